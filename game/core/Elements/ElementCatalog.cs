using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// What level files may say about track elements. The elements come from their assets
/// (<see cref="ElementTemplates"/>), which wire their parts in code, so files set only the designer's switches:
/// gate sign and ad switches, key ids, tile values and colours.
/// </summary>
public static class ElementCatalog
{
    public static void Add(DataCatalog c)
    {
        c.Add<GateElement>("GateElement")
            .Enum<GateType>("gateType", x => x.gateType, (x, v) => x.gateType = v)
            .Bool("userSegment", x => x.userSegment, (x, v) => x.userSegment = v)
            .Bool("forceFree", x => x.forceFree, (x, v) => x.forceFree = v)
            .Bool("forceRewarded", x => x.forceRewarded, (x, v) => x.forceRewarded = v)
            .Handler<bool>("OnRewardedClose", (x, v) => x.OnRewardedClose(v));
        c.Add<KeyElement>("KeyElement")
            .Int("id", x => x.id, (x, v) => x.id = v);
        c.Add<ProtectBall>("ProtectBall");
        c.Add<RedZone>("RedZone");
        c.Add<Score>("Score")
            .Int("value", x => x.value, (x, v) => x.value = v)
            .Value("color", DataValues.Color, x => x.color, (x, v) => x.color = v)
            .Value("gray", DataValues.Color, x => x.gray, (x, v) => x.gray = v);
        c.Add<SlowDownOthers>("SlowDownOthers")
            .Handler<bool>("OnRewardClose", (x, v) => x.OnRewardClose(v));
        c.Add<Rotation>("Rotation")
            .Vector3("eulerAngles", x => x.eulerAngles, (x, v) => x.eulerAngles = v)
            .Float("angularSpeed", x => x.angularSpeed, (x, v) => x.angularSpeed = v);
        c.Add<RotationNoise>("RotationNoise")
            .Vector3("speedDirection", x => x.speedDirection, (x, v) => x.speedDirection = v);
        c.Add<ColliderHandler>("ColliderHandler")
            .Event<Collider>("triggerEnterEvent", x => x.triggerEnterEvent);
        c.Add<AnimalBase>("AnimalBase")
            .Refs<Transform>("listPos", x => x.listPos, (x, v) => x.listPos = v)
            .Handler("Active", x => x.Active())
            .Handler("GetHit", x => x.GetHit());
    }
}
