using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The throw-bone control: shown only while a bone is in hand; the press is another component's.</summary>
public sealed class BotonArrojar : Behaviour
{
    public Image? imagen;

    protected override void Awake() => imagen = GetComponent<Image>();

    protected override void Update()
    {
        var hueso = Cartera.cartera?.hueso_en_mano != null;
        if (imagen != null)
        {
            imagen.Enabled = hueso;
            imagen.raycastTarget = hueso;
        }
    }
}
