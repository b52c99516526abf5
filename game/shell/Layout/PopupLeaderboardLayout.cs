/*
 * Builds the leaderboard popup and, through a template, the rows that fill it. Build lays out a
 * clipped viewport holding the list, which a layout group and a size fitter arrange, and a fixed
 * slot for the player's own row. It then hands the popup its containers, row template, flags and
 * avatar icons. BuildRow makes one row from the same size constants, which is what keeps the slot
 * in line with the list.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The leaderboard: a masked list of 110-unit rows (10 apart) and, over the fourth row's place, the player's own
/// highlighted row, which stays put while the list slides under it.
/// </summary>
public static class PopupLeaderboardLayout
{
    public const string RowPath = "Popup/LeaderboardElement";
    public const float RowHeight = 110f;
    public const float RowSpacing = 10f;
    public const float RowWidth = 780f;
    public const float TopPadding = 20f;

    /// <summary>The row of the list the player's own row covers (counted from 0 at the top).</summary>
    public const int PlayerSlot = 3;

    public static void Build(GameObject root)
    {
        var popup = Box<PopupLeaderboard>(root, "PopupLeaderboard");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "WORLD RANK", new Vector2(900f, 1380f), ShellColors.Blue);
        popup.content = panel.Transform;

        var viewport = Rect(panel, "Viewport", Top, new Vector2(RowWidth + 40f, 1100f), new Vector2(0f, -150f));
        viewport.GameObject.AddComponent<RectMask>();
        // The list rests at (0, 0), where the animation brings it back to.
        var list = Rect(viewport, "ElementContain", Top, new Vector2(RowWidth, 0f));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(0f, 0f, TopPadding, 0f);
        layout.Spacing = RowSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Rows bring their own width of 780 from BuildRow, so the group must neither set nor
        // stretch it.
        layout.ChildControlWidth = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The list starts with height 0 and takes the height its rows ask for, so it grows with
        // their number.
        list.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        popup.elementContain = list;
        // Repeats the layout group's arithmetic for three rows and gaps below the padding: -20 - 3
        // * (110 + 10) = -380. Changing padding or spacing on one side alone would move the
        // player's row off the fourth place.
        popup.fakeElementContain = Rect(viewport, "FakeElementContain", Top, new Vector2(RowWidth, RowHeight),
            new Vector2(0f, -TopPadding - PlayerSlot * (RowHeight + RowSpacing))).Transform;

        popup.rowTemplate = new Template(RowPath, BuildRow, activeOnSpawn: true);
        popup.flagData = GameController.Instance?.flagData;
        popup.characterData = DataHolder.Instance?.characterData;
        // OfType drops characters without an avatar, and a missing holder or list counts as empty.
        // The snowman then stands in, so icons has at least one entry.
        var avatars = (popup.characterData?.characters ?? []).Select(c => c.avatar).OfType<Sprite>().ToArray();
        popup.icons = avatars.Length > 0 ? avatars : [ShellSprites.Snowman];
    }

    /// <summary>One row: rank, avatar, name and flag on a light strip.</summary>
    public static void BuildRow(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = RowHeight, PreferredWidth = RowWidth });
        var row = root.AddComponent<LeaderboardElement>();
        row.bg = Image(rect, ShellSprites.Panel, ShellColors.PanelTint);
        row.selectColor = ShellColors.Selected;
        row.indexText = Text(rect, "Rank", "#0", 48f, ShellColors.Ink, Left, new Vector2(230f, 90f), new Vector2(20f, 0f), alignment: TextAnchor.MiddleLeft);
        row.indexText.Wrap = false;
        row.icon = Icon(rect, "Icon", ShellSprites.Snowman, Color.White, Left, 90f, new Vector2(250f, 0f));
        row.name = Text(rect, "Name", "", 48f, ShellColors.Ink, Left, new Vector2(300f, 90f), new Vector2(356f, 0f), alignment: TextAnchor.MiddleLeft);
        // Names are shown as plain text, so markup characters inside a name do not act as
        // formatting.
        row.name.RichText = false;
        row.name.Wrap = false;
        row.flag = Image(rect, "Flag", null, Color.White, Right, new Vector2(96f, 64f), new Vector2(-24f, 0f));
    }
}
