namespace Encierro.Platform.UI;

/// <summary>Each frame the pointer moves while held after a press on this object, wherever it goes.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
