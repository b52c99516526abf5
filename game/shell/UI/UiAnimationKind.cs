namespace Trelvane.Game.Shell.UI;

/// <summary>The looping motions an interface element can play.</summary>
public enum UiAnimationKind
{
    /// <summary>Scale grows by the amount and back.</summary>
    Pulse,

    /// <summary>The anchored position bobs up by the amount (canvas units) and back.</summary>
    Bob,

    /// <summary>The anchored position slides right by the amount (canvas units) and back.</summary>
    Slide,
}
