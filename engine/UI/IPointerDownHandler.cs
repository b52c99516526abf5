namespace Trelvane.Engine.UI;

/// <summary>Told when a pointer goes down on this object or a child (the nearest such handler upwards gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
