using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Core.Elements;

/// <summary>Writes its tile's value ("x3") on the tile's label whenever the tile is enabled.</summary>
public class ScoreTileLabel : Component
{
    public Score? score;
    public Label? label;

    protected override void OnEnable()
    {
        if (score != null && label != null) label.Text = "x" + score.value.ToString(CultureInfo.InvariantCulture);
    }
}
