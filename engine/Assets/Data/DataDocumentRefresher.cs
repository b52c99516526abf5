using System.Globalization;
using System.Text.Json.Nodes;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// Writes the current field values of a built tree back into its document, as an editor saves an asset after its
/// preparation steps ran: every catalogue field of every component is written, except those equal to the value of
/// a freshly made component (so files hold only what differs). Objects referenced without an id get one.
/// </summary>
public static class DataDocumentRefresher
{
    public static List<string> Refresh(DataDocument document, DataBuildResult build, DataCatalog catalog, World world)
    {
        var nodeOf = new Dictionary<GameObject, DataNode>();
        foreach (var (node, go) in build.Objects) nodeOf.TryAdd(go, node);
        var used = new HashSet<string>(document.Root.SelfAndDescendants().Where(n => n.Id != null).Select(n => n.Id!), StringComparer.Ordinal);
        var next = 0;

        string? IdOf(GameObject go)
        {
            if (!nodeOf.TryGetValue(go, out var node)) return null;
            if (node.Id != null) return node.Id;
            string id;
            do id = "n" + (next++).ToString(CultureInfo.InvariantCulture); while (!used.Add(id));
            node.Id = id;
            return id;
        }

        var context = new DataWriteContext(world, IdOf);
        var defaults = new DataWriteContext(world, _ => null);
        foreach (var (entry, component) in build.Components)
        {
            var type = catalog.Find(entry.Type);
            if (type == null) continue;
            var fresh = type.Create();
            foreach (var field in type.Fields)
            {
                var value = field.Write(component, context);
                var plain = field.Write(fresh, defaults);
                if (JsonNode.DeepEquals(value, plain)) entry.Fields.Remove(field.Name);
                else entry.Fields[field.Name] = value;
            }
        }
        return context.Errors;
    }
}
