/*
 * Checks two sound behaviours in the small EscenaPsicopata scene: a source that turns quiet and
 * muffled behind an obstacle, and an agitation layer that rises faster than it fades. Both step
 * simulated time with Segundos and read the volume of the source.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

[Collection("scenes")]
public sealed class CapaDeSonidoTests
{
    [Theory]
    [InlineData("Estatico", true)]
    [InlineData("ElementoConColision", true)]
    [InlineData("Jugador", false)]
    [InlineData("Techo", false)]
    public void El_corrector_apaga_a_un_quinto_y_ahoga_tras_un_muro_y_no_tras_el_jugador(string capa, bool apaga)
    {
        AudioSource fuente = null!;
        using var e = new EscenaPsicopata(_ =>
        {
            var c = new GameObject("Radio");
            c.Transform.Position = new Vector3(12, 1.5f, 0);
            fuente = c.AddComponent<AudioSource>();
            fuente.volume = 0.8f;
            fuente.loop = true;
            c.AddComponent<AudioCorrector>().fuentes = [fuente];
            // Halfway between the radio at z = 0 and the player at z = -6, and from the floor to 3
            // m high, so it crosses the line between them. Only its layer decides whether it
            // muffles.
            EscenaPsicopata.Caja("Entre", new Vector3(12, 1.5f, -3), new Vector3(2, 3, 0.3f), capa);
        }, jugador: new Vector3(12, 0, -6));
        e.Segundos(0.1f);
        var poco = fuente.volume;
        var algo = fuente.muffle;
        e.Segundos(2f);
        // A fifth of 0.8 is 0.16. Two seconds are enough for the easing to settle to two decimals.
        Assert.Equal(apaga ? 0.16f : 0.8f, fuente.volume, 2);
        Assert.Equal(apaga ? 1f : 0f, fuente.muffle, 2);
        if (apaga)
        {
            // eased, not switched: a fifth of the way per 0.04 s or so at the start
            Assert.InRange(poco, 0.3f, 0.79f);
            Assert.InRange(algo, 0.01f, 0.7f);
        }
    }

    [Fact]
    public void La_agitacion_sube_tres_veces_mas_rapido_de_lo_que_baja()
    {
        using var e = new EscenaPsicopata();
        var capa = e.Agitacion;
        var fuente = capa.fuentes[0];
        // Lets the layer fade to near silence first, so the rise is measured from the bottom.
        e.Segundos(8f);
        Assert.True(fuente.volume < 0.01f);
        capa.activada = true;
        var subida = Medir(e, () => fuente.volume >= 0.45f);
        capa.activada = false;
        // The fall starts from the level where the rise stopped, so the two measures must stay in
        // this order.
        var bajada = Medir(e, () => fuente.volume <= 0.05f);
        Assert.InRange(bajada / subida, 2.7f, 3.3f);

        capa.activada = true;
        // With him fainted, a single frame is enough to switch the layer off.
        e.Psicopata.desmayado = true;
        e.Segundos(1f / 60f);
        Assert.False(capa.activada);
    }

    /// <summary>
    /// Returns the simulated seconds until the condition holds, with 20 s as the limit.
    /// </summary>
    private static float Medir(EscenaPsicopata e, Func<bool> hasta)
    {
        var t0 = Time.Now;
        e.Segundos(20f, hasta);
        return Time.Now - t0;
    }
}
