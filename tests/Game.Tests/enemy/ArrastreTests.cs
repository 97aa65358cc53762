/*
 * Tests dragging the unconscious psychopath by a bone, from the grab to both ways of letting go.
 * EscenaPsicopata supplies the scene, ragdoll(true) makes his bones available, and accion_general
 * on a bone puts it in Cartera's hand and starts drag_rigidbody. The first test moves the camera
 * to check the carrying height and releases by hand; the second lets him wake while held.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters because Cartera.cartera is
/// static.
/// </summary>
[Collection("scenes")]
public sealed class ArrastreTests
{
    [Fact]
    public void Arrastra_un_hueso_frente_a_la_camara_y_sobre_un_hueco_guarda_la_altura_del_ultimo_suelo()
    {
        Transform camara = null!;
        using var e = new EscenaPsicopata(_ =>
        {
            new GameObject("Cartera").AddComponent<Cartera>();
            // a landing 3 m up past the floor's east edge, with nothing under its far side
            EscenaPsicopata.Caja("Rellano", new Vector3(25, 2.5f, 0), new Vector3(10, 1, 10), "PisoAgente", "Piso");
            var c = new GameObject("Camara") { Tag = "MainCamera" };
            c.AddComponent<Camera>();
            camara = c.Transform;
        });
        var p = e.Psicopata;
        // Long enough that he can't wake during this test, which would drop the bone.
        p.tiempoDormir = 30f;
        p.ragdoll(true);
        // Gives the body time to settle before the pelvis position is used to aim.
        e.Segundos(2f);
        var pelvis = p.huesos.First(h => h.Name == "Pelvis");
        Assert.Equal(Accion.Agarrar, pelvis.accion);
        var punto = pelvis.cuerpo!.Position;
        camara.Position = punto + new Vector3(0, 1.2f, -1.5f);
        camara.LookAt(punto);
        pelvis.accion_general();
        Assert.Same(pelvis, Cartera.cartera.hueso_en_mano);
        e.Segundos(0.1f);
        var arrastre = p.drag_rigidbody!;
        Assert.True(arrastre.esta_arrastrando);

        // over the landing, aiming high: held 1.2 above the landing's floor
        camara.Position = new Vector3(24, 4.6f, 0);
        // Yaw 90 looks along +X and pitch -40 looks upwards, so the height can't come from the
        // aim.
        camara.Rotation = MathX.Euler(-40, 90, 0);
        e.Segundos(0.1f);
        // The landing's top is at 2.5 + 0.5 = 3, and 1.2 above it is 4.2.
        Assert.Equal(4.2f, arrastre.resorte!.Transform.Position.Y, 2);
        // past its edge, with no floor below the ray: the last floor's height holds
        camara.Position = new Vector3(31, 4.6f, 0);
        e.Segundos(0.1f);
        Assert.Equal(4.2f, arrastre.resorte.Transform.Position.Y, 2);

        pelvis.accion_secundaria(false);
        e.Segundos(0.1f);
        Assert.False(arrastre.esta_arrastrando);
        Assert.Null(arrastre.resorte.connectedBody);
    }

    [Fact]
    public void Al_volver_en_si_suelta_el_hueso_que_tenia_la_mano()
    {
        using var e = new EscenaPsicopata(_ => new GameObject("Cartera").AddComponent<Cartera>());
        var p = e.Psicopata;
        // The 0.5 s before the grab and the 4 s after it add up to 4.5 s, so he wakes while the
        // arm is held.
        p.tiempoDormir = 4f;
        p.ragdoll(true);
        e.Segundos(0.5f);
        var brazo = p.huesos.First(h => h.Name == "BrazoSup_D");
        var cabeza = p.huesos.First(h => h.Name == "Cabeza");
        // Not every bone can be dragged: the head offers no action even while he is out.
        Assert.Equal(Accion.SinAccion, cabeza.accion);
        brazo.accion_general();
        Assert.True(p.drag_rigidbody!.arrastrar);
        e.Segundos(4f);
        Assert.False(p.desmayado);
        // Waking must clear both sides, the hand and the drag; otherwise the player would still
        // hold a bone of a moving enemy.
        Assert.Null(Cartera.cartera.hueso_en_mano);
        Assert.False(p.drag_rigidbody.arrastrar);
        Assert.Equal(Accion.SinAccion, brazo.accion);
    }
}
