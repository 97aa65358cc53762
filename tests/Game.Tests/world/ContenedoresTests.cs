/*
 * Tests the things in the house that open or break to give up what they hold: a mirror with a safe
 * behind it, a picture, a trunk with a wooden box, and the vise that crushes that box. The
 * constructor adds them to EscenaDeTrabas, wired to each other as the chain requires. Each test
 * puts an item in the hand, runs a step so that every element refreshes its accion, and then calls
 * Usar. An element that has done its work is expected to offer SinAccion after the next step.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class ContenedoresTests : IDisposable
{
    /// <summary>
    /// These are filled inside the lambda given to EscenaDeTrabas, where C# does not allow a
    /// readonly field to be assigned.
    /// </summary>
    private Espejo espejo = null!;
    private CajaFuerte caja = null!;
    private Cuadro cuadro = null!;
    private Baul baul = null!;
    private CajaDeMadera madera = null!;
    private Morza morza = null!;
    private readonly EscenaDeTrabas t;

    public ContenedoresTests()
    {
        // Runs while EscenaDeTrabas is still being constructed, so t is null here and the pieces
        // are built through static helpers.
        t = new EscenaDeTrabas(e =>
        {
            var go = EscenaDeTrabas.Pieza("Espejo", new Vector3(0, 1.5f, 2));
            espejo = go.AddComponent<Espejo>();
            espejo.vidrios = Enumerable.Range(0, 4)
                .Select(i => EscenaDeTrabas.Pieza($"Vidrio_{i}", new Vector3(i * 0.2f, 1.5f, 2), go.Transform, cuerpo: true)
                    .GetComponent<Rigidbody>()!).ToArray();
            var nicho = new GameObject("Nicho");
            // The animator sits on the niche, the safe's parent, so the safe has to look upwards
            // to play its opening.
            nicho.AddComponent<Animator>().controller = EscenaDeTrabas.Controlador();
            var fuerte = EscenaDeTrabas.Pieza("CajaFuerte", new Vector3(0, 1.5f, 2.2f), nicho.Transform);
            caja = fuerte.AddComponent<CajaFuerte>();
            caja.espejo = espejo;

            var c = new GameObject("Cuadro");
            // Child order matters: the whole picture is child 0 and the broken one child 1, and
            // the test reads them by index.
            EscenaDeTrabas.Pieza("CuadroSano", Vector3.Zero, c.Transform);
            new GameObject("CuadroRoto").Transform.SetParent(c.Transform, false);
            cuadro = c.AddComponent<Cuadro>();

            var b = EscenaDeTrabas.Pieza("Baul", new Vector3(3, 0.3f, 0));
            b.AddComponent<Animator>().controller = EscenaDeTrabas.Controlador();
            baul = b.AddComponent<Baul>();
            var m = EscenaDeJuego.Objeto<CajaDeMadera>("CajaDeMadera", new Vector3(3, 0.4f, 0));
            madera = m;
            madera.baul = baul;
            madera.trozos = Enumerable.Range(0, 3)
                .Select(i => EscenaDeTrabas.Pieza($"Trozo_{i}", new Vector3(3, 0.4f, 0), m.Transform, cuerpo: true)
                    .GetComponent<Rigidbody>()!).ToArray();
            madera.box_colliders = madera.trozos.Select(r => r.GetComponent<BoxCollider>()!).ToArray();
            foreach (var bc in madera.box_colliders)
            {
                // The pieces sit inside one another while the box is whole, so their colliders
                // stay triggers until the vise breaks it.
                bc.IsTrigger = true;
            }

            var v = EscenaDeTrabas.Pieza("Morza", new Vector3(-3, 1f, 0));
            // Added first so that it is child 0 of the vise; the wooden box becomes a later child
            // when it is placed.
            new GameObject("ObjetoRevelado").Transform.SetParent(v.Transform, false);
            v.AddComponent<Animator>().controller = EscenaDeTrabas.Controlador();
            morza = v.AddComponent<Morza>();
            morza.caja_de_madera = madera;
            morza.caja_posicion = new Vector3(0, 0.1f, 0);
            morza.caja_rotacion = new Vector3(0, 90, 0);
        });
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void La_caja_fuerte_abre_solo_con_el_codigo_en_la_mano_y_el_espejo_roto()
    {
        var colisionador = caja.GetComponent<Collider>()!;
        // With the mirror whole, not even the code opens the safe, and its collider stays off so
        // that it cannot be picked through the glass.
        foreach (var mano in new[] { null, typeof(Codigo), typeof(Martillo) })
        {
            t.EnLaMano(mano);
            t.Pasos(1);
            Assert.Equal(Accion.SinAccion, caja.accion);
            Assert.False(colisionador.Enabled);
        }

        // The hammer breaks the mirror; its shards fall spinning.
        t.EnLaMano(typeof(Martillo));
        t.Pasos(1);
        Assert.Equal(Accion.Romper, espejo.accion);
        Assert.True(t.Usar(espejo));
        Assert.True(espejo.ya_esta_roto);
        Assert.False(espejo.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(espejo.vidrios, v =>
        {
            Assert.False(v.isKinematic);
            // All four shards get the same spin about Z, compared to three decimals.
            Assert.Equal(-3f, v.AngularVelocity.Z, 3);
        });
        t.Pasos(1);
        Assert.Equal(Accion.SinAccion, espejo.accion);
        // The mirror is broken but the hammer is still in the hand, so this shows that the second
        // condition, the code, is needed too.
        Assert.Equal(Accion.SinAccion, caja.accion);

        t.EnLaMano(typeof(Codigo));
        t.Pasos(1);
        Assert.Equal(Accion.Agarrar, caja.accion);
        Assert.True(colisionador.Enabled);
        // Remembered to show that opening the safe leaves the note in the hand.
        var nota = t.Escena.Cartera.objeto_en_mano;
        Assert.True(t.Usar(caja));
        Assert.True(caja.abierta);
        Assert.Equal("Abrir", caja.GetComponentInParent<Animator>()!.StateName);
        Assert.Same(nota, t.Escena.Cartera.objeto_en_mano);
        t.Pasos(1);
        Assert.Equal(Accion.SinAccion, caja.accion);
        Assert.False(colisionador.Enabled);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(typeof(Martillo))]
    [InlineData(typeof(Codigo))]
    public void El_cuadro_se_rompe_con_lo_que_sea_en_la_mano(Type? mano)
    {
        t.EnLaMano(mano);
        t.Pasos(1);
        // The broken version was created active, so the picture itself must have hidden it by the
        // first step.
        Assert.False(cuadro.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(t.Usar(cuadro));
        Assert.True(cuadro.ya_esta_roto);
        Assert.False(cuadro.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(cuadro.Transform.GetChild(1).GameObject.ActiveSelf);
        t.Pasos(1);
        Assert.Equal(Accion.SinAccion, cuadro.accion);
    }

    [Fact]
    public void El_baul_abre_con_la_llave_oxidada_y_la_morza_aplasta_la_caja_que_recibe()
    {
        var revelado = morza.Transform.GetChild(0).GameObject;
        t.Pasos(1);
        Assert.False(revelado.ActiveSelf);
        Assert.Equal(Accion.SinAccion, madera.accion);
        Assert.Equal(Accion.SinAccion, morza.accion);
        // Called directly, past the check in Usar: with the trunk shut, the box must refuse to be
        // taken even then.
        madera.accion_general();
        Assert.Null(t.Escena.Cartera.objeto_en_mano);

        var llave = t.EnLaMano(typeof(LlaveOxidada));
        t.Pasos(1);
        Assert.Equal(Accion.Agarrar, baul.accion);
        Assert.True(t.Usar(baul));
        Assert.True(baul.abierto);
        Assert.Equal("Abrir", baul.GetComponent<Animator>()!.StateName);
        t.Pasos(1);
        Assert.Equal(Accion.Agarrar, madera.accion);
        // The trunk is open, but the vise offers nothing until the box is actually in the hand.
        Assert.Equal(Accion.SinAccion, morza.accion);

        // Taking the box drops the key first and shows the box in the hand.
        llave!.GameObject.SetActive(true);
        Assert.True(t.Usar(madera));
        Assert.Same(madera, t.Escena.Cartera.objeto_en_mano);
        Assert.True(ObjetosEnMano.caja_de_madera!.ActiveSelf);
        t.Pasos(1);
        Assert.Equal(Accion.Agarrar, morza.accion);

        // The vise is used twice: this first use takes the box from the hand and fixes it at
        // caja_posicion, and the second one crushes it.
        Assert.True(t.Usar(morza));
        Assert.True(morza.con_caja);
        Assert.Null(t.Escena.Cartera.objeto_en_mano);
        Assert.False(ObjetosEnMano.caja_de_madera!.ActiveSelf);
        Assert.True(madera.GameObject.ActiveSelf);
        Assert.Same(morza.Transform, madera.Transform.Parent);
        Assert.Equal(new Vector3(0, 0.1f, 0), madera.Transform.LocalPosition);
        Assert.True(madera.colocada);
        t.Pasos(1);
        Assert.Equal(Accion.SinAccion, madera.accion);
        Assert.Equal(Accion.Agarrar, morza.accion);

        // The crunch reaches him at the player's place, not at the vise's.
        t.Jugador.Transform.Position = new Vector3(2, 0, -3);
        // The vise stands at (-3, 1, 0) and the player at (2, 0, -3), so the psychopath's
        // destination shows which of the two places was reported.
        Assert.True(t.Usar(morza));
        Assert.True(revelado.ActiveSelf);
        Assert.Equal("Cerrar", morza.GetComponent<Animator>()!.StateName);
        Assert.All(madera.trozos, r => Assert.False(r.isKinematic));
        Assert.All(madera.box_colliders, c => Assert.False(c.IsTrigger));
        Assert.Equal(new Vector3(2, 0, -3), t.Escena.Psicopata.destino_actual);
        t.Pasos(1);
        Assert.Equal(Accion.SinAccion, morza.accion);
    }
}
