using Trelvane.Engine.Events;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// A component type that data files may name: how to make one, its fields, its bindable events and the handlers
/// events may call. Only what is registered here can be set or called from a file.
/// </summary>
public abstract class DataComponentType
{
    private readonly List<DataField> fields = new();
    private readonly List<DataEvent> events = new();
    private readonly List<DataHandler> handlers = new();

    protected DataComponentType(string name) => Name = name;

    /// <summary>The name files use.</summary>
    public string Name { get; }

    public abstract Type ComponentType { get; }

    public IReadOnlyList<DataField> Fields => fields;

    public IReadOnlyList<DataEvent> Events => events;

    public IReadOnlyList<DataHandler> Handlers => handlers;

    /// <summary>A new, unattached component.</summary>
    public abstract Component Create();

    /// <summary>The component of this type on <paramref name="go"/>, or null.</summary>
    public abstract Component? GetOn(GameObject go);

    public DataField? FindField(string name) => fields.FirstOrDefault(f => f.Name == name);

    public DataEvent? FindEvent(string name) => events.FirstOrDefault(e => e.Name == name);

    public DataHandler? FindHandler(string name) => handlers.FirstOrDefault(h => h.Name == name);

    protected void AddField(DataField field)
    {
        if (FindField(field.Name) != null) throw new InvalidOperationException($"{Name} already has a field '{field.Name}'.");
        fields.Add(field);
    }

    protected void AddEvent(DataEvent ev)
    {
        if (FindEvent(ev.Name) != null) throw new InvalidOperationException($"{Name} already has an event '{ev.Name}'.");
        events.Add(ev);
    }

    protected void AddHandler(DataHandler handler)
    {
        if (FindHandler(handler.Name) != null) throw new InvalidOperationException($"{Name} already has a handler '{handler.Name}'.");
        handlers.Add(handler);
    }

    /// <summary>Takes over the fields, events and handlers of a base type's entry (for subclasses).</summary>
    protected void CopyFrom(DataComponentType baseType)
    {
        foreach (var f in baseType.fields) AddField(f);
        foreach (var e in baseType.events) AddEvent(e);
        foreach (var h in baseType.handlers) AddHandler(h);
    }

    public override string ToString() => Name;
}

/// <summary>The catalogue entry of component type <typeparamref name="T"/>; its methods register members fluently.</summary>
public sealed class DataComponentType<T> : DataComponentType where T : Component
{
    private readonly Func<T> create;

    public DataComponentType(string name, Func<T> create) : base(name) => this.create = create;

    public override Type ComponentType => typeof(T);

    public override Component Create() => create();

    public override Component? GetOn(GameObject go) => go.GetComponent<T>();

    public DataComponentType<T> Value<TV>(string name, IDataValue<TV> kind, Func<T, TV> get, Action<T, TV> set)
    {
        AddField(new DataField<T, TV>(name, kind, get, set));
        return this;
    }

    public DataComponentType<T> Int(string name, Func<T, int> get, Action<T, int> set) => Value(name, DataValues.Int, get, set);

    public DataComponentType<T> Float(string name, Func<T, float> get, Action<T, float> set) => Value(name, DataValues.Float, get, set);

    public DataComponentType<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) => Value(name, DataValues.Bool, get, set);

    public DataComponentType<T> Text(string name, Func<T, string> get, Action<T, string> set) => Value(name, DataValues.Text, get, set);

    public DataComponentType<T> Vector3(string name, Func<T, System.Numerics.Vector3> get, Action<T, System.Numerics.Vector3> set) =>
        Value(name, DataValues.Vector3, get, set);

    public DataComponentType<T> Enum<TE>(string name, Func<T, TE> get, Action<T, TE> set) where TE : struct, System.Enum =>
        Value(name, DataValues.Enum<TE>(), get, set);

    public DataComponentType<T> Enums<TE>(string name, Func<T, TE[]> get, Action<T, TE[]> set) where TE : struct, System.Enum =>
        Value(name, DataValues.ArrayOf(DataValues.Enum<TE>()), get, set);

    public DataComponentType<T> LayerMask(string name, Func<T, int> get, Action<T, int> set) => Value(name, DataValues.LayerMask, get, set);

    /// <summary>A reference to an object of the file (the object, its transform or a component on it).</summary>
    public DataComponentType<T> Ref<TR>(string name, Func<T, TR?> get, Action<T, TR?> set) where TR : class =>
        Value(name, DataValues.Ref<TR>(), get, set);

    /// <summary>An array of references; every entry must resolve.</summary>
    public DataComponentType<T> Refs<TR>(string name, Func<T, TR[]> get, Action<T, TR[]> set) where TR : class =>
        Value<TR?[]>(name, DataValues.ArrayOf(DataValues.Ref<TR>()), c => get(c), (c, v) => set(c, v.Where(x => x != null).ToArray()!));

    public DataComponentType<T> Event(string name, Func<T, GameEvent> get)
    {
        AddEvent(new DataEvent<T>(name, get));
        return this;
    }

    public DataComponentType<T> Event<TA>(string name, Func<T, GameEvent<TA>> get)
    {
        AddEvent(new DataEvent<T, TA>(name, get));
        return this;
    }

    public DataComponentType<T> Event<TA, TB>(string name, Func<T, GameEvent<TA, TB>> get)
    {
        AddEvent(new DataEvent<T, TA, TB>(name, get));
        return this;
    }

    public DataComponentType<T> Handler(string name, Action<T> call)
    {
        AddHandler(new DataHandler<T>(name, call));
        return this;
    }

    public DataComponentType<T> Handler<TA>(string name, Action<T, TA> call)
    {
        AddHandler(new DataHandler<T, TA>(name, call));
        return this;
    }

    public DataComponentType<T> Handler<TA, TB>(string name, Action<T, TA, TB> call)
    {
        AddHandler(new DataHandler<T, TA, TB>(name, call));
        return this;
    }

    /// <summary>Takes over every member of the entry of a base type of <typeparamref name="T"/>.</summary>
    public DataComponentType<T> Inherit(DataComponentType baseType)
    {
        if (!baseType.ComponentType.IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException($"{Name} does not derive from {baseType.Name}.");
        CopyFrom(baseType);
        return this;
    }
}
