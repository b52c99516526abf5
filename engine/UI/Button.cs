using Trelvane.Engine.Events;

namespace Trelvane.Engine.UI;

/// <summary>
/// A clickable control: a pointer that goes down and up over it (without a drag taken by something else, such
/// as the scroll view it sits in) raises <see cref="OnClick"/>, only while it is interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public GameEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
