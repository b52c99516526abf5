using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A label showing the stored total of one resource while it is enabled, redrawn whenever the total changes.
/// Totals above <see cref="resourceLimit"/> show in thousands (integer division) followed by "K".
/// </summary>
public sealed class UpdateResource : Component
{
    public ResourceType dataType = ResourceType.Coin;
    public Label? textData;
    public int resourceLimit = 999;

    private readonly Action onChange;

    public UpdateResource() => onChange = ShowResource;

    /// <summary>The text shown for a total.</summary>
    public static string Format(int total, int limit) =>
        total > limit ? (total / 1000).ToString(CultureInfo.InvariantCulture) + "K" : total.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        textData ??= GetComponent<Label>();
        ShowResource();
        GameData.RegisterResourceListener(dataType, onChange);
    }

    protected override void OnDisable() => GameData.RemoveResourceListener(dataType, onChange);

    private void ShowResource()
    {
        if (textData != null) textData.Text = Format(GameData.GetTotalResource(dataType, 0), resourceLimit);
    }
}
