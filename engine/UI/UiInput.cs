using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Routes pointer, wheel, text and key input to the UI. The host calls <see cref="PointerDown"/>,
/// <see cref="PointerMove"/>, <see cref="PointerUp"/>, <see cref="Scroll"/>, <see cref="TextInput"/> and
/// <see cref="KeyDown"/> with screen points (window pixels, top-left origin, +y down); tests and the autoplay
/// use <see cref="Click"/>, <see cref="Tap"/> and <see cref="Drag"/>, which send the same events.
/// <para>Rules: the topmost raycast graphic under the point is hit (see <see cref="UiSystem"/>); each event
/// goes to the nearest object from the hit upwards with an enabled component implementing its handler
/// interface (all such components on that object are told). A pointer down goes to the down handler; the
/// click goes to the click handler found at down if the pointer goes up over the same one, unless a drag was
/// taken by a different object (then the pressed object gets its pointer up at once and no click follows).
/// A drag starts after <see cref="DragThresholdPixels"/> of movement (at once for handlers that turn the
/// threshold off). Enter/exit follow the hovered object and its ancestors. A pointer down outside the focused
/// input field ends its editing. A handler that throws is logged and routing goes on.</para>
/// </summary>
public sealed class UiInput
{
    private readonly UiSystem ui;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<GameObject> chain = new();

    internal UiInput(UiSystem ui) => this.ui = ui;

    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The keyboard's stick input (x right, y up), set by the host each frame; joysticks use it when not held.</summary>
    public Vector2 KeyboardVector { get; set; }

    /// <summary>The input field being edited, if any.</summary>
    public InputField? FocusedField { get; internal set; }

    /// <summary>The pointer's last state, or null for a pointer never seen.</summary>
    public PointerEventData? GetPointer(int pointerId = 0) => pointers.GetValueOrDefault(pointerId);

    /// <summary>True when a raycast graphic is under the point (the host keeps such clicks from the game world).</summary>
    public bool IsPointerOverUi(Vector2 screen)
    {
        ui.EnsureLayout();
        return ui.Raycast(screen) != null;
    }

    public void PointerDown(Vector2 screen, int pointerId = 0)
    {
        ui.EnsureLayout();
        var e = Pointer(pointerId);
        if (e.IsPressed) PointerUp(e.Position, pointerId);
        e.Delta = Vector2.Zero;
        e.Position = screen;
        e.PressPosition = screen;
        e.IsPressed = true;
        e.Dragging = false;
        e.UseDragThreshold = true;
        e.EligibleForClick = true;
        e.ScrollDelta = Vector2.Zero;
        var go = Hit(e, screen);
        UpdateHover(e, go);

        var field = go?.GetComponentInParent<InputField>();
        if (FocusedField != null && FocusedField != field) FocusedField.DeactivateInputField();

        e.PointerPressRaycast = go;
        var press = FindHandler<IPointerDownHandler>(go);
        e.PointerClick = FindHandler<IPointerClickHandler>(go);
        e.PointerPress = press ?? e.PointerClick;
        e.PointerDrag = FindHandler<IDragHandler>(go);
        if (e.PointerDrag != null) Execute<IInitializePotentialDragHandler>(e.PointerDrag, e, static (h, d) => h.OnInitializePotentialDrag(d));
        if (press != null) Execute<IPointerDownHandler>(press, e, static (h, d) => h.OnPointerDown(d));
    }

    public void PointerMove(Vector2 screen, int pointerId = 0)
    {
        ui.EnsureLayout();
        var e = Pointer(pointerId);
        e.Delta = screen - e.Position;
        e.Position = screen;
        var go = Hit(e, screen);
        UpdateHover(e, go);
        if (!e.IsPressed || e.PointerDrag == null) return;
        if (!e.Dragging)
        {
            var moved = (screen - e.PressPosition).Length();
            if (e.UseDragThreshold && moved < DragThresholdPixels) return;
            e.Dragging = true;
            Execute<IBeginDragHandler>(e.PointerDrag, e, static (h, d) => h.OnBeginDrag(d));
            if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
            {
                Execute<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
                e.EligibleForClick = false;
                e.PointerPress = null;
                e.PointerClick = null;
            }
        }
        if (e.PointerDrag != null) Execute<IDragHandler>(e.PointerDrag, e, static (h, d) => h.OnDrag(d));
    }

