/*
 * Builds the ad-break panel in code, from a canvas root down to its labels. Register ties a build
 * callback to each of the two paths that KSGAdBreakPanel.Show instantiates, so it has to run
 * before the first Show in a world. Both callbacks go through Build and differ only in reference
 * resolution and card size; Build places children through Element, then adds an image or a label
 * to them.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// The two ad-break panel templates the foundation registers in every world it is installed in (a template a game
/// registered under the same path first is kept): a dark layer over the whole screen that takes every click, and a
/// card in the middle saying an ad follows. The portrait one is laid out on a 1080 x 1920 reference, the landscape
/// one on 1920 x 1080.
/// </summary>
internal static class KSGAdBreakPanelTemplates
{
    private static readonly Color Shade = new(0.03f, 0.05f, 0.10f, 0.78f);
    private static readonly Color Card = new(0.12f, 0.16f, 0.27f, 0.97f);
    private static readonly Color Accent = new(0.99f, 0.74f, 0.18f);
    private static readonly Color Muted = new(0.80f, 0.85f, 0.95f);

    /// <summary>
    /// Each path is checked on its own, so a game can replace one orientation and keep the built-in
    /// other; calling this again changes nothing.
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        if (!assets.HasTemplate(KSGAdBreakPanel.PORTRAIT_PREFAB_PATH))
        {
            assets.RegisterTemplate(KSGAdBreakPanel.PORTRAIT_PREFAB_PATH, root => Build(root, new Vector2(1080f, 1920f), new Vector2(860f, 420f)));
        }
        if (!assets.HasTemplate(KSGAdBreakPanel.LANDSCAPE_PREFAB_PATH))
        {
            assets.RegisterTemplate(KSGAdBreakPanel.LANDSCAPE_PREFAB_PATH, root => Build(root, new Vector2(1920f, 1080f), new Vector2(1000f, 380f)));
        }
    }

    private static void Build(GameObject root, Vector2 reference, Vector2 cardSize)
    {
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = KSGAdBreakPanel.SORTING_ORDER;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = reference;
        scaler.MatchWidthOrHeight = 0.5f;

        // Anchors at opposite corners with zero size delta stretch the shade to its parent's full
        // area, whatever the screen's shape.
        var shade = Element(root.Transform, "Shade", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Fill(shade, Shade, raycast: true);

        var centre = new Vector2(0.5f, 0.5f);
        var card = Element(root.Transform, "Card", centre, centre, cardSize, Vector2.Zero);
        Fill(card, Card, raycast: true);
        // Anchored along the card's top edge, 14 units high. With the pivot in the middle, the -7
        // offset makes it span 0 to -14, just inside the card.
        var stripe = Element(card.Transform, "Accent", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 14f), new Vector2(0f, -7f));
        Fill(stripe, Accent, raycast: false);
        // The width leaves 40 units free on each side: 860 - 80 = 780 in portrait. Vertically the
        // title covers 5 to 135 and the message -115 to -25 around the card's centre, so they
        // don't overlap.
        Text(card.Transform, "AdBreakTitle", "Ad break", 96f, Color.White, new Vector2(cardSize.X - 80f, 130f), new Vector2(0f, 70f));
        Text(card.Transform, "Message", "An ad starts in a moment", 52f, Muted, new Vector2(cardSize.X - 80f, 90f), new Vector2(0f, -70f));

        // Must sit on the root: Show looks for it there, and otherwise logs an error and destroys
        // the new object.
        root.AddComponent<KSGAdBreakPanel>();
    }

    private static RectTransform Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static void Fill(RectTransform rect, Color color, bool raycast)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
    }

    private static void Text(Transform parent, string name, string text, float fontSize, Color color, Vector2 size, Vector2 position)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var label = Element(parent, name, centre, centre, size, position).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        // Best fit keeps the size between half and all of fontSize, for example 48 to 96 for the
        // title.
        label.BestFit = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = fontSize * 0.5f;
    }
}
