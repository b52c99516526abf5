/*
 * Builds the table that maps names in level data to component types and to getter and setter pairs
 * on their fields. Create fills one catalog in turn from the engine components, the level
 * components here, and the ride, element and finish catalogs. Each entry pairs a read and a write
 * path, so the same registration serves loading a level and writing it back. Meshes need their own
 * converter, PrimitiveMeshValue, which turns a shared primitive into its enum name and back.
 */
using System.Text.Json.Nodes;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// The component types, fields, events and handlers level files may use. This list is the only way a file reaches
/// code: a type, field or handler missing here is reported and skipped when a level loads.
/// </summary>
public static class LevelCatalog
{
    public static DataCatalog Create()
    {
        var catalog = new DataCatalog();
        AddEngine(catalog);
        AddLevel(catalog);
        Transports.RideCatalog.Add(catalog);
        Elements.ElementCatalog.Add(catalog);
        EndGame.FinishCatalog.Add(catalog);
        return catalog;
    }

    private static void AddEngine(DataCatalog c)
    {
        c.Add<BoxCollider>("BoxCollider")
            .Vector3("center", x => x.Center, (x, v) => x.Center = v)
            .Vector3("size", x => x.Size, (x, v) => x.Size = v)
            .Bool("isTrigger", x => x.IsTrigger, (x, v) => x.IsTrigger = v);
        c.Add<SphereCollider>("SphereCollider")
            .Vector3("center", x => x.Center, (x, v) => x.Center = v)
            .Float("radius", x => x.Radius, (x, v) => x.Radius = v)
            .Bool("isTrigger", x => x.IsTrigger, (x, v) => x.IsTrigger = v);
        c.Add<MeshFilter>("MeshFilter")
            .Value("mesh", new PrimitiveMeshValue(), x => x.SharedMesh, (x, v) => x.SharedMesh = v);
        // Materials go through SharedMaterials and are identified by Name. LevelMaterials names
        // each material after its registered path, which is what lets a written name be found
        // again on load.
        c.Add<MeshRenderer>("MeshRenderer")
            .Value("materials", DataValues.ArrayOf(DataValues.Asset<Material>(m => m.Name)),
                x => x.SharedMaterials, (x, v) => x.SharedMaterials = v);
    }

