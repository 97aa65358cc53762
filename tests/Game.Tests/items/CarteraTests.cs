/*
 * Checks the three hand slots of Cartera and the models that ObjetosEnMano shows in the hand. The
 * first test fills the slots directly and compares the answers to every query. The second works on
 * the static model references, which the scene built for each test provides, and follows their
 * visibility and animator state.
 */
using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class CarteraTests : IDisposable
{
    private readonly EscenaDeJuego escena = new();

    public void Dispose() => escena.Dispose();

    [Theory]
    // objeto, arma, hueso held -> contiene_objeto, contiene_arma, contiene_hueso, contiene_algo, contents, hammer held
    [InlineData(false, false, false, "ninguno")]
    [InlineData(true, false, false, "objeto")]
    [InlineData(true, true, false, "objeto")]
    [InlineData(false, true, false, "arma")]
    [InlineData(false, false, true, "hueso")]
    [InlineData(true, true, true, "objeto")]
    public void Las_ranuras_responden_en_su_orden(bool objeto, bool arma, bool hueso, string contenido)
    {
        var c = escena.Cartera;
        var martillo = EscenaDeJuego.Objeto<Martillo>("martillo", Vector3.Zero);
        var escopeta = new GameObject("escopeta").AddComponent<Arma>();
        var h = new GameObject("hueso").AddComponent<Hueso>();
        // Assigned directly, without picking anything up, so that combinations such as all three
        // slots full can be tested.
        c.objeto_en_mano = objeto ? martillo : null;
        c.arma_en_mano = arma ? escopeta : null;
        c.hueso_en_mano = hueso ? h : null;

        Assert.Equal((objeto, arma, hueso, objeto || arma || hueso),
            (c.contiene_objeto(), c.contiene_arma(), c.contiene_hueso(), c.contiene_algo()));
        // The object slot comes first: with all three filled, the hammer is the expected content.
        // With none filled, null is expected.
        Elemento? esperado = contenido switch
        {
            "objeto" => martillo,
            "arma" => escopeta,
            "hueso" => h,
            _ => null,
        };
        Assert.Same(esperado, c.obtener_contenido());
        // The generic query goes by component type, so Pinza, which is in no slot, is false in
        // every row.
        Assert.Equal(objeto, c.contiene<Martillo>());
        Assert.Equal(arma, c.contiene<Arma>());
        Assert.Equal(hueso, c.contiene<Hueso>());
        Assert.False(c.contiene<Pinza>());
    }

    [Fact]
    public void Los_modelos_se_ocultan_al_empezar_y_se_muestran_con_su_estado()
    {
        Assert.Empty(EscenaDeJuego.ModelosVisibles());
        // Emptying hands that hold nothing must work and leave the models hidden.
        ObjetosEnMano.vaciar_manos();
        Assert.Empty(EscenaDeJuego.ModelosVisibles());

        ObjetosEnMano.activar_elemento(ObjetosEnMano.botella_2, "E_Botella_2");
        Assert.Equal([ObjetosEnMano.botella_2!], EscenaDeJuego.ModelosVisibles());
        var animador = ObjetosEnMano.botella_2!.GetComponent<Platform.Animation.Animator>()!;
        Assert.Equal("E_Botella_2", animador.StateName);

        // A new state starts from the bind pose with default parameters: the model is re-bound.
        var conParametro = Platform.Animation.AnimatorController.Parse("botella", """
            { "parameters": { "Estado": 0 }, "defaultState": "Idle", "states": { "Idle": {}, "E_Botella_2": {} } }
            """);
        animador.controller = conParametro;
        animador.Rebind();
        // Set to 5 after this test's own Rebind, so the 0 read below can only come from the
        // re-bind inside activar_elemento.
        animador.SetInteger("Estado", 5);
        ObjetosEnMano.activar_elemento(ObjetosEnMano.botella_2, "E_Botella_2");
        Assert.Equal(0, animador.GetInteger("Estado"));
        Assert.Equal("E_Botella_2", animador.StateName);

        // An empty state shows the model and leaves its animation alone.
        ObjetosEnMano.activar_elemento(ObjetosEnMano.martillo, "");
        Assert.Equal("Idle", ObjetosEnMano.martillo!.GetComponent<Platform.Animation.Animator>()!.StateName);
        // The bottle is still showing next to the hammer: activating one model does not hide
        // another.
        Assert.Equal(2, EscenaDeJuego.ModelosVisibles().Count());
    }
}
