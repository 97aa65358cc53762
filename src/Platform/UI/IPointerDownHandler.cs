namespace Encierro.Platform.UI;

/// <summary>Pointer down on an object with a graphic that receives the pointer (or on a parent of it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
