using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// The four racer templates, "Racers/Racer_" followed by the colour name. A racer is an object tagged "Player"
/// on the <see cref="GameLayers.Player"/> layer with a character controller, a <see cref="BaseCharacter"/>, its
/// snowball, its character model on a ground point and a coloured ring at its feet. Each colour wears its own
/// model by default (<see cref="DefaultModelId"/>).
/// </summary>
public static class RacerTemplates
{
    public const string Folder = "Racers/Racer_";

    /// <summary>Racer body: capsule radius and height, world units.</summary>
    public const float BodyRadius = 0.4f;
    public const float BodyHeight = 1.6f;

    public static string PathOf(PlayerID id) => Folder + id;

    public static void Register(AssetRegistry assets)
    {
        foreach (var id in new[] { PlayerID.Red, PlayerID.Green, PlayerID.Blue, PlayerID.Purple })
        {
            assets.RegisterTemplate(PathOf(id), root => Build(root, id));
        }
    }

    /// <summary>The character each colour wears unless something changes it.</summary>
    public static int DefaultModelId(PlayerID id) => id switch
    {
        PlayerID.Green => 2,
        PlayerID.Blue => 3,
        PlayerID.Purple => 4,
        _ => 1,
    };

    /// <summary>Builds a racer of colour <paramref name="id"/> on <paramref name="root"/>.</summary>
    public static BaseCharacter Build(GameObject root, PlayerID id)
    {
        var world = root.World;
        root.Tag = BaseCharacter.RacerTag;
        root.Layer = GameLayers.Player;
        var body = root.AddComponent<CharacterController>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        body.Center = new Vector3(0f, BodyHeight / 2f, 0f);

        var ground = new GameObject(world, "PointOnGround", root.Transform);
        var ring = Primitives.CreateObject(world, PrimitiveType.Cylinder, "ColourRing", root.Transform,
            new Material("Ring" + id, Color.Lerp(RacerColors.Name(id), Color.White, 0.25f)));
        ring.Transform.LocalScale = new Vector3(1.1f, 0.01f, 1.1f);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = 1.2f;
        shadow.ScaleWithObject = false;

        var ball = BallTemplates.BuildBall(root, id);
        var racer = Player.RacerKinds.Create(root, id, ball);
        racer.playerID = id;
        racer.ballController = ball;
        racer.layerStairs = BallTemplates.StairsMask;
        racer.pointOnGround = ground.Transform;
        racer._characterCanvas = NameTagBuilder.Build(root, id);
        root.AddComponent(racer);
        WearModel(racer, DefaultModelId(id));
        return racer;
    }

    /// <summary>Puts character <paramref name="modelId"/>'s model on a racer that is still being built.</summary>
    private static void WearModel(BaseCharacter racer, int modelId)
    {
        var model = SkinController.GetModelCharacterByID(racer.World, modelId);
        if (model == null || racer.pointOnGround == null) return;
        model.Transform.SetParent(racer.pointOnGround, false);
        model.Transform.LocalPosition = Vector3.Zero;
        racer.modelPlayer = model.Transform;
        racer.animController = model.GetComponentInChildren<PlayerAnimController>(includeInactive: true);
    }
}
