/*
 * Builds the claim popup and the template for its item cards. Two containers, a row and a grid,
 * occupy the same place in the panel and are handed to PopupClaimResource with the card template,
 * so the popup can fill whichever suits the number of items. The claim button simply closes the
 * popup.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Popups;
using static Trelvane.Game.Shell.Layout.ShellUi;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The claim popup: its title on the ribbon, the won items as cards (a row of up to three, or a grid of more)
/// and "CLAIM", which closes it. Each card is the row template "Popup/ResourceElement": the item's picture on a
/// tinted plate and its name.
/// </summary>
public static class PopupClaimResourceLayout
{
    public const string Screen = "popup_claim_resource";
    public const string RowPath = "Popup/ResourceElement";
    public static readonly Vector2 CardSize = new(270f, 330f);

    public static void Build(GameObject root)
    {
        var popup = Box<PopupClaimResource>(root, "PopupClaimResource");
        var canvas = root.GetComponent<RectTransform>()!;
        var panel = PopupFrame.Build(canvas, "RESOURCES", new Vector2(940f, 980f), ShellColors.Purple);
        // The first label under the panel is the ribbon's title, the only one PopupFrame makes.
        // Look it up before adding other labels; First throws if there is none.
        popup.title = panel.GetComponentsInChildren<Label>(includeInactive: true).First();
        Text(panel, "Subtitle", "New for you!", 64f, ShellColors.Ink, Top, new Vector2(800f, 100f), new Vector2(0f, -130f));

        var row = Rect(panel, "ContainElement1", Centre, new Vector2(880f, CardSize.Y), new Vector2(0f, 20f));
        var rowLayout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = 20f;
        rowLayout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout leaves card sizes alone. Three cards of 270 with two gaps of 20 take 850 of
        // the 880 available.
        rowLayout.ChildControlWidth = false;
        rowLayout.ChildControlHeight = false;
        popup.containElement1 = row;

        var grid = Rect(panel, "ContainElement2", Centre, new Vector2(880f, CardSize.Y * 2f + 20f), new Vector2(0f, 20f));
        var gridLayout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // Cells shrink to 216 by 264. Three columns take 680 with their gaps, and a fourth would
        // need 912, more than the 880 available.
        gridLayout.CellSize = CardSize * 0.8f;
        gridLayout.Spacing = new Vector2(16f, 16f);
        gridLayout.ChildAlignment = TextAnchor.MiddleCenter;
        popup.containElement2 = grid;
        // The row and grid overlap, so only the row starts active.
        grid.GameObject.SetActive(false);

        // The template is registered once and reused by later builds. Its absence is normal the
        // first time, hence no log entry.
        popup.resourceElement = root.World.Assets.FindTemplate(RowPath, logMissing: false) ?? root.World.Assets.RegisterTemplate(RowPath, BuildRow);

        Button(panel, "btn_claim_resource", Screen, "CLAIM", ShellColors.Green, Bottom, new Vector2(480f, 150f), new Vector2(0f, 60f), popup.Close);
    }

    /// <summary>
    /// Builds one card when the template is made; its icon and empty description are placeholders
    /// that ResourceElement holds for filling in.
    /// </summary>
    private static void BuildRow(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = CardSize;
        Image(rect, ShellSprites.Panel, ShellColors.PanelTint);
        var icon = Icon(rect, "Icon", ShellSprites.Coin, Color.White, Top, 220f, new Vector2(0f, -16f));
        var description = Text(rect, "Description", "", 48f, ShellColors.Ink, Bottom, new Vector2(250f, 80f), new Vector2(0f, 12f));
        go.AddComponent(new ResourceElement { icon = icon, description = description });
    }
}
