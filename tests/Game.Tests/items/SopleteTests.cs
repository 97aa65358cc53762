/*
 * Checks the torch that stays frozen until a dart is shot, then moves freely for 3 seconds and is
 * either frozen again or released for good. The trigger is the shot time stored in the Bambu,
 * which the tests set by hand to the current time. Crear must run first, since it fills the fields
 * that DisparoYGolpe and Dispose use. Steps last 0.02 s, so the step counts below are times.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class SopleteTests : IDisposable
{
    private EscenaDeJuego escena = null!;
    private Soplete soplete = null!;
    private Bambu mano = null!;

    public void Dispose() => escena.Dispose();

    private void Crear()
    {
        escena = new EscenaDeJuego(e =>
        {
            mano = e.Camara.GetChild(0).GetChild(0).GameObject.AddComponent<Bambu>();
            soplete = EscenaDeJuego.Objeto<Soplete>("soplete", new Vector3(3, 2, 3));
            var cuerpo = soplete.GetComponent<Rigidbody>()!;
            // Only the knock may move the torch. It starts unfrozen so that finding it kinematic
            // later proves the component froze it.
            cuerpo.useGravity = false;
            cuerpo.isKinematic = false;
        });
    }

    /// <summary>A dart shot somewhere, then a knock that moves the torch by a distance along X while its window is open.</summary>
    private void DisparoYGolpe(float distancia)
    {
        mano.tiempoActualEnElUltimoDisparo = Time.Now;
        escena.Pasos(1);
        Assert.False(soplete.cuerpo!.isKinematic);
        Assert.NotNull(soplete.corrutina);
        // The speed covers the distance in 0.5 s, which is the 25 steps that follow: 0.6 gives 1.2
        // per second.
        soplete.cuerpo.Velocity = new Vector3(distancia / 0.5f, 0, 0);
        escena.Pasos(25);
        soplete.cuerpo.Velocity = Vector3.Zero;
        // With the steps before, 156 in all or 3.12 s: the window has closed, and the shot is by
        // then too old to open another.
        escena.Pasos(130);
    }

    [Fact]
    public void Sin_disparos_sigue_congelado_y_no_se_ofrece()
    {
        Crear();
        escena.Pasos(100);
        Assert.True(soplete.cuerpo!.isKinematic);
        Assert.Equal(Accion.SinAccion, soplete.accion);
        Assert.Null(soplete.corrutina);
    }

    [Fact]
    public void Un_disparo_lo_suelta_3_s_y_si_no_cayo_lejos_se_congela_donde_quedo()
    {
        Crear();
        escena.Pasos(2);
        var inicio = soplete.Transform.Position;
        DisparoYGolpe(0.6f);
        Assert.False(soplete.liberado);
        Assert.True(soplete.cuerpo!.isKinematic);
        Assert.Null(soplete.corrutina);
        Assert.InRange(soplete.Transform.Position.X - inicio.X, 0.5f, 0.7f);
        Assert.Equal(Accion.SinAccion, soplete.accion);

        // A second knock of the same size: measured from the start, now more than 1.
        DisparoYGolpe(0.6f);
        Assert.True(soplete.liberado);
        Assert.False(soplete.cuerpo.isKinematic);
        // The offered action is updated in a step, so one must pass before it is read.
        escena.Pasos(1);
        Assert.Equal(Accion.Agarrar, soplete.accion);

        soplete.accion_general();
        Assert.Same(soplete, escena.Cartera.objeto_en_mano);
        Assert.True(ObjetosEnMano.soplete!.ActiveSelf);
    }

    [Fact]
    public void La_ventana_no_se_reinicia_con_otro_disparo_mientras_corre()
    {
        Crear();
        escena.Pasos(2);
        mano.tiempoActualEnElUltimoDisparo = Time.Now;
        escena.Pasos(1);
        var ventana = soplete.corrutina;
        // The second shot comes at about 2.5 s, inside the first window, and 10 more steps reach
        // about 2.7 s, still inside it.
        escena.Pasos(125);
        mano.tiempoActualEnElUltimoDisparo = Time.Now;
        escena.Pasos(10);
        Assert.Same(ventana, soplete.corrutina);
        // The first window ends 3 s after it began, within 1 s of the second shot: a new one opens.
        escena.Pasos(20);
        Assert.NotNull(soplete.corrutina);
        Assert.NotSame(ventana, soplete.corrutina);
    }
}
