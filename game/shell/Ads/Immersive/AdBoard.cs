using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Ads.Immersive;

/// <summary>A board in the scene that carries an immersive ad; it loads its ad once, on its first <see cref="Show"/>.</summary>
public class AdBoard : Component
{
    public ShowImmersiveAds? immersiveAd;
    public bool isShowing;

    public ShowImmersiveAds? AdInGame => immersiveAd;

    public void Show()
    {
        if (isShowing) return;
        isShowing = true;
        immersiveAd?.LoadAd(new List<GameObject>());
    }

    public void Hide() => immersiveAd?.GameObject.SetActive(false);
}
