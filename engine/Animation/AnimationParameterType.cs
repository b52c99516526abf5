namespace Trelvane.Engine.Animation;

/// <summary>Kinds of parameters an <see cref="AnimationStatePlayer"/> holds.</summary>
public enum AnimationParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition resets when it fires on it.</summary>
    Trigger,
}
