using System.Globalization;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Levels;

/// <summary>
/// Loads numbered level assets, one at a time. <see cref="LoadLevel"/> destroys the loaded level first (begin
/// destroy, finish destroy), then announces the load (begin load), instantiates the asset and announces it (finish
/// load); each stage's slabs draw merged (<see cref="StageSlabs"/>). Everything here counts in asset numbers, not level numbers: levels past the last own asset replay earlier
/// assets (<see cref="Flow.GameController.AssetNumberOf"/>), so <see cref="level"/> and the number each callback
/// takes (boxed) are the asset's number. A level that cannot be instantiated logs an error and leaves no level
/// loaded.
/// </summary>
public class LevelManager : Component
{
    public static readonly string PATH_LEVEL_NORMAL = "Levels/Level_";

    /// <summary>Asset number of the loaded level (not its level number), 0 when none.</summary>
    public int level;

    /// <summary>Root component of the loaded level, or null.</summary>
    public LevelAsset? levelObject;

    private GameObject? levelRoot;

    public Action<object>? OnBeginLoad;
    public Action<object>? OnFinishLoad;
    public Action<object>? OnBeginDestroy;
    public Action<object>? OnFinishDestroy;

    /// <summary>The loaded level's root object (also when it lacks a level asset), or null.</summary>
    public GameObject? LevelRoot => levelRoot;

    /// <summary>The asset path of asset number <paramref name="assetNumber"/> under the prefix <paramref name="path"/>.</summary>
    public static string AssetPath(string path, int assetNumber) => path + assetNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Loads asset number <paramref name="assetNumber"/> under the prefix <paramref name="path"/>.</summary>
    public LevelAsset? LoadLevel(string path, int assetNumber)
    {
        if (levelRoot != null || levelObject != null) DestroyLevel();
        OnBeginLoad?.Invoke(assetNumber);
        var assetPath = AssetPath(path, assetNumber);
        var root = World.Assets.Instantiate(assetPath);
        if (root == null)
        {
            World.Log.Error($"Level asset {assetNumber} could not be loaded from '{assetPath}'.");
            return null;
        }
        var asset = root.GetComponent<LevelAsset>();
        if (asset == null) World.Log.Error($"'{assetPath}' has no level asset at its root.");
        StageSlabs.Batch(root);
        levelRoot = root;
        levelObject = asset;
        level = assetNumber;
        OnFinishLoad?.Invoke(assetNumber);
        return asset;
    }

    /// <summary>When a level is loaded: begin destroy, deactivate and destroy it, finish destroy; then no level.</summary>
    public virtual void DestroyLevel()
    {
        if (levelRoot == null && levelObject == null) return;
        var number = level;
        OnBeginDestroy?.Invoke(number);
        var root = levelRoot ?? levelObject!.GameObject;
        root.SetActive(false);
        GameObject.Destroy(root);
        OnFinishDestroy?.Invoke(number);
        level = 0;
        levelObject = null;
        levelRoot = null;
    }

    public void RegisterListenerBeginLoad(Action<object> callback) => OnBeginLoad += callback;
    public void RegisterListenerFinishLoad(Action<object> callback) => OnFinishLoad += callback;
    public void RegisterListenerBeginDestroy(Action<object> callback) => OnBeginDestroy += callback;
    public void RegisterListenerFinishDestroy(Action<object> callback) => OnFinishDestroy += callback;
    public void RemoveListenerBeginLoad(Action<object> callback) => OnBeginLoad -= callback;
    public void RemoveListenerFinishLoad(Action<object> callback) => OnFinishLoad -= callback;
    public void RemoveListenerBeginDestroy(Action<object> callback) => OnBeginDestroy -= callback;
    public void RemoveListenerFinishDestroy(Action<object> callback) => OnFinishDestroy -= callback;
}
