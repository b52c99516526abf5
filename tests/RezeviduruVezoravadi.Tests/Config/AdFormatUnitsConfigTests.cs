/*
 * Checks how AdFormatUnitsConfig turns a raw list of ad units into a lookup by unit id, and how a
 * failed lookup is reported. The tests share one read-only Units fixture whose entries cover a
 * duplicate, a null, an empty id and missing mediations. GetMediations fails in the same way as
 * GetAdUnit.
 */
using RezeviduruVezoravadi.Ads;
using RezeviduruVezoravadi.Config;

namespace RezeviduruVezoravadi.Tests.Config;

public sealed class AdFormatUnitsConfigTests
{
    /// <summary>
    /// Of the five entries only two ids survive: the null and the empty id are dropped, and the
    /// second "default" replaces the first.
    /// </summary>
    private static readonly AdFormatUnitsConfig Units = new(
    [
        new AdUnitConfig("default", mediations: [new AdMediationConfig(AdPlatform.Max, "first")]),
        null,
        new AdUnitConfig("", mediations: [new AdMediationConfig(AdPlatform.Yandex, "nameless")]),
        new AdUnitConfig("default", isWaterfall: true, mediations: [new AdMediationConfig(AdPlatform.Admob, "second")]),
        new AdUnitConfig("bare") { mediations = null },
    ]);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_unit_id_is_an_argument_error(string? unitId)
    {
        var e = Assert.Throws<ArgumentNullException>(() => Units.GetAdUnit(unitId));
        Assert.Equal("unitId", e.ParamName);
        // Only the start is compared because .NET appends the parameter name to the message.
        Assert.StartsWith("Unit ID cannot be null or empty", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentNullException>(() => Units.GetMediations(unitId));
    }

    [Fact]
    public void An_unknown_unit_is_an_invalid_operation_naming_the_id()
    {
        Assert.Equal("Ad unit not found: foo", Assert.Throws<InvalidOperationException>(() => Units.GetAdUnit("foo")).Message);
        Assert.Equal("Ad unit not found: bar", Assert.Throws<InvalidOperationException>(() => Units.GetMediations("bar")).Message);
        // The public constant is the unformatted template; the id replaces {0} when the exception
        // is built.
        Assert.Equal("Ad unit not found: {0}", AdFormatUnitsConfig.ERROR_AD_UNIT_NOT_FOUND);
    }

    [Fact]
    public void The_later_of_two_units_with_one_id_wins_and_units_without_an_id_are_never_found()
    {
        var unit = Units.GetAdUnit("default");
        Assert.True(unit.isWaterfall);
        Assert.Equal("second", Assert.Single(Units.GetMediations("default")).adId);
        Assert.DoesNotContain(Units.UnitsDict.Values, u => u.mediations?.FirstOrDefault()?.adId == "nameless");
        // The replaced "default" keeps its first position, ahead of "bare".
        Assert.Equal(["default", "bare"], Units.UnitsDict.Keys);
        // Null mediations read as an empty list, so callers can loop without a null check.
        Assert.Empty(Units.GetMediations("bare"));
    }

    [Fact]
    public void Null_arguments_take_the_record_defaults()
    {
        Assert.Empty(new AdFormatUnitsConfig(null).UnitsDict);
        // Only a null id becomes "default"; an empty one stays empty and is left out of the
        // lookup.
        Assert.Equal("default", new AdUnitConfig(null).unitId);
        var mediation = new AdMediationConfig();
        Assert.Equal(AdPlatform.Admob, mediation.network);
        Assert.Equal("", new AdMediationConfig(AdPlatform.Max, null).adId);
    }
}
