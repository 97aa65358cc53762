/*
 * Drives the real menu scene through MenuDePrueba, partly by pressing its buttons and partly by
 * calling its methods or setting its controls. The tests follow a choice from the folder to the
 * lock label, then through Jugar into EstadoJuego, and for the lock count on into a small game
 * scene that reads that state. Others cover the code panel, the button's movement, the selection
 * sound and the links. Each test builds its own menu and disposes of it; changes to controls are
 * followed by steps, since label and frame catch up in later frames.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>The real menu scene: the play folder, its lock count, the options a game starts with and the code panel.</summary>
public sealed class MenuTests
{
    private static Text Etiqueta(MenuDePrueba m) =>
        m.World.FindAll<UI_Bloqueos_Traducc>().Single().texto!;

    /// <summary>
    /// The toggle is set before the difficulty, because difficulty 0 takes hold of it: Elegir(m, 0,
    /// false) ends with the toggle on. The steps let the menu react to both.
    /// </summary>
    private static void Elegir(MenuDePrueba m, int dificultad, bool extra)
    {
        m.Menu.bloqueosAdicionalesCheck!.IsOn = extra;
        m.Menu.dificultadCheck!.Value = dificultad;
        m.Pasos(2);
    }

    private static void AbrirCarpeta(MenuDePrueba m)
    {
        m.Pulsar("Interfaz/Principal/BotonJugar");
        // The press has a delayed effect, so time passes before the folder's controls are used.
        m.Segundos(0.25f);
    }

    [Fact]
    public void La_etiqueta_dice_las_trabas_de_la_puerta_para_cada_dificultad_y_opcion_y_Jugar_pasa_lo_mismo()
    {
        using var m = new MenuDePrueba();
        AbrirCarpeta(m);
        // Rows are difficulties 0 to 4; columns are without and with additional locks. The option
        // adds one lock, except in row 0, where it is held on and both columns give 6. For
        // difficulty 2 with the option, esperado[2, 1] is 5.
        int[,] esperado = { { 6, 6 }, { 5, 6 }, { 4, 5 }, { 3, 4 }, { 5, 6 } };
        for (var d = 0; d < 5; d++)
        {
            foreach (var extra in new[] { false, true })
            {
                Elegir(m, d, extra);
                var n = esperado[d, extra ? 1 : 0];
                Assert.Equal(n + " locks in the door.", Etiqueta(m).text);
                Assert.Equal(n, m.Menu.BloqueosPorDificultad());

                // The game state Jugar fills: the exit door asks for as many locks, and the level set-up puts as many on it.
                m.Menu.Jugar();
                // One number must agree in four places: the label, the menu's own count, what the
                // door asks for and the locks left active.
                Assert.Equal((n, n), PuertaYNivel(m));
                // PuertaYNivel has replaced the menu with a game scene, so the menu is loaded and
                // its folder opened again for the next round.
                m.World.Scenes.Load("EscenaMenu");
                m.Pasos(2);
                AbrirCarpeta(m);
            }
        }
    }

    /// <summary>A game scene with the exit door and the level set-up's six locks: what the door asks for and how many locks are put on it.</summary>
    private static (int Puerta, int Trabas) PuertaYNivel(MenuDePrueba m)
    {
        PuertaFinal? puerta = null;
        GameObject[] trabas = [];
        // Runs after Jugar, so the door and the level set-up start from the difficulty and option
        // it stored.
        m.World.Scenes.LoadNow("EscenaJuego", _ =>
        {
            new GameObject("Cartera").AddComponent<Cartera>();
            puerta = new GameObject("PuertaFinal").AddComponent<PuertaFinal>();
            var nivel = new GameObject("EstadoEscena").AddComponent<EstadoEscena>();
            GameObject Traba(string nombre) => new(nombre);
            // All six objects start active and the level set-up decides which remain. The order
            // must match the assignment below, which pairs each field with its lock by index.
            trabas = [Traba("Electricidad"), Traba("CandadoRojo"), Traba("Madera"), Traba("CandadoAzul"), Traba("Soga"), Traba("Tubo")];
            (nivel.electricidad, nivel.candadoRojo, nivel.madera, nivel.candadoAzul, nivel.soga, nivel.tubo) =
                (trabas[0], trabas[1], trabas[2], trabas[3], trabas[4], trabas[5]);
        });
        // The set-up has done its work only after a frame; counting earlier would see six active
        // locks.
        m.Pasos(1);
        return (puerta!.trabas_a_desbloquear(), trabas.Count(t => t.ActiveSelf));
    }

    [Theory]
    [InlineData("en", 2, "4 locks in the door.")]
    [InlineData("es", 2, "4 bloqueos en la puerta.")]
    [InlineData("es", 0, "6 bloqueos en la puerta.")]
    public void La_etiqueta_sigue_el_idioma(string idioma, int dificultad, string texto)
    {
        using var m = new MenuDePrueba(idioma);
        AbrirCarpeta(m);
        // The option is passed as off, yet the row with difficulty 0 expects 6 because that
        // difficulty turns it on.
        Elegir(m, dificultad, false);
        Assert.Equal(texto, Etiqueta(m).text);
        // The size must be the same in both languages.
        Assert.Equal(22, Etiqueta(m).fontSize);
    }

    [Fact]
    public void Extrema_sujeta_las_trabas_adicionales_y_las_suelta_una_vez()
    {
        using var m = new MenuDePrueba();
        AbrirCarpeta(m);
        var toggle = m.Menu.bloqueosAdicionalesCheck!;
        Elegir(m, 2, false);
        Assert.True(toggle.interactable);

        Elegir(m, 0, false);
        Assert.True(toggle.IsOn);
        Assert.False(toggle.interactable);

        // Set directly rather than through Elegir, which writes the toggle itself and would hide
        // whether the menu gives it back.
        m.Menu.dificultadCheck!.Value = 2;
        m.Pasos(2);
        Assert.False(toggle.IsOn); // given back as it was found
        Assert.True(toggle.interactable);

        // The player's own choice afterwards is not undone when the label goes away again.
        toggle.IsOn = true;
        var extrema = m.World.FindFirst<UI_Cuadro>()!.cuadrosDificultad[0];
        extrema.SetActive(true); // its label shown and hidden again while another difficulty is chosen
        extrema.SetActive(false);
        // The earlier off state has already been given back once; showing and hiding the label
        // must not apply it again over the player's choice.
        Assert.True(toggle.IsOn);

        // With the toggle already on, Extrema leaves it on.
        m.Menu.dificultadCheck!.Value = 0;
        m.Pasos(2);
        m.Menu.dificultadCheck!.Value = 3;
        m.Pasos(2);
        // The toggle goes back to the state it had before difficulty 0, which this time was on.
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void El_marco_de_la_dificultad_cambia_en_el_cuadro_siguiente()
    {
        using var m = new MenuDePrueba();
        AbrirCarpeta(m);
        Elegir(m, 2, false);
        var cuadros = m.World.FindFirst<UI_Cuadro>()!.cuadrosDificultad;
        m.Menu.dificultadCheck!.Value = 3;
        // Checked before any step: setting the value does not move the frame at once, the next
        // frame does.
        Assert.True(cuadros[2].ActiveSelf);
        m.Pasos(1);
        Assert.False(cuadros[2].ActiveSelf);
        Assert.True(cuadros[3].ActiveSelf);
        // Guards against two frames being shown together, or none.
        Assert.Single(cuadros, c => c.ActiveSelf);
    }

    /// <summary>
    /// Floors creak for difficulties 0, 1 and 4, and only 4 is ghost mode. The last column is the
    /// ad line expected in the log: 0 to 2 share one, while 3 and 4 have their own.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "inter show")]
    [InlineData(1, true, false, "inter show")]
    [InlineData(2, false, false, "inter show")]
    [InlineData(3, false, false, " 2 reward show")]
    [InlineData(4, true, true, "reward show")]
    public void Jugar_deriva_pisos_que_crujen_y_modo_fantasma(int dificultad, bool crujen, bool fantasma, string linea)
    {
        using var m = new MenuDePrueba();
        AbrirCarpeta(m);
        Elegir(m, dificultad, false);
        m.Pulsar("Interfaz/Carpeta/Plato/Jugar");

        var estado = EstadoJuego.estadoJuego!;
        Assert.Equal((EstadoJuego.NivelDeDificultad)dificultad, estado.dificultad);
        Assert.Equal(crujen, estado.pisosCrujen);
        Assert.Equal(fantasma, estado.modoFantasma);
        Assert.Equal("", estado.codigoEnEscena);
        // Compares whole lines, so the leading space in " 2 reward show" counts, and "reward show"
        // is not satisfied by it.
        Assert.Contains(linea, m.Registro.Lines);
        Assert.Equal("EscenaPatio", m.Escena);
    }

    [Fact]
    public void Jugar_sin_panel_de_codigo_pasa_el_codigo_vacio()
    {
        using var m = new MenuDePrueba();
        GameObject.Destroy(m.Objeto("Interfaz/CodigoCartel"));
        // The destroyed panel is gone, and its static reference null, only after a step.
        m.Pasos(1);
        Assert.Null(AdministradorCodigo.administradorCodigo);
        m.Menu.Jugar();
        Assert.Equal("", EstadoJuego.estadoJuego!.codigoEnEscena);
    }

    /// <summary>
    /// Typed text and the code kept. Case is ignored and the list's spelling is stored, so "DoMuR"
    /// gives "DOMUR"; a space at either end is not trimmed and makes the code fail.
    /// </summary>
    public static TheoryData<string, string> Codigos => new()
    {
        { "PELAX", "PELAX" },
        { "pelax", "PELAX" },
        { "DoMuR", "DOMUR" },
        { " PELAX", "" },
        { "PELAX ", "" },
        { "", "" },
        { "OTRO", "" },
    };

    [Theory]
    [MemberData(nameof(Codigos))]
    public void Un_codigo_de_la_lista_se_acepta_como_la_lista_lo_escribe(string escrito, string guardado)
    {
        using var m = new MenuDePrueba();
        m.Pulsar("Interfaz/Principal/BotonCodigo");
        var panel = AdministradorCodigo.administradorCodigo!;
        var campo = panel.campoDeEntrada!;
        // The field needs focus first, or the typed characters would not reach it.
        m.Pulsar(campo.GameObject);
        m.Teclas.Type(escrito);
        m.Pasos(1);
        m.Pulsar("Interfaz/CodigoCartel/Plato/Aceptar");

        Assert.Equal(guardado, panel.codigo);
        Assert.Equal(guardado, panel.codigoDelBoton!.text);
        var aceptado = guardado != "";
        // An accepted code closes the panel; a refused one leaves it open for another try.
        Assert.Equal(!aceptado, m.Objeto("Interfaz/CodigoCartel").ActiveSelf);
        Assert.Equal(aceptado ? new Color(0.9f, 0.9f, 0.9f, 1) : Color.White, panel.imagenDelBoton!.color);
        Assert.Equal(aceptado ? Color.White : new Color(1, 0.9f, 0.9f, 1), panel.imagenDelCampo!.color);
        // On success the text stays in the field as typed and is cleared only on reopening; on
        // refusal it is emptied at once.
        Assert.Equal(aceptado ? escrito : "", campo.Text);

        if (aceptado)
        {
            // Reopened: the field is empty, the button still shows the code, and the game gets it.
            m.Pulsar("Interfaz/Principal/BotonCodigo");
            Assert.Equal("", campo.Text);
            Assert.Equal(guardado, panel.codigoDelBoton.text);
            m.Menu.Jugar();
            Assert.Equal(guardado, EstadoJuego.estadoJuego!.codigoEnEscena);
        }
    }

    [Fact]
    public void Un_codigo_equivocado_borra_el_aceptado_y_el_campo_rosa_se_limpia_al_terminar_la_edicion()
    {
        using var m = new MenuDePrueba();
        m.Pulsar("Interfaz/Principal/BotonCodigo");
        var panel = AdministradorCodigo.administradorCodigo!;
        panel.campoDeEntrada!.Text = "DOMUR";
        panel.Aceptar();
        Assert.Equal("DOMUR", panel.codigo);

        // Accepting closed the panel, so it is opened again for the wrong code.
        m.Pulsar("Interfaz/Principal/BotonCodigo");
        panel.campoDeEntrada.Text = "nada";
        panel.Aceptar();
        // A refused code does not fall back to the earlier one: "DOMUR" is lost from both panel
        // and button.
        Assert.Equal("", panel.codigo);
        Assert.Equal("", panel.codigoDelBoton!.text);
        Assert.Equal(Color.White, panel.imagenDelBoton!.color);
        Assert.Equal(panel.colorError, panel.imagenDelCampo!.color);

        // Focus is needed so that Enter has an edit to end, and that end is what restores the
        // normal colour.
        m.Pulsar(panel.campoDeEntrada.GameObject);
        m.Tecla(Key.Enter); // the edit ends
        Assert.Equal(panel.colorNormal, panel.imagenDelCampo.color);

        panel.campoDeEntrada.Text = "pelax";
        panel.Rechazar();
        // Closing through Rechazar stores nothing, even with a valid code in the field.
        Assert.Equal("", panel.codigo);
        Assert.False(m.Objeto("Interfaz/CodigoCartel").ActiveSelf);
    }

    [Fact]
    public void Dos_pulsaciones_seguidas_de_jugar_devuelven_el_boton_a_su_lugar()
    {
        using var m = new MenuDePrueba();
        var boton = m.Objeto("Interfaz/Principal/BotonJugar").GetComponent<RectTransform>()!;
        // Taken before the first press, as the resting place to compare with at the end.
        var lugar = boton.Position;

        // The pointer's y runs downwards in a window 720 high, so the button's y is subtracted
        // from it.
        m.Teclas.MoveMouse(new System.Numerics.Vector2(lugar.X, 720 - lugar.Y));
        m.Teclas.PressButton();
        m.Pasos(1);
        Assert.Equal(lugar.X + 10, boton.Position.X, 3);
        Assert.Equal(lugar.Y + 5, boton.Position.Y, 3);
        m.Teclas.ReleaseButton();
        m.Pasos(1);
        // If this press took the displaced position as the resting place, the button would end 10
        // to the right and 5 up.
        m.Teclas.PressButton(); // again within 0.1 s, the button still displaced
        m.Pasos(1);
        m.Teclas.ReleaseButton();
        // Longer than the 0.1 s return, so both presses have finished moving the button.
        m.Segundos(0.2f);

        Assert.Equal(lugar.X, boton.Position.X, 3);
        Assert.Equal(lugar.Y, boton.Position.Y, 3);
    }

    [Fact]
    public void El_sonido_de_seleccion_se_reinicia_en_la_misma_fuente()
    {
        using var m = new MenuDePrueba();
        var fuente = m.Menu.GetComponent<Platform.Audio.AudioSource>()!;
        m.Menu.reproducir_sonido_seleccionar(1, 0.5f);
        m.Pasos(3);
        // Three steps have passed since the first sound, so a time of zero below means the source
        // started over instead of playing on.
        m.Menu.reproducir_sonido_seleccionar(2, 0.2f);
        Assert.Same(Sonidos.sonidos!.seleccionar_2, fuente.clip);
        Assert.Equal(0.2f, fuente.volume);
        Assert.True(fuente.IsPlaying);
        Assert.Equal(0f, fuente.Time, 3);
    }

    [Fact]
    public void Los_enlaces_abren_solo_enlaces_validos_y_el_vacio_no_abre_nada()
    {
        using var m = new MenuDePrueba();
        var abiertos = new List<string>();
        var anterior = Links.Opener;
        // The opener is static: the recording one stands in during the test and the finally block
        // puts the previous one back even if an assertion fails.
        Links.Opener = new Abridor(abiertos);
        try
        {
            m.Menu.OnClickPrivacyPolicy();
            m.Menu.OnClickTwitter();
            m.Menu.OnClickFacebook();
            m.Menu.OnClickInstagram();
            m.Menu.OnClickMorvane();
            // Inactive objects are included because these components need not be on a visible
            // panel; Single also fails if there is more than one.
            var mas = m.World.FindAll<moregameslinks>(includeInactive: true).Single();
            mas.gamequorla();
            mas.gamevelmor();
            var calificar = m.World.FindAll<likerate>(includeInactive: true).Single();
            calificar.rateus();

            // Eight calls leave seven links, in call order; the empty one reaches no opener and
            // logs the warning checked next.
            Assert.Equal([EstadoMenu.privacy_policy_url, EstadoMenu.twitter_url, EstadoMenu.facebook_url, EstadoMenu.instagram_url,
                EstadoMenu.morvane_playstore, Enlaces.JuegoQuorla, EstadoMenu.morvane_playstore], abiertos);
            Assert.Contains("warning: link empty: nothing opened", m.Registro.Lines);
        }
        finally
        {
            Links.Opener = anterior;
        }
    }

    /// <summary>
    /// Records each link and reports success, so no browser is started by the test.
    /// </summary>
    private sealed class Abridor(List<string> abiertos) : ILinkOpener
    {
        public bool Open(string link)
        {
            abiertos.Add(link);
            return true;
        }
    }
}
