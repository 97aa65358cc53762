using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>
/// The options of the game in progress, carried from the menu into the intro and game scenes.
/// One instance lives for the whole run; copies in later scenes remove themselves.
/// </summary>
public sealed class EstadoJuego : Behaviour
{
    /// <summary>The menu's difficulty dropdown index is this value, so the order must not change.</summary>
    public enum NivelDeDificultad
    {
        Extrema = 0,
        Dificil = 1,
        Normal = 2,
        Facil = 3,
        Fantasma = 4,
    }

    public static EstadoJuego? estadoJuego;

    public NivelDeDificultad dificultad = NivelDeDificultad.Dificil;
    public bool bloqueosAdicionales;
    public bool pisosCrujen;
    public bool modoFantasma;
    public string? codigoEnEscena;

    /// <summary>
    /// Locks on the exit door for a difficulty (the dropdown's index) and the extra-locks option:
    /// the menu's label, the exit door and the level set-up all read this one table. -1 for an
    /// index outside the list.
    /// </summary>
    public static int calcular_bloqueos(int dificultad, bool bloqueosAdicionales)
    {
        var extra = bloqueosAdicionales ? 1 : 0;
        return (NivelDeDificultad)dificultad switch
        {
            NivelDeDificultad.Extrema => 6,
            NivelDeDificultad.Dificil or NivelDeDificultad.Fantasma => 5 + extra,
            NivelDeDificultad.Normal => 4 + extra,
            NivelDeDificultad.Facil => 3 + extra,
            _ => -1,
        };
    }

    /// <summary>The locks this game's options put on the exit door.</summary>
    public int bloqueos_requeridos() => calcular_bloqueos((int)dificultad, bloqueosAdicionales);

    protected override void Awake()
    {
        if (estadoJuego == null)
        {
            estadoJuego = this;
            GameObject.DontDestroyOnLoad();
        }
        else if (estadoJuego != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Stores the options as given and asks for the ad that opens a game; does not wait for it.</summary>
    public void EstablecerOpciones(int dificultad, bool bloqueosAdicionales, bool pisosCrujen, bool modoFantasma,
        string? codigo)
    {
        this.dificultad = (NivelDeDificultad)dificultad;
        this.bloqueosAdicionales = bloqueosAdicionales;
        this.pisosCrujen = pisosCrujen;
        this.modoFantasma = modoFantasma;
        codigoEnEscena = codigo;

        var anuncios = AdMediation.Current;
        switch (this.dificultad)
        {
            case NivelDeDificultad.Fantasma:
                anuncios.ShowRewardedVideo(recompensa_cerrada_fantasma);
                Log.Info("reward show");
                break;
            case NivelDeDificultad.Facil:
                anuncios.ShowRewardedVideo(recompensa_cerrada_facil);
                Log.Info(" 2 reward show");
                break;
            default:
                anuncios.ShowInterstitial();
                Log.Info("inter show");
                break;
        }
    }

    // Watching to the end or not changes nothing: both levels are played either way.
    public void recompensa_cerrada_fantasma(bool completado, string anunciante) => registrar_cierre(completado, anunciante);

    public void recompensa_cerrada_facil(bool completado, string anunciante) => registrar_cierre(completado, anunciante);

    private static void registrar_cierre(bool completado, string anunciante) =>
        Log.Info("Closed rewarded from: " + anunciante + " -> Completed " + (completado ? "True" : "False"));
}
