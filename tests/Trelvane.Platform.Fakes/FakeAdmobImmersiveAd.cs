using Trelvane.Engine.Core;
using Trelvane.Platform.Ads;

namespace Trelvane.Platform.Fakes;

/// <summary>A loaded immersive ad as a fake, with a plain engine object as its view.</summary>
public sealed class FakeAdmobImmersiveAd(GameObject view, AdmobImmersiveKind kind) : IAdmobImmersiveAd
{
    public GameObject View => view;

    public AdmobImmersiveKind Kind => kind;

    public bool Shown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Show() => Shown = true;

    public void Destroy()
    {
        IsDestroyed = true;
        GameObject.Destroy(view);
    }
}
