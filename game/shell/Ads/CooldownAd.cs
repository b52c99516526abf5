using System.Collections;
using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// A five-second countdown over the race that ends in an interstitial, all on real time: the fill runs from empty
/// to full over 5 s; the text reads "0:05", then "0:04" to "0:01" a second apart; with "0:01" the race freezes and a
/// white veil fades in to 70 % over 0.9 s; a second later "0:00" and the placement shows. When the placement has
/// finished the time scale goes back to 1 and the countdown switches off.
/// </summary>
public class CooldownAd : Component
{
    public Image? fill;
    public Label? textTime;
    public int cooldown = 5;
    public ShowInterstitialController? showInterstitialController;
    public Image? dew;

    protected override void OnEnable()
    {
        if (dew != null)
        {
            dew.GameObject.SetActive(false);
            dew.Color = dew.Color with { A = 0f };
        }
        if (textTime != null) textTime.Text = "0:0" + cooldown.ToString(CultureInfo.InvariantCulture);
        if (fill != null)
        {
            fill.FillAmount = 0f;
            fill.TweenFillAmount(1f, 5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        }
        StartCoroutine(Countdown());
    }

    public void OnFinishInter()
    {
        World.Time.TimeScale = 1f;
        GameObject.SetActive(false);
    }

    private IEnumerator Countdown()
    {
        var second = new WaitForSecondsRealtime(1f);
        SetText("0:05");
        for (var left = 4; left >= 1; left--)
        {
            yield return second;
            SetText("0:0" + left.ToString(CultureInfo.InvariantCulture));
            if (left == 1)
            {
                if (dew != null)
                {
                    dew.GameObject.SetActive(true);
                    dew.TweenColor(new Color(1f, 1f, 1f, 0.7f), 0.9f).SetEase(Ease.InCubic).SetIgnoreTimeScale();
                }
                World.Time.TimeScale = 0f;
            }
        }
        yield return second;
        SetText("0:00");
        showInterstitialController?.Show();
    }

    private void SetText(string text)
    {
        if (textTime != null) textTime.Text = text;
    }
}
