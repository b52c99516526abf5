using System.Numerics;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// One object of a data file: optional id (for references and bindings), name, tag, layer name, active flag,
/// local position, rotation (Euler degrees) and scale, an optional template path to build the object from, its
/// components and its children in order.
/// </summary>
public sealed class DataNode
{
    public string? Id { get; set; }

    public string Name { get; set; } = "GameObject";

    public string? Tag { get; set; }

    public string? Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3? Position { get; set; }

    public Vector3? Euler { get; set; }

    public Vector3? Scale { get; set; }

    /// <summary>Asset path of a registered template this object is built from; its components take the overrides.</summary>
    public string? Template { get; set; }

    public List<DataComponent> Components { get; } = new();

    public List<DataNode> Children { get; } = new();

    /// <summary>This node and every node below it, pre-order.</summary>
    public IEnumerable<DataNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Children)
        {
            foreach (var n in child.SelfAndDescendants()) yield return n;
        }
    }

    public DataNode AddChild(DataNode child)
    {
        Children.Add(child);
        return child;
    }

    public DataComponent AddComponent(string type)
    {
        var c = new DataComponent(type);
        Components.Add(c);
        return c;
    }

    public override string ToString() => Id != null ? $"'{Name}' (#{Id})" : $"'{Name}'";
}
