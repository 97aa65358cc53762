/*
 * Presses the fire, throw, hand and crouch buttons of the house's HUD and checks that each shows
 * and acts only when it should. The constructor lets the house run, turns touch input on and steps
 * once so the HUD can respond. Tests then set up a state, step the house, and compare what is
 * visible with what a press does.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>The HUD's touch buttons in the real house, pressed where a finger would press them.</summary>
[Collection("scenes")]
public sealed class BotonesTests : IDisposable
{
    private readonly Casa casa = new();

    public BotonesTests()
    {
        casa.Hasta(7f);
        FP_Input.mobileInputs = true;
        Pasos(1);
    }

    public void Dispose() => casa.Dispose();

    /// <summary>
    /// Hasta takes a point on the house's clock, not a duration, so the target is worked out again
    /// from the current time for each step.
    /// </summary>
    private void Pasos(int n)
    {
        for (var i = 0; i < n; i++)
        {
            casa.Hasta(casa.Ahora + Casa.Paso);
        }
    }

    private void Pulsar(GameObject control)
    {
        // The rectangle's height counts from the bottom and the pointer's from the top, hence the
        // subtraction.
        var r = control.GetComponent<RectTransform>()!.ScreenRect;
        var alto = casa.World.GetSystem<UISystem>().ScreenSize.Y;
        casa.Teclas.MoveMouse(new Vector2(r.Center.X, alto - r.Center.Y));
        casa.Teclas.PressButton();
        Pasos(1);
        casa.Teclas.ReleaseButton();
        Pasos(1);
    }

    /// <summary>
    /// Also asserts that drawing and touch go together, so a hidden button that still takes presses
    /// fails here.
    /// </summary>
    private static bool Visible(GameObject control)
    {
        var imagen = control.GetComponent<Image>()!;
        Assert.Equal(imagen.Enabled, imagen.raycastTarget);
        return imagen.Enabled;
    }

    [Fact]
    public void El_disparo_se_ve_y_se_toca_solo_con_el_arma_cargada()
    {
        var boton = casa.Ui.disparar!;
        var escopeta = casa.World.FindFirst<Escopeta>()!;
        var fuente = casa.Jugador.fuente_camara!;
        Assert.False(Visible(boton));

        Cartera.cartera.arma_en_mano = escopeta;
        escopeta.cargada = false;
        Pasos(1);
        Assert.False(Visible(boton));
        // Presses where the hidden button lies: an unloaded gun must not play the shot.
        Pulsar(boton);
        Assert.NotSame(Sonidos.sonidos!.escopeta_disparo, fuente.clip);

        escopeta.cargada = true;
        Pasos(1);
        Assert.True(Visible(boton));
        Pulsar(boton);
        Assert.Same(Sonidos.sonidos.escopeta_disparo, fuente.clip);
        // The shot empties the gun, and the button is gone again within the two frames of the
        // press.
        Assert.False(escopeta.cargada);
        Assert.False(Visible(boton));
    }

    [Fact]
    public void El_boton_de_arrojar_sale_con_un_hueso_y_la_mano_lo_suelta()
    {
        var arrojar = casa.Ui.dejar_caer!;
        Assert.False(Visible(arrojar));
        // A bone can be held only while he lies knocked out.
        casa.Psicopata.ragdoll(true);
        Pasos(1);
        var hueso = casa.World.FindAll<Hueso>().First(h => h.tipo == TipoHueso.Agarrable);
        hueso.agarrar_hueso();
        Pasos(1);
        Assert.Same(hueso, Cartera.cartera.hueso_en_mano);
        Assert.True(Visible(arrojar));

        // The hand button lets the bone go, not the throw button, whose visibility only follows
        // what is held.
        Pulsar(casa.Ui.mano!);
        Assert.Null(Cartera.cartera.hueso_en_mano);
        Assert.False(Visible(arrojar));
    }

    [Fact]
    public void Agacharse_alterna_y_su_icono_lo_sigue()
    {
        var boton = casa.Ui.agacharse!;
        var iconos = boton.GetComponent<UI_Agacharse>()!.iconos;
        var arriba = Controlador.controlador.imagenSuperiorIzquierda!;
        var cuerpo = casa.Jugador.controlador_fp!;

        Pulsar(boton);
        Assert.True(cuerpo.crouch);
        // Icon 0 goes with crouching and icon 1 with standing, compared as the same texture
        // object.
        Assert.Same(iconos[0], arriba.texture);
        Pasos(30);
        Pulsar(boton);
        Assert.False(cuerpo.crouch);
        Assert.Same(iconos[1], arriba.texture);
    }
}
