using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Screens;

/// <summary>The race screen (asset "Canvas/GamePlayCanvas"), made from its asset on first use.</summary>
public class GamePlayCanvas : BaseBox
{
    public const string AssetPath = "Canvas/GamePlayCanvas";

    public static GamePlayCanvas? Instance => BoxCache<GamePlayCanvas>.Existing;

    public static GamePlayCanvas? GetInstance() => BoxCache<GamePlayCanvas>.Get(AssetPath);
}
