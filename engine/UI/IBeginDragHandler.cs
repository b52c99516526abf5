namespace Trelvane.Engine.UI;

/// <summary>Told when the pointer that went down here has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
