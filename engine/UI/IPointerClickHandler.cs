namespace Trelvane.Engine.UI;

/// <summary>Told when a pointer goes down and up on this object (or children) without a drag taken by another object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
