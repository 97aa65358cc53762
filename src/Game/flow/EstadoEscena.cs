/*
 * Sets up the objects of a game scene once and then keeps its hour counter. Start first turns
 * every listed object off, then turns on the set that belongs to the difficulty and extra-locks
 * option held by EstadoJuego. Small tools have several possible places, of which one is drawn at
 * random, while the single objects are simply switched on. Other code reaches the instance through
 * the static field, which Awake sets.
 */
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The state of one game scene: lays the tools and the locks out by difficulty at the first frame,
/// and counts the night's hours, which are also the player's lives.
/// </summary>
public sealed class EstadoEscena : Behaviour
{
    private const int UltimaHora = 5;

    /// <summary>
    /// Awake sets this without a check, so the last instance awakened wins, unlike EstadoJuego,
    /// which keeps the first.
    /// </summary>
    public static EstadoEscena? estadoEscena;

    public GameObject[] pinzas = [];
    public GameObject[] martillos = [];
    public GameObject[] tenazas = [];
    public GameObject[] codigos = [];
    public GameObject[] llavesOxidadas = [];
    public GameObject? soplete;
    public GameObject? llaveRoja;
    public GameObject? llaveAzul;
    public GameObject? cajaDeMadera;
    public GameObject? electricidad;
    public GameObject? madera;
    public GameObject? candadoRojo;
    public GameObject? candadoAzul;
    public GameObject? soga;
    public GameObject? tubo;
    public int hora;

    protected override void Awake() => estadoEscena = this;

    protected override void Start()
    {
        desactivar_todos(pinzas);
        desactivar_todos(martillos);
        desactivar_todos(tenazas);
        desactivar_todos(codigos);
        desactivar_todos(llavesOxidadas);
        // These single objects may be left unset and are then skipped; the entries of the arrays
        // above must not be null.
        foreach (var o in new[] { soplete, llaveRoja, llaveAzul, cajaDeMadera, electricidad, madera, candadoRojo, candadoAzul, soga, tubo })
        {
            o?.SetActive(false);
        }

        var estado = EstadoJuego.estadoJuego;
        // With no game state everything stays off. A difficulty outside the switch's cases ends
        // the same way.
        if (estado == null)
        {
            return;
        }

        // What this option adds must agree with EstadoJuego.calcular_bloqueos: on Normal it adds
        // soga as the count goes from 4 to 5. Extrema ignores it, as its count is 6 either way.
        var b = estado.bloqueosAdicionales;
        switch ((int)estado.dificultad)
        {
            case (int)EstadoJuego.NivelDeDificultad.Extrema:
                herramientas(true);
                activar(soplete, llaveRoja, llaveAzul, cajaDeMadera, electricidad, candadoRojo, madera, candadoAzul, soga, tubo);
                break;
            case (int)EstadoJuego.NivelDeDificultad.Dificil:
            case (int)EstadoJuego.NivelDeDificultad.Fantasma:
                herramientas(true);
                if (b)
                {
                    activar(soplete, tubo);
                }

                activar(llaveRoja, llaveAzul, cajaDeMadera, electricidad, candadoRojo, madera, candadoAzul, soga);
                break;
            case (int)EstadoJuego.NivelDeDificultad.Normal:
                herramientas(true);
                if (b)
                {
                    activar(soga);
                }

                activar(llaveRoja, llaveAzul, cajaDeMadera, electricidad, candadoRojo, madera, candadoAzul);
                break;
            case (int)EstadoJuego.NivelDeDificultad.Facil:
                herramientas(false);
                // The blue lock comes with its key, the box and a rusty key only here, as the
                // count goes from 3 to 4.
                if (b)
                {
                    activar_uno_al_azar(llavesOxidadas);
                    activar(llaveAzul, cajaDeMadera, candadoAzul);
                }

                activar(llaveRoja, electricidad, candadoRojo, madera);
                break;
        }
    }

    public void SumarHora() => hora++;

    /// <summary>
    /// True from hour 6 on; hour 5 is still played.
    /// </summary>
    public bool SinVidas() => hora > UltimaHora;

    public int ObtenerHora() => hora;

    /// <summary>
    /// The zero is fixed text, so the two-digit form holds for hours 0 to 9: 3 gives "03:00".
    /// </summary>
    public string ObtenerHoraEnTexto() => "0" + hora + ":00";

    /// <summary>
    /// Leaves the other objects as they are, so only a list that was turned off first ends with a
    /// single one on. An empty list is passed over.
    /// </summary>
    public void activar_uno_al_azar(GameObject[] objetos)
    {
        if (objetos.Length > 0)
        {
            objetos[Rng.Range(0, objetos.Length)].SetActive(true);
        }
    }

    public void desactivar_todos(GameObject[] objetos)
    {
        foreach (var o in objetos)
        {
            o.SetActive(false);
        }
    }

    /// <summary>One place of each small tool; the rusty key only when asked.</summary>
    private void herramientas(bool llaveOxidada)
    {
        activar_uno_al_azar(pinzas);
        activar_uno_al_azar(martillos);
        activar_uno_al_azar(tenazas);
        activar_uno_al_azar(codigos);
        if (llaveOxidada)
        {
            activar_uno_al_azar(llavesOxidadas);
        }
    }

    private static void activar(params GameObject?[] objetos)
    {
        foreach (var o in objetos)
        {
            o?.SetActive(true);
        }
    }
}
