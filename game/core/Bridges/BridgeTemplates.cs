using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Common;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Bridges;

/// <summary>
/// The parts level files build bridges from, one template each, so a file only places them and fills in what
/// differs. A bridge lane is <see cref="LaneWidth"/> wide. A flat bridge's origin is its near edge at ground height:
/// its steps (<see cref="StepPath"/>) lie <see cref="StepLength"/> apart along +z with their tops at 0, and its
/// barrier starts in front of the first. A wall's origin is the foot of its face (facing -z): its steps
/// (<see cref="WallStepPath"/>) are stacked up the face from <see cref="WallStepBase"/>, one
/// <see cref="StepRise"/> each, so the ball's wall ray lays them in order as the racer rises. Steps are solid from
/// the start and hidden until laid; barriers, doors and pass triggers are seen by neither the balls nor the grid.
/// </summary>
public static class BridgeTemplates
{
    public const string StepPath = "Bridges/Step";
    public const string WallStepPath = "Bridges/WallStep";
    public const string FlatPath = "Bridges/Flat";
    public const string WallPath = "Bridges/Wall";
    public const string DoorLeftPath = "Bridges/DoorLeft";
    public const string DoorRightPath = "Bridges/DoorRight";
    public const string PassTriggerPath = "Bridges/PassTrigger";

    /// <summary>Walkway width of one bridge lane, world units.</summary>
    public const float LaneWidth = 5.3f;

    public const float StepLength = 1.1f;
    public const float StepThickness = 0.4f;
    public const float StepRise = 0.55f;
    public const float WallStepDepth = 0.2f;

    /// <summary>Height of the lowest wall step's bottom: where the ball's wall ray looks from a racer on the ground.</summary>
    public const float WallStepBase = BallTemplates.WallRayHeight;

    /// <summary>
    /// Depth of a wall's trigger in front of its steps. A racer starts climbing as soon as it is in the trigger, so
    /// the trigger is shallow enough for the ball's wall ray to reach the steps from anywhere in it.
    /// </summary>
    public const float WallTriggerDepth = 1f;

    /// <summary>Centre of a wall's trigger along z, from the wall's face.</summary>
    public const float WallTriggerCentreZ = -WallStepDepth - WallTriggerDepth / 2f;

    public const float DoorHeight = 2.2f;
    public const float BarrierHeight = 2.2f;

    private static readonly Material StepMaterial = new("BridgeStep", new Color(0.93f, 0.95f, 1f));
    private static readonly Material BarrierMaterial = new("BridgeBarrier", new Color(0.75f, 0.9f, 1f, 0.35f)) { Transparent = true };
    private static readonly Material DoorMaterial = new("BridgeDoor", new Color(0.55f, 0.42f, 0.3f));

