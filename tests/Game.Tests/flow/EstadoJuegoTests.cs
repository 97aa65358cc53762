/*
 * Checks how EstadoJuego keeps the chosen options, which ad it requests for each difficulty, and
 * how a single instance carries on into later scenes. Crear loads a scene containing the
 * component, and EstablecerOpciones then stores the options and requests the ad within the same
 * call. An ad recorder therefore has to be in the world before that call. LogLines gathers the log
 * text that the tests compare.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Game.Tests;

public sealed class EstadoJuegoTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly World world = new();

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
    }

    private EstadoJuego Crear(string escena)
    {
        EstadoJuego? estado = null;
        // Relies on LoadNow running the callback before it returns; otherwise the local would
        // still be null at the return.
        world.Scenes.LoadNow(escena, _ => estado = new GameObject("Estado").AddComponent<EstadoJuego>());
        return estado!;
    }

    /// <summary>Keeps the rewarded-video callback so the test can see which one was handed over.</summary>
    private sealed class AnunciosGrabados : EngineSystem, IAdMediation
    {
        public List<string> Pedidos { get; } = [];

        /// <summary>
        /// Null until a rewarded video is requested. The recorder never invokes it, so the test
        /// decides when the video closes and with what result.
        /// </summary>
        public Action<bool, string>? Cierre { get; private set; }

        public void Initialize() => Pedidos.Add("init");

        public void ShowInterstitial() => Pedidos.Add("interstitial");

        public void ShowRewardedVideo(Action<bool, string> onClosed)
        {
            Pedidos.Add("rewarded");
            Cierre = onClosed;
        }

        public void ShowTopBanner() => Pedidos.Add("banner");

        public void HideBanner() => Pedidos.Add("hide banner");
    }

    /// <summary>
    /// Levels 3 and 4 request a rewarded video, each with its own callback. The rest, including the
    /// out-of-range 7 and -1, get an interstitial. The leading space in " 2 reward show" is part of
    /// the expected log text.
    /// </summary>
    public static TheoryData<int, string, string?, string> Anuncios => new()
    {
        { 0, "interstitial", null, "inter show" },
        { 1, "interstitial", null, "inter show" },
        { 2, "interstitial", null, "inter show" },
        { 3, "rewarded", "recompensa_cerrada_facil", " 2 reward show" },
        { 4, "rewarded", "recompensa_cerrada_fantasma", "reward show" },
        { 7, "interstitial", null, "inter show" },
        { -1, "interstitial", null, "inter show" },
    };

    [Theory]
    [MemberData(nameof(Anuncios))]
    public void El_anuncio_de_apertura_depende_de_la_dificultad(int dificultad, string pedido, string? cierre, string linea)
    {
        var anuncios = world.AddSystem(new AnunciosGrabados());
        var estado = Crear("EscenaMenu");

        estado.EstablecerOpciones(dificultad, true, false, dificultad == 4, "ABC");

        Assert.Equal([pedido], anuncios.Pedidos);
        // The delegate's method name tells which callback was handed over. For an interstitial
        // Cierre was never set, so both sides are null.
        Assert.Equal(cierre, anuncios.Cierre?.Method.Name);
        Assert.Equal([linea], log.Lines);
        Assert.Equal((EstadoJuego.NivelDeDificultad)dificultad, estado.dificultad);
        Assert.True(estado.bloqueosAdicionales);
        Assert.False(estado.pisosCrujen);
        Assert.Equal(dificultad == 4, estado.modoFantasma);
        Assert.Equal("ABC", estado.codigoEnEscena);
    }

    [Theory]
    [InlineData(true, "Closed rewarded from: red -> Completed True")]
    [InlineData(false, "Closed rewarded from: red -> Completed False")]
    public void Cerrar_el_video_solo_deja_una_linea(bool completado, string linea)
    {
        var anuncios = world.AddSystem(new AnunciosGrabados());
        var estado = Crear("EscenaMenu");
        estado.EstablecerOpciones(4, false, true, true, "");
        // Drops the line logged by the request itself, leaving only what closing the video writes.
        log.Lines.Clear();

        anuncios.Cierre!(completado, "red");

        Assert.Equal([linea], log.Lines);
        // Options stay as they were whether the video was completed or not.
        Assert.True(estado.modoFantasma);
        Assert.Equal(EstadoJuego.NivelDeDificultad.Fantasma, estado.dificultad);
    }

    [Fact]
    public void Con_el_sustituto_de_escritorio_el_video_se_cierra_en_el_frame_siguiente()
    {
        var estado = Crear("EscenaMenu");
        estado.EstablecerOpciones(3, false, false, false, null);
        // No recorder is added in this test, so the world's own desktop system receives the
        // request and closes the video while the frames run.
        var anuncios = world.GetSystem<DesktopAdMediation>();
        Assert.Equal([AdRequestKind.RewardedVideo], anuncios.Requests.Select(r => r.Kind));

        world.RunFrames(2, 0.02f);

        Assert.Equal([" 2 reward show", "Closed rewarded from: desktop -> Completed True"], log.Lines);
    }

    [Fact]
    public void Una_copia_en_una_escena_posterior_se_quita_y_las_opciones_siguen()
    {
        world.AddSystem(new AnunciosGrabados());
        var estado = Crear("Boot");
        // These are the values before any options are set, checked so that the later ones clearly
        // come from EstablecerOpciones.
        Assert.Equal(EstadoJuego.NivelDeDificultad.Dificil, estado.dificultad);
        Assert.Null(estado.codigoEnEscena);
        world.RunFrames(1, 0.02f);
        estado.EstablecerOpciones(2, true, false, false, "");

        var copia = Crear("EscenaMenu");
        // The copy is checked only after a frame has run, which gives its removal time to take
        // effect.
        world.RunFrames(1, 0.02f);

        // Uses the overloaded == because a destroyed component compares equal to null while its
        // reference still exists. The next line reads through that reference, so Assert.Null would
        // not do here.
        Assert.True(copia == null);
        Assert.True(copia!.GameObject.IsDestroyed);
        Assert.Same(estado, EstadoJuego.estadoJuego);
        Assert.Equal(EstadoJuego.NivelDeDificultad.Normal, estado.dificultad);
        Assert.True(estado.bloqueosAdicionales);
        Assert.Equal("", estado.codigoEnEscena);
    }
}
