namespace Trelvane.Engine.UI;

/// <summary>Told on each pointer move while this object is being dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
