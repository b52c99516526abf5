namespace Trelvane.Engine.UI;

/// <summary>Told when a pointer moves onto this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