    public void PointerUp(Vector2 screen, int pointerId = 0)
    {
        ui.EnsureLayout();
        var e = Pointer(pointerId);
        if (!e.IsPressed) return;
        e.Delta = screen - e.Position;
        e.Position = screen;
        var go = Hit(e, screen);
        e.IsPressed = false;
        if (e.PointerPress != null) Execute<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
        var clickHere = FindHandler<IPointerClickHandler>(go);
        if (e.EligibleForClick && e.PointerClick != null && e.PointerClick == clickHere)
        {
            Execute<IPointerClickHandler>(e.PointerClick, e, static (h, d) => h.OnPointerClick(d));
        }
        if (e.PointerDrag != null && e.Dragging) Execute<IEndDragHandler>(e.PointerDrag, e, static (h, d) => h.OnEndDrag(d));
        e.Dragging = false;
        e.PointerPress = null;
        e.PointerClick = null;
        e.PointerDrag = null;
        UpdateHover(e, go);
    }

    /// <summary>The wheel turned over a point (y positive away from the user, one unit per notch).</summary>
    public void Scroll(Vector2 screen, Vector2 delta)
    {
        ui.EnsureLayout();
        var e = Pointer(0);
        e.Position = screen;
        e.ScrollDelta = delta;
        var go = Hit(e, screen);
        var target = FindHandler<IScrollHandler>(go);
        if (target != null) Execute<IScrollHandler>(target, e, static (h, d) => h.OnScroll(d));
        e.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Typed characters, for the focused input field.</summary>
    public void TextInput(string text) => FocusedField?.AppendText(text);

    /// <summary>An editing key; true when the focused input field used it (the host then skips its own meaning, such as Escape for back).</summary>
    public bool KeyDown(UiKey key) => FocusedField != null && FocusedField.ProcessKey(key);

    /// <summary>
    /// Presses and releases the pointer over the centre of an element, after a fresh layout, exactly as a real
    /// tap would. True when the element (or a child of it) was the one hit: false when something above covers it.
    /// </summary>
    public bool Click(Component element)
    {
        ui.LayoutNow();
        var rt = element.GetComponent<RectTransform>() ?? throw new ArgumentException($"'{element.Name}' has no RectTransform.", nameof(element));
        var hit = Tap(rt.ScreenCenter);
        return hit != null && hit.Transform.IsChildOf(element.Transform);
    }

    /// <summary>Presses and releases at a screen point after a fresh layout; answers the object hit (or null).</summary>
    public GameObject? Tap(Vector2 screen, int pointerId = 0)
    {
        ui.LayoutNow();
        PointerDown(screen, pointerId);
        var hit = Pointer(pointerId).PointerPressRaycast;
        PointerUp(screen, pointerId);
        return hit;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps and, unless told otherwise, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true, int pointerId = 0)
    {
        ui.LayoutNow();
        PointerDown(from, pointerId);
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointerId);
        if (release) PointerUp(to, pointerId);
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var e))
        {
            e = new PointerEventData(id);
            pointers[id] = e;
        }
        return e;
    }

    private GameObject? Hit(PointerEventData e, Vector2 screen)
    {
        var g = ui.Raycast(screen);
        e.CurrentHit = g;
        e.PointerEnter = g?.GameObject;
        return g?.GameObject;
    }

    private void UpdateHover(PointerEventData e, GameObject? go)
    {
        chain.Clear();
        for (var t = go?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        foreach (var old in e.Hovered.ToArray())
        {
            if (chain.Contains(old)) continue;
            e.Hovered.Remove(old);
            if (old.IsAlive()) Execute<IPointerExitHandler>(old, e, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var now = chain[i];
            if (e.Hovered.Contains(now)) continue;
            e.Hovered.Add(now);
            Execute<IPointerEnterHandler>(now, e, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
            }
        }
        return null;
    }

    private void Execute<T>(GameObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, e);
            }
            catch (Exception ex) when (!ui.World.RethrowHookExceptions)
            {
                ui.World.Log.Exception(ex, $"{c.GetType().Name} on '{target.Name}' threw handling {typeof(T).Name}");
            }
        }
    }
}
