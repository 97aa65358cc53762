/*
 * Runs a particle emitter in a world of its own, frame by frame, and checks how many particles
 * live, where they are and what colour they have. Emitter builds the scene, at ten particles a
 * second unless a test says otherwise, and each test then steps the world by Frame. Numbers are
 * mostly checked on the oldest particle, which MaxBy picks out, since its age follows from the
 * frames run.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// At ten particles a second, 0.1 s makes exactly one particle a frame, so counts can be read
    /// as frames.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The caller owns the world and disposes it. No frame has run yet when this returns.
    /// </summary>
    private static (World World, ParticleSystem Ps) Emitter(Action<ParticleSystem> setUp)
    {
        Rng.Seed(7);
        var world = new World();
        ParticleSystem ps = null!;
        world.Scenes.LoadNow("T", _ =>
        {
            var go = new GameObject("emitter");
            ps = go.AddComponent<ParticleSystem>();
            ps.emissionRate = 10;
            ps.startLifetime = 1f;
            // Runs after the defaults above, so a test can override them, as the colour test does
            // with a 2 s lifetime.
            setUp(ps);
        });
        return (world, ps);
    }

    [Fact]
    public void Emits_at_its_rate_and_each_particle_lives_its_lifetime()
    {
        var (world, ps) = Emitter(_ => { });
        using var _ = world;
        world.RunFrames(5, Frame);
        Assert.Equal(5, ps.ParticleCount);

        // One in and one out each frame once the first ones reach their lifetime.
        world.RunFrames(20, Frame);
        Assert.InRange(ps.ParticleCount, 9, 10);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        world.RunFrames(5, Frame);
        Assert.InRange(ps.ParticleCount, 1, 5);
        Assert.True(ps.IsAlive);
        world.RunFrames(6, Frame);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.Play();
        world.RunFrames(3, Frame);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void Does_not_play_until_asked_when_not_playing_on_awake()
    {
        var (world, ps) = Emitter(p => p.playOnAwake = false);
        using var _ = world;
        world.RunFrames(5, Frame);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        world.RunFrames(2, Frame);
        Assert.Equal(2, ps.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_emitters_forward_and_fall_with_gravity()
    {
        var (world, ps) = Emitter(p =>
        {
            p.spreadAngle = 0;
            p.startSpeed = 2;
            p.Transform.Rotation = MathX.Euler(0, 90, 0);
            p.Transform.Position = new Vector3(0, 5, 0);
        });
        using var _ = world;
        world.RunFrames(5, Frame);

        // The first was emitted in frame 1 and has moved in the four frames since.
        var oldest = MaxBy(ps, p => p.Position.X);
        // Four frames of 0.1 s at speed 2 make 0.8, along +X because the emitter is turned 90
        // degrees about Y.
        Assert.Equal(0.8f, oldest.Position.X, 4);
        Assert.Equal(5f, oldest.Position.Y, 4);

        ps.gravityModifier = 1;
        ps.Clear();
        world.RunFrames(3, Frame);
        var fallen = MaxBy(ps, p => p.Position.X);
        Assert.True(fallen.Position.Y < 5f);
        // Emitted in the first of three frames, the particle has felt gravity in two: -9.81 * 0.2
        // = -1.962.
        Assert.Equal(-9.81f * 2 * Frame, fallen.Velocity.Y, 3);
    }

    [Fact]
    public void Colour_goes_from_start_to_end_over_life()
    {
        var (world, ps) = Emitter(p =>
        {
            p.startColor = new Color(1, 0, 0, 1);
            p.endColor = new Color(0, 0, 1, 0);
            p.startLifetime = 2f;
        });
        using var _ = world;
        // The first particle comes in frame 1 and ages for the ten after it: 1 s of its 2 s, so
        // each colour channel is halfway.
        world.RunFrames(11, Frame);

        var oldest = MaxBy(ps, p => p.Age);
        Assert.Equal(1f, oldest.Age, 4);
        var c = ps.ColorAt(oldest);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(0.5f, c.A, 3);
    }

    [Fact]
    public void The_pool_caps_the_count_and_deactivation_clears_it()
    {
        var (world, ps) = Emitter(p =>
        {
            // A frame would bring 100 particles, twice what the pool takes, so a single one fills
            // it.
            p.emissionRate = 1000;
            p.maxParticles = 50;
        });
        using var _ = world;
        world.RunFrames(3, Frame);
        Assert.Equal(50, ps.ParticleCount);

        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        world.RunFrames(1, Frame);
        Assert.Equal(50, ps.ParticleCount);
    }

    /// <summary>
    /// Needs at least one live particle, as the search starts from the first. On a tie the earlier
    /// one stays.
    /// </summary>
    private static Particle MaxBy(ParticleSystem ps, Func<Particle, float> key)
    {
        var best = ps.Live[0];
        foreach (var p in ps.Live)
        {
            if (key(p) > key(best))
            {
                best = p;
            }
        }

        return best;
    }
}
