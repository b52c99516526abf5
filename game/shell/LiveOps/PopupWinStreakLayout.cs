/*
 * Builds the large and small win-streak popups and the milestone cell they repeat. BuildLarge and
 * BuildSmall each add their own popup component, let the shared Build create the tree, and copy
 * the returned parts into the popup's fields. Build places things by explicit offsets and adds
 * layout groups and fitters, switched off, that use the same padding and gaps. The row is left
 * without cells: it gets a template that calls BuildCell when a cell is needed.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.UI;
using ZovoziRariLiveOps.UI;
using ZovoziRariLiveOps.WinStreak.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The templates of the two win-streak popups and of their milestone cell. A popup is a dimmer and a white panel
/// that pops in, with a close button at its top right and a "?" button at its top left that shows or hides the
/// title (the panel then fits its content: the fitters and layout groups below are switched off except for that
/// one rebuild). Inside: the title (large popup only), the row of up to five cells and the progress pill. A cell is
/// a round face with the milestone's level, a tick badge once reached, and below it the reward's picture and amount.
/// </summary>
public static class PopupWinStreakLayout
{
    public const string Screen = "popup_win_streak";
    public const string CellPath = "LiveOps/WinStreakMilestoneUI";
    /// <summary>
    /// As tall as RowHeight, so change the two together. Five cells with four gaps of 24 take 5 x
    /// 170 + 96 = 946, a little more than the 900-wide row but within the 960 panel.
    /// </summary>
    public static readonly Vector2 CellSize = new(170f, 260f);

    /// <summary>
    /// These measures feed both the explicit offsets in Build and the padding and spacing of the
    /// layout groups. Keeping one source for both is what stops the content from jumping when the
    /// groups are switched on.
    /// </summary>
    private const float PadTop = 70f;
    private const float PadBottom = 50f;
    private const float Gap = 30f;
    private const float TitleHeight = 110f;
    private const float RowHeight = 260f;
    private const float ProgressHeight = 90f;

    public static void BuildLarge(GameObject root)
    {
        // The popup component has to exist before Build runs, because its ToggleTooltip and Close
        // methods are bound to the buttons there.
        var popup = root.AddComponent<PopupWinStreakLarge>();
        var parts = Build(root, popup, withTitle: true, popup.ToggleTooltip);
        popup.titleText = parts.title;
        popup.contentCsf = parts.contentCsf;
        popup.contentVlg = parts.contentVlg;
        popup.popupCs = parts.popupCs;
        popup.popupVlg = parts.popupVlg;
        popup.winStreakDisplayButtons = parts.row;
    }

    public static void BuildSmall(GameObject root)
    {
        var popup = root.AddComponent<PopupWinStreakSmall>();
        // Without a title the returned label is null, so it is not copied below; the remaining
        // parts are wired as in the large popup.
        var parts = Build(root, popup, withTitle: false, popup.ToggleTooltip);
        popup.contentCsf = parts.contentCsf;
        popup.contentVlg = parts.contentVlg;
        popup.popupCs = parts.popupCs;
        popup.popupVlg = parts.popupVlg;
        popup.winStreakDisplayButtons = parts.row;
    }

    private static (Label? title, ContentSizeFitter contentCsf, VerticalLayoutGroup contentVlg, ContentSizeFitter popupCs, VerticalLayoutGroup popupVlg,
        WinStreakDisplayButtons row) Build(GameObject root, UIPanel popup, bool withTitle, Action onTooltip)
    {
        var canvas = root.AddComponent<RectTransform>();
        canvas.StretchToParent();
        Dimmer(canvas);
        // With the title the body is 110 + 30 + 260 + 30 + 90 = 520 high and the panel 640;
        // without it they are 380 and 500. Enabling the groups and fitters while the title is
        // inactive leads to those same smaller heights.
        var bodyHeight = (withTitle ? TitleHeight + Gap : 0f) + RowHeight + Gap + ProgressHeight;
        var panel = Panel(canvas, "Content", Color.White, Centre, new Vector2(960f, PadTop + bodyHeight + PadBottom));
        root.AddComponent(new UIAppear { content = panel.Transform, image = panel });
        var popupVlg = Column(panel.GameObject, 0f, new RectOffset(30f, 30f, PadTop, PadBottom));
        var popupCs = Fitter(panel.GameObject);

        var body = Rect(panel, "Body", Top, new Vector2(900f, bodyHeight), new Vector2(0f, -PadTop));
        var contentVlg = Column(body.GameObject, Gap, default);
        var contentCsf = Fitter(body.GameObject);

        // Runs downwards from the body's top. With a title the row starts at -140 and the pill at
        // -430, whose 90 units end exactly at the body height of 520; without one they start at 0
        // and -290.
        var y = 0f;
        Label? title = null;
        if (withTitle)
        {
            title = Text(body, "Title", "WIN STREAK", 88f, ShellColors.Ink, Top, new Vector2(860f, TitleHeight));
            title.Wrap = false;
            y -= TitleHeight + Gap;
        }
        var rowRect = Rect(body, "Milestones", Top, new Vector2(900f, RowHeight), new Vector2(0f, y));
        var layout = rowRect.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 24f;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        y -= RowHeight + Gap;

        var pill = Image(body, "Progress", ShellSprites.Pill, ShellColors.PanelTint, Top, new Vector2(360f, ProgressHeight), new Vector2(0f, y));
        Icon(pill, "Flame", WinStreakSprites.Flame, Color.White, Left, 76f, new Vector2(18f, 0f));
        var progress = Text(pill, "Text", "0/0", 60f, ShellColors.Ink, Right, new Vector2(240f, 80f), new Vector2(-28f, 0f));
        progress.Wrap = false;

        var row = body.GameObject.AddComponent<WinStreakDisplayButtons>();
        row.milestoneContainer = rowRect.GameObject;
        row.milestoneParent = rowRect.Transform;
        row.progressText = progress;
        // Cells are made from this template, so a change to BuildCell reaches both popups.
        row.milestoneUIPrefab = new Template(CellPath, BuildCell);

        var close = RoundButton(panel, "btn_win_streak_close", Screen, ShellSprites.Cross, ShellColors.Red, TopRight, 120f, new Vector2(30f, 30f), popup.Close);
        // The button is a direct child of the panel, whose vertical group would otherwise stack it
        // with the body and add its height to the panel. The tooltip button needs the same
        // exemption.
        close.GameObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        var tip = Button(panel, "btn_win_streak_tooltip", Screen, "?", ShellColors.Blue, TopLeft, new Vector2(110f, 116f), new Vector2(-30f, 30f), onTooltip, fontSize: 72f);
        tip.GameObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        return (title, contentCsf, contentVlg, popupCs, popupVlg, row);
    }

    /// <summary>The row's cell: a round face with the level, a tick once reached, and the reward's picture and amount below.</summary>
    public static void BuildCell(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var cell = root.AddComponent<WinStreakMilestoneUI>();
        cell.buttonReachedSprite = WinStreakSprites.DiscReached;
        cell.buttonPendingSprite = WinStreakSprites.DiscPending;
        // The face starts with the pending sprite; the two sprites stored above let the cell swap
        // it by state. Face (150) and reward pill (92) leave 18 of the cell's 260 units between
        // them, and the small icon hangs 8 into that gap.
        cell.buttonDisplay = Image(rect, "Face", WinStreakSprites.DiscPending, Color.White, Top, new Vector2(150f, 150f));
        cell.milestoneText = Text(cell.buttonDisplay, "Level", "0", 76f, Color.White, Centre, new Vector2(130f, 110f));
        cell.milestoneText.Wrap = false;
        cell.milestoneIcon = Image(cell.buttonDisplay, "Icon", null, Color.White, Bottom, new Vector2(56f, 56f), new Vector2(0f, -8f));
        cell.milestoneIcon.PreserveAspect = true;
        // The icon, the reached badge and the reward amount start inactive, so a fresh cell shows
        // a pending disc with the level 0 until it is given its milestone.
        cell.milestoneIcon.GameObject.SetActive(false);
        var reached = Image(cell.buttonDisplay, "Reached", WinStreakSprites.Badge, Color.White, TopRight, new Vector2(64f, 64f), new Vector2(14f, 10f));
        reached.GameObject.SetActive(false);
        cell.reachedEffect = reached.GameObject;

        // Blue under the picture, since the booster pictures are white.
        var preview = Image(rect, "Reward", ShellSprites.Pill, ShellColors.Blue, Bottom, new Vector2(170f, 92f));
        cell.rewardPreviewRoot = preview.GameObject;
        cell.rewardPreviewImage = Image(preview, "Picture", null, Color.White, Left, new Vector2(WinStreakMilestoneUI.PreviewBox), new Vector2(12f, 0f));
        cell.rewardText = Text(preview, "Amount", "", 44f, Color.White, Right, new Vector2(80f, 70f), new Vector2(-10f, 0f));
        cell.rewardText.Wrap = false;
        cell.rewardText.GameObject.SetActive(false);
    }

    /// <summary>
    /// Children keep their own sizes, and the group only positions them. It is returned disabled so
    /// that it does not move the explicitly placed children until a rebuild enables it.
    /// </summary>
    private static VerticalLayoutGroup Column(GameObject go, float spacing, RectOffset padding)
    {
        var column = go.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.Enabled = false;
        return column;
    }

    /// <summary>
    /// Fits the height alone, to the preferred size reported by the group on the same object, so it
    /// must be enabled together with that group. The width stays as built.
    /// </summary>
    private static ContentSizeFitter Fitter(GameObject go)
    {
        var fitter = go.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        fitter.Enabled = false;
        return fitter;
    }
}
