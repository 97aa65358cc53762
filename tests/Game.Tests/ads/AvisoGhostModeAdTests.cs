/*
 * Times the ghost mode notice in simulated seconds, from Activar until its text object is switched
 * off, and checks its wording in both languages. The constructor builds a menu scene with no
 * language manager; the Spanish test loads its own scene with one and replaces the aviso and texto
 * fields.
 */
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

public sealed class AvisoGhostModeAdTests : IDisposable
{
    private const float Paso = 1f / 60f;

    private readonly World world = new();
    private AvisoGhostModeAd aviso = null!;
    private Text texto = null!;

    public AvisoGhostModeAdTests()
    {
        GameModule.Register();
        // The manager is held in a static, so one left by another test would change the language
        // of the notice.
        ManagerIdioma.managerIdioma = null;
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            texto = new GameObject("Texto").AddComponent<Text>();
            texto.GameObject.SetActive(false);
            aviso = new GameObject("Aviso").AddComponent<AvisoGhostModeAd>();
            aviso.texto = texto;
        });
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps frames until the condition holds and returns the seconds spent, 0 if it held already.
    /// It gives up at about 20 s, which lies outside the ranges the tests accept, so a notice that
    /// never ends fails instead of hanging.
    /// </summary>
    private float Hasta(Func<bool> condicion)
    {
        var t = 0f;
        while (!condicion() && t < 20f)
        {
            world.Frame(Paso);
            t += Paso;
        }

        return t;
    }

    [Fact]
    public void Aparece_se_sostiene_un_segundo_y_se_va_en_ingles_sin_gestor_de_idioma()
    {
        aviso.Activar();
        Assert.True(texto.GameObject.ActiveSelf);
        Assert.Equal("When playing ghost mode, you will be shown an ad in 5 seconds.", texto.text);
        var entrada = Hasta(() => texto.color.A >= 0.9f);
        // The second wait starts where the first ended, so the sum runs from Activar to the text
        // going off.
        var total = entrada + Hasta(() => !texto.GameObject.ActiveSelf);
        Assert.InRange(entrada, 2.9f, 3.3f);
        Assert.InRange(total, 6.1f, 6.6f);
    }

    [Fact]
    public void Un_segundo_aviso_no_queda_cortado_por_el_primero()
    {
        aviso.Activar();
        // 2 s into the first notice. Timed from the second call, an end set by the first would
        // come about 2 s early, near 4.3 s, and miss the range.
        world.RunFrames(120, Paso);
        aviso.Activar();
        var total = Hasta(() => !texto.GameObject.ActiveSelf);
        Assert.InRange(total, 6.1f, 6.6f);
    }

    [Fact]
    public void En_español_con_el_indice_1()
    {
        world.Scenes.LoadNow("EscenaMenu", _ =>
        {
            new GameObject("Idioma").AddComponent<ManagerIdioma>().idioma = "es";
            texto = new GameObject("Texto").AddComponent<Text>();
            aviso = new GameObject("Aviso").AddComponent<AvisoGhostModeAd>();
            aviso.texto = texto;
        });
        // Set again once the load is over, so the notice reads Spanish whatever the manager's
        // start-up did to the value.
        ManagerIdioma.managerIdioma!.idioma = "es";
        aviso.Activar();
        Assert.Equal("Al jugar en modo fantasma, se te mostrará un anuncio en 5 segundos.", texto.text);
    }
}
