namespace Trelvane.Engine.Physics;

/// <summary>A trigger and the collider inside it, with both registrations as they were when the pair formed.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider trigger, Collider other)
    {
        Trigger = trigger;
        Other = other;
        TriggerSequence = trigger.Sequence;
        OtherSequence = other.Sequence;
    }

    public Collider Trigger { get; }

    public Collider Other { get; }

    public int TriggerSequence { get; }

    public int OtherSequence { get; }

    /// <summary>Both colliders are still registered under the same registration (not disabled since).</summary>
    public bool IsAlive => Trigger.Sequence == TriggerSequence && Other.Sequence == OtherSequence;

    public bool SameKey(TriggerPair other) => TriggerSequence == other.TriggerSequence && OtherSequence == other.OtherSequence;
}
