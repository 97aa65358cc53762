/*
 * Checks which locks and tools are active after the house starts at each difficulty, and how the
 * hour counter maps to text and to running out of lives. The set-up tests build a whole Casa, run
 * it for a moment and then read the fields of its EstadoEscena. The last two tests need no house
 * and add an EstadoEscena to a bare FpWorld. Niveles feeds the theory, and the lock names in it
 * double as field names that Campo reads by reflection.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Flow;

/// <summary>The level set-up in the real house, and the hours.</summary>
[Collection("scenes")]
public sealed class EstadoEscenaTests
{
    /// <summary>
    /// Each text must equal the name of a public field of EstadoEscena, because Campo looks it up
    /// by that name. The order matters too: active names are joined in this order and compared with
    /// the text in Niveles.
    /// </summary>
    private static readonly string[] Trabas = ["electricidad", "candadoRojo", "madera", "candadoAzul", "soga", "tubo"];

    /// <summary>
    /// Each row gives a level, the extra-locks flag and the locks expected. The flag adds one lock,
    /// for example Normal goes from four to five, except at Extrema, which already has all six. The
    /// last row uses 7, which matches no level, and expects no locks.
    /// </summary>
    public static TheoryData<EstadoJuego.NivelDeDificultad, bool, string> Niveles => new()
    {
        { EstadoJuego.NivelDeDificultad.Extrema, false, "electricidad candadoRojo madera candadoAzul soga tubo" },
        { EstadoJuego.NivelDeDificultad.Extrema, true, "electricidad candadoRojo madera candadoAzul soga tubo" },
        { EstadoJuego.NivelDeDificultad.Dificil, false, "electricidad candadoRojo madera candadoAzul soga" },
        { EstadoJuego.NivelDeDificultad.Dificil, true, "electricidad candadoRojo madera candadoAzul soga tubo" },
        { EstadoJuego.NivelDeDificultad.Fantasma, false, "electricidad candadoRojo madera candadoAzul soga" },
        { EstadoJuego.NivelDeDificultad.Fantasma, true, "electricidad candadoRojo madera candadoAzul soga tubo" },
        { EstadoJuego.NivelDeDificultad.Normal, false, "electricidad candadoRojo madera candadoAzul" },
        { EstadoJuego.NivelDeDificultad.Normal, true, "electricidad candadoRojo madera candadoAzul soga" },
        { EstadoJuego.NivelDeDificultad.Facil, false, "electricidad candadoRojo madera" },
        { EstadoJuego.NivelDeDificultad.Facil, true, "electricidad candadoRojo madera candadoAzul" },
        { (EstadoJuego.NivelDeDificultad)7, true, "" },
    };

    [Theory]
    [MemberData(nameof(Niveles))]
    public void Cada_nivel_pone_las_trabas_que_pide_la_puerta_y_una_herramienta_de_cada_clase(
        EstadoJuego.NivelDeDificultad dificultad, bool adicionales, string trabas)
    {
        using var casa = new Casa(dificultad, adicionales);
        casa.Hasta(0.1f);
        var e = casa.Estado;
        var activas = Trabas.Where(t => Campo(e, t)!.ActiveSelf).ToArray();
        Assert.Equal(trabas, string.Join(" ", activas));
        var requeridas = PuertaFinal.puertaFinal!.trabas_a_desbloquear();
        // With no active lock the door is expected to report -1, not 0; Facil without extras
        // reports 3.
        Assert.Equal(activas.Length == 0 ? -1 : activas.Length, requeridas);

        var valido = (int)dificultad is >= 0 and <= 4;
        // Facil without extras is the only valid row without the blue padlock, so it is also the
        // only one without a rusty key.
        var conLlaveOxidada = valido && (dificultad != EstadoJuego.NivelDeDificultad.Facil || adicionales);
        Assert.Equal(valido ? 1 : 0, Activos(e.pinzas));
        Assert.Equal(valido ? 1 : 0, Activos(e.martillos));
        Assert.Equal(valido ? 1 : 0, Activos(e.tenazas));
        Assert.Equal(valido ? 1 : 0, Activos(e.codigos));
        Assert.Equal(conLlaveOxidada ? 1 : 0, Activos(e.llavesOxidadas));
        Assert.Equal(valido, e.llaveRoja!.ActiveSelf);
        // The blowtorch goes with the pipe; the rusty key, the blue key and the wooden box with the blue padlock.
        Assert.Equal(e.tubo!.ActiveSelf, e.soplete!.ActiveSelf);
        Assert.Equal(e.candadoAzul!.ActiveSelf, e.llaveAzul!.ActiveSelf);
        Assert.Equal(e.candadoAzul.ActiveSelf, e.cajaDeMadera!.ActiveSelf);
        Assert.Equal(e.candadoAzul.ActiveSelf, conLlaveOxidada);
        // The shotgun and the bottles are not the set-up's.
        Assert.True(casa.Lugar("Casa/Lugares/Cuadro/Escopeta").ActiveSelf);
        Assert.True(casa.Lugar("Casa/Lugares/Botellas/Botella_1").ActiveSelf);
    }

    [Fact]
    public void El_lugar_de_cada_herramienta_cambia_de_una_partida_a_otra()
    {
        var elegidos = new HashSet<string>();
        for (var semilla = 0; semilla < 6; semilla++)
        {
            using var casa = new Casa(semilla: semilla);
            casa.Hasta(0.05f);
            // Single also fails if the draw left no candidate active, or more than one.
            elegidos.Add(casa.Estado.pinzas.Single(p => p.ActiveSelf).Name);
        }

        // Seeds may repeat a place, so two different places among the six games are enough.
        Assert.True(elegidos.Count > 1, string.Join(", ", elegidos));
    }

    [Fact]
    public void Con_un_solo_candidato_siempre_sale_el_mismo()
    {
        using var w = new FpWorld(_ => { });
        var solo = new GameObject("solo");
        solo.SetActive(false);
        var estado = new GameObject("estado").AddComponent<EstadoEscena>();
        for (var i = 0; i < 5; i++)
        {
            // Switched off before each draw, so that a pass cannot come from the previous round's
            // activation.
            solo.SetActive(false);
            estado.activar_uno_al_azar([solo]);
            Assert.True(solo.ActiveSelf);
        }
    }

    [Fact]
    public void Las_horas_en_texto_y_las_vidas()
    {
        using var w = new FpWorld(_ => { });
        var e = new GameObject("estado").AddComponent<EstadoEscena>();
        Assert.Same(e, EstadoEscena.estadoEscena);
        string[] textos = ["00:00", "01:00", "02:00", "03:00", "04:00", "05:00", "06:00"];
        for (var h = 0; h <= 6; h++)
        {
            Assert.Equal(h, e.ObtenerHora());
            Assert.Equal(textos[h], e.ObtenerHoraEnTexto());
            // Only the round with h at 6 expects no lives left. SumarHora runs after the checks,
            // so hour 0 is tested before anything is added.
            Assert.Equal(h == 6, e.SinVidas());
            e.SumarHora();
        }
    }

    /// <summary>
    /// GetField without flags finds public fields only. A misspelt or non-public name gives null
    /// and throws here, instead of passing as an inactive lock.
    /// </summary>
    private static GameObject? Campo(EstadoEscena e, string nombre) =>
        (GameObject?)typeof(EstadoEscena).GetField(nombre)!.GetValue(e);

    private static int Activos(GameObject[] candidatos) => candidatos.Count(c => c.ActiveSelf);
}
