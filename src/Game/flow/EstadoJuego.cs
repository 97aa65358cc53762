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
    /// The locks on the exit door for a difficulty and the extra-locks option; -1 for a value outside
    /// the list. The menu's label, the door and the level set-up all go by it.
    /// </summary>
    public static int calcular_bloqueos(int dificultad, bool adicionales)
    {
        var b = adicionales ? 1 : 0;
        return dificultad switch
        {
            (int)NivelDeDificultad.Extrema => 6,
            (int)NivelDeDificultad.Dificil or (int)NivelDeDificultad.Fantasma => 5 + b,
            (int)NivelDeDificultad.Normal => 4 + b,
            (int)NivelDeDificultad.Facil => 3 + b,
            _ => -1,
        };
    }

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
