using Trelvane.Engine.Assets;
using ZovoziRariLiveOps.UI;

#pragma warning disable IDE0130 // the namespace is fixed by the design
namespace RezeviduruVezoravadi.LiveOps.Config;
#pragma warning restore IDE0130

/// <summary>
/// The panel templates of the live-ops panel manager by panel type. Each template builds a panel object whose root
/// carries the matching <see cref="UIPanel"/> subclass. Lookups by key only.
/// </summary>
public sealed class UiPanelTypeDictionary
{
    private readonly Dictionary<UiPanelType, Template> templates = new();

    public void Set(UiPanelType type, Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        templates[type] = template;
    }

    public bool TryGetValue(UiPanelType type, out Template? template) => templates.TryGetValue(type, out template);

    public bool ContainsKey(UiPanelType type) => templates.ContainsKey(type);
}