    private static void AddLevel(DataCatalog c)
    {
        // The matrix lists are stored as arrays, so reading gives a copy and setting replaces the
        // whole list. The four bridge values are starting sums: LevelAsset.OnEnable adds the
        // bridge costs to them, so a stored 5 with bridges costing 10 and 20 becomes 35. The
        // Character fields are not listed because OnEnable fills them from the loaded scenes.
        c.Add<LevelAsset>("LevelAsset")
            .Refs<Matrix>("arrayMatrix", x => x.arrayMatrix, (x, v) => x.arrayMatrix = v)
            .Refs<Matrix>("listMatrixRed", x => x.listMatrixRed.ToArray(), (x, v) => x.listMatrixRed = v.ToList())
            .Refs<Matrix>("listMatrixGreen", x => x.listMatrixGreen.ToArray(), (x, v) => x.listMatrixGreen = v.ToList())
            .Refs<Matrix>("listMatrixBlue", x => x.listMatrixBlue.ToArray(), (x, v) => x.listMatrixBlue = v.ToList())
            .Refs<Matrix>("listMatrixPurple", x => x.listMatrixPurple.ToArray(), (x, v) => x.listMatrixPurple = v.ToList())
            .Refs<BaseBridge>("arrayBridgesGreen", x => x.arrayBridgesGreen, (x, v) => x.arrayBridgesGreen = v)
            .Refs<BaseBridge>("arrayBridgesRed", x => x.arrayBridgesRed, (x, v) => x.arrayBridgesRed = v)
            .Refs<BaseBridge>("arrayBridgesBlue", x => x.arrayBridgesBlue, (x, v) => x.arrayBridgesBlue = v)
            .Refs<BaseBridge>("arrayBridgesPurple", x => x.arrayBridgesPurple, (x, v) => x.arrayBridgesPurple = v)
            .Refs<BaseCharacter>("arrayCharacters", x => x.arrayCharacters, (x, v) => x.arrayCharacters = v)
            .Float("bridgeRedValue", x => x.bridgeRedValue, (x, v) => x.bridgeRedValue = v)
            .Float("bridgeGreenValue", x => x.bridgeGreenValue, (x, v) => x.bridgeGreenValue = v)
            .Float("bridgeBlueValue", x => x.bridgeBlueValue, (x, v) => x.bridgeBlueValue = v)
            .Float("bridgePurpleValue", x => x.bridgePurpleValue, (x, v) => x.bridgePurpleValue = v);
        c.Add<Matrix>("Matrix")
            .Enums<PlayerID>("owners", x => x.owners, (x, v) => x.owners = v)
            .Refs<Engine.Core.Transform>("points", x => x.points, (x, v) => x.points = v);
        c.Add<BaseCharacter>("BaseCharacter")
            .Enum<PlayerID>("playerID", x => x.playerID, (x, v) => x.playerID = v);
        // The key "raidus" must match the spelling in level files; LevelAsset sums this field as
        // the bridge's cost. The step count is bounded by BaseBridge.MaxSteps instead of being a
        // plain integer.
        c.Add<BaseBridge>("BaseBridge")
            .Enum<PlayerID>("playerID", x => x.playerID, (x, v) => x.playerID = v)
            .Float("raidus", x => x.raidus, (x, v) => x.raidus = v)
            .Value("totalSteps", DataValues.IntIn(1, BaseBridge.MaxSteps), x => x.totalSteps, (x, v) => x.totalSteps = v)
            .Ref<Engine.Core.Transform>("exitPoint", x => x.exitPoint, (x, v) => x.exitPoint = v);
        // isIgnoringCollision is left out here and in BlockOther because the trigger callbacks set
        // it during play.
        c.Add<GlassCollisionIgnorer>("GlassCollisionIgnorer")
            .Refs<Collider>("fenceColliders", x => x.fenceColliders, (x, v) => x.fenceColliders = v)
            .Enum<PlayerID>("playerID", x => x.playerID, (x, v) => x.playerID = v);
        c.Add<BlockOther>("BlockOther")
            .Ref<Collider>("fenceCollider", x => x.fenceCollider, (x, v) => x.fenceCollider = v)
            .Enum<PlayerID>("playerID", x => x.playerID, (x, v) => x.playerID = v);
        // An empty ObjMasked is meaningful: MaskObject.Start then destroys its own object.
        c.Add<MaskObject>("MaskObject")
            .Refs<Engine.Core.GameObject>("ObjMasked", x => x.ObjMasked.ToArray(), (x, v) => x.ObjMasked = v.ToList());
    }

    /// <summary>A shared primitive mesh named by its <see cref="PrimitiveType"/> member ("Cube"), or null for none.</summary>
    private sealed class PrimitiveMeshValue : IDataValue<Mesh?>
    {
        public string Expected => "a primitive name (" + string.Join(", ", Enum.GetNames<PrimitiveType>()) + ") or null";

        public bool TryRead(JsonNode? node, DataReadContext context, out Mesh? value)
        {
            value = null;
            if (node == null) return true;
            // The name must match a member exactly, including case. Checking the name list first
            // also rejects numeric text such as "0", which Enum.Parse would accept, and guarantees
            // that the parse below succeeds.
            if (node is not JsonValue v || !v.TryGetValue<string>(out var name) || Array.IndexOf(Enum.GetNames<PrimitiveType>(), name) < 0) return false;
            value = Primitives.Shared(Enum.Parse<PrimitiveType>(name));
            return true;
        }

        public JsonNode? Write(Mesh? value, DataWriteContext context)
        {
            if (value == null) return null;
            foreach (var type in Enum.GetValues<PrimitiveType>())
            {
                // The match is by reference, so a separate mesh with identical geometry is not
                // recognised as a primitive.
                if (ReferenceEquals(Primitives.Shared(type), value)) return JsonValue.Create(type.ToString());
            }
            // The null returned after this looks the same as having no mesh, so only the recorded
            // error tells the two apart.
            context.Errors.Add($"mesh '{value.Name}' is not a shared primitive");
            return null;
        }
    }
}
