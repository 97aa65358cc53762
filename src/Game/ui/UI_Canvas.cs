using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Stub until the HUD's own work lands: only the end sign the escape scene shows.</summary>
public sealed class UI_Canvas : Behaviour
{
    public static UI_Canvas? ui_canvas;

    public GameObject? cartel_fin;

    protected override void Awake() => ui_canvas = this;
}
