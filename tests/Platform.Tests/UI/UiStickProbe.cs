/*
 * Logs pointer events in arrival order and keeps the stick state they produce, which release
 * resets.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

/// <summary>A joystick-like behaviour: pressed, dragged by the finger, released.</summary>
public sealed class UiStickProbe : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public readonly List<string> events = [];
    public Vector2 knob;
    public bool moving;
    /// <summary>
    /// Copy of pressed taken in Update, so it shows what a behaviour polling each frame would see,
    /// not the state at the event.
    /// </summary>
    public bool pressedAtUpdate;
    private bool pressed;

    public void OnPointerDown(PointerEventData e)
    {
        pressed = true;
        events.Add("down");
    }

    public void OnDrag(PointerEventData e)
    {
        moving = true;
        // Sums the movement since the press.
        knob += e.Delta;
        events.Add("drag");
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        moving = false;
        knob = Vector2.Zero;
        events.Add("up");
    }

    protected override void Update() => pressedAtUpdate = pressed;
}
