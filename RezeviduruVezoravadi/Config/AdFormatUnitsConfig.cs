using System.Text.Json.Serialization;

namespace RezeviduruVezoravadi.Config;

/// <summary>
/// The units of one ad format, looked up by id. The lookup table is built on the first lookup (entries without an
/// id are skipped; a later entry with the same id replaces an earlier one) and kept for the life of the record.
/// An empty id raises an argument error ("Unit ID cannot be null or empty"); an unlisted one an invalid-operation
/// error ("Ad unit not found: {0}").
/// </summary>
public sealed class AdFormatUnitsConfig
{
    public const string ERROR_UNIT_ID_EMPTY = "Unit ID cannot be null or empty";
    public const string ERROR_AD_UNIT_NOT_FOUND = "Ad unit not found: {0}";

    public AdUnitConfig?[]? platformUnits = [];

    [JsonIgnore]
    private Dictionary<string, AdUnitConfig>? _unitsDict;

    public AdFormatUnitsConfig()
    {
    }

    public AdFormatUnitsConfig(AdUnitConfig?[]? platformUnits) => this.platformUnits = platformUnits ?? [];

    public IReadOnlyDictionary<string, AdUnitConfig> UnitsDict => _unitsDict ??= BuildUnitsDict();

    public AdUnitConfig GetAdUnit(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId)) throw new ArgumentNullException(nameof(unitId), ERROR_UNIT_ID_EMPTY);
        if (UnitsDict.TryGetValue(unitId, out var unit)) return unit;
        throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, ERROR_AD_UNIT_NOT_FOUND, unitId));
    }

    public AdMediationConfig[] GetMediations(string? unitId) => GetAdUnit(unitId).mediations ?? [];

    private Dictionary<string, AdUnitConfig> BuildUnitsDict()
    {
        var map = new Dictionary<string, AdUnitConfig>(StringComparer.Ordinal);
        if (platformUnits == null) return map;
        foreach (var unit in platformUnits)
        {
            if (unit == null || string.IsNullOrEmpty(unit.unitId)) continue;
            map[unit.unitId] = unit;
        }
        return map;
    }
}
