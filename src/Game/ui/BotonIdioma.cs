using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>One of a pair of language buttons, each with a check mark that shows the chosen language.</summary>
public sealed class BotonIdioma : Behaviour, IPointerDownHandler
{
    public EstadoMenu? estadoMenu;
    public Idioma idioma;
    public GameObject? checkOn;
    public GameObject? checkOff;
    public BotonIdioma? botonContrario;

    protected override void Awake() => estadoMenu = GameObject.World.FindFirst<EstadoMenu>();

    // Only the button of the current language sets the marks, for both of the pair.
    protected override void OnEnable()
    {
        if (ManagerIdioma.managerIdioma!.ObtenerIdioma() == (int)idioma)
        {
            ActivarBoton();
            botonContrario!.DesactivarBoton();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ManagerIdioma.managerIdioma!.EstablecerIdioma((int)idioma);
        ActivarBoton();
        botonContrario!.DesactivarBoton();
        // The in-game settings panel has no menu controller, so no select sound there.
        estadoMenu?.selector_de_dificultad_desplegado();
    }

    public void ActivarBoton()
    {
        checkOn!.SetActive(true);
        checkOff!.SetActive(false);
    }

    public void DesactivarBoton()
    {
        checkOff!.SetActive(true);
        checkOn!.SetActive(false);
    }
}
