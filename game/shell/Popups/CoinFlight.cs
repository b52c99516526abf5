using System.Collections;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The coin burst of the paying popups: the group shows at the start, each coin is set back to the start at full
/// size and spreads to its own spot (when it has one) while growing to 1.1 in 0.3 s, one every 0.05 s; after 0.3 s
/// more they all fly to the end in 0.5 s, shrinking to 0.75 in 0.25 s. The routine ends as that last flight
/// starts; the caller waits it out and hides the group.
/// </summary>
internal static class CoinFlight
{
    public static IEnumerator Burst(Transform? group, Transform[] coins, Transform[] spots, Vector3 from, Vector3 to)
    {
        if (group != null)
        {
            group.GameObject.SetActive(true);
            group.Position = from;
        }
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            coin.KillTweens();
            coin.Position = from;
            coin.LocalScale = Vector3.One;
            if (i < spots.Length) coin.TweenMove(spots[i].Position, 0.3f);
            coin.TweenScale(1.1f, 0.3f);
            yield return new WaitForSeconds(0.05f);
        }
        yield return new WaitForSeconds(0.3f);
        foreach (var coin in coins)
        {
            coin.TweenMove(to, 0.5f);
            coin.TweenScale(0.75f, 0.25f);
        }
    }
}
