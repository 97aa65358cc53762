using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>A fixed label of the interface with its own Spanish and English text and size.</summary>
public sealed class UI_Traducir : Behaviour
{
    public Text? texto;
    public string TextoEspañol = "";
    public int tamaño_Esp = 24;
    public string TextoIngles = "";
    public int tamaño_Ing = 24;

    protected override void Awake() => texto = GetComponent<Text>();

    // Labels on panels that were closed at the last change catch up here.
    protected override void OnEnable() => InicializarTexto();

    public void InicializarTexto()
    {
        var idioma = ManagerIdioma.managerIdioma!.idioma;
        if (idioma == "en")
        {
            texto!.text = TextoIngles;
            texto.fontSize = tamaño_Ing;
        }
        else if (idioma == "es")
        {
            texto!.text = TextoEspañol;
            texto.fontSize = tamaño_Esp;
        }
    }
}
