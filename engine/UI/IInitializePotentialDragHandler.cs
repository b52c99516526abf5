namespace Trelvane.Engine.UI;

/// <summary>Told on pointer down when this object could be dragged; may turn off the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
