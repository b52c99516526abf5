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
    public static void HierarchyChanged(GameObject root)
    {
        var objects = new List<GameObject>();
        Collect(root, objects);
        foreach (var go in objects)
        {
            go.ActiveInHierarchyCache = go.ComputeActiveInHierarchy();
        }
        foreach (var go in objects)
        {
            // A hook of an earlier object may have changed this one's state again; recompute before use.
            go.ActiveInHierarchyCache = go.ComputeActiveInHierarchy();
            var snapshot = go.Components.ToArray();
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

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, into);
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
