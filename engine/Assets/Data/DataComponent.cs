using System.Text.Json.Nodes;

namespace Trelvane.Engine.Assets.Data;

/// <summary>One component of a data-file object: its catalogue type name, enabled flag, field values and event bindings.</summary>
public sealed class DataComponent(string type)
{
    public string Type { get; set; } = type;

    public bool Enabled { get; set; } = true;

    /// <summary>Field name to value, in file order; values are read through the catalogue's field kinds.</summary>
    public JsonObject Fields { get; } = new();

    public List<DataBinding> Bindings { get; } = new();

    public DataComponent Set(string field, JsonNode? value)
    {
        Fields[field] = value;
        return this;
    }

    public DataComponent Bind(string eventName, string targetId, string componentType, string handler)
    {
        Bindings.Add(new DataBinding(eventName, targetId, componentType, handler));
        return this;
    }
}
