using Trelvane.Engine.Assets;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// A character (player skin) of the catalogue. <see cref="isUnlocked"/> and <see cref="isSelected"/> are not
/// stored here: every <see cref="GameHelper"/> query overwrites them from the player's stored state, so they
/// describe the store as of the last query. A character is bought with <see cref="price"/> coins, earned with
/// <see cref="ads"/> rewarded ads, or given at <see cref="levelUnlock"/> (0 when not given by level).
/// </summary>
public sealed class Character
{
    public int id;
    public string name = string.Empty;

    /// <summary>Round portrait for lists and the leaderboard.</summary>
    public Sprite? avatar;

    /// <summary>Dark silhouette shown while the character is locked.</summary>
    public Sprite? blackSprite;

    /// <summary>Full-colour picture, tilted, for prize displays.</summary>
    public Sprite? colorSpriteTiltAngle;

    /// <summary>Full-colour picture, upright, for shop cells.</summary>
    public Sprite? colorSpriteStraightedge;

    /// <summary>The model's template, registered under <see cref="ModelPath"/>.</summary>
    public Template? model;

    /// <summary>Coins.</summary>
    public int price;

    public bool isUnlocked;
    public bool isSelected;

    /// <summary>Level at which the character is given; 0 when it is not given by level.</summary>
    public int levelUnlock;

    /// <summary>Rewarded ads needed to unlock it; 0 when it is not sold for ads.</summary>
    public int ads;

    /// <summary>Asset path of the model: "Characters/" followed by the name.</summary>
    public string ModelPath => CharacterData.ModelFolder + name;

    public override string ToString() => $"Character {id} {name}";
}
