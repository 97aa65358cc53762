using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Shows at most one of the game scene's two promotions, by the code accepted in the menu.</summary>
public sealed class CodigoEnEscena : Behaviour
{
    public GameObject? pelaxGamePlay;
    public GameObject? DomurFlask;

    protected override void Start()
    {
        ocultar_objetos();
        mostrar_segun_codigo();
    }

    private void ocultar_objetos()
    {
        pelaxGamePlay!.SetActive(false);
        DomurFlask!.SetActive(false);
    }

    // Exact and case-sensitive: the code panel stores the list's own spelling. A house started
    // on its own, with no game state, has no code either.
    private void mostrar_segun_codigo()
    {
        var codigo = EstadoJuego.estadoJuego?.codigoEnEscena;
        if (string.Equals(codigo, "PELAX", StringComparison.Ordinal))
        {
            pelaxGamePlay!.SetActive(true);
        }
        else if (string.Equals(codigo, "DOMUR", StringComparison.Ordinal))
        {
            DomurFlask!.SetActive(true);
        }
    }
}
