using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// The on-screen stick: a press grabs the knob, it follows the finger within the drag radius, and
/// on release it springs back to the centre. Drawn and pressable only in touch mode.
/// </summary>
public sealed class FP_Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool enMovmiento;

    /// <summary>The knob, anchored at the stick's centre.</summary>
    public RectTransform? stick;

    /// <summary>How far the knob may leave the centre, in canvas units.</summary>
    public float dragRadius = 60f;

    /// <summary>How fast the released knob goes home, per second.</summary>
    public float returnRate = 15f;

    private RectTransform? area;
    private List<Graphic> graphics = [];
    private bool pressed;
    private Vector2 offset;

    /// <summary>The knob's offset from the centre, each axis in [-1, 1] of the drag radius.</summary>
    public Vector2 Value => dragRadius > 0f ? offset / dragRadius : Vector2.Zero;

    public bool Pressed => pressed;

    protected override void Awake()
    {
        area = GetComponent<RectTransform>();
        graphics = GetComponentsInChildren<Graphic>(true);
        Show(FP_Input.mobileInputs);
    }

    protected override void OnDisable()
    {
        pressed = false;
        enMovmiento = false;
        offset = Vector2.Zero;
        FP_Input.MoveInput = Vector2.Zero;
        PlaceKnob();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!pressed)
        {
            return;
        }

        enMovmiento = true;
        Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        enMovmiento = false;
        FP_Input.MoveInput = Vector2.Zero;
    }

    protected override void Update()
    {
        Show(FP_Input.mobileInputs);
        if (!pressed && offset != Vector2.Zero)
        {
            offset = Vector2.Lerp(offset, Vector2.Zero, Math.Clamp(returnRate * Time.DeltaTime, 0f, 1f));
            if (offset.LengthSquared() < 1e-4f)
            {
                offset = Vector2.Zero;
            }

            PlaceKnob();
        }
    }

    private void Follow(Vector2 pointer)
    {
        if (area == null)
        {
            return;
        }

        var centre = area.Position;
        var scale = Scale();
        var d = new Vector2(pointer.X - centre.X, pointer.Y - centre.Y) / scale;
        var length = d.Length();
        offset = length > dragRadius && length > 0f ? d * (dragRadius / length) : d;
        FP_Input.MoveInput = Value;
        PlaceKnob();
    }

    private float Scale()
    {
        if (area == null)
        {
            return 1f;
        }

        var size = area.RectSize.X;
        var pixels = area.ScreenRect.Width;
        return size > 1e-4f && pixels > 1e-4f ? pixels / size : 1f;
    }

    private void PlaceKnob()
    {
        if (stick != null)
        {
            stick.anchoredPosition = offset;
        }
    }

    private void Show(bool visible)
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            graphics[i].Enabled = visible;
        }
    }
}