    /// <summary>
    /// A unit box (like the cube its collider matches) whose top is inset and bevelled down to the sides in a
    /// darker shade, so laid steps read as a row of separate steps rather than one slab.
    /// </summary>
    private static readonly Lazy<Mesh> StepMesh = new(() =>
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        const float ix = 0.47f;
        const float iz = 0.42f;
        const float drop = 0.32f;
        var edge = new Color(0.78f, 0.8f, 0.86f);
        var side = new Color(0.88f, 0.9f, 0.95f);
        // Top, then the four bevels from the inset top down to the box's edges.
        b.AddQuad(new Vector3(-ix, h, -iz), new Vector3(-ix, h, iz), new Vector3(ix, h, iz), new Vector3(ix, h, -iz));
        b.AddQuad(new Vector3(-h, drop, -h), new Vector3(-ix, h, -iz), new Vector3(ix, h, -iz), new Vector3(h, drop, -h), edge);
        b.AddQuad(new Vector3(h, drop, h), new Vector3(ix, h, iz), new Vector3(-ix, h, iz), new Vector3(-h, drop, h), edge);
        b.AddQuad(new Vector3(-h, drop, h), new Vector3(-ix, h, iz), new Vector3(-ix, h, -iz), new Vector3(-h, drop, -h), edge);
        b.AddQuad(new Vector3(h, drop, -h), new Vector3(ix, h, -iz), new Vector3(ix, h, iz), new Vector3(h, drop, h), edge);
        // Sides and bottom.
        b.AddQuad(new Vector3(-h, -h, -h), new Vector3(-h, drop, -h), new Vector3(h, drop, -h), new Vector3(h, -h, -h), side);
        b.AddQuad(new Vector3(h, -h, h), new Vector3(h, drop, h), new Vector3(-h, drop, h), new Vector3(-h, -h, h), side);
        b.AddQuad(new Vector3(-h, -h, h), new Vector3(-h, drop, h), new Vector3(-h, drop, -h), new Vector3(-h, -h, -h), side);
        b.AddQuad(new Vector3(h, -h, -h), new Vector3(h, drop, -h), new Vector3(h, drop, h), new Vector3(h, -h, h), side);
        b.AddQuad(new Vector3(-h, -h, h), new Vector3(-h, -h, -h), new Vector3(h, -h, -h), new Vector3(h, -h, h), side);
        return b.ToMesh("BridgeStep");
    });

    /// <summary>Local position of flat step <paramref name="i"/> in its bridge.</summary>
    public static Vector3 StepPosition(int i) => new(0f, -StepThickness / 2f, StepLength * (i + 0.5f));

    /// <summary>Local position of wall step <paramref name="i"/> on its wall.</summary>
    public static Vector3 WallStepPosition(int i) => new(0f, WallStepBase + StepRise * (i + 0.5f), -WallStepDepth / 2f);

    public static void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(StepPath, root => Step(root, new Vector3(LaneWidth, StepThickness, StepLength)));
        assets.RegisterTemplate(WallStepPath, root => Step(root, new Vector3(LaneWidth, StepRise, WallStepDepth)));
        assets.RegisterTemplate(FlatPath, Flat);
        assets.RegisterTemplate(WallPath, Wall);
        assets.RegisterTemplate(DoorLeftPath, root => Door(root, 1f));
        assets.RegisterTemplate(DoorRightPath, root => Door(root, -1f));
        assets.RegisterTemplate(PassTriggerPath, PassTrigger);
    }

    private static void Step(GameObject root, Vector3 size)
    {
        root.Layer = GameLayers.Stairs;
        root.Transform.LocalScale = size;
        root.AddComponent<BoxCollider>();
        root.AddComponent<MeshFilter>().SharedMesh = StepMesh.Value;
        var look = root.AddComponent<MeshRenderer>();
        look.SharedMaterial = StepMaterial;
        look.Enabled = false;
    }

    private static void Flat(GameObject root)
    {
        var block = new GameObject(root.World, "Block", root.Transform);
        var panel = Primitives.CreateObject(root.World, PrimitiveType.Cube, "Panel", block.Transform, BarrierMaterial);
        panel.Transform.LocalPosition = new Vector3(0f, BarrierHeight / 2f, 0f);
        panel.Transform.LocalScale = new Vector3(LaneWidth, BarrierHeight, 0.15f);
        panel.AddComponent<BoxCollider>();
        root.AddComponent(new HorizontalBridge { block = block.Transform, offSetBlock = StepLength / 2f });
    }

    private static void Wall(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 2f, WallTriggerCentreZ);
        trigger.Size = new Vector3(LaneWidth - 0.2f, 4f, WallTriggerDepth);
        root.AddComponent<VerticalBridge>();
    }

    /// <summary>A door leaf hinged at the template's origin, reaching half a lane towards <paramref name="side"/> (+1 right).</summary>
    private static void Door(GameObject root, float side)
    {
        var leaf = Primitives.CreateObject(root.World, PrimitiveType.Cube, "Leaf", root.Transform, DoorMaterial);
        leaf.Transform.LocalPosition = new Vector3(side * LaneWidth / 4f, DoorHeight / 2f, 0f);
        leaf.Transform.LocalScale = new Vector3(LaneWidth / 2f, DoorHeight, 0.15f);
    }

    private static void PassTrigger(GameObject root)
    {
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(LaneWidth, 2f, 0.8f);
        root.AddComponent<CheckTrigger>();
    }
}
