using System.Numerics;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads.Immersive;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;
using Trelvane.Platform.Ads;

namespace Trelvane.Game.Shell.Ads.Immersive;

/// <summary>
/// An immersive ad placed in the game. <see cref="LoadAd"/> makes a fresh ad of the placement's unit
/// ("immersive_gameplay", "immersive_home", "immersive_new_skin", "immersive_win") and kind; once loaded its view is
/// parented to <see cref="parentObject"/>, centred (the canvas kind by its anchors and pivot, the 3D kind by its local
/// position), turned by <see cref="rotation"/> (degrees), scaled by <see cref="localScale"/> and shown. A failed load
/// leaves the place empty. With <see cref="loadOnEnable"/> it loads when enabled; disabling destroys the ad. Without
/// the foundation nothing loads.
/// </summary>
public class ShowImmersiveAds : Component
{
    public bool loadOnEnable;
    public PlacementImmersive placement = PlacementImmersive.Home;
    public AdmobImmersiveKind adType;
    public GameObject? parentObject;
    public float localScale = 1f;
    public int withRatio = 1;
    public int heightRatio = 1;
    public Vector3 rotation;
    public bool inited;

    public ImmersiveAdInstance? _immersiveAdInstance;
    public IAdmobImmersiveAd? inGameAd;

    public readonly Dictionary<PlacementImmersive, string> dicPlacement = new()
    {
        [PlacementImmersive.InGame] = "immersive_gameplay",
        [PlacementImmersive.Home] = "immersive_home",
        [PlacementImmersive.NewSkin] = "immersive_new_skin",
        [PlacementImmersive.Win] = "immersive_win",
    };

    protected override void OnEnable()
    {
        if (loadOnEnable) LoadAd(new List<GameObject>());
    }

    protected override void OnDisable()
    {
        _immersiveAdInstance?.Destroy();
        _immersiveAdInstance = null;
        inGameAd = null;
    }

    public void LoadAd(List<GameObject> friendlyObstructions)
    {
        if (!FoundationContext.IsInstalled) return;
        var instance = new ImmersiveAdInstance(dicPlacement.GetValueOrDefault(placement), adType);
        _immersiveAdInstance = instance;
        instance.OnAdLoaded += OnLoaded;
        instance.OnAdLoadFailed += OnLoadFailed;
        instance.LoadAd(withRatio, heightRatio, friendlyObstructions);
    }

    private static void OnLoadFailed() { }

    private void OnLoaded(IAdmobImmersiveAd ad)
    {
        if (IsDestroyed) return;
        inGameAd = ad;
        var view = ad.View;
        if (parentObject != null) view.Transform.SetParent(parentObject.Transform, false);
        if (ad.Kind == AdmobImmersiveKind.CanvasDisplay && view.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition3D = Vector3.Zero;
        }
        else
        {
            view.Transform.LocalPosition = Vector3.Zero;
        }
        view.Transform.LocalRotation = Quat.Euler(rotation);
        view.Transform.LocalScale = new Vector3(localScale);
        ad.Show();
    }
}
