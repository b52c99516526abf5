/*
 * Builds the reward calendar popup as a tree of objects and hands PopupDailyReward the references
 * it works with. Build makes the canvas, panel and half-size body, then Days_ fills two rows
 * through Card and Slot, and Streak lays out the bar through Tile and Preview. Texts and pictures
 * that depend on data start empty, and markers such as the tick, lock and glow start inactive, so
 * the tree shows no progress until the runtime components fill it. Sizes below the body are in
 * body units, drawn twice as large on the canvas, except where Full cancels that scale. The
 * methods share nothing but constants and the threshold array.
 */
using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Layout;
using Trelvane.Game.Shell.UI;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.DailyReward.Utils;
using ZovoziRariLiveOps.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// The reward calendar's template, drawn like the game's popups (dimmer, white panel that pops in, title ribbon).
/// Its body is laid out at half the reference scale and drawn twice as large, so the calendar's own sizes (a
/// 200 x 60 claim button, 18-point captions) read well on the portrait screen. Seven day cards in two rows (day 7
/// wide), the countdown, the streak bar with the four milestone tiles placed along it by threshold (each with a
/// reward preview bubble), the claim button and the close button.
/// </summary>
public static class PopupDailyRewardLayout
{
    /// <summary>
    /// Card treats the day equal to this number as the wide one, and the row counts in Days_ (4 and
    /// 3) must add up to it; otherwise the special card is missing or is not the last.
    /// </summary>
    public const int Days = 7;
    public const int SlotsPerCard = 4;
    public const float BodyScale = 2f;
    public const float BarWidth = 430f;
    public static readonly Vector2 PanelSize = new(1000f, 1400f);
    /// <summary>
    /// Has to stay declared above SpecialWidth: static initialisers run in textual order, so below
    /// it SpecialWidth would read a zero size and come out as 0.
    /// </summary>
    public static readonly Vector2 CardSize = new(110f, 140f);
    public const float IconScale = 0.25f;

    /// <summary>Day 7's card is as wide as the calendar's special card rule makes it.</summary>
    public static readonly float SpecialWidth = new UILayoutConfiguration.LayoutSettings().specialDayWidthMultiplier * CardSize.X;

    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<RectTransform>();
        canvas.StretchToParent();
        var popup = root.AddComponent<PopupDailyReward>();
        var panel = PopupFrame.Build(canvas, "", PanelSize, ShellColors.Orange, 40f);
        // The frame returns its panel and not the title, so the title is looked up as the first
        // label under it. This runs before the timer, captions and amounts are added, while the
        // frame's own labels are the ones there. Inactive labels count too, and First throws if
        // the frame has none.
        popup.titleText = panel.GameObject.GetComponentsInChildren<Label>(includeInactive: true).First();

        // Half the panel's size, 500 x 700, scaled by 2 covers the full 1000 x 1400 again, so
        // offsets in the body are half of what they measure on the panel.
        var body = Rect(panel, "Body", Centre, PanelSize / BodyScale, Vector2.Zero);
        body.LocalScale = new Vector3(BodyScale, BodyScale, 1f);

        popup.closeButton = RoundButton(body, "btn_close", "PopupDailyReward", ShellSprites.Cross, ShellColors.Red, TopRight, 50f, new Vector2(14f, 60f), null);

        popup.nextRewardTimerText = Text(body, "Timer", "", 20f, ShellColors.InkSoft, Top, new Vector2(400f, 28f), new Vector2(0f, -56f));
        popup.nextRewardTimerText.Wrap = false;

        popup.dailyRewardContainer = Days_(body);
        Streak(body, popup);

