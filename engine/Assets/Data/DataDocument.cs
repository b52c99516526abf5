/*
 * Reads a data file's JSON text into a tree of DataNode objects and writes such a tree back as
 * JSON. Parse turns the text into JSON nodes, ParseTop checks the envelope, and ParseNode descends
 * through the children, handing each component entry to ParseComponent. Every step appends its
 * problems to the one list the caller passed in and carries on with what it could read. ToJson
 * takes the opposite path through NodeToJson. Component, field, event and handler names stay plain
 * text here and are not checked against a catalogue.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// A data file: a tree of objects (<see cref="DataNode"/>) under one root. The JSON form is
/// <c>{"format":1,"root":NODE}</c>; a node is <c>{"id","name","tag","layer","active","pos","rot","scale","template",
/// "components":[{"type","enabled","fields":{},"events":{"Event":[{"target","component","handler"}]}}],"children":[]}</c>
/// with every key but "name" optional. Parsing reports each problem and skips the part it concerns; it never throws.
/// </summary>
public sealed class DataDocument
{
    /// <summary>
    /// ParseTop accepts exactly this number and ToJson writes it, so raising it makes files written
    /// with the old number unreadable unless ParseTop also accepts them.
    /// </summary>
    public const int Format = 1;

    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };
    /// <summary>
    /// Matching is case-sensitive, as are the lookups in ParseNode: "Name" is reported as unknown
    /// and the node then also counts as missing "name". A new key has to be added here, in
    /// ParseNode and in NodeToJson, or it is reported or lost on writing.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = ["id", "name", "tag", "layer", "active", "pos", "rot", "scale", "template", "components", "children"];
    private static readonly HashSet<string> ComponentKeys = ["type", "enabled", "fields", "events"];
    private static readonly HashSet<string> BindingKeys = ["target", "component", "handler"];

    /// <summary>
    /// The tree is held by reference, so later changes to its nodes show up in ToJson.
    /// </summary>
    public DataDocument(DataNode root, string path = "")
    {
        Root = root;
        Path = path;
    }

    /// <summary>The asset path or file the document came from, for messages.</summary>
    public string Path { get; }

    public DataNode Root { get; }

    /// <summary>Parses a document; null (with the reason in <paramref name="errors"/>) when the text is not a usable document.</summary>
    public static DataDocument? Parse(string json, string path, List<string> errors)
    {
        // Messages are added to the list without clearing it, and a document can be returned along
        // with messages. A caller that wants a file without problems must look at the list as well
        // as the result.
        JsonNode? top;
        try
        {
            top = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            errors.Add($"{path}: not valid JSON ({e.Message})");
            return null;
        }
        // An exception caught here discards the whole document, including nodes already read,
        // while messages added up to then stay in the list.
        try
        {
            return ParseTop(top, path, errors);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            // Duplicate keys and similar shapes surface only when a node is read.
            errors.Add($"{path}: not a usable document ({e.Message})");
            return null;
        }
    }

    private static DataDocument? ParseTop(JsonNode? top, string path, List<string> errors)
    {
        // The JSON text null parses to a C# null, which fails this test too and gets the same
        // message.
        if (top is not JsonObject obj)
        {
            errors.Add($"{path}: the document must be a JSON object");
            return null;
        }
        // The value must be a JSON number that fits an int; the string "1" is refused like a
        // missing key.
        if (obj["format"] is not JsonValue fv || !fv.TryGetValue<int>(out var format) || format != Format)
        {
            errors.Add($"{path}: unsupported or missing \"format\" (expected {Format})");
            return null;
        }
        if (obj["root"] is not JsonObject rootObj)
        {
            errors.Add($"{path}: missing \"root\" object");
            return null;
        }
        var root = ParseNode(rootObj, path, "root", errors);
        return root == null ? null : new DataDocument(root, path);
    }

    /// <summary>
    /// Problems inside a node never drop the node itself; only the faulty part keeps its initial
    /// value. The where argument is the parent's trail, which grows by one name per level: a child
    /// "Door" of a root named "Level" reports as root/Level/Door.
    /// </summary>
    private static DataNode? ParseNode(JsonObject obj, string path, string where, List<string> errors)
    {
        var node = new DataNode();
        foreach (var (key, _) in obj)
        {
            if (!NodeKeys.Contains(key)) errors.Add($"{path}: {where}: unknown key \"{key}\"");
        }
        // A node without a usable name is kept under the name a new DataNode has. This message and
        // those for unknown keys carry the parent's trail, because the node's own name is added
        // only afterwards.
        if (obj["name"] is JsonValue nv && nv.TryGetValue<string>(out var name)) node.Name = name;
        else errors.Add($"{path}: {where}: missing \"name\"");
        where = $"{where}/{node.Name}";
        node.Id = Text(obj, "id", path, where, errors);
        node.Tag = Text(obj, "tag", path, where, errors);
        node.Layer = Text(obj, "layer", path, where, errors);
        node.Template = Text(obj, "template", path, where, errors);
        // The indexer gives null both for an absent key and for an explicit JSON null, so either
        // one leaves the initial value without a message. The other optional keys work the same
        // way.
        if (obj["active"] is JsonNode an)
        {
            if (an is JsonValue av && av.TryGetValue<bool>(out var active)) node.Active = active;
            else errors.Add($"{path}: {where}: \"active\" must be true or false");
        }
        node.Position = Vector(obj, "pos", path, where, errors);
        node.Euler = Vector(obj, "rot", path, where, errors);
        node.Scale = Vector(obj, "scale", path, where, errors);

        if (obj["components"] is JsonNode cn)
        {
            if (cn is JsonArray components)
            {
                foreach (var c in components)
                {
                    // ParseComponent has already reported why it returned null, so the second
                    // branch speaks up only for entries that are not objects.
                    if (c is JsonObject co && ParseComponent(co, path, where, errors) is { } parsed) node.Components.Add(parsed);
                    else if (c is not JsonObject) errors.Add($"{path}: {where}: a component must be an object");
                }
            }
            else
            {
                errors.Add($"{path}: {where}: \"components\" must be an array");
            }
        }
        if (obj["children"] is JsonNode chn)
        {
            if (chn is JsonArray children)
            {
                foreach (var ch in children)
                {
                    if (ch is JsonObject cho && ParseNode(cho, path, where, errors) is { } child) node.Children.Add(child);
                    else if (ch is not JsonObject) errors.Add($"{path}: {where}: a child must be an object");
                }
            }
            else
            {
                errors.Add($"{path}: {where}: \"children\" must be an array");
            }
        }
        return node;
    }

    /// <summary>
    /// Returns null only when "type" is absent, not text or empty; any other problem costs just the
    /// flag, field set or binding it concerns.
    /// </summary>
    private static DataComponent? ParseComponent(JsonObject obj, string path, string where, List<string> errors)
    {
        foreach (var (key, _) in obj)
        {
            if (!ComponentKeys.Contains(key)) errors.Add($"{path}: {where}: unknown component key \"{key}\"");
        }
        if (obj["type"] is not JsonValue tv || !tv.TryGetValue<string>(out var type) || type.Length == 0)
        {
            errors.Add($"{path}: {where}: a component without \"type\" was skipped");
            return null;
        }
        var c = new DataComponent(type);
        var at = $"{where} [{type}]";
        if (obj["enabled"] is JsonNode en)
        {
            if (en is JsonValue ev && ev.TryGetValue<bool>(out var enabled)) c.Enabled = enabled;
            else errors.Add($"{path}: {at}: \"enabled\" must be true or false");
        }
        if (obj["fields"] is JsonNode fn)
        {
            if (fn is JsonObject fields)
            {
                // A JsonNode can have only one parent, and assigning one that still belongs to the
                // parsed tree throws. The clone is free to join the new object; a null value stays
                // as a field set to null.
                foreach (var (key, value) in fields) c.Fields[key] = value?.DeepClone();
            }
            else
            {
                errors.Add($"{path}: {at}: \"fields\" must be an object");
            }
        }
        if (obj["events"] is JsonNode evn)
        {
            if (evn is JsonObject events)
            {
                foreach (var (eventName, list) in events)
                {
                    if (list is not JsonArray bindings)
                    {
                        errors.Add($"{path}: {at}: event \"{eventName}\" must list its bindings in an array");
                        continue;
                    }
                    foreach (var b in bindings)
                    {
                        if (b is not JsonObject bo)
                        {
                            errors.Add($"{path}: {at}: a binding of \"{eventName}\" must be an object");
                            continue;
                        }
                        foreach (var (key, _) in bo)
                        {
                            if (!BindingKeys.Contains(key)) errors.Add($"{path}: {at}: unknown binding key \"{key}\"");
                        }
                        var target = Text(bo, "target", path, at, errors);
                        var comp = Text(bo, "component", path, at, errors);
                        var handler = Text(bo, "handler", path, at, errors);
                        // A binding is kept only with all three parts. A part of the wrong type
                        // yields two messages, one from Text and this one; an empty string is not
                        // null and passes.
                        if (target == null || comp == null || handler == null)
                        {
                            errors.Add($"{path}: {at}: a binding of \"{eventName}\" needs \"target\", \"component\" and \"handler\"");
                            continue;
                        }
                        c.Bindings.Add(new DataBinding(eventName, target, comp, handler));
                    }
                }
            }
            else
            {
                errors.Add($"{path}: {at}: \"events\" must be an object");
            }
        }
        return c;
    }

    /// <summary>
    /// Numbers and booleans are not converted: "tag": 5 adds a message and gives null, the same
    /// result as an absent key.
    /// </summary>
    private static string? Text(JsonObject obj, string key, string path, string where, List<string> errors)
    {
        if (obj[key] is not JsonNode n) return null;
        if (n is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        errors.Add($"{path}: {where}: \"{key}\" must be text");
        return null;
    }

    /// <summary>
    /// Null means the vector was not given, which NodeToJson preserves by leaving the key out
    /// rather than writing a default.
    /// </summary>
    private static Vector3? Vector(JsonObject obj, string key, string path, string where, List<string> errors)
    {
        if (obj[key] is not JsonNode n) return null;
        if (DataValues.TryReadFloats(n, 3, out var f)) return new Vector3(f[0], f[1], f[2]);
        errors.Add($"{path}: {where}: \"{key}\" must be an array of 3 numbers");
        return null;
    }

    /// <summary>The document as compact JSON (keys in a fixed order, defaults left out).</summary>
    public string ToJson() => new JsonObject { ["format"] = Format, ["root"] = NodeToJson(Root) }.ToJsonString(Compact);

    private static JsonObject NodeToJson(DataNode node)
    {
        var o = new JsonObject();
        if (node.Id != null) o["id"] = node.Id;
        o["name"] = node.Name;
        if (node.Tag != null) o["tag"] = node.Tag;
        if (node.Layer != null) o["layer"] = node.Layer;
        // Leaving out a true value relies on a new DataNode starting active, since ParseNode does
        // not touch the flag when the key is absent.
        if (!node.Active) o["active"] = false;
        if (node.Position is { } p) o["pos"] = DataValues.Floats(p.X, p.Y, p.Z);
        if (node.Euler is { } r) o["rot"] = DataValues.Floats(r.X, r.Y, r.Z);
        if (node.Scale is { } s) o["scale"] = DataValues.Floats(s.X, s.Y, s.Z);
        if (node.Template != null) o["template"] = node.Template;
        if (node.Components.Count > 0)
        {
            var arr = new JsonArray();
            foreach (var c in node.Components)
            {
                var co = new JsonObject { ["type"] = c.Type };
                if (!c.Enabled) co["enabled"] = false;
                if (c.Fields.Count > 0)
                {
                    var f = new JsonObject();
                    // Cloned for the same single-parent rule as in parsing; the component keeps
                    // its own values, so the document can be written repeatedly.
                    foreach (var (k, v) in c.Fields) f[k] = v?.DeepClone();
                    co["fields"] = f;
                }
                if (c.Bindings.Count > 0)
                {
                    var ev = new JsonObject();
                    // Groups come in order of each event's first binding, and bindings keep their
                    // order within a group. Bindings for A, B, A are written as A with two
                    // entries, then B with one, so the interleaving between events is not kept.
                    foreach (var group in c.Bindings.GroupBy(b => b.Event))
                    {
                        var list = new JsonArray();
                        // The cast selects the JsonArray.Add overload for JsonNode; without it the
                        // compiler would pick the generic Add.
                        foreach (var b in group) list.Add((JsonNode)new JsonObject { ["target"] = b.Target, ["component"] = b.Component, ["handler"] = b.Handler });
                        ev[group.Key] = list;
                    }
                    co["events"] = ev;
                }
                arr.Add((JsonNode)co);
            }
            o["components"] = arr;
        }
        if (node.Children.Count > 0)
        {
            var arr = new JsonArray();
            foreach (var child in node.Children) arr.Add((JsonNode)NodeToJson(child));
            o["children"] = arr;
        }
        return o;
    }
}
