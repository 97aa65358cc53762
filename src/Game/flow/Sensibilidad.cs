using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The look-sensitivity slider and its saved setting "s" (0 means never set).</summary>
public sealed class Sensibilidad : Behaviour
{
    private const string Clave = "s";

    public Slider? slider;
    public FP_CameraLook? camaraLook;

    protected override void Awake()
    {
        slider = GetComponent<Slider>();
        camaraLook = GameObject.World.FindFirst<FP_CameraLook>();
    }

    protected override void OnEnable()
    {
        var guardada = ArchivoDatos.CargarFloat(Clave);
        if (guardada == 0)
        {
            slider!.Value = camaraLook!.LookSensitivity;
            ArchivoDatos.GuardarFloat(Clave, camaraLook.LookSensitivity);
        }
        else
        {
            slider!.Value = guardada;
            camaraLook!.LookSensitivity = guardada;
        }
    }

    public void AsignarValor()
    {
        camaraLook!.LookSensitivity = slider!.Value;
        ArchivoDatos.GuardarFloat(Clave, slider.Value);
    }

    /// <summary>The saved sensitivity, applied to a look component as its scene starts; nothing when none is saved.</summary>
    public static void aplicar_guardada(FP_CameraLook camaraLook)
    {
        var guardada = ArchivoDatos.CargarFloat(Clave);
        if (guardada > 0 && float.IsFinite(guardada))
        {
            camaraLook.LookSensitivity = guardada;
        }
    }
}
