using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// A screen area that turns the view while a finger drags on it. A shoot pad also reports being
/// held, so the look slows to the aiming sensitivity. Drawn and pressable only in touch mode.
/// </summary>
public sealed class FP_Lookpad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool shootPad;

    private List<Graphic> graphics = [];
    private bool pressed;

    protected override void Awake()
    {
        graphics = GetComponentsInChildren<Graphic>(true);
        Show(FP_Input.mobileInputs);
    }

    protected override void OnDisable()
    {
        if (pressed && shootPad)
        {
            FP_Input.Shoot = false;
        }

        pressed = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        if (shootPad)
        {
            FP_Input.Shoot = true;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!pressed)
        {
            return;
        }

        if (shootPad)
        {
            FP_Input.AddShoot(eventData.Delta);
        }
        else
        {
            FP_Input.AddLook(eventData.Delta);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        if (shootPad)
        {
            FP_Input.Shoot = false;
        }
    }

    protected override void Update() => Show(FP_Input.mobileInputs);

    private void Show(bool visible)
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            graphics[i].Enabled = visible;
        }
    }
}