        // No click action is attached here (null), as with the close button; the popup receives
        // both buttons through its fields. The canvas group added below lets the whole button,
        // caption included, be faded or blocked as one.
        var claim = ShellUi.Button(body, "btn_claim_daily", "PopupDailyReward", "CLAIM", ShellColors.Green, Bottom, new Vector2(200f, 60f), new Vector2(0f, 40f), null, fontSize: 26f);
        popup.claimNormalBtn = claim;
        popup.claimNormalCG = claim.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Returns the container of both rows, which the popup keeps as its card container. Its height
    /// is 2 x 140 + 12 = 292; placed 96 below the top it ends at 388, just short of the streak
    /// section at 400. Changing the card height or the gap therefore means moving that section too.
    /// </summary>
    private static RectTransform Days_(RectTransform body)
    {
        var days = Rect(body, "Days", Top, new Vector2(480f, 2f * CardSize.Y + 12f), new Vector2(0f, -96f));
        var rows = days.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 12f;
        rows.ChildAlignment = TextAnchor.UpperCenter;
        rows.ChildControlWidth = false;
        rows.ChildControlHeight = false;
        rows.ChildForceExpandWidth = false;
        rows.ChildForceExpandHeight = false;
        // The width multiplier keeps its default here, the same default SpecialWidth reads.
        // Overriding it in this place alone would give day 7 a layout width that differs from the
        // face drawn in Card.
        var settings = new UILayoutConfiguration.LayoutSettings { cardSize = CardSize };
        var day = 1;
        // The day counter runs on across both rows: the first holds days 1 to 4 and the second 5
        // to 7, so the rows are named Row1 and Row5. Four cards of 110 with three gaps of 10 take
        // 470 of the 480 units.
        foreach (var count in new[] { 4, 3 })
        {
            var row = Rect(days, "Row" + day.ToString(CultureInfo.InvariantCulture), Top, new Vector2(480f, CardSize.Y));
            var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 10f;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            // The row sets its cards' widths from their layout elements, so the preferred width
            // given to each card below is what counts. Heights are left alone and stay at the
            // card's own 140.
            layout.ChildControlWidth = true;
            layout.ChildControlHeight = false;
            layout.ChildForceExpandWidth = false;
            layout.ChildForceExpandHeight = false;
            for (var i = 0; i < count; i++, day++)
            {
                var card = Card(row, day);
                var element = card.GameObject.GetComponent<LayoutElement>() ?? card.GameObject.AddComponent<LayoutElement>();
                element.PreferredWidth = CardSize.X;
                // Comes after the ordinary width of 110 is written, so that a width this call
                // gives the special day is not overwritten.
                UILayoutConfiguration.ConfigureSpecialDayCard(card.GameObject, day, settings);
            }
        }
        return days;
    }

