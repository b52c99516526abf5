using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A key lying on the track. Each key id is taken for good: a key whose id is stored as taken removes itself as
/// soon as it is made, so it is never in a level again. The human's racer or ball takes it, once; that stores the
/// id and adds one to the stored key total. A key still in the level gets its stored values ready when it is made,
/// so taking it allocates nothing.
/// </summary>
public class KeyElement : Component
{
    public const string ItemName = "key";

    public int id;
    public bool isClaimed;

    public static bool IsTaken(int keyId) => GameData.GetBoolResourceDetail(ResourceType.Key, keyId);

    protected override void Awake()
    {
        if (IsTaken(id)) Destroy(GameObject);
        else GameData.PrepareResourceDetail(ResourceType.Key, id);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isClaimed || GameObject.IsDestroyed) return;
        if (ElementTags.HumanRacer(other) == null && ElementTags.HumanBall(other) == null) return;
        isClaimed = true;
        GameAnalytics.LogItemsTakeEvent(ItemName, GamePlayData.Level, false, Transform.Position, 0);
        VibrateUtil.VibrateHeavyImpact();
        SoundController.Instance?.PlaySoundKeyCollect();
        GameData.SetBoolResourceDetail(ResourceType.Key, id, true);
        GameData.SetTotalResource(ResourceType.Key, GameData.GetTotalResource(ResourceType.Key, 0) + 1);
        Destroy(GameObject);
    }
}
