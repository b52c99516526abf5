using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// One pointer's state as handlers see it. Positions are screen points (window pixels, top-left origin, +y down).
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse or the first finger.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Scroll wheel movement (y positive away from the user) for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Drag handlers may clear this in OnInitializePotentialDrag to get every move from the first pixel.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object under the pointer when it went down (the graphic hit).</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object that took the pointer down.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that will get the click if the pointer goes up over it.</summary>
    public GameObject? PointerClick { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object currently under the pointer.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The graphic currently under the pointer.</summary>
    public Graphic? CurrentHit { get; internal set; }

    internal bool EligibleForClick;

    internal List<GameObject> Hovered { get; } = new();
}
