namespace Encierro.Platform.UI;

/// <summary>A press and a release on the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
