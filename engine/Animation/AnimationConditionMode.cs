namespace Trelvane.Engine.Animation;

/// <summary>Tests of a transition condition against a parameter.</summary>
public enum AnimationConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,

    /// <summary>The bool or trigger is not set.</summary>
    IfNot,

    /// <summary>The float or int is above the threshold.</summary>
    Greater,

    /// <summary>The float or int is below the threshold.</summary>
    Less,

    /// <summary>The int equals the threshold.</summary>
    Equal,

    /// <summary>The int differs from the threshold.</summary>
    NotEqual,
}
