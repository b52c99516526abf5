using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.UI;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The claim popup's template: a dimmer, a white panel that pops in, the title on a ribbon across its top (hidden
/// with the title), and a centred row of up to <see cref="Rows"/> reward cells, each a blue cell with a 200 x 200 icon box over
/// the amount.
/// </summary>
public static class PopupClaimItemLayout
{
    public const int Rows = 4;
    public static readonly Vector2 PanelSize = new(960f, 560f);

    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<RectTransform>();
        canvas.StretchToParent();
        var popup = root.AddComponent<PopupClaimItem>();
        Dimmer(canvas);
        var panel = Panel(canvas, "Content", Color.White, Centre, PanelSize, new Vector2(0f, 60f));
        root.AddComponent(new UIAppear { content = panel.Transform, image = panel });

        var ribbon = Rect(panel, "Title", Top, new Vector2(PanelSize.X + 60f, PopupFrame.RibbonHeight), new Vector2(0f, PopupFrame.RibbonHeight * 0.45f));
        Image(ribbon, ShellSprites.Button, ShellColors.Gold);
        popup.titleText = Text(ribbon, "", 84f, Color.White);
        popup.titleText.Wrap = false;

        var row = Rect(panel, "Rewards", Centre, new Vector2(PanelSize.X - 60f, 340f), new Vector2(0f, -30f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 30f;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < Rows; i++) popup.claimItems.Add(Cell(row, i));
    }

    private static ClaimItem Cell(RectTransform row, int index)
    {
        var cell = Rect(row, "Reward" + index, Centre, new Vector2(210f, 320f));
        // The game's booster icons are white, so cells are coloured.
        Image(cell, ShellSprites.Panel, ShellColors.Blue);
        var item = cell.GameObject.AddComponent<ClaimItem>();
        var box = Rect(cell, "Icon", Top, new Vector2(ClaimItem.IconBox), new Vector2(0f, -10f));
        item.itemAvatar = Image(Rect(box, "Picture", Centre, new Vector2(ClaimItem.IconBox)), null, Color.White);
        item.itemAmount = Text(cell, "Amount", "", 64f, Color.White, Bottom, new Vector2(200f, 90f), new Vector2(0f, 12f));
        item.itemAmount.Wrap = false;
        cell.GameObject.SetActive(false);
        return item;
    }
}
