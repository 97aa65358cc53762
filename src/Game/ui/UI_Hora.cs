using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The hour label: rebuilt each time it is shown, with a warning on the last hour.</summary>
public sealed class UI_Hora : Behaviour
{
    private const int UltimaHora = 5;

    public Text? texto;

    protected override void Awake() => texto = GetComponent<Text>();

    protected override void OnEnable()
    {
        var estado = EstadoEscena.estadoEscena;
        if (texto == null || estado == null)
        {
            return;
        }

        var sufijo = "";
        if (estado.ObtenerHora() == UltimaHora)
        {
            sufijo = ManagerIdioma.managerIdioma!.ObtenerIdioma() != 0 ? " (ultima hora)" : " (last hour)";
        }

        texto.color = Color.White;
        texto.text = estado.ObtenerHoraEnTexto() + sufijo;
    }
}
