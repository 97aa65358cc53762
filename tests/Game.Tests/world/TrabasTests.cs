/*
 * Takes the exit door's locks off one at a time in a small scene and watches the count of removed
 * locks, t.Cuenta. A tool is put in the hand with EnLaMano, a step lets the elements renew their
 * offers, and t.Usar then acts as the player would. The shared theory runs the same rules over the
 * six locks by name, through Elementos, Herramienta and Quitar; the other tests look closely at
 * the wood, the electric lock and the pipe. Waits are counted in steps of 0.02 s.
 */
using System.Numerics;
using Encierro.Platform.Animation;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class TrabasTests : IDisposable
{
    private readonly EscenaDeTrabas t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Each lock: the tool that removes it, a wrong one, the elements the player uses, and how it is removed.</summary>
    private Elemento[] Elementos(string traba) => traba switch
    {
        "rojo" => [t.CandadoRojo],
        "azul" => [t.CandadoAzul],
        "madera" => t.Clavos,
        "electrica" => [t.Electrica, t.Fusibles],
        "tubo" => [t.Tubo],
        _ => [],
    };

    /// <summary>
    /// Null stands for the empty hand: the hook needs no tool.
    /// </summary>
    private static Type? Herramienta(string traba) => traba switch
    {
        "rojo" => typeof(LlaveRoja),
        "azul" => typeof(LlaveAzul),
        "madera" => typeof(Tenaza),
        "electrica" => typeof(Pinza),
        "tubo" => typeof(Soplete),
        _ => null,
    };

    /// <summary>
    /// Expects the right tool to be in the hand already and the offers to be up to date, since
    /// t.Usar has to return true for each element.
    /// </summary>
    private void Quitar(string traba)
    {
        switch (traba)
        {
            case "gancho":
                t.Gancho.destruir();
                break;
            case "tubo":
                Assert.True(t.Usar(t.Tubo));
                // 110 steps are 2.2 s, just over the two seconds the pipe must be cut without a
                // break.
                t.Pasos(110);
                break;
            case "electrica":
                // The fuses offer nothing until the unstable object has fallen, and they need a
                // step to notice it.
                t.Inestable.caido = true;
                t.Pasos(1);
                foreach (var e in Elementos(traba))
                {
                    Assert.True(t.Usar(e));
                }

                break;
            default:
                // For the wood this pulls both nails with no step between them, and the lock still
                // has to count once.
                foreach (var e in Elementos(traba))
                {
                    Assert.True(t.Usar(e));
                }

                break;
        }
    }

    public static TheoryData<string, Type?> Trabas => new()
    {
        { "rojo", typeof(LlaveAzul) },
        { "azul", typeof(LlaveRoja) },
        { "madera", typeof(Pinza) },
        { "gancho", null },
        { "electrica", typeof(Tenaza) },
        { "tubo", typeof(Martillo) },
    };

    [Theory]
    [MemberData(nameof(Trabas))]
    public void Cada_traba_cuenta_una_sola_vez_solo_con_su_herramienta_y_despues_no_ofrece_nada(string traba, Type? equivocada)
    {
        // Fallen from the start, so that if the fuses offer nothing below, the tool in the hand is
        // the only reason.
        t.Inestable.caido = true;
        // The empty hand, another lock's tool and a key that fits none of these locks. The hook
        // has no elements, so for it Assert.All runs over an empty list and passes.
        foreach (var mano in new[] { null, equivocada, typeof(LlaveOxidada) })
        {
            t.EnLaMano(mano);
            t.Pasos(2);
            Assert.All(Elementos(traba), e => Assert.Equal(Accion.SinAccion, e.accion));
        }

        var herramienta = t.EnLaMano(Herramienta(traba));
        t.Pasos(2);
        var esperada = traba is "electrica" or "tubo" ? Accion.Cortar : Accion.Agarrar;
        Assert.All(Elementos(traba), e => Assert.Equal(esperada, e.accion));

        Quitar(traba);
        Assert.Equal(1, t.Cuenta);

        // Removed: the tool stays in the hand, nothing is offered again and a further use counts nothing.
        t.Pasos(2);
        Assert.Same(herramienta, t.Escena.Cartera.objeto_en_mano);
        Assert.All(Elementos(traba), e => Assert.Equal(Accion.SinAccion, e.accion));
        // Calls accion_general directly, past the missing offer, to show that the lock itself
        // refuses to count twice.
        foreach (var e in Elementos(traba))
        {
            e.accion_general();
        }

        if (traba == "gancho")
        {
            t.Gancho.destruir();
        }

        t.Pasos(2);
        Assert.Equal(1, t.Cuenta);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void La_madera_cae_y_cuenta_al_sacar_el_segundo_clavo_sea_cual_sea(int primero)
    {
        t.EnLaMano(typeof(Tenaza));
        t.Pasos(1);
        var tabla = t.Madera.GetComponent<Rigidbody>()!;
        Assert.True(t.Usar(t.Clavos[primero]));
        var clavo = t.Clavos[primero].GetComponent<Rigidbody>()!;
        Assert.False(clavo.isKinematic);
        // Read before the next step, so gravity has not yet changed the speed the nail was given
        // on coming out.
        Assert.Equal(new Vector3(0, 0, -0.5f), clavo.Velocity);
        Assert.True(tabla.isKinematic);
        Assert.Equal(0, t.Cuenta);
        Assert.Equal(1, t.Madera.clavosSacados);

        t.Pasos(1);
        // 1 - primero is the other nail: 0 gives 1 and 1 gives 0.
        Assert.True(t.Usar(t.Clavos[1 - primero]));
        Assert.False(tabla.isKinematic);
        Assert.True(tabla.useGravity);
        Assert.Equal(CollisionDetectionMode.ContinuousDynamic, tabla.collisionDetectionMode);
        Assert.Equal(1, t.Cuenta);
        var y = t.Madera.Transform.Position.Y;
        // 20 steps are 0.4 s, in which a free fall covers about 0.8 units, so 0.1 leaves a wide
        // margin.
        t.Pasos(20);
        Assert.True(t.Madera.Transform.Position.Y < y - 0.1f, "the board falls");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void La_traba_electrica_cuenta_en_el_segundo_corte_en_cualquier_orden(bool fusiblesPrimero)
    {
        t.EnLaMano(typeof(Pinza));
        t.Pasos(1);
        Assert.Equal(Accion.SinAccion, t.Fusibles.accion);
        Assert.Equal(Accion.Cortar, t.Electrica.accion);
        // Slot 0 is the box itself, slot 1 the light of the fuses and slot 2 the light of the
        // cable; a light turns from red to green when its own part is cut.
        Assert.Equal([t.CajaMat, t.Rojo, t.Rojo], t.Electrica.renderer_luces!.Materials);
        Assert.False(t.Electrica.cable_cortado_1!.ActiveSelf);

        t.Inestable.caido = true;
        t.Pasos(1);
        Assert.Equal(Accion.Cortar, t.Fusibles.accion);

        // The power cutter is another matter: lights and count stay as they are.
        Assert.True(t.Usar(t.Cortador));
        Assert.False(t.Pasadiso.con_electricidad);
        Assert.Equal(0, t.Cuenta);

        var primero = fusiblesPrimero ? (Elemento)t.Fusibles : t.Electrica;
        var segundo = fusiblesPrimero ? (Elemento)t.Electrica : t.Fusibles;
        Assert.True(t.Usar(primero));
        Assert.Equal(0, t.Cuenta);
        Assert.Equal(fusiblesPrimero ? [t.CajaMat, t.Verde, t.Rojo] : new[] { t.CajaMat, t.Rojo, t.Verde },
            t.Electrica.renderer_luces!.Materials);
        // The cable swaps its whole piece for the cut one when Electrica is used, and cutting the
        // fuses leaves it alone.
        Assert.Equal(!fusiblesPrimero, t.Electrica.cable_cortado_1!.ActiveSelf);
        Assert.Equal(fusiblesPrimero, t.Electrica.cable_1!.ActiveSelf);

        t.Pasos(1);
        Assert.True(t.Usar(segundo));
        Assert.Equal(1, t.Cuenta);
        Assert.Equal([t.CajaMat, t.Verde, t.Verde], t.Electrica.renderer_luces!.Materials);
        Assert.True(t.Electrica.cable_2!.ActiveSelf);
        Assert.Equal("Cortar", t.Fusibles.GetComponent<Animator>()!.StateName);
        Assert.Equal("Cortar", t.Cortador.GetComponent<Animator>()!.StateName);
    }

    /// <summary>
    /// Moves the player at once, without walking, so his distance to the pipe is exact on the next
    /// step.
    /// </summary>
    private void Colocar(Vector3 pies) => t.Jugador.Transform.Position = pies;

    private Animator Soplete() => ObjetosEnMano.soplete!.GetComponent<Animator>()!;

    [Fact]
    public void El_tubo_pide_dos_segundos_a_menos_de_dos_unidades_y_alejarse_pierde_el_avance()
    {
        t.EnLaMano(typeof(Soplete));
        var tubo = t.Tubo.Transform.Position;

        // From 2 units the cut aborts in the same frame.
        Colocar(tubo + new Vector3(0, 0, -2f));
        t.Pasos(1);
        // The use itself is accepted at this distance; it is the cut that ends, because 2 units is
        // already too far and 1.5 is not.
        Assert.True(t.Usar(t.Tubo));
        Assert.False(t.Tubo.cortando);
        Assert.Equal("S_Soplete", Soplete().StateName);

        // In range the torch burns and sounds. Stepping out starts the fade; a new cut stops it
        // and goes on at the volume the fade had reached.
        Colocar(tubo + new Vector3(0, 0, -1.5f));
        Assert.True(t.Usar(t.Tubo));
        Assert.True(t.Tubo.cortando);
        Assert.Equal("C_Soplete", Soplete().StateName);
        Assert.True(t.FuenteCamara.IsPlaying);
        Assert.Equal("soplete", t.FuenteCamara.clip!.Name);
        t.Pasos(25);
        Colocar(tubo + new Vector3(0, 0, -3f));
        // 15 steps are 0.3 s of a fade that takes about a second, so the volume must be found
        // partway down.
        t.Pasos(15);
        Assert.False(t.Tubo.cortando);
        var volumen = t.FuenteCamara.volume;
        Assert.InRange(volumen, 0.3f, 0.9f);
        Colocar(tubo + new Vector3(0, 0, -1f));
        Assert.True(t.Usar(t.Tubo));
        t.Pasos(10);
        Assert.True(t.FuenteCamara.IsPlaying);
        // Equal after ten more steps: the old fade no longer runs, and the new cut has not turned
        // the volume back up.
        Assert.Equal(volumen, t.FuenteCamara.volume);

        // Out of range at 1.9 s of this cut: all progress is lost.
        t.Pasos(84);
        Assert.True(t.Tubo.cortando);
        Colocar(tubo + new Vector3(0, 0, -3f));
        t.Pasos(1);
        Assert.False(t.Tubo.cortando);
        Assert.False(t.Tubo.cortado);
        Assert.Equal("S_Soplete", Soplete().StateName);
        Assert.Equal(0, t.Cuenta);

        Colocar(tubo + new Vector3(0, 0, -1f));
        Assert.True(t.Usar(t.Tubo));
        // Had the 1.88 s been kept, the pipe would be cut after 0.12 s; one second in, it must
        // still be whole.
        t.Pasos(50);
        Assert.False(t.Tubo.cortado);

        // A fresh start from 0: 2 s from this use, not from the first.
        t.Pasos(49);
        Assert.False(t.Tubo.cortado);
        t.Pasos(2);
        Assert.True(t.Tubo.cortado);
        Assert.False(t.Tubo.cortando);
        Assert.Equal(1, t.Cuenta);
        Assert.False(t.Tubo.caño_sano!.ActiveSelf);
        Assert.True(t.Tubo.caño_cortado_1!.ActiveSelf && t.Tubo.caño_cortado_2!.ActiveSelf);
        Assert.Equal("C_Soplete", Soplete().StateName);

        // The sound fades out over about a second.
        t.Pasos(45);
        Assert.True(t.FuenteCamara.IsPlaying);
        t.Pasos(15);
        Assert.False(t.FuenteCamara.IsPlaying);
        Assert.Equal(0f, t.FuenteCamara.volume);
    }
}
