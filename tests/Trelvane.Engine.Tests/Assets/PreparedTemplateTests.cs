using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Tests.Core;

namespace Trelvane.Engine.Tests.Assets;

/// <summary>
/// A tree prepared ahead and spawned later takes part in the world exactly as one instantiated at the moment of
/// the spawn: the same hooks in the same order, the same place among the scene's roots or a parent's children,
/// the same collider registration order; before its spawn nothing of it is seen.
/// </summary>
public class PreparedTemplateTests
{
    private sealed class Run
    {
        private readonly World world = new() { RethrowHookExceptions = true };
        private readonly List<string> log = [];

        public Run(bool prepared, bool underParent)
        {
            world.Assets.RegisterTemplate("Pool/Chunk", root =>
            {
                root.AddComponent(new HookRecorder { Log = log, Id = "root" });
                root.AddComponent<SphereCollider>();
                var child = new GameObject(world, "child", root.Transform);
                child.AddComponent(new HookRecorder { Log = log, Id = "child" });
                child.AddComponent<BoxCollider>();
            });
            var template = world.Assets.FindTemplate("Pool/Chunk")!;
            var parent = underParent ? Thing("parent") : null;
            Thing("before");
            var ahead = prepared ? template.Prepare(world) : null;
            Thing("between");
            world.Step(1f / 60f);

            if (ahead != null)
            {
                Assert.DoesNotContain(world.FindObjectsOfType<HookRecorder>(includeInactive: true), r => r.Id is "root" or "child");
                Assert.DoesNotContain(world.Physics().Colliders, c => c.GameObject.Transform.Root == ahead.Transform);
                Assert.DoesNotContain("root:Awake", log);
            }
            log.Add("-- spawn");
            Spawned = ahead != null ? template.Spawn(ahead, parent?.Transform) : template.Instantiate(world, parent?.Transform);
            Thing("after");
            world.Step(1f / 60f);
            world.Step(1f / 60f);
        }

        public GameObject Spawned { get; }

        public World World => world;

        /// <summary>Everything the world shows of the run: hooks, roots, children and colliders in their orders.</summary>
        public string Seen()
        {
            var roots = world.Scenes.ActiveScene.RootObjects.Select(r => r.Name + "(" + string.Join(",", r.Transform.Children.Select(c => c.Name)) + ")");
            var colliders = world.Physics().Colliders.Select(c => c.GameObject.Name + ":" + c.GetType().Name);
            return string.Join(" ", log) + " | " + string.Join(" ", roots) + " | " + string.Join(" ", colliders);
        }

        private GameObject Thing(string name)
        {
            var go = new GameObject(world, name);
            go.AddComponent(new HookRecorder { Log = log, Id = name });
            go.AddComponent<SphereCollider>();
            return go;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spawned_tree_is_seen_as_one_instantiated_then(bool underParent)
    {
        var made = new Run(prepared: false, underParent);
        var spawned = new Run(prepared: true, underParent);

        Assert.Equal(made.Seen(), spawned.Seen());
        Assert.Contains("-- spawn root:Awake root:OnEnable child:Awake child:OnEnable after:Awake", spawned.Seen());
    }

    [Fact]
    public void A_prepared_tree_spawns_once()
    {
        var run = new Run(prepared: true, underParent: false);
        var template = run.World.Assets.FindTemplate("Pool/Chunk")!;

        Assert.Throws<InvalidOperationException>(() => template.Spawn(run.Spawned));
        Assert.Throws<InvalidOperationException>(() => template.Spawn(new GameObject(run.World, "plain")));
    }
}
