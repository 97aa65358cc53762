/*
 * Opens a drawer that holds something and one that is empty, both built by Cajon. The drawer takes
 * the player's action first; once it is open the offer passes to its contents, and the animation
 * slides the front out over the following second.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

[Collection("scenes")]
public sealed class TiradorTests
{
    [Fact]
    public void Se_abre_una_sola_vez_y_deja_tomar_lo_que_guarda()
    {
        Tirador cajon = null!;
        Tirador vacio = null!;
        Elemento dentro = null!;
        using var e = new EscenaPsicopata(_ =>
        {
            cajon = Cajon("Cajon", new Vector3(3, 1, 3));
            var cosa = new GameObject("Cosa") { Layer = Layers.NameToLayer("Elemento") };
            cosa.Transform.SetParent(cajon.Transform, false);
            dentro = cosa.AddComponent<Elemento>();
            var frente = new GameObject("Frente");
            frente.Transform.SetParent(cajon.Transform, false);
            vacio = Cajon("Vacio", new Vector3(-3, 1, 3));
        });
        Assert.Equal(Accion.Agarrar, cajon.accion);
        Assert.Same(dentro, cajon.contenido);
        // While the drawer is shut its contents offer nothing, so the player cannot take them
        // through the front.
        Assert.Equal(Accion.SinAccion, dentro.accion);
        cajon.accion_general();
        Assert.True(cajon.abierto);
        Assert.Equal(Accion.SinAccion, cajon.accion);
        Assert.Equal(Layers.NameToLayer("RealTimeLight"), cajon.GameObject.Layer);
        Assert.Equal(Accion.Agarrar, dentro.accion);
        Assert.Equal(Layers.NameToLayer("Elemento"), dentro.GameObject.Layer);
        e.Segundos(1f);
        // Compared to two decimals, so 0.296 would pass as 0.30.
        Assert.Equal(0.3f, cajon.Transform.Find("Frente")!.LocalPosition.Z, 2);

        // This one has neither contents nor a Frente child, and opening it still has to succeed
        // without logging an error.
        vacio.accion_general();
        Assert.True(vacio.abierto);
        Assert.Null(vacio.contenido);
        Assert.Equal(0, Log.ErrorCount);
    }

    private static Tirador Cajon(string nombre, Vector3 donde)
    {
        var go = new GameObject(nombre) { Layer = Layers.NameToLayer("Elemento") };
        go.Transform.Position = donde;
        go.AddComponent<Animator>().controller = AnimatorController.Resolve("tirador_cajon");
        go.AddComponent<BoxCollider>();
        // Added last, so the Animator and the collider are already on the object whenever Tirador
        // looks for them.
        return go.AddComponent<Tirador>();
    }
}
