using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.UI;

/// <summary>
/// Base of controls the pointer works: it is interactable when <see cref="Interactable"/> is set and no canvas
/// group above it forbids interaction; it is Pressed while a pointer that went down on it is held, Highlighted
/// while a pointer hovers it, Disabled when not interactable. With the colour-tint transition its target
/// graphic (by default the graphic on the same object) is tinted with the state's colour at once.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IUiLayoutParticipant
{
    private Graphic? targetGraphic;
    private bool targetSet;
    private Graphic? tinted;

    public bool Interactable { get; set; } = true;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the transition (the one on this object unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetSet ? targetGraphic : GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            targetSet = true;
        }
    }

    public bool IsPointerDown { get; private set; }

    public bool IsPointerInside { get; private set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable and allowed by every canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsAttached && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyState();
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        UiSystem.Get(World).Register(this);
        ApplyState();
    }

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        UiSystem.Get(World).Unregister(this);
        if (tinted != null) tinted.Tint = Color.White;
        tinted = null;
    }

    /// <summary>Puts the state's tint on the target graphic.</summary>
    protected void ApplyState()
    {
        var target = TargetGraphic;
        if (tinted != null && tinted != target) tinted.Tint = Color.White;
        tinted = target;
        if (target == null) return;
        target.Tint = Transition == SelectableTransition.ColorTint ? Colors.For(State) : Color.White;
    }

    /// <summary>Runs before each layout pass; subclasses update their visuals here and call the base.</summary>
    protected virtual void BeforeLayout() => ApplyState();

    protected virtual void AfterLayout(float deltaSeconds) { }

    void IUiLayoutParticipant.BeforeLayout() => BeforeLayout();

    void IUiLayoutParticipant.AfterLayout(float deltaSeconds) => AfterLayout(deltaSeconds);
}
