using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A red zone: a racer that enters it is out. Every entry of a racer first stops every bot (PlayerEnterRedZone);
/// a bot is then taken out of the race, the human loses its movement and its snow and is offered a revive. Loose
/// objects that fall in are switched off; racers' balls are left alone (a ball is part of its racer, and only the
/// racer's own entry decides).
/// </summary>
public class RedZone : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.IsAlive()) return;
        if (!other.CompareTag(Racers.BaseCharacter.RacerTag))
        {
            if (!other.CompareTag(BallController.BallTag)) other.GameObject.SetActive(false);
            return;
        }
        var racer = ElementTags.Racer(other);
        this.PostEvent(EventID.PlayerEnterRedZone);
        if (racer == null) return;
        if (racer.playerID != PlayerID.Red)
        {
            racer.GameObject.SetActive(false);
            return;
        }
        racer.SetMovable(false);
        racer.ballController?.SetMinRadius();
        var revive = PopupRevive.GetInstance();
        if (revive != null)
        {
            revive.Show();
            return;
        }
        // Without the revive offer the run would wait for a revive that can never come.
        World.Log.Warning("No revive popup: the fall ends the run");
        this.PostEvent(EventID.EndGame, PopupRevive.FallMethod);
    }
}
