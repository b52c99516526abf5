using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Levels;

namespace LevelGen;

/// <summary>
/// A scratch world for building level documents the way the game does (same layers, materials and catalogue),
/// without running a single hook: every tree is built under an inactive root.
/// </summary>
public sealed class LevelWorld
{
    public LevelWorld()
    {
        Log = new CaptureLogSink();
        World = new World(log: new Logger(Log));
        GameLayers.Define(World.Layers);
        LevelMaterials.Register(World.Assets);
        Trelvane.Game.Core.Elements.ElementTemplates.Register(World.Assets);
        Trelvane.Game.Core.Player.PlaySetup.RegisterTemplates(World.Assets);
        Catalog = LevelCatalog.Create();
        Builder = new DataTreeBuilder(Catalog);
    }

    public World World { get; }

    public CaptureLogSink Log { get; }

    public DataCatalog Catalog { get; }

    public DataTreeBuilder Builder { get; }

    /// <summary>Builds a document under a new inactive root named after its root node.</summary>
    public (GameObject root, DataBuildResult result) BuildInactive(DataDocument document)
    {
        var root = new GameObject(World, document.Root.Name);
        root.SetActive(false);
        return (root, Builder.Build(document, root));
    }
}
