using Trelvane.Engine.Assets;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// A theme: scenery placed around the level (its template is instantiated under the level when a run loads)
/// and the sky above it. The flags are refreshed from the store by each <see cref="GameHelper"/> query.
/// </summary>
public sealed class Theme
{
    public string name = string.Empty;
    public int id;
    public Sprite? icon;

    /// <summary>Scenery template instantiated under the level.</summary>
    public Template? prefab;

    /// <summary>Coins.</summary>
    public int price;

    /// <summary>Rewarded ads needed to unlock it; 0 when it is not sold for ads.</summary>
    public int ads;

    /// <summary>Level at which the theme is given; 0 when it is not given by level.</summary>
    public int levelUnlock;

    public bool isUnlocked;
    public bool isSelected;

    /// <summary>Small model of the scenery shown in the shop.</summary>
    public Template? previewModel;

    /// <summary>Sky colour at the top of the view.</summary>
    public Color skyTop = Color.White;

    /// <summary>Sky colour at the horizon.</summary>
    public Color skyBottom = Color.White;

    public override string ToString() => $"Theme {id} {name}";
}
