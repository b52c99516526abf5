/*
 * Plays an AdMob immersive load from request to payment with no real network behind it. LoadAd
 * takes its outcome from the shared SimulatedAdNetworks and schedules the answer; a fill goes to
 * the world's main thread to build the view, then to the AdMob thread for OnAdLoaded. The ad
 * handed out keeps a reference to its loader and calls Impress on its first show, so impression
 * and payment come back through the loader's events, not the ad's.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// A simulated immersive ad loader. A filled load makes the ad's view on the main thread (a unit-wide quad for the 3D
/// kind, a 300-unit-wide interface image for the canvas kind, both showing a generated "Ad" card in the asked
/// aspect ratio), then reports the ad on the AdMob SDK thread.
/// </summary>
public sealed class SimulatedImmersiveAdLoader : IAdmobImmersiveAdLoader
{
    private readonly SimulatedAdNetworks networks;
    private readonly World world;
    private readonly string adUnitId;
    private readonly AdmobImmersiveKind kind;
    private readonly int widthRatio;
    private readonly int heightRatio;

    internal SimulatedImmersiveAdLoader(SimulatedAdNetworks networks, World world, string adUnitId, AdmobImmersiveKind kind, int widthRatio, int heightRatio)
    {
        this.networks = networks;
        this.world = world;
        this.adUnitId = adUnitId ?? "";
        this.kind = kind;
        // Both ratios are at least 1, so MakeView cannot divide by zero or get a flat or negative
        // height; 0:9 becomes 1:9.
        this.widthRatio = Math.Max(1, widthRatio);
        this.heightRatio = Math.Max(1, heightRatio);
    }

    public event Action<IAdmobImmersiveAd>? OnAdLoaded;
    public event Action<AdmobLoadError>? OnAdFailedToLoad;
    public event Action? OnAdImpression;
    public event Action<AdPaidValue>? OnAdPaid;

    public void LoadAd(AdmobAdRequest request)
    {
        networks.Record(SimulatedAdNetwork.Admob, "load immersive", adUnitId, kind.ToString());
        var outcome = networks.NextLoad(SimulatedAdNetwork.Admob, adUnitId);
        // A hang raises neither event: only the load record shows that it was asked for.
        if (outcome.Kind == SimulatedLoadKind.Hang) return;
        networks.After(outcome.LatencySeconds, () =>
        {
            if (outcome.Kind != SimulatedLoadKind.Fill)
            {
                networks.Record(SimulatedAdNetwork.Admob, "load failed", adUnitId, outcome.Reason);
                networks.OnAdmobThread(() => OnAdFailedToLoad?.Invoke(new AdmobLoadError(3, outcome.Reason)));
                return;
            }
            // Dollars become whole micros, so 0.0125 gives 12500. Rounding comes first because the
            // cast alone would cut off a product just below a whole number.
            var micros = (long)Math.Round(outcome.Revenue * 1_000_000);
            world.MainThread.Post(() =>
            {
                var ad = new SimulatedImmersiveAd(this, MakeView(), kind, micros);
                networks.Record(SimulatedAdNetwork.Admob, "loaded", adUnitId, "immersive");
                networks.OnAdmobThread(() => OnAdLoaded?.Invoke(ad));
            });
        });
    }

    /// <summary>
    /// Nothing here stops a second payment; the once-per-ad rule rests on the impressed flag in
    /// SimulatedImmersiveAd.Show.
    /// </summary>
    internal void Impress(long micros)
    {
        networks.Record(SimulatedAdNetwork.Admob, "impression", adUnitId, micros + " micros");
        // One post carries both events, which keeps the impression ahead of its payment.
        networks.OnAdmobThread(() =>
        {
            OnAdImpression?.Invoke();
            OnAdPaid?.Invoke(new AdPaidValue(micros, "USD"));
        });
    }

    private GameObject MakeView()
    {
        var texture = SimulatedAdTexture.Create(widthRatio, heightRatio);
        // The cast keeps the fraction: 16:9 gives 0.5625, a canvas view of 300 × 168.75, where
        // integer division would give 0.
        var aspect = (float)heightRatio / widthRatio;
        GameObject view;
        if (kind == AdmobImmersiveKind.Display3D)
        {
            var material = new Material("Simulated immersive ad") { MainTexture = texture, Unlit = true, DoubleSided = true };
            view = Primitives.CreateObject(world, PrimitiveType.Quad, "Immersive ad " + adUnitId, null, material);
            view.Transform.LocalScale = new Vector3(1f, aspect, 1f);
        }
        else
        {
            view = new GameObject(world, "Immersive ad " + adUnitId);
            var rect = view.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(300f, 300f * aspect);
            view.AddComponent<Image>().Sprite = new Sprite(texture, "Simulated immersive ad");
        }
        // Hidden before the ad is handed out; Show activates it.
        view.SetActive(false);
        return view;
    }
}