    /// <summary>
    /// Builds one day: the outer rect is what the row lays out and what carries DailyRewardItemUI,
    /// while the visible face, glow and claimed cover are children with their own fixed size. The
    /// face must therefore be as wide as the row makes the rect, which is why day 7 uses
    /// SpecialWidth.
    /// </summary>
    private static DailyRewardItemUI Card(RectTransform row, int day)
    {
        var special = day == Days;
        var size = special ? new Vector2(SpecialWidth, CardSize.Y) : CardSize;
        var rect = Rect(row, "Day" + day.ToString(CultureInfo.InvariantCulture), Centre, size);
        // Rounded sprites are drawn at full scale inside the half-scale body, so their corners keep the popups' look.
        var face = Full(rect, "day_" + day.ToString(CultureInfo.InvariantCulture), size);
        var background = Image(face, ShellSprites.Panel, special ? ShellColors.Purple : ShellColors.Blue, raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        face.GameObject.AddComponent(new ButtonClicker { nameBtn = "day_" + day.ToString(CultureInfo.InvariantCulture), nameScreen = "PopupDailyReward" });

        // Ten units larger than the card, so the glow shows 5 units beyond each edge: 120 x 150
        // around an ordinary 110 x 140 card.
        var vfx = Image(Full(rect, "Glow", size + new Vector2(10f)), ShellSprites.Frame, ShellColors.Highlight);
        var caption = Text(rect, "Caption", "", 18f, Color.White, Top, new Vector2(size.X - 8f, 26f), new Vector2(0f, -6f));
        caption.Wrap = false;

        // Slots are 34 wide and centred without spacing. Three take 102 of an ordinary card's 110
        // units; four take 136, which day 7's container of 220 holds.
        var rewards = Rect(rect, "Rewards", Centre, new Vector2(CardSize.X * (special ? 2f : 1f), 80f), new Vector2(0f, -12f));
        var layout = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // Slots are numbered from 1 (Item1 to Item4), unlike the preview cells of the milestones,
        // which start at 0.
        for (var i = 1; i <= SlotsPerCard; i++) Slot(rewards, i);

        var avatar = Image(rect, "CustomAvatar", null, Color.White, Centre, new Vector2(64f), new Vector2(0f, -12f));
        avatar.GameObject.SetActive(false);

        var claimed = Full(rect, "Claimed", size);
        Image(claimed, ShellSprites.Panel, ShellColors.Ink.WithAlpha(0.55f));
        Icon(claimed, "Check", ShellSprites.Check, ShellColors.Green, Centre, 112f, new Vector2(0f, -16f));
        claimed.GameObject.SetActive(false);

        var locked = Icon(rect, "Lock", ShellSprites.Lock, Color.White, BottomRight, 26f, new Vector2(-6f, 6f));
        locked.GameObject.SetActive(false);

        var claimable = Icon(rect, "Claimable", ShellSprites.Star, ShellColors.Gold, TopRight, 30f, new Vector2(10f, 10f));
        var pulse = claimable.GameObject.AddComponent<AnimationStatePlayer>();
        pulse.AddState("Pulse", 1f, loop: true);
        claimable.GameObject.SetActive(false);
        vfx.GameObject.SetActive(false);

        // The references are filled in before the component is attached to the card. The click
        // listener follows afterwards because it needs the finished card object, while the button
        // itself sits on the face.
        var card = rect.GameObject.AddComponent(new DailyRewardItemUI
        {
            cardBackground = background,
            dayText = caption,
            rewardsContainer = rewards,
            cardButton = button,
            customAvatarImg = avatar,
            claimedCheckmark = claimed.GameObject,
            lockIcon = locked.GameObject,
            claimableIcon = claimable.GameObject,
            vfxClaimable = vfx.GameObject,
            claimableFont = new FontAsset { name = "Claimable", color = ShellColors.Highlight, bold = true },
            normalFont = new FontAsset { name = "Normal", color = Color.White, bold = true },
        });
        button.OnClick.AddListener(card.OnCardClicked);
        return card;
    }

    /// <summary>A centred element drawn at full scale: twice <paramref name="size"/>, scaled by one half.</summary>
    private static RectTransform Full(RectTransform parent, string name, Vector2 size)
    {
        // For a 110 x 140 card this makes a 220 x 280 rect scaled by 0.5. It takes up 110 x 140 in
        // the body, and the body's factor of 2 brings its total scale to 1. Children of such a
        // rect are measured in canvas units, hence the 112 check mark against the 26 lock.
        var rect = Rect(parent, name, Centre, size * BodyScale);
        rect.LocalScale = new Vector3(1f / BodyScale, 1f / BodyScale, 1f);
        return rect;
    }

    private static void Slot(RectTransform rewards, int index)
    {
        var slot = Rect(rewards, "Item" + index.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(34f, 70f));
        var icon = Rect(slot, "Icon", Top, new Vector2(128f), new Vector2(0f, -4f));
        // The 128 box shrinks to 32 body units, which fits the 34-wide slot and shows as 64 on the
        // canvas.
        icon.LocalScale = new Vector3(IconScale, IconScale, 1f);
        var image = Image(icon, null, Color.White);
        image.PreserveAspect = true;
        var amount = Text(slot, "Amount", "", 15f, Color.White, Bottom, new Vector2(56f, 22f), new Vector2(0f, 6f));
        amount.Wrap = false;
        // Slots start hidden, so a day with fewer rewards than slots leaves no empty boxes; the
        // layout group skips inactive children and centres the rest.
        slot.GameObject.SetActive(false);
    }

    private static void Streak(RectTransform body, PopupDailyReward popup)
    {
        var section = Rect(body, "Milestones", Top, new Vector2(480f, 200f), new Vector2(0f, -400f));
        Text(section, "Heading", "LOGIN STREAK", 18f, ShellColors.InkSoft, Top, new Vector2(300f, 24f), new Vector2(0f, 0f)).Wrap = false;
        var track = Rect(section, "Track", Top, new Vector2(BarWidth, 24f), new Vector2(-20f, -72f));
        Image(track, null, ShellColors.PanelTint);
        var fill = Image(Stretch(track, "Fill", 4f), null, ShellColors.Gold);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill starts empty. As a horizontal filled image it shows the share of its width
        // given by FillAmount, from 0 to 1, so progress changes that value and not the rect.
        fill.FillAmount = 0f;
        popup.streakProgressImage = fill;

        var tiles = Rect(track, "Tiles", Centre, new Vector2(BarWidth, 24f));
        popup.milestoneContainer = tiles;
        // The last threshold stands for the bar's right end, so the array must be ascending and
        // not empty.
        var top = MilestoneThresholds[^1];
        // The cast to float matters, since 8 / 28 in integers is 0. Positions run from the bar's
        // centre: 8 gives 8 / 28 x 430 - 215 = -92.1, 15 gives 15.4, 22 gives 122.9 and 28 gives
        // 215, the right end.
        foreach (var threshold in MilestoneThresholds) Tile(tiles, threshold, threshold / (float)top * BarWidth - BarWidth / 2f);
    }

    /// <summary>The thresholds the tiles stand for (the game's track).</summary>
    public static readonly int[] MilestoneThresholds = [8, 15, 22, 28];

    /// <summary>
    /// Builds one milestone on the bar with its hidden preview bubble. The component added at the
    /// end is not told its threshold; here that lives in the object's name, its position and the
    /// order of the tiles.
    /// </summary>
    private static void Tile(RectTransform tiles, int threshold, float x)
    {
        var rect = Rect(tiles, "milestone_" + threshold.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(60f, 60f), new Vector2(x, 0f));
        var face = Image(rect, ShellSprites.Circle, Color.White, raycast: true);
        var ring = Image(Stretch(rect, "Ring"), ShellSprites.Ring, ShellColors.Blue);
        ring.RaycastTarget = false;
        var next = Image(Stretch(rect, "Next", -8f), ShellSprites.Ring, ShellColors.Gold);
        next.GameObject.SetActive(false);
        var iconRect = Rect(rect, "Icon", Centre, new Vector2(128f));
        iconRect.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var icon = Image(iconRect, null, Color.White);
        icon.PreserveAspect = true;
        var pill = Rect(rect, "Day", Bottom, new Vector2(36f, 22f), new Vector2(0f, -16f));
        Image(pill, ShellSprites.Pill, ShellColors.Blue);
        var label = Text(pill, "", 16f, Color.White);
        label.Wrap = false;
        var claimed = Icon(rect, "Claimed", ShellSprites.Check, ShellColors.Green, TopRight, 26f, new Vector2(8f, 8f));
        claimed.GameObject.SetActive(false);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        rect.GameObject.AddComponent(new ButtonClicker { nameBtn = "milestone_" + threshold.ToString(CultureInfo.InvariantCulture), nameScreen = "PopupDailyReward" });

        // Keeps the bubble's centre between -145 and 125 on the track, then subtracts x because
        // the bubble is a child of the tile. The tile for 22 at 122.9 gets no shift; the one for
        // 28 at 215 gets 125 - 215 = -90, so the 170-wide bubble ends at 210, inside the bar's
        // end.
        var bubbleX = Math.Clamp(x, -BarWidth / 2f + 70f, BarWidth / 2f - 90f) - x;
        var bubble = Rect(rect, "Preview", Top, new Vector2(170f, 72f), new Vector2(bubbleX, 82f));
        Image(bubble, ShellSprites.Panel, ShellColors.Ink);
        var views = bubble.GameObject.AddComponent<HorizontalLayoutGroup>();
        views.ChildAlignment = TextAnchor.MiddleCenter;
        views.Spacing = 6f;
        views.ChildControlWidth = false;
        views.ChildControlHeight = false;
        views.ChildForceExpandWidth = false;
        views.ChildForceExpandHeight = false;
        // Three views of 50 with two gaps of 6 take 162 of the bubble's 170 units; a fourth would
        // not fit.
        for (var i = 0; i < 3; i++) Preview(bubble, i);
        var animator = bubble.GameObject.AddComponent<AnimationStatePlayer>();
        animator.AddState("Idle", 0f, loop: false);
        animator.AddState(MilestoneRewardUI.OpenState, 0.2f, loop: false);
        animator.AddState(MilestoneRewardUI.CloseState, 0.2f, loop: false);
        // Closing plays through to its end (exit time 1) and then switches to Idle at once,
        // without a blend.
        animator.AddTransition(MilestoneRewardUI.CloseState, "Idle").WithExitTime(1f).WithDuration(0f);
        bubble.GameObject.SetActive(false);

        rect.GameObject.AddComponent(new MilestoneRewardUI
        {
            dayNumberText = label,
            claimedIndicator = claimed.GameObject,
            rewardIcon = icon,
            previewButton = button,
            previewAnimator = animator,
            previewPanel = bubble.GameObject,
            vfxNextToClaim = next.GameObject,
        });
    }

    private static void Preview(RectTransform bubble, int index)
    {
        var view = Rect(bubble, "Reward" + index.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(50f, 62f));
        var iconRect = Rect(view, "Icon", Top, new Vector2(128f), new Vector2(0f, -2f));
        iconRect.LocalScale = new Vector3(0.28f, 0.28f, 1f);
        var icon = Image(iconRect, null, Color.White);
        icon.PreserveAspect = true;
        var amount = Text(view, "Amount", "", 14f, Color.White, Bottom, new Vector2(60f, 20f), new Vector2(0f, 2f));
        amount.Wrap = false;
        view.GameObject.AddComponent(new PreviewItem { avatar = icon, amountText = amount });
    }
}
