/*
 * Checks when the knock-out notice appears, fades and hides, what it says in each language, and
 * how the hour label builds its text. Each test first calls Crear, which builds a small world,
 * then triggers the notice or label and reads the text, colour and active flag as game time is
 * advanced. The language manager sits in a static field, so it is cleared before each world is
 * built and again after the test.
 */
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>The knock-out notice and the hour label, on a small HUD.</summary>
public sealed class AvisoTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    /// <summary>
    /// Crear fills these fields, and Dispose uses the world, so a test has to call Crear before
    /// anything else.
    /// </summary>
    private FpWorld mundo = null!;
    private AvisoPsicopataDespierte aviso = null!;
    private Psicopata psicopata = null!;
    private Text texto = null!;

    public void Dispose()
    {
        mundo.Dispose();
        ManagerIdioma.managerIdioma = null;
        carpeta.Dispose();
    }

    /// <summary>
    /// A null language builds no manager at all, the case in which the notice is expected in
    /// English.
    /// </summary>
    private void Crear(string? idioma)
    {
        ManagerIdioma.managerIdioma = null;
        mundo = new FpWorld(_ =>
        {
            if (idioma != null)
            {
                new GameObject("Idioma").AddComponent<ManagerIdioma>();
            }

            psicopata = new GameObject("Psicopata").AddComponent<Psicopata>();
            new GameObject("Lienzo").AddComponent<Canvas>();
            var t = new GameObject("Aviso");
            t.AddComponent<RectTransform>();
            texto = t.AddComponent<Text>();
            // Starts hidden, so that a visible object later proves Activar switched it on.
            t.SetActive(false);
            aviso = new GameObject("Avisos").AddComponent<AvisoPsicopataDespierte>();
            aviso.texto = texto;
        });
        mundo.Frames(1);
        if (idioma != null)
        {
            // After its start, which reads the saved language.
            ManagerIdioma.managerIdioma!.idioma = idioma;
        }
    }

    [Theory]
    [InlineData("en", 20f, "You have 20 seconds until the psychopath wakes up")]
    [InlineData("en", 12.5f, "You have 12.5 seconds until the psychopath wakes up")]
    [InlineData("es", 20f, "Tienes 20 segundos antes de que el psicópata despierte")]
    [InlineData("es", 7.25f, "Tienes 7.25 segundos antes de que el psicópata despierte")]
    [InlineData(null, 15f, "You have 15 seconds until the psychopath wakes up")]
    public void El_aviso_dice_cuanto_falta_en_el_idioma_elegido(string? idioma, float dormir, string esperado)
    {
        Crear(idioma);
        psicopata.tiempoDormir = dormir;
        aviso.Activar();
        Assert.Equal(esperado, texto.text);
    }

    [Fact]
    public void Se_ve_a_los_2_s_se_queda_4_s_y_se_desvanece_solo()
    {
        Crear("en");
        aviso.Activar();
        Assert.True(texto.GameObject.ActiveSelf);
        Assert.Equal(0f, texto.color.A);
        // The checks sit on both sides of each limit: 1.96 s is still transparent and 2.04 s is
        // white, then 5.94 s is still white and 7.14 s is already hidden.
        mundo.Seconds(1.96f);
        Assert.Equal(0f, texto.color.A);
        mundo.Seconds(0.08f);
        Assert.Equal(Color.White, texto.color);
        mundo.Seconds(3.9f);
        Assert.Equal(Color.White, texto.color);
        mundo.Seconds(1.2f);
        Assert.False(texto.GameObject.ActiveSelf);
    }

    [Fact]
    public void Un_segundo_aviso_no_lo_apaga_la_rutina_del_primero()
    {
        Crear("en");
        aviso.Activar();
        mundo.Seconds(3f);
        // Restarting at 3 s moves the fade to 9 s. The check at 7.5 s therefore falls after the
        // first routine would have hidden the text and before the second begins to fade; the one
        // at 11.5 s falls after both.
        aviso.Activar();
        // The first one's routine would fade at 6 s and hide at about 6.8 s.
        mundo.Seconds(4.5f);
        Assert.True(texto.GameObject.ActiveSelf);
        Assert.Equal(Color.White, texto.color);
        mundo.Seconds(4f);
        Assert.False(texto.GameObject.ActiveSelf);
    }

    [Fact]
    public void Con_un_cuadro_largo_el_desvanecido_termina_en_un_cuadro()
    {
        Crear("en");
        aviso.Activar();
        mundo.Seconds(6.02f);
        Assert.Equal(1f, texto.color.A);
        // One long frame has to bring the alpha from 1 to exactly 0, not below it, and the object
        // is switched off only on the frame after.
        mundo.World.Frame(0.34f);
        Assert.Equal(0f, texto.color.A);
        Assert.True(texto.GameObject.ActiveSelf);
        mundo.World.Frame(0.02f);
        Assert.False(texto.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("en", 1, "01:00")]
    [InlineData("es", 4, "04:00")]
    [InlineData("en", 5, "05:00 (last hour)")]
    [InlineData("es", 5, "05:00 (ultima hora)")]
    public void La_hora_se_arma_al_mostrarse(string idioma, int hora, string esperado)
    {
        Crear(idioma);
        var estado = new GameObject("Estado").AddComponent<EstadoEscena>();
        estado.hora = hora;
        var go = new GameObject("Hora");
        go.AddComponent<RectTransform>();
        var t = go.AddComponent<Text>();
        // Transparent black, so the white asserted below can only come from the label itself.
        t.color = new Color(0, 0, 0, 0);
        // UI_Hora is added while the object is inactive, so the text is built by the
        // SetActive(true) that follows, with the hour already set. No frame runs before the check.
        go.SetActive(false);
        go.AddComponent<UI_Hora>();
        go.SetActive(true);
        Assert.Equal(esperado, t.text);
        Assert.Equal(Color.White, t.color);
    }
}
