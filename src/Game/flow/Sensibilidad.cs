using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The look-sensitivity slider with its saved setting.</summary>
public sealed class Sensibilidad : Behaviour
{
    public Slider? slider;
    public FP_CameraLook? FP_CameraLook;

    protected override void Awake()
    {
        slider = GetComponent<Slider>();
        FP_CameraLook = World.Current!.FindFirst<FP_CameraLook>();
    }

    protected override void OnEnable()
    {
        if (slider == null || FP_CameraLook == null)
        {
            return;
        }

        var guardada = ArchivoDatos.CargarFloat("s");
        if (guardada == 0f)
        {
            slider.Value = FP_CameraLook.LookSensitivity;
            ArchivoDatos.GuardarFloat("s", FP_CameraLook.LookSensitivity);
        }
        else
        {
            slider.Value = guardada;
            FP_CameraLook.LookSensitivity = guardada;
        }
    }

    public void AsignarValor()
    {
        if (slider == null || FP_CameraLook == null)
        {
            return;
        }

        FP_CameraLook.LookSensitivity = slider.Value;
        ArchivoDatos.GuardarFloat("s", slider.Value);
    }
}
