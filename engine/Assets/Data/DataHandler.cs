using Trelvane.Engine.Core;

namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// A method of a catalogue component type that data-file events may call. A handler without arguments can be bound
/// to any event (the event's arguments are dropped); one with arguments only to an event whose arguments it accepts.
/// </summary>
public abstract class DataHandler(string name)
{
    public string Name { get; } = name;

    /// <summary>Argument types, for messages.</summary>
    public abstract Type[] ArgumentTypes { get; }

    public virtual Action? Make(Component target) => null;

    public virtual Action<TA>? Make<TA>(Component target) => null;

    public virtual Action<TA, TB>? Make<TA, TB>(Component target) => null;

    protected static bool Accepts(Type handlerArg, Type eventArg) => handlerArg.IsAssignableFrom(eventArg);
}

/// <summary>A handler without arguments.</summary>
public sealed class DataHandler<TC>(string name, Action<TC> call) : DataHandler(name) where TC : Component
{
    public override Type[] ArgumentTypes => [];

    public override Action? Make(Component target) => target is TC t ? () => call(t) : null;

    public override Action<TA>? Make<TA>(Component target) => target is TC t ? _ => call(t) : null;

    public override Action<TA, TB>? Make<TA, TB>(Component target) => target is TC t ? (_, _) => call(t) : null;
}

/// <summary>A handler of one argument.</summary>
public sealed class DataHandler<TC, TH>(string name, Action<TC, TH> call) : DataHandler(name) where TC : Component
{
    public override Type[] ArgumentTypes => [typeof(TH)];

    public override Action<TA>? Make<TA>(Component target)
    {
        if (target is not TC t || !Accepts(typeof(TH), typeof(TA))) return null;
        return a => call(t, (TH)(object)a!);
    }
}

/// <summary>A handler of two arguments.</summary>
public sealed class DataHandler<TC, TH1, TH2>(string name, Action<TC, TH1, TH2> call) : DataHandler(name) where TC : Component
{
    public override Type[] ArgumentTypes => [typeof(TH1), typeof(TH2)];

    public override Action<TA, TB>? Make<TA, TB>(Component target)
    {
        if (target is not TC t || !Accepts(typeof(TH1), typeof(TA)) || !Accepts(typeof(TH2), typeof(TB))) return null;
        return (a, b) => call(t, (TH1)(object)a!, (TH2)(object)b!);
    }
}
