using System.Text.Json.Nodes;

namespace Trelvane.Engine.Assets.Data;

/// <summary>How one kind of field value reads from and writes to a data file.</summary>
public interface IDataValue<T>
{
    /// <summary>Describes the expected form, for messages ("a number", "an object id"...).</summary>
    string Expected { get; }

    bool TryRead(JsonNode? node, DataReadContext context, out T value);

    JsonNode? Write(T value, DataWriteContext context);
}
