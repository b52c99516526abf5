using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Logging;
using Trelvane.Game.Core.Levels;

namespace LevelGen;

/// <summary>
/// Runs the level designer's preparation steps on a laid-out level and stores their results in its document: each
/// point set takes its children as points, then the level asset's full set-up fills its racer, point-set and bridge
/// lists, and the bridges' steps are hidden. The tree is never activated, so run-time hooks (such as the bridge totals added on enable) leave the
/// stored values untouched.
/// </summary>
public static class LevelPreparer
{
    public static List<string> Prepare(LevelWorld scratch, DataDocument document)
    {
        var (root, build) = scratch.BuildInactive(document);
        var errors = new List<string>(build.Errors);
        var asset = root.GetComponent<LevelAsset>();
        if (asset == null)
        {
            errors.Add($"{document.Path}: the root has no LevelAsset");
            return errors;
        }
        scratch.Log.Clear();
        foreach (var matrix in root.GetComponentsInChildren<Matrix>(includeInactive: true)) matrix.GetPoints();
        asset.SetupLevel();
        // Steps show only once laid, so a level is stored with its bridges' steps hidden.
        asset.DisableStairs();
        errors.AddRange(scratch.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => $"{document.Path}: {e.Message}"));
        errors.AddRange(DataDocumentRefresher.Refresh(document, build, scratch.Catalog, scratch.World).Select(e => $"{document.Path}: {e}"));
        Trelvane.Engine.Core.GameObject.Destroy(root);
        scratch.World.FlushDestroyQueue();
        return errors;
    }
}
