using System.Text.Json.Nodes;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>A named field of a catalogue component type, read from and written to data files.</summary>
public abstract class DataField(string name)
{
    public string Name { get; } = name;

    /// <summary>Describes the expected form of the value, for messages.</summary>
    public abstract string Expected { get; }

    /// <summary>Sets the field from <paramref name="node"/>; false (field unchanged) when the value has the wrong form.</summary>
    public abstract bool TryRead(Component component, JsonNode? node, DataReadContext context);

    public abstract JsonNode? Write(Component component, DataWriteContext context);
}

/// <summary>A field of component type <typeparamref name="TC"/> holding a <typeparamref name="TV"/>.</summary>
public sealed class DataField<TC, TV>(string name, IDataValue<TV> kind, Func<TC, TV> get, Action<TC, TV> set) : DataField(name)
    where TC : Component
{
    public override string Expected => kind.Expected;

    public override bool TryRead(Component component, JsonNode? node, DataReadContext context)
    {
        if (component is not TC typed || !kind.TryRead(node, context, out var value)) return false;
        set(typed, value);
        return true;
    }

    public override JsonNode? Write(Component component, DataWriteContext context) =>
        component is TC typed ? kind.Write(get(typed), context) : null;
}
