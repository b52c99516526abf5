using Trelvane.Engine.Assets;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// A texture stage: the look of the snowy ground, the bridges' stairs, the ball and its trail. The flags are
/// refreshed from the store by each <see cref="GameHelper"/> query. A looping stage tiles its main texture by
/// the surface's size times <see cref="scale"/>; a stage that does not loop stretches it once over the surface.
/// </summary>
public sealed class TextureStage
{
    public string name = string.Empty;
    public int id;

    /// <summary>Rewarded ads needed to unlock it; 0 when it is not sold for ads.</summary>
    public int ads;

    public Sprite? icon;

    /// <summary>The ground's top surface, the stairs' steps and a textured ball.</summary>
    public Material? mainMaterial;

    /// <summary>Every other surface of the ground (its sides and edges).</summary>
    public Material? auxiliaryMaterial;

    /// <summary>Colour of the ball's snow trail.</summary>
    public Color trailColor = Color.White;

    /// <summary>Coins.</summary>
    public int price;

    public bool isUnlocked;

    /// <summary>Level at which the stage is given; 0 when it is not given by level.</summary>
    public int levelUnlock;

    public bool isSelected;

    /// <summary>Small model showing the stage in the shop.</summary>
    public Template? previewModel;

    /// <summary>Texture repeats per world unit of surface, times the surface's own factor.</summary>
    public float scale = 1f;

    /// <summary>Whether the main texture tiles with the surface's size (true) or is stretched once (false).</summary>
    public bool isLoop = true;

    public override string ToString() => $"TextureStage {id} {name}";
}
