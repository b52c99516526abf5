namespace Trelvane.Engine.Core;

/// <summary>
/// The one place that decides which hooks run. Every change (activation, enable flag, destroy, re-parenting)
/// reconciles each affected component's hook state with what its object now is, so hooks may themselves
/// activate, deactivate or destroy anything: whatever they change is reconciled again, and a hook never runs
/// twice for one state.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Recomputes active-in-hierarchy for a subtree and reconciles its components, parents first.</summary>
    /// <remarks>The object list and each object's component snapshot are lists lent by the world (hooks may
    /// nest further changes, each with its own), so a change allocates nothing once they have grown.</remarks>
    public static void HierarchyChanged(GameObject root)
    {
        var scratch = root.World.Scratch;
        var objects = scratch.RentObjects();
        var snapshot = scratch.RentComponents();
        try
        {
            Collect(root, objects);
            foreach (var go in objects)
            {
                go.ActiveInHierarchyCache = go.ComputeActiveInHierarchy();
            }
            foreach (var go in objects)
            {
                // A hook of an earlier object may have changed this one's state again; recompute before use.
                go.ActiveInHierarchyCache = go.ComputeActiveInHierarchy();
                snapshot.Clear();
                snapshot.AddRange(go.ComponentList);
                foreach (var c in snapshot)
                {
                    Reconcile(c);
                }
                if (!go.ActiveInHierarchyCache)
                {
                    go.World.Routines.StopAllOn(go);
                }
            }
        }
        finally
        {
            scratch.Return(objects);
            scratch.Return(snapshot);
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into);
        }
    }

    public static void Reconcile(Component c)
    {
        if (!c.IsAttached) return;
        var go = c.GameObject;
        var world = go.World;
        if (!c.Awoken && go.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.Awoken = true;
            world.RunHook(c, "Awake", static x => x.InvokeAwake());
        }
        var desired = go.ActiveInHierarchy && c.Enabled && !c.IsDestroyed && c.Awoken;
        if (desired && !c.EnabledState)
        {
            c.EnabledState = true;
            world.ComponentEnabled(c);
            world.RunHook(c, "OnEnable", static x => x.InvokeOnEnable());
        }
        else if (!desired && c.EnabledState)
        {
            c.EnabledState = false;
            world.ComponentDisabled();
            world.RunHook(c, "OnDisable", static x => x.InvokeOnDisable());
        }
    }
}
