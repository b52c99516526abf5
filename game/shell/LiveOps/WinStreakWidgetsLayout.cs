/*
 * Builds the three win-streak widgets in code, with no prefab behind them. Each Add method makes a
 * holder, lays out the art and texts under it, hands those to a display component through its
 * fields, and last puts a WinStreakSlot on the holder. The slot switches the widget below the
 * holder and not the holder itself, so it keeps being updated while the widget is hidden and can
 * show it again. Milestone tiles are the exception: the fail panel receives BuildTile as a
 * template instead of finished tiles. Children are added back to front, so a glow comes before the
 * face it surrounds.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Layout;
using ZovoziRariLiveOps.UI;
using ZovoziRariLiveOps.WinStreak.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The win-streak widgets as the game places them, each in a <see cref="WinStreakSlot"/> that shows it only where
/// the configuration says: on home an orange button with the flame, the number and "WIN STREAK" over a soft gold
/// glow, which opens the large popup; under the win popup a white card with the bar to the top milestone, the
/// progress, the next milestone's picture and description; under the fail popup a white card with the number, the
/// window of milestone tiles, the bar with "{streak}/{next}" and the wins still needed.
/// </summary>
public static class WinStreakWidgetsLayout
{
    public const string HomeButton = "btn_win_streak";
    public const string PopupTitle = "WIN STREAK";
    public const string TilePath = "LiveOps/WinStreakMilestoneItem";
    /// <summary>
    /// Shared by the tile's root, face and glow and by the height of the fail card's milestone row.
    /// The row's width of 840 and the card's height of 390 are fixed numbers, so a larger tile
    /// needs those checked too.
    /// </summary>
    public static readonly Vector2 TileSize = new(150f, 150f);

    /// <summary>The number on home, under the key row.</summary>
    public static WinStreakSlot AddHomeNumber(RectTransform canvas)
    {
        var holder = Rect(canvas, "WinStreak", Top, new Vector2(460f, 150f), new Vector2(0f, -680f));
        var widget = Rect(holder, "Widget", Centre, new Vector2(460f, 150f));
        // Larger than the 460 x 150 button by 50 at each side and 45 above and below, so a rim of
        // light shows around it.
        var glow = Image(widget, "Glow", WinStreakSprites.Glow, ShellColors.Gold.WithAlpha(0.8f), Centre, new Vector2(560f, 240f));
        glow.GameObject.SetActive(false);
        // The button's own label stays empty because the flame, number and caption are laid on its
        // face instead.
        var button = Button(widget, HomeButton, HomeCanvasLayout.Screen, "", ShellColors.Orange, Centre, new Vector2(460f, 150f), Vector2.Zero,
            () => PopupWinStreakLarge.Show(PopupTitle));
        // Relies on ShellUi's button having a child named "Face" with a RectTransform; if either
        // were missing, this chain would throw while the home screen is being built.
        var face = button.Transform.Find("Face")!.GameObject.GetComponent<RectTransform>()!;
        Icon(face, "Flame", WinStreakSprites.Flame, Color.White, Left, 104f, new Vector2(0f, 0f));
        // Starts at x 104, just where the 104-wide flame ends.
        var number = Text(face, "Number", "0", 96f, Color.White, Left, new Vector2(110f, 110f), new Vector2(104f, 0f));
        number.Wrap = false;
        var caption = Text(face, "Caption", StreakDisplay.Caption, 46f, Color.White, Right, new Vector2(196f, 110f), new Vector2(0f, 0f));
        var display = widget.GameObject.AddComponent(new StreakDisplay
        {
            streakNumberText = number,
            streakLabelText = caption,
            backgroundImage = button.GetComponent<Image>(),
            glowEffect = glow.GameObject,
        });
        _ = display;
        // The initializer sets the fields before AddComponent receives the slot, so its OnEnable
        // already has a widget to hide and check.
        return holder.GameObject.AddComponent(new WinStreakSlot { place = WinStreakPlace.Home, widget = widget.GameObject });
    }

    /// <summary>The slider card, hanging under the win popup's panel.</summary>
    public static WinStreakSlot AddWinSlider(RectTransform panel)
    {
        var size = new Vector2(800f, 220f);
        var holder = Hanging(panel, "WinStreak", size, 24f);
        var widget = Rect(holder, "Widget", Centre, size);
        // 910 x 330 behind the 800 x 220 card, which leaves 55 of glow on every side.
        var glow = Image(widget, "Glow", WinStreakSprites.Glow, ShellColors.Gold, Centre, size + new Vector2(110f));
        var card = Panel(widget, "Card", Color.White, Centre, size, raycast: false);
        var title = Text(card, "Title", PopupTitle, 46f, ShellColors.Ink, TopLeft, new Vector2(360f, 64f), new Vector2(32f, -14f), alignment: TextAnchor.MiddleLeft);
        title.Wrap = false;
        // Right-aligned in a box from x 400 to 580, so the figures end level with the bar below,
        // which runs from 32 to 580.
        var progress = Text(card, "Progress", "0/0", 54f, ShellColors.Ink, TopLeft, new Vector2(180f, 64f), new Vector2(400f, -14f), alignment: TextAnchor.MiddleRight);
        progress.Wrap = false;
        var track = Image(card, "Bar", ShellSprites.Pill, ShellColors.PanelTint, Left, new Vector2(548f, 48f), new Vector2(32f, 0f));
        var bar = track.GameObject.AddComponent<Slider>();
        bar.FillRect = Image(Stretch(track, "Fill"), ShellSprites.Pill, ShellColors.Orange).RectTransform;
        // Takes the whole 140 circle from x 630 to 770, leaving 50 between it and the end of the
        // bar.
        var frame = Image(card, "Next", ShellSprites.Circle, ShellColors.Blue, Right, new Vector2(140f, 140f), new Vector2(-30f, 0f));
        // Has no sprite until a milestone's picture is known, so it starts switched off;
        // PreserveAspect then keeps that picture's proportions within 90 x 90.
        var picture = Image(frame, "Picture", null, Color.White, Centre, new Vector2(90f, 90f));
        picture.PreserveAspect = true;
        picture.GameObject.SetActive(false);
        var description = Text(card, "Description", "", 38f, ShellColors.InkSoft, BottomLeft, new Vector2(560f, 54f), new Vector2(32f, 14f), bold: false,
            alignment: TextAnchor.MiddleLeft);
        description.Wrap = false;
        // Shown over the title while a reached milestone is celebrated.
        var done = Image(card, "Completed", ShellSprites.Pill, ShellColors.Gold, TopLeft, new Vector2(330f, 68f), new Vector2(22f, -12f));
        Text(Stretch(done, "Text", 6f), "MILESTONE!", 44f, Color.White).Wrap = false;
        var slider = card.GameObject.AddComponent(new WinStreakDisplaySlider
        {
            rewardPreviewImage = picture,
            progressSlider = bar,
            progressText = progress,
            milestoneDescriptionText = description,
            glowEffect = glow.GameObject,
            completedEffect = done.GameObject,
            backgroundImage = card,
        });
        // The slot needs the slider as well as the widget: without it the win popup's card would
        // still appear, but the fill from the previous streak would not run.
        return holder.GameObject.AddComponent(new WinStreakSlot { place = WinStreakPlace.WinPopup, widget = widget.GameObject, slider = slider });
    }

    /// <summary>The panel card, hanging under the fail popup's panel.</summary>
    public static WinStreakSlot AddFailPanel(RectTransform popupPanel)
    {
        var holder = Hanging(popupPanel, "WinStreak", new Vector2(880f, 390f), 24f);
        var card = Image(holder, "Card", ShellSprites.Panel, Color.White, Top, new Vector2(880f, 390f));
        // Stacks the card's children in the order they are created below: number, tiles, bar row,
        // next milestone. With child control and expansion off, it places them but leaves the
        // sizes given here.
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(20f, 20f, 18f, 18f);
        column.Spacing = 8f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;

        var numberBack = Image(card, "StreakNumber", ShellSprites.Pill, ShellColors.Orange, Top, new Vector2(480f, 90f));
        // Moved 24 right of centre to balance the flame at the pill's left end.
        var number = Text(numberBack, "Text", "", 56f, Color.White, Centre, new Vector2(440f, 80f), new Vector2(24f, 0f));
        number.Wrap = false;
        Icon(numberBack, "Flame", WinStreakSprites.Flame, Color.White, Left, 76f, new Vector2(14f, 0f));
        var display = numberBack.GameObject.AddComponent(new StreakDisplay { streakNumberText = number, backgroundImage = numberBack });

        // Left empty here; the panel puts its tiles in it. Five tiles of 150 take 750 of the 840,
        // while six would need 900.
        var cells = Rect(card, "Milestones", Top, new Vector2(840f, TileSize.Y));
        // Groups the bar and its text so that the column counts them as one row: 660 and 170 side
        // by side, 10 to spare.
        var row = Rect(card, "ProgressRow", Top, new Vector2(840f, 46f));
        var track = Image(row, "Bar", ShellSprites.Pill, ShellColors.PanelTint, Left, new Vector2(660f, 40f));
        var bar = track.GameObject.AddComponent<Slider>();
        // The bar only displays progress, so it must not respond to dragging.
        bar.Interactable = false;
        bar.FillRect = Image(Stretch(track, "Fill"), ShellSprites.Pill, ShellColors.Green).RectTransform;
        var progress = Text(row, "Progress", "", 44f, ShellColors.Ink, Right, new Vector2(170f, 46f), alignment: TextAnchor.MiddleRight);
        progress.Wrap = false;
        var next = Text(card, "NextMilestone", "", 40f, ShellColors.InkSoft, Top, new Vector2(840f, 52f), bold: false);
        next.Wrap = false;

        var panel = card.GameObject.AddComponent(new StreakDisplayPanel
        {
            streakDisplay = display,
            milestoneContainer = cells.Transform,
            milestoneItemPrefab = new Template(TilePath, BuildTile),
            progressBar = bar,
            progressText = progress,
            nextMilestoneText = next,
        });
        // Here the card itself is the widget and also carries the panel, so hiding it deactivates
        // the panel too. On showing it, the slot rebuilds the tiles only if the panel is already
        // initialized.
        return holder.GameObject.AddComponent(new WinStreakSlot { place = WinStreakPlace.FailPopup, widget = card.GameObject, panel = panel });
    }

    /// <summary>A milestone tile of the panel: "WIN n" over the reward's picture and "+amount", a tick once completed, a glow while next.</summary>
    public static void BuildTile(GameObject root)
    {
        // Added first because the glow, face and badge below are parented to it.
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = TileSize;
        var item = root.AddComponent<WinStreakMilestoneItem>();
        item.completedSprite = WinStreakSprites.TileCompleted;
        item.currentSprite = WinStreakSprites.TileCurrent;
        item.futureSprite = WinStreakSprites.TileFuture;
        var glow = Image(rect, "Glow", WinStreakSprites.Glow, ShellColors.Gold, Centre, TileSize + new Vector2(70f));
        glow.GameObject.SetActive(false);
        item.glowEffect = glow.GameObject;
        // White leaves the colours painted into the tile sprites unchanged; another tint would
        // alter all three states.
        item.winButtonImage = Image(rect, "Face", WinStreakSprites.TileFuture, Color.White, Centre, TileSize);
        item.winNumberText = Text(item.winButtonImage, "Win", "", 34f, Color.White, Top, new Vector2(136f, 40f), new Vector2(0f, -10f));
        item.winNumberText.Wrap = false;
        item.rewardIcon = Image(item.winButtonImage, "Icon", null, Color.White, Centre, new Vector2(54f, 54f), new Vector2(0f, -4f));
        item.rewardIcon.PreserveAspect = true;
        item.rewardText = Text(item.winButtonImage, "Reward", "", 32f, Color.White, Bottom, new Vector2(136f, 38f), new Vector2(0f, 8f));
        item.rewardText.Wrap = false;
        // A child of the root, added after the face so that it lies on top, and pushed 14 past the
        // top right corner.
        var done = Image(rect, "Completed", WinStreakSprites.Badge, Color.White, TopRight, new Vector2(52f, 52f), new Vector2(14f, 14f));
        done.GameObject.SetActive(false);
        item.completedEffect = done.GameObject;
    }

    // An element below the bottom edge of its parent, its top <paramref name="gap"/> under that edge.
    private static RectTransform Hanging(RectTransform parent, string name, Vector2 size, float gap)
    {
        var rect = Rect(parent, name, Bottom, size, new Vector2(0f, -gap));
        // With the pivot on the top edge, the offset measures from the element's top, so its
        // height does not matter: a gap of 24 puts the top 24 below the parent and the rest
        // extends downwards. The position is set again after the pivot so that it holds for the
        // new pivot.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -gap);
        return rect;
    }
}
