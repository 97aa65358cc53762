/*
 * Starts the Saltar routine of the Exterior found at Awake; it runs on that component, not on this
 * button.
 */
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The intro's skip button.</summary>
public sealed class UI_Saltar : Behaviour, IPointerDownHandler
{
    public Exterior? exterior;

    protected override void Awake() => exterior = GameObject.World.FindFirst<Exterior>();

    public void OnPointerDown(PointerEventData eventData) => exterior!.StartRoutine(exterior.Saltar());
}
