/*
 * Checks what a blow does to a surveillance camera and to a water heater, and what they offer the
 * player before and after. A test builds a bare object with ConHijos, adds the component under
 * test and takes the hammer through martillo.accion_general. A step is run between taking the
 * hammer and reading accion, so that the offer can follow the hand.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

public sealed class RompiblesTests : IDisposable
{
    /// <summary>
    /// Built inside the test, as the scenes differ. xUnit makes a new instance per test and calls
    /// Dispose after it, so a scene does not outlive its test.
    /// </summary>
    private EscenaDeJuego escena = null!;

    public void Dispose() => escena.Dispose();

    private static GameObject ConHijos(string nombre, params string[] hijos)
    {
        var go = new GameObject(nombre) { Layer = Layers.NameToLayer("Elemento") };
        foreach (var h in hijos)
        {
            // With false the child keeps its local pose and so sits at the parent's origin. The
            // tests do not hand these children over: the components have to pick them out
            // themselves.
            new GameObject(h).Transform.SetParent(go.Transform, false);
        }

        return go;
    }

    [Fact]
    public void La_camara_se_rompe_con_el_martillo_una_vez_y_un_tiro_la_rompe_otra_vez()
    {
        CamaraDeVigilancia camara = null!;
        ParticleSystem particulas = null!;
        Martillo martillo = null!;
        escena = new EscenaDeJuego(_ =>
        {
            var sonidos = new GameObject("Sonidos").AddComponent<Sonidos>();
            sonidos.destruir_camara = AudioClip.Resolve("destruir_camara");
            var go = ConHijos("CamaraDeVigilancia", "Sana", "Rota", "Funcionando");
            var chispas = new GameObject("Particulas") { };
            chispas.Transform.SetParent(go.Transform, false);
            // Inactive until the break, which has to switch the object on as well as play the
            // particles.
            chispas.SetActive(false);
            particulas = chispas.AddComponent<ParticleSystem>();
            particulas.playOnAwake = false;
            camara = go.AddComponent<CamaraDeVigilancia>();
            camara.particulas = particulas;
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(2, 0.1f, 2));
        });
        escena.Pasos(1);
        Assert.False(camara.camara_rota!.ActiveSelf);
        Assert.Equal(Accion.SinAccion, camara.accion);

        martillo.accion_general();
        escena.Pasos(1);
        Assert.Equal(Accion.Romper, camara.accion);
        camara.accion_general();
        Assert.True(camara.rota);
        Assert.False(camara.camara_sana!.ActiveSelf);
        Assert.True(camara.camara_rota.ActiveSelf);
        Assert.False(camara.parte_funcionando!.ActiveSelf);
        Assert.True(particulas.GameObject.ActiveSelf && particulas.IsPlaying);
        Assert.Contains(escena.World.FindAll<AudioSource>(), s => s.IsPlaying && s.clip?.Name == "destruir_camara" && s.volume == 0.6f);
        escena.Pasos(1);
        Assert.Equal(Accion.SinAccion, camara.accion);

        // A second break 0.5 s later: the first stop ends its particles early.
        escena.Pasos(24);
        // Called directly, since a broken camera no longer offers the player an action.
        camara.romper();
        Assert.True(particulas.IsPlaying);
        // At 0.02 s a step this is 41 steps, or 0.82 s, after the first break but only 0.32 s
        // after the second, so the stop that has arrived is the first one's.
        escena.Pasos(16);
        Assert.False(particulas.IsPlaying);
        Assert.True(particulas.GameObject.ActiveSelf);
    }

    [Fact]
    public void El_calefon_se_apaga_con_el_martillo_y_se_sigue_ofreciendo()
    {
        Calefon calefon = null!;
        Martillo martillo = null!;
        escena = new EscenaDeJuego(_ =>
        {
            var go = ConHijos("Calefon", "Particulas", "Encendido");
            go.Transform.GetChild(0).GameObject.AddComponent<ParticleSystem>();
            calefon = go.AddComponent<Calefon>();
            martillo = EscenaDeJuego.Objeto<Martillo>("martillo", new Vector3(2, 0.1f, 2));
        });
        escena.Pasos(1);
        Assert.Equal(Accion.SinAccion, calefon.accion);
        Assert.True(calefon.efecto_particulas!.IsPlaying);

        martillo.accion_general();
        escena.Pasos(1);
        Assert.Equal(Accion.Romper, calefon.accion);
        calefon.accion_general();
        Assert.False(calefon.efecto_particulas.IsPlaying);
        Assert.False(calefon.objeto_encendido!.ActiveSelf);
        Assert.Same(martillo, escena.Cartera.objeto_en_mano);
        // Unlike the camera, a heater that is already out goes on offering Romper while the hammer
        // is held.
        escena.Pasos(1);
        Assert.Equal(Accion.Romper, calefon.accion);
    }
}
