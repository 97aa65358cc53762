using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// A control the player works with the pointer. It draws itself in the interface theme, tinted
/// by its colour; when not interactable it is dimmed and ignores the pointer, though it still
/// catches presses on its rectangle.
/// </summary>
public abstract class Selectable : Graphic
{
    public bool interactable = true;

    internal bool hovered;
    internal bool pressed;
    internal bool selected;

    /// <summary>Has the keyboard: Enter presses it.</summary>
    public bool IsSelected => selected;

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled;

    protected Color PlateColor()
    {
        var plate = !interactable ? UITheme.Plate : pressed ? UITheme.PlatePressed : hovered || selected ? UITheme.PlateHover : UITheme.Plate;
        return Fade(UITheme.Tint(plate, color));
    }

    protected Color EdgeColor(bool focus = false) => Fade(UITheme.Tint(focus || selected || (hovered && interactable) ? UITheme.EdgeFocus : UITheme.Edge, color));

    /// <summary>A theme colour as this control shows it now: tinted, and dimmed when not interactable.</summary>
    protected Color Fade(Color c) => interactable ? c : c with { A = c.A * UITheme.DisabledAlpha };

    protected void DrawPlate(UIDrawList list, in UIRect rect, float scale, bool focus = false)
    {
        list.AddRect(rect, PlateColor());
        list.AddBorder(rect, MathF.Max(1f, UITheme.EdgeWidth * scale), EdgeColor(focus));
    }

    protected UISystem System => GameObject.World.GetSystem<UISystem>();
}
