namespace Encierro.Platform.UI;

/// <summary>A push button: a press and release on it runs its click event. Its label is a child text.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            onClick.Invoke();
        }
    }

    internal override void Populate(UIDrawList list, in UIRect rect, float scale) => DrawPlate(list, rect, scale);
}
