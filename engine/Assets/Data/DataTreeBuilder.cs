/*
 * Turns a parsed document into live objects, collecting what it makes in one DataBuildResult that
 * the later passes read. Build lets BuildNode finish the whole tree before ApplyFields and
 * ApplyBindings run, so a reference may name an object that stands later in the document.
 * MakeChild may instantiate a template whose own document comes back through Build on the same
 * builder; that nested call has its own result but shares the building list, which is how cycles
 * are found. That list is plain unsynchronised state, so a builder must not be used from two
 * threads at once.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// Builds the object tree of a document under a root object, in three passes: objects and components (from the
/// catalogue only), then field values (references resolve against the document's ids), then event bindings. The
/// tree should be inactive while it is built, so no hook runs before it is complete. Every problem is reported in
/// the result and the part it concerns skipped; building never throws. A transform no race can run on (a
/// position or rotation beyond <see cref="MaxPosition"/> / <see cref="MaxRotationDegrees"/>, a scale of 0 or below
/// or above <see cref="MaxScale"/>) is refused. An object whose template is being built already (a document that
/// holds itself, directly or through others) is a cycle: it is skipped with the chain named.
/// </summary>
public sealed class DataTreeBuilder(DataCatalog catalog)
{
    /// <summary>
    /// Inclusive, and checked on each axis by itself, on both sides of zero.
    /// </summary>
    public const float MaxPosition = 100_000f;
    /// <summary>
    /// 36,000 / 360 allows 100 full turns either way.
    /// </summary>
    public const float MaxRotationDegrees = 36_000f;
    public const float MaxScale = 10_000f;

    // Documents being built, outermost first (building a template's object builds its own document inside).
    private readonly List<string> building = new();

    public DataCatalog Catalog { get; } = catalog;

    /// <summary>Builds <paramref name="document"/>: its root node's content goes onto <paramref name="root"/>.</summary>
    public DataBuildResult Build(DataDocument document, GameObject root)
    {
        var result = new DataBuildResult();
        var path = document.Path;
        // Pushed before any node is made, so a child naming this same path is caught by MakeChild.
        // The match is on the exact string, so document paths and template paths must be spelled
        // alike.
        building.Add(path);
        try
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var node in document.Root.SelfAndDescendants())
            {
                // This only reports the repeat; TryAdd in BuildNode is what keeps the object
                // registered earlier under that id.
                if (node.Id != null && !seen.Add(node.Id)) result.Errors.Add($"{path}: id '{node.Id}' is used more than once; the first one counts");
            }
            BuildNode(document.Root, root, isRoot: true, result, path);

            var context = new DataReadContext(root.World, result.ObjectsById);
            // Fields are set before any binding is added, and both loops follow the order in which
            // BuildNode met the components: a parent's before its children's.
            foreach (var (entry, component) in result.Components) ApplyFields(entry, component, context, result, path);
            foreach (var (entry, component) in result.Components) ApplyBindings(entry, component, result, path);
        }
        catch (Exception e)
        {
            // Catches what the steps below do not handle themselves. Objects made so far stay in
            // the result, but the remaining fields and bindings are not applied.
            result.Errors.Add($"{path}: building stopped: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            // A nested Build has removed its own entry by the time it returns, so the last entry
            // is this document's, after a failure too.
            building.RemoveAt(building.Count - 1);
        }
        return result;
    }

    private void BuildNode(DataNode node, GameObject go, bool isRoot, DataBuildResult result, string path)
    {
        var world = go.World;
        // The root object was made by the caller and keeps its name; the document's root name is
        // not applied to it.
        if (!isRoot) go.Name = node.Name;
        if (node.Id != null) result.ObjectsById.TryAdd(node.Id, go);
        result.Objects.Add((node, go));
        if (node.Tag != null) go.Tag = node.Tag;
        if (node.Layer != null)
        {
            var layer = world.Layers.NameToLayer(node.Layer);
            // A negative index means the name is unknown; the object then keeps the layer it has,
            // perhaps one its template gave it.
            if (layer >= 0) go.Layer = layer;
            else result.Errors.Add($"{path}: {node}: unknown layer '{node.Layer}'");
        }
        if (node.Position is { } p)
        {
            if (Within(p, -MaxPosition, MaxPosition)) go.Transform.LocalPosition = p;
            else result.Errors.Add($"{path}: {node}: position {Show(p)} is beyond {MaxPosition} on an axis; not used");
        }
        if (node.Euler is { } r)
        {
            if (Within(r, -MaxRotationDegrees, MaxRotationDegrees)) go.Transform.LocalRotation = Quat.Euler(r);
            else result.Errors.Add($"{path}: {node}: rotation {Show(r)} is beyond {MaxRotationDegrees} degrees on an axis; not used");
        }
        if (node.Scale is { } s)
        {
            // float.Epsilon is the smallest positive float, so "at least Epsilon" means "above 0":
            // [1, 0, 1] is refused for its Y, and the object keeps its former scale.
            if (Within(s, float.Epsilon, MaxScale)) go.Transform.LocalScale = s;
            else result.Errors.Add($"{path}: {node}: scale {Show(s)} must be above 0 and at most {MaxScale} on every axis; not used");
        }

        foreach (var entry in node.Components)
        {
            var type = Catalog.Find(entry.Type);
            if (type == null)
            {
                result.Errors.Add($"{path}: {node}: unknown component type '{entry.Type}'");
                continue;
            }
            // On a templated object the entry overrides the component the template already made,
            // so fields the entry leaves out keep the template's values. Without a template each
            // entry gets a component of its own.
            var component = node.Template != null ? type.GetOn(go) : null;
            if (component == null)
            {
                component = type.Create();
                go.AddComponent(component);
            }
            component.Enabled = entry.Enabled;
            // Only entries with a known type get here, which is why ApplyFields and ApplyBindings
            // may use the result of Catalog.Find without a null check.
            result.Components.Add((entry, component));
        }

        foreach (var childNode in node.Children)
        {
            var child = MakeChild(childNode, go, result, path);
            // A skipped child takes its whole subtree with it: nothing below it is built or
            // registered, so references to those ids fail later.
            if (child != null) BuildNode(childNode, child, isRoot: false, result, path);
        }
        // Only ever switches off; a node marked active leaves the object's state as it is.
        if (!node.Active) go.SetActive(false);
    }

    /// <summary>
    /// Bounds are inclusive. A NaN component fails its comparisons and is refused with the
    /// out-of-range values.
    /// </summary>
    private static bool Within(System.Numerics.Vector3 v, float min, float max) =>
        v.X >= min && v.X <= max && v.Y >= min && v.Y <= max && v.Z >= min && v.Z <= max;

    /// <summary>
    /// The invariant culture keeps a decimal point, so [1.5, 0, 2] cannot be misread where the
    /// local decimal sign is a comma.
    /// </summary>
    private static string Show(System.Numerics.Vector3 v) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");

    /// <summary>
    /// Null means the node is to be skipped and the reason is already in the result.
    /// </summary>
    private GameObject? MakeChild(DataNode node, GameObject parent, DataBuildResult result, string path)
    {
        if (node.Template == null) return new GameObject(parent.World, node.Name, parent.Transform);
        var loop = building.IndexOf(node.Template);
        if (loop >= 0)
        {
            // The chain starts at the first occurrence: while A, B and C are being built, a node
            // in C that uses B gives "B -> C -> B", without A.
            var chain = string.Join(" -> ", building.Skip(loop).Append(node.Template));
            result.Errors.Add($"{path}: {node}: template cycle {chain}; object skipped");
            return null;
        }
        // Not logged by the registry because the error added below also names the document and the
        // node.
        var template = parent.World.Assets.FindTemplate(node.Template, logMissing: false);
        if (template == null)
        {
            result.Errors.Add($"{path}: {node}: template '{node.Template}' not found; object skipped");
            return null;
        }
        return template.Instantiate(parent.World, parent.Transform);
    }

    private void ApplyFields(DataComponent entry, Component component, DataReadContext context, DataBuildResult result, string path)
    {
        var type = Catalog.Find(entry.Type)!;
        foreach (var (name, value) in entry.Fields)
        {
            var field = type.FindField(name);
            if (field == null)
            {
                result.Errors.Add($"{path}: '{component.GameObject.Name}' [{entry.Type}]: unknown field '{name}'");
                continue;
            }
            bool ok;
            try
            {
                // These four exception types count as a bad value of this one field, and the loop
                // goes on; any other type ends the whole build in Build's catch.
                ok = field.TryRead(component, value, context);
            }
            catch (Exception e) when (e is InvalidCastException or ArgumentException or InvalidOperationException or FormatException)
            {
                ok = false;
            }
            if (!ok)
            {
                var shown = value?.ToJsonString() ?? "null";
                // 57 characters plus three dots make 60, so a long value is cut to exactly the
                // limit.
                if (shown.Length > 60) shown = shown[..57] + "...";
                result.Errors.Add($"{path}: '{component.GameObject.Name}' [{entry.Type}].{name}: bad value {shown} (expected {field.Expected})");
            }
        }
    }

    private void ApplyBindings(DataComponent entry, Component component, DataBuildResult result, string path)
    {
        var type = Catalog.Find(entry.Type)!;
        foreach (var binding in entry.Bindings)
        {
            var at = $"{path}: '{component.GameObject.Name}' [{entry.Type}].{binding.Event}";
            var ev = type.FindEvent(binding.Event);
            if (ev == null)
            {
                result.Errors.Add($"{at}: unknown event");
                continue;
            }
            // Holds the ids of this document only. Objects inside an instantiated template belong
            // to the nested result and cannot be targets here.
            if (!result.ObjectsById.TryGetValue(binding.Target, out var targetObject))
            {
                result.Errors.Add($"{at}: no object with id '{binding.Target}'");
                continue;
            }
            var targetType = Catalog.Find(binding.Component);
            if (targetType == null)
            {
                result.Errors.Add($"{at}: unknown component type '{binding.Component}'");
                continue;
            }
            var handler = targetType.FindHandler(binding.Handler);
            if (handler == null)
            {
                result.Errors.Add($"{at}: '{binding.Component}' has no handler '{binding.Handler}'");
                continue;
            }
            var target = targetType.GetOn(targetObject);
            if (target == null)
            {
                result.Errors.Add($"{at}: object '{binding.Target}' has no {binding.Component}");
                continue;
            }
            // Fails on argument types: a handler taking a float does not fit an event giving an
            // int, since neither type is assignable to the other, while a handler without
            // arguments fits any event.
            if (!ev.TryBind(component, handler, target))
            {
                result.Errors.Add($"{at}: handler {binding.Component}.{binding.Handler}({string.Join(", ", handler.ArgumentTypes.Select(t => t.Name))}) does not fit the event's arguments ({string.Join(", ", ev.ArgumentTypes.Select(t => t.Name))})");
            }
        }
    }
}
