/*
 * Checks how a world's asset registry builds objects from registered templates, answers for paths
 * it does not know, and limits data files to its root folder. A template is a callback that fills
 * a root object; Instantiate runs it anew for each call and lets the hooks run only when the tree
 * is whole.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Tests.Core;

namespace Trelvane.Engine.Tests.Assets;

public class AssetRegistryTests
{
    [Fact]
    public void InstantiateBuildsAFreshTreeAndRunsHooksAfterItIsComplete()
    {
        var world = new World { RethrowHookExceptions = true };
        var log = new List<string>();
        world.Assets.RegisterTemplate("Popup/Test", root =>
        {
            // The Awake callback logs the child count. The child is added after this recorder, so
            // "children=1" can only appear if Awake waits for the callback to finish.
            root.AddComponent(new HookRecorder { Log = log, Id = "root", OnAwake = r => log.Add($"children={r.Transform.ChildCount}") });
            new GameObject(world, "child", root.Transform).AddComponent(new HookRecorder { Log = log, Id = "child" });
        });
        var parent = new GameObject(world, "canvas");
        var a = world.Assets.Instantiate("Popup/Test", parent.Transform)!;
        var b = world.Assets.Instantiate("Popup/Test", parent.Transform)!;
        Assert.NotSame(a, b);
        // The object is named after the last segment of the path.
        Assert.Equal("Test", a.Name);
        Assert.Same(parent.Transform, a.Transform.Parent);
        // Each of the two instances writes five lines to the shared log; only those of the first
        // are compared.
        Assert.Equal(new[] { "root:Awake", "children=1", "root:OnEnable", "child:Awake", "child:OnEnable" }, log.Take(5));
    }

    [Fact]
    public void MissingPathsAnswerNullAndLog()
    {
        var capture = new CaptureLogSink();
        var world = new World(log: new Logger(capture));
        Assert.Null(world.Assets.Instantiate("Levels/Level_999"));
        Assert.Null(world.Assets.Load<string>("Config/Nothing"));
        Assert.True(capture.Contains("Asset not found: Levels/Level_999"));
    }

    [Theory]
    [InlineData("Levels/Level_1.json", true)]
    [InlineData("../secret.txt", false)]
    [InlineData("Levels/../../x", false)]
    [InlineData("/etc/passwd", false)]
    public void DataFilesResolveOnlyUnderTheRoot(string relative, bool allowed)
    {
        var world = new World();
        world.Assets.DataRoot = Path.Combine(Path.GetTempPath(), "assets-root");
        // A refused path answers null. "Levels/../../x" enters one folder but climbs two, so it
        // ends outside the root.
        Assert.Equal(allowed, world.Assets.ResolveDataFile(relative) != null);
    }
}
