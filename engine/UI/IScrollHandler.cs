namespace Trelvane.Engine.UI;

/// <summary>Told when the scroll wheel turns over this object or one of its children.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
