using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>
/// Emits camera-facing particles from its object's position into a cone around its forward, at
/// a rate per second. Each lives a fixed time, moves with its start speed and gravity, and fades
/// from the start colour to the end colour. Particles live in world space once emitted.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool playOnAwake = true;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 2f;

    public float startSpeed = 1f;

    /// <summary>Width of each billboard in world units.</summary>
    public float startSize = 0.2f;

    /// <summary>Full angle of the emission cone, in degrees (0 straight ahead).</summary>
    public float spreadAngle = 25f;

    /// <summary>Share of the world's gravity (9.81 down) acting on the particles.</summary>
    public float gravityModifier;

    /// <summary>Colour over life: from this at birth...</summary>
    public Color startColor = Color.White;

    /// <summary>...to this at the end.</summary>
    public Color endColor = new(1, 1, 1, 0);

    public int maxParticles = 500;

    /// <summary>The billboard picture; a soft round dot when none.</summary>
    public Texture2D? texture;

    private const float Gravity = 9.81f;

    private Particle[] particles = [];
    private int count;
    private float owed;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    /// <summary>Starts emitting (the particles already out carry on).</summary>
    public void Play() => playing = true;

    /// <summary>Stops emitting; the particles already out live their time.</summary>
    public void Stop()
    {
        playing = false;
        owed = 0;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    internal Color ColorAt(in Particle p) =>
        Color.Lerp(startColor, endColor, p.Lifetime > 0 ? p.Age / p.Lifetime : 1f);

    internal override void EngineAwake() => GameObject.World.GetSystem<RenderSystem>().Particles.Add(this);

    internal override void EngineDestroy() => GameObject.World.GetSystem<RenderSystem>().Particles.Remove(this);

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        // A deactivated emitter takes its particles with it.
        Stop();
        Clear();
    }

    protected override void LateUpdate() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        if (particles.Length != Math.Max(0, maxParticles))
        {
            Array.Resize(ref particles, Math.Max(0, maxParticles));
            count = Math.Min(count, particles.Length);
        }

        var fall = new Vector3(0, -Gravity * gravityModifier * dt, 0);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!playing || emissionRate <= 0 || startLifetime <= 0)
        {
            return;
        }

        owed += emissionRate * dt;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        while (owed >= 1f && count < particles.Length)
        {
            owed -= 1f;
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(ConeDirection(), rotation) * startSpeed,
                Age = 0,
                Lifetime = startLifetime,
            };
        }

        // A full pool drops what it could not emit rather than bursting out later.
        owed = Math.Min(owed, 1f);
    }

    // Uniform over the cone's cap around +Z.
    private Vector3 ConeDirection()
    {
        var half = Math.Clamp(spreadAngle, 0f, 360f) * 0.5f * MathX.Deg2Rad;
        var cosT = 1f - (Rng.Value * (1f - MathF.Cos(Math.Min(half, MathF.PI))));
        var sinT = MathF.Sqrt(Math.Max(0f, 1f - (cosT * cosT)));
        var phi = Rng.Range(0f, MathF.Tau);
        return new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
    }
}
