/*
 * Applies one settings object to the parts of a reward calendar: milestone row, card grid, day
 * card, background and texts. The configuring methods are independent, keep no state and write
 * straight into the components passed in, so a changed setting shows only after the method
 * concerned is called again. Icons get a size from the number of rewards beside them, and their
 * entry animation is run by a host component through the shared scale tween. Gradient and
 * container builders create new objects instead of adjusting existing ones.
 */
using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.DailyReward.Utils;

/// <summary>
/// Builders that configure the layout components of a reward calendar from one <see cref="LayoutSettings"/>
/// record. Each does nothing when its target is missing; a layout component the target lacks is added to it.
/// </summary>
public static class UILayoutConfiguration
{
    /// <summary>Sizes, spacings and colours of a calendar layout.</summary>
    public sealed class LayoutSettings
    {
        public float milestoneIconSize = 60f;
        public float milestoneSpacing = 15f;
        public Vector2 milestoneContainerSize = new(400f, 80f);
        public Vector2 cardSize = new(120f, 150f);
        public Vector2 gridSpacing = new(10f, 10f);
        public int columnsCount = 3;
        public float specialDayWidthMultiplier = 2.1f;
        public Color backgroundGradientTop = new(0.2f, 0.3f, 0.6f, 1f);
        public Color backgroundGradientBottom = new(0.1f, 0.2f, 0.4f, 1f);
        public Color titleColor = new(1f, 1f, 1f, 1f);
        public Color timerColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    }

    public static void ConfigureMilestoneLayout(RectTransform? milestoneContainer, LayoutSettings settings)
    {
        if (milestoneContainer == null) return;
        // An existing group is reused, so configuring the same container again updates it without
        // stacking a second one.
        var layout = milestoneContainer.GetComponent<HorizontalLayoutGroup>() ?? milestoneContainer.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = settings.milestoneSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With control and forced expansion both off, the group only positions the icons; their
        // own sizes stay as they are.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        milestoneContainer.SizeDelta = settings.milestoneContainerSize;
    }

    public static void ConfigureDailyRewardsGrid(RectTransform? gridContainer, LayoutSettings settings)
    {
        if (gridContainer == null) return;
        var grid = gridContainer.GetComponent<GridLayoutGroup>() ?? gridContainer.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = settings.cardSize;
        grid.Spacing = settings.gridSpacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The column count is fixed and rows are added as needed. With the defaults a row is 3 x
        // 120 + 2 x 10 = 380 wide, and 7 cards take 3 rows.
        grid.ConstraintCount = settings.columnsCount;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var fitter = gridContainer.GetComponent<ContentSizeFitter>() ?? gridContainer.GameObject.AddComponent<ContentSizeFitter>();
        // Lets the container's height follow its rows, 3 x 150 + 2 x 10 = 470 for three default
        // rows, while its width stays under the control of whoever placed it.
        fitter.VerticalFit = FitMode.PreferredSize;
        fitter.HorizontalFit = FitMode.Unconstrained;
    }

    /// <summary>Only day 7 is the special card: preferred width = the multiplier x the card width.</summary>
    public static void ConfigureSpecialDayCard(GameObject? dayCard, int dayNumber, LayoutSettings settings)
    {
        if (dayCard == null || dayNumber != 7) return;
        var element = dayCard.GetComponent<LayoutElement>() ?? dayCard.AddComponent<LayoutElement>();
        // With the defaults this is 2.1 x 120 = 252, close to two cards and the gap between them
        // (250). The height stays that of an ordinary card.
        element.PreferredWidth = settings.specialDayWidthMultiplier * settings.cardSize.X;
        element.PreferredHeight = settings.cardSize.Y;
    }

    public static void SetupBackgroundGradient(Image? backgroundImage, LayoutSettings settings)
    {
        if (backgroundImage == null) return;
        // A new 256 x 256 texture and sprite are built on each call, filling 65536 pixels one by
        // one, so call this when the colours change and not every frame.
        var texture = CreateGradientTexture(settings.backgroundGradientTop, settings.backgroundGradientBottom, 256, 256);
        backgroundImage.Sprite = new Sprite(texture, "Gradient");
    }

