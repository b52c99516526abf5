using System.Collections;
using System.Globalization;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads.Rewarded;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Time;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The time left of the no-interstitial period, as "mm:ss" (seconds truncated). While the period runs the content is
/// shown and the countdown writes the time every two frames, holding while a rewarded ad is on screen; when it is
/// over the content is hidden. Re-evaluated when enabled and after every rewarded ad.
/// </summary>
public class CooldownNoInter : Component
{
    private static readonly WaitForFrames TwoFrames = new(2);

    public Label? time;
    public GameObject? content;

    private Routine? _countdown;

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.RewardedFinish, OnRewardedFinish);
        Evaluate();
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.RewardedFinish, OnRewardedFinish);
        StopCoroutine(_countdown);
        _countdown = null;
    }

    private void OnRewardedFinish(object? payload) => Evaluate();

    private static double RemainingSeconds => (GameData.CooldownNoInter - WorldTimeAPI.Now()).TotalSeconds;

    private void Evaluate()
    {
        StopCoroutine(_countdown);
        _countdown = null;
        if (RemainingSeconds > 0)
        {
            content?.SetActive(true);
            _countdown = StartCoroutine(Countdown());
        }
        else
        {
            content?.SetActive(false);
        }
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var remaining = RemainingSeconds;
            if (remaining <= 0)
            {
                content?.SetActive(false);
                _countdown = null;
                yield break;
            }
            var span = TimeSpan.FromSeconds(remaining);
            if (time != null) time.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)span.TotalMinutes, span.Seconds);
            yield return TwoFrames;
            while (FoundationContext.IsInstalled && KSGRewardedAd.DefaultInstance.IsShowing) yield return null;
        }
    }
}
