using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>
/// The lock-count label in English or Spanish. While the hardest difficulty is chosen it holds the
/// extra-locks toggle on, and gives it back as it found it when the label goes away.
/// </summary>
public sealed class UI_Bloqueos_Traducc : Behaviour
{
    public EstadoMenu? estadoMenu;
    public Text? texto;
    public string sufijo_es = "bloqueos en la puerta.";
    public string sufijo_en = "locks in the door.";
    public bool marca_forzada;

    protected override void Awake()
    {
        estadoMenu = GameObject.World.FindFirst<EstadoMenu>();
        texto = GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        ActualizarTexto();
        var toggle = estadoMenu!.bloqueosAdicionalesCheck!;
        if (estadoMenu.Dificultad() != 0)
        {
            toggle.interactable = true;
        }
        else
        {
            marca_forzada = !toggle.IsOn;
            toggle.IsOn = true;
            toggle.interactable = false;
        }
    }

    protected override void Update() => ActualizarTexto();

    protected override void OnDisable()
    {
        if (marca_forzada)
        {
            estadoMenu!.bloqueosAdicionalesCheck!.IsOn = false;
            // Used once: a later difficulty must not switch the player's own choice off again.
            marca_forzada = false;
        }
    }

    public void ActualizarTexto()
    {
        var n = estadoMenu!.BloqueosPorDificultad();
        var sufijo = ManagerIdioma.managerIdioma!.idioma == "es" ? sufijo_es : sufijo_en;
        texto!.text = n + " " + sufijo;
        texto.fontSize = 22;
    }
}
