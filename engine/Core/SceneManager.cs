namespace Trelvane.Engine.Core;

/// <summary>
/// Loaded scenes of a world. A scene is built by the builder registered under its name. The persistent scene
/// holds objects that survive single loads. A single load destroys every object of the other loaded scenes.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> scenes = new();
    private readonly List<(SceneLoadOperation op, int frames)> pending = new();

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true) { IsLoaded = true };
        ActiveScene = new Scene("Main", persistent: false) { IsLoaded = true };
        scenes.Add(ActiveScene);
    }

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    /// <summary>Loaded scenes in load order, the persistent scene last.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            foreach (var s in scenes) yield return s;
            yield return Persistent;
        }
    }

    public event Action<Scene>? SceneLoaded;

    public void Register(string sceneName, Action<Scene> builder) => builders[sceneName] = builder;

    public bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    public Scene? GetScene(string name) => scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>Moves a root object (and its subtree) to the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.SceneOfRoot == Persistent) return;
        root.SceneOfRoot?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>Loads a scene now. A single load destroys the objects of every other non-persistent scene.</summary>
    public Scene LoadScene(string name, bool additive = false)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return ActiveScene;
        }
        if (!additive)
        {
            foreach (var old in scenes.ToArray())
            {
                foreach (var root in old.RootObjects.ToArray()) GameObject.Destroy(root);
                old.IsLoaded = false;
                scenes.Remove(old);
            }
        }
        var scene = new Scene(name, persistent: false) { IsLoaded = true };
        scenes.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"Building scene '{name}' failed");
        }
        if (additive) ActiveScene = previous.IsLoaded ? previous : scene;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public SceneLoadOperation LoadSceneAsync(string name, bool additive = false)
    {
        var op = new SceneLoadOperation(name, additive);
        pending.Add((op, 0));
        return op;
    }

    /// <summary>Sets the scene new objects go to.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && !scene.IsPersistent) ActiveScene = scene;
    }

    internal void Tick()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var (op, frames) = pending[i];
            frames++;
            op.Progress = Math.Min(0.9f, 0.9f * frames / AsyncLoadFrames);
            if (frames > AsyncLoadFrames && op.AllowSceneActivation)
            {
                pending.RemoveAt(i);
                i--;
                LoadScene(op.SceneName, op.Additive);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
                continue;
            }
            pending[i] = (op, frames);
        }
    }
}
