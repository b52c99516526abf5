using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A debug panel that moves the stored level one up or down and loads it. It removes its own object when it is
/// created, so shipped screens never show it.
/// </summary>
public sealed class GameTool : Component
{
    public Label? textLevel;

    protected override void Awake() => GameObject.Destroy(GameObject);

    protected override void Update()
    {
        if (textLevel != null) textLevel.Text = GameData.Level.ToString(CultureInfo.InvariantCulture);
    }

    public void TangLevel() => Load(GameData.Level + 1);

    public void GiamLevel() => Load(GameData.Level - 1);

    private static void Load(int level)
    {
        GameData.Level = level;
        GameController.Instance?.LoadLevel(GameData.Level, PlayMode.Normal);
    }
}