    /// <summary>Row i (counted from the bottom row 0) is bottom + (top - bottom) x i / height in every pixel.</summary>
    public static Texture2D CreateGradientTexture(Color topColor, Color bottomColor, int width, int height)
    {
        var texture = new Texture2D(width, height, "Gradient");
        for (var i = 0; i < height; i++)
        {
            // The cast avoids integer division, which would give 0 for every row. Dividing by the
            // height means the top row stops just short of the top colour: with height 4 the rows
            // get 0, 0.25, 0.5 and 0.75.
            var t = i / (float)height;
            var c = new Color(
                bottomColor.R + (topColor.R - bottomColor.R) * t,
                bottomColor.G + (topColor.G - bottomColor.G) * t,
                bottomColor.B + (topColor.B - bottomColor.B) * t,
                bottomColor.A + (topColor.A - bottomColor.A) * t);
            for (var x = 0; x < width; x++) texture.SetPixel(x, i, c);
        }
        // Called once, after every pixel has been written, rather than per row.
        texture.Apply();
        return texture;
    }

    public static void ConfigureRewardIcon(Transform? iconTransform, bool isMainReward, int totalRewards)
    {
        if (iconTransform == null) return;
        // One or two rewards keep full size, three or four get 0.85, five or more 0.7, so that
        // crowded cards still fit.
        var scale = totalRewards >= 5 ? 0.7f : totalRewards < 3 ? 1f : 0.85f;
        // The main reward stands out only beside others: among four it gets 0.85 x 1.1 = 0.935,
        // while a sole reward stays at 1.
        if (isMainReward && totalRewards > 1) scale *= 1.1f;
        iconTransform.LocalScale = new Vector3(scale);
    }

    public static void AnimateRewardIconEntry(Component? host, Transform? iconTransform, float delay)
    {
        if (host == null || iconTransform == null) return;
        // Zeroed here rather than in the routine, so the icon is already hidden during the delay.
        // The growth ends at scale 1, not at the scale held before the call.
        iconTransform.LocalScale = Vector3.Zero;
        // The routine belongs to the host, so the host must be able to run routines for as long as
        // the entry lasts.
        host.StartCoroutine(Entry(iconTransform, delay));
    }

    private static IEnumerator Entry(Transform icon, float delay)
    {
        if (delay > 0f) yield return new Trelvane.Engine.Routines.WaitForSeconds(delay);
        yield return AnimationUtils.ScaleAnimation(icon, Vector3.Zero, Vector3.One, 0.5f, AnimationUtils.EaseOutBounce);
    }

    public static void ConfigureTimerText(Label? timerText, LayoutSettings settings)
    {
        if (timerText == null) return;
        // Only the colour comes from the settings; the size and weight are fixed here, as they are
        // for the title.
        timerText.Color = settings.timerColor;
        timerText.FontSize = 24f;
        timerText.Bold = true;
    }

    public static void ConfigureTitleText(Label? titleText, LayoutSettings settings)
    {
        if (titleText == null) return;
        titleText.Color = settings.titleColor;
        titleText.FontSize = 32f;
        titleText.Bold = true;
        titleText.Alignment = TextAnchor.MiddleCenter;
    }

    public static void SetupCompleteRewardCalendarLayout(Transform? popupRoot, LayoutSettings settings)
    {
        if (popupRoot == null) return;
        CreateVerticalContainer(popupRoot, "MainContainer");
    }

    /// <summary>
    /// Unlike the configuring methods it needs a parent that is not null. It adds a new child on
    /// each call without looking for one of the same name.
    /// </summary>
    public static Transform CreateVerticalContainer(Transform parent, string name)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        var rect = go.AddComponent<RectTransform>();
        // Anchors at opposite corners with zero offsets make the container fill its parent and
        // follow its size; the padding below keeps the content 20 units from the edges.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var layout = go.AddComponent<VerticalLayoutGroup>();
        layout.Padding = RectOffset.All(20f);
        layout.Spacing = 15f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Children keep their own width and height; the group only stacks them from the top, 15
        // units apart.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        return go.Transform;
    }

    public static Transform? CreateTitleSection(Transform? parent, LayoutSettings settings) => parent;

    public static Transform? CreateMilestoneSection(Transform? parent, LayoutSettings settings) => parent;

    public static Transform? CreateRewardsGrid(Transform? parent, LayoutSettings settings) => parent;

    public static Transform? CreateButtonsSection(Transform? parent, LayoutSettings settings) => parent;
}
