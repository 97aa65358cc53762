/*
 * Checks how Musica fades its AudioSource to silence, and that the prefab is wired to play the
 * game music. Escena builds a scene by hand with a chosen volume and frame time, and Duracion then
 * steps the shared world until the volume is 0 and returns the time taken. The prefab test instead
 * registers the game module and instantiates the real object.
 */
using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;

namespace Encierro.Game.Tests;

public sealed class MusicaTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private Musica Escena(float volumen, float dt = 0.02f)
    {
        Musica? musica = null;
        world.Scenes.LoadNow("EscenaJuego", _ =>
        {
            var go = new GameObject("Musica");
            var fuente = go.AddComponent<AudioSource>();
            fuente.volume = volumen;
            fuente.loop = true;
            musica = go.AddComponent<Musica>();
            musica.fuente = fuente;
        });
        // The frame runs with the same dt as the fade, because the fade's first step uses the
        // frame time of the frame before it. Another dt here would shift the measured duration.
        world.RunFrames(1, dt);
        return musica!;
    }

    /// <summary>
    /// Frames until the volume reaches 0, times the frame time. A routine takes its first step as it
    /// starts, with the frame time of the frame it was started in, so that step counts as one frame.
    /// </summary>
    private float Duracion(Musica musica, float dt)
    {
        var frames = 1;
        // The cap ends the loop if the volume never reaches 0; the slowest case, 0.001 s a frame,
        // needs about 2000 frames.
        while (musica.fuente!.volume > 0f && frames < 100_000)
        {
            world.Frame(dt);
            frames++;
            Assert.InRange(musica.fuente.volume, 0f, 1f);
        }

        return frames * dt;
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.0166667f)]
    [InlineData(0.02f)]
    [InlineData(0.07f)]
    [InlineData(1f / 3f)]
    public void El_desvanecido_dura_dos_segundos_a_cualquier_ritmo(float dt)
    {
        var musica = Escena(1f, dt);
        Assert.Same(musica, Musica.musica);

        musica.DesvanecerMusica();

        // One frame of slack on each side, with 1% more for rounding. At dt 0.02 that accepts 99
        // to 101 frames, and at a third of a second 5 to 7.
        Assert.InRange(Duracion(musica, dt), 2f - dt * 1.01f, 2f + dt * 1.01f);
        Assert.Equal(0f, musica.fuente!.volume);
    }

    [Theory]
    [InlineData(0.0166667f)]
    [InlineData(0.1f)]
    public void Dos_desvanecidos_van_el_doble_de_rapido(float dt)
    {
        var musica = Escena(1f, dt);

        // Both calls come before any frame, so two fades lower the same volume together and the
        // two seconds become one. Duracion also checks that their combined steps never take the
        // volume below 0.
        musica.DesvanecerMusica();
        musica.DesvanecerMusica();

        Assert.InRange(Duracion(musica, dt), 1f - dt * 1.01f, 1f + dt * 1.01f);
    }

    [Fact]
    public void Un_desvanecido_desde_cero_termina_sin_cambiar_nada()
    {
        var musica = Escena(0f);

        musica.DesvanecerMusica();
        world.RunFrames(3, 0.02f);

        Assert.Equal(0f, musica.fuente!.volume);
    }

    [Fact]
    public void El_prefab_toca_la_musica_del_juego_y_el_desvanecido_no_la_para()
    {
        // Registration must come before Instantiate looks up the prefab by name, and clearing the
        // error count makes the later zero speak for this load alone.
        GameModule.Register();
        Log.ResetErrors();
        world.Scenes.LoadNow("EscenaJuego", _ => { });
        var root = SceneBuilder.Instantiate("Musica", Vector3.Zero, Quaternion.Identity);
        world.RunFrames(1, 0.02f);

        var musica = root.GetComponent<Musica>()!;
        Assert.Same(musica, Musica.musica);
        Assert.Same(root.GetComponent<AudioSource>(), musica.fuente);
        Assert.Equal("musica_juego", musica.fuente!.clip!.Name);
        Assert.True(musica.fuente.loop);
        Assert.True(musica.fuente.IsPlaying);
        Assert.Equal(0, Log.ErrorCount);

        musica.DesvanecerMusica();
        // 100 frames of 0.02 s are the full two seconds, on top of the step taken when the fade
        // started.
        world.RunFrames(100, 0.02f);

        Assert.Equal(0f, musica.fuente.volume);
        // Silence comes from the volume alone: the source goes on playing at 0.
        Assert.True(musica.fuente.IsPlaying);
    }
}
