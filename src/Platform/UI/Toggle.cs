using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// A check box: a click flips it. Setting it from code fires value-changed too, when the value
/// changes. The box sits at the left of the rectangle; the label is a child text.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public UIValueEvent<bool> onValueChanged = new();

    [Serialized]
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            onValueChanged.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    internal override void Populate(UIDrawList list, in UIRect rect, float scale)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        var box = new UIRect(rect.X, rect.Y + (rect.Height - side) * 0.5f, side, side);
        DrawPlate(list, box, scale);
        if (isOn)
        {
            var inset = side * 0.22f;
            list.AddRect(new UIRect(box.X + inset, box.Y + inset, side - 2 * inset, side - 2 * inset),
                Fade(UITheme.Tint(UITheme.Accent, color)));
        }
    }
}
