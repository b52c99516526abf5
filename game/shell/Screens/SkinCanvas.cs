using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Screens;

/// <summary>
/// The skin shop (asset "Canvas/SkinCanvas"). Until its screen asset is part of the game, asking for it answers
/// null and nothing opens.
/// </summary>
public class SkinCanvas : BaseBox
{
    public const string AssetPath = "Canvas/SkinCanvas";

    public static SkinCanvas? GetInstance() => BoxCache<SkinCanvas>.GetOptional(AssetPath);
}
