using Trelvane.Engine.Core;
using Trelvane.Engine.Events;

namespace Trelvane.Engine.Assets.Data;

/// <summary>A bindable event of a catalogue component type.</summary>
public abstract class DataEvent(string name)
{
    public string Name { get; } = name;

    public abstract Type[] ArgumentTypes { get; }

    /// <summary>Adds the handler of <paramref name="target"/> to the event of <paramref name="source"/>; false when the handler does not fit.</summary>
    public abstract bool TryBind(Component source, DataHandler handler, Component target);
}

/// <summary>An event without arguments.</summary>
public sealed class DataEvent<TC>(string name, Func<TC, GameEvent> get) : DataEvent(name) where TC : Component
{
    public override Type[] ArgumentTypes => [];

    public override bool TryBind(Component source, DataHandler handler, Component target)
    {
        var action = handler.Make(target);
        if (source is not TC s || action == null) return false;
        get(s).AddListener(action);
        return true;
    }
}

/// <summary>An event of one argument.</summary>
public sealed class DataEvent<TC, TA>(string name, Func<TC, GameEvent<TA>> get) : DataEvent(name) where TC : Component
{
    public override Type[] ArgumentTypes => [typeof(TA)];

    public override bool TryBind(Component source, DataHandler handler, Component target)
    {
        var action = handler.Make<TA>(target);
        if (source is not TC s || action == null) return false;
        get(s).AddListener(action);
        return true;
    }
}

/// <summary>An event of two arguments.</summary>
public sealed class DataEvent<TC, TA, TB>(string name, Func<TC, GameEvent<TA, TB>> get) : DataEvent(name) where TC : Component
{
    public override Type[] ArgumentTypes => [typeof(TA), typeof(TB)];

    public override bool TryBind(Component source, DataHandler handler, Component target)
    {
        var action = handler.Make<TA, TB>(target);
        if (source is not TC s || action == null) return false;
        get(s).AddListener(action);
        return true;
    }
}
