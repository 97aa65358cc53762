/*
 * Maps a pointer position to a number and draws that number back as a track, a fill and a knob.
 * Presses and drags both go through SetFromPointer to the Value setter, which clamps and raises
 * the event. Hit mapping and drawing share HandleWidth, so the knob's centre follows the pointer.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// A horizontal slider from minValue (left) to maxValue (right). Pressing or dragging sets the
/// value at the pointer; setting it from code fires value-changed too, when the value changes.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    public float minValue;
    public float maxValue = 1f;
    public UIValueEvent<float> onValueChanged = new();

    /// <summary>
    /// May lie outside the range once the limits change, so it is read through Clamp.
    /// </summary>
    [Serialized]
    private float value;

    public float Value
    {
        get => Clamp(value);
        set
        {
            var v = Clamp(value);
            if (v == Clamp(this.value))
            {
                // No event here, as the visible value is the same: a stored 5 under a maxValue
                // lowered to 1 just becomes 1.
                this.value = v;
                return;
            }

            this.value = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (Value - minValue) / (maxValue - minValue) : 0f;

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 p)
    {
        if (!IsInteractable)
        {
            return;
        }

        var r = ScreenRect;
        var handle = HandleWidth(r);
        var travel = r.Width - handle;
        // The knob's centre travels the width less one handle: with X 100, width 200 and handle
        // 12, a pointer at 200 gives (200 - 100 - 6) / 188 = 0.5.
        var t = travel > 0 ? Math.Clamp((p.X - r.X - handle * 0.5f) / travel, 0f, 1f) : 0f;
        Value = minValue + t * (maxValue - minValue);
    }

    /// <summary>
    /// Swaps the limits when they are reversed, because Math.Clamp throws if min exceeds max.
    /// </summary>
    private float Clamp(float v) => maxValue >= minValue ? Math.Clamp(v, minValue, maxValue) : Math.Clamp(v, maxValue, minValue);

    private static float HandleWidth(in UIRect r) => MathF.Min(r.Height * 0.6f, r.Width * 0.5f);

    internal override void Populate(UIDrawList list, in UIRect rect, float scale)
    {
        var handle = HandleWidth(rect);
        var trackH = MathF.Max(2f, rect.Height * 0.28f);
        var track = new UIRect(rect.X, rect.Y + (rect.Height - trackH) * 0.5f, rect.Width, trackH);
        var cx = rect.X + handle * 0.5f + (rect.Width - handle) * NormalizedValue;
        list.AddRect(track, Fade(UITheme.Tint(UITheme.Track, color)));
        list.AddRect(track with { Width = cx - rect.X }, Fade(UITheme.Tint(UITheme.Accent, color)));
        list.AddBorder(track, MathF.Max(1f, scale), EdgeColor());
        var knob = new UIRect(cx - handle * 0.5f, rect.Y, handle, rect.Height);
        list.AddRect(knob, Fade(UITheme.Tint(pressed ? UITheme.EdgeFocus : UITheme.Handle, color)));
        list.AddBorder(knob, MathF.Max(1f, scale), EdgeColor());
    }
}
