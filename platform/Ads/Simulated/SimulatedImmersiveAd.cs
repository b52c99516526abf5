using Trelvane.Engine.Core;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>A simulated immersive ad: its view starts inactive; the first show records one impression and one paid event (on the AdMob SDK thread).</summary>
public sealed class SimulatedImmersiveAd : IAdmobImmersiveAd
{
    private readonly SimulatedImmersiveAdLoader loader;
    private readonly long valueMicros;
    private bool impressed;

    internal SimulatedImmersiveAd(SimulatedImmersiveAdLoader loader, GameObject view, AdmobImmersiveKind kind, long valueMicros)
    {
        this.loader = loader;
        View = view;
        Kind = kind;
        this.valueMicros = valueMicros;
    }

    public GameObject View { get; }

    public AdmobImmersiveKind Kind { get; }

    public void Show()
    {
        if (View.IsDestroyed) return;
        View.SetActive(true);
        if (impressed) return;
        impressed = true;
        loader.Impress(valueMicros);
    }

    public void Destroy()
    {
        if (!View.IsDestroyed) GameObject.Destroy(View);
    }
}
