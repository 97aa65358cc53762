using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Audio;

/// <summary>
/// Plays clips on its object. The engine keeps the playback position from the clip's length and
/// the pitch, so whether a source is playing, and its time, are the same with a sound device,
/// silent, and in tests. Enabling it with playOnAwake set plays its clip; disabling it stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;

    /// <summary>0..1.</summary>
    public float volume = 1f;

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float pitch = 1f;

    public bool loop;

    public bool playOnAwake = true;

    /// <summary>0 plays flat at its volume; 1 is heard fully from its place relative to the listener.</summary>
    public float spatialBlend;

    /// <summary>Within this distance a 3D source is at full volume.</summary>
    public float minDistance = 1f;

    public float maxDistance = 500f;

    public AudioRolloff rolloffMode = AudioRolloff.Logarithmic;

    /// <summary>
    /// How muffled it is heard, 0..1: 0 clear; above it a low-pass on the device whose cutoff falls
    /// from 20 kHz to 600 Hz at 1 (a voice through a wall). Changes no volume. Headless it is only kept.
    /// </summary>
    public float muffle;

    internal readonly AudioVoice main = new();
    internal readonly List<AudioVoice> shots = [];

    /// <summary>Made by PlayClipAtPoint: the object goes when the sound ends.</summary>
    internal bool temporary;

    /// <summary>Playing and not paused: its clip (or a one-shot on it) has not reached its end.</summary>
    public bool IsPlaying
    {
        get
        {
            if (main.Playing && !main.Paused)
            {
                return true;
            }

            foreach (var s in shots)
            {
                if (s.Playing && !s.Paused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Seconds into the clip (kept while paused). Setting it moves the engine's position; raylib's device cannot seek a playing sound.</summary>
    public float Time
    {
        get => (float)main.Time;
        set => main.Time = Math.Clamp(value, 0f, main.Clip?.Length ?? clip?.Length ?? 0f);
    }

    /// <summary>The volume it is heard at after the last audio step: volume, distance and blend.</summary>
    public float AudibleVolume { get; internal set; }

    /// <summary>Where it is heard after the last audio step: -1 left of the listener, 1 right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Plays the clip from its start, restarting it when it is already playing.</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot play '{clip.Name}' on a disabled or inactive audio source");
            return;
        }

        var system = System;
        system.StopVoice(main);
        main.Reset(clip, 1f, Core.Time.Now);
        system.Track(this);
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !IsActiveAndEnabled)
        {
            return;
        }

        var system = System;
        var v = system.RentVoice();
        v.Reset(oneShot, Math.Max(0f, volumeScale), Core.Time.Now);
        shots.Add(v);
        system.Track(this);
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        if (systemSlot >= 0)
        {
            var system = System;
            system.StopVoice(main);
            foreach (var s in shots)
            {
                system.StopVoice(s);
            }
        }

        main.Playing = false;
        main.Time = 0;
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>
    /// Plays a clip once at a point: a temporary 3D source that removes its object when the
    /// sound ends. Null when there is no clip to play.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            return null;
        }

        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.temporary = true;
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.Play();
        return source;
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    internal override void EngineDestroy()
    {
        if (systemSlot >= 0)
        {
            GameObject.World.GetSystem<AudioSystem>().Release(this);
        }
    }

    private AudioSystem System => GameObject.World.GetSystem<AudioSystem>();

    private void SetPaused(bool paused)
    {
        main.Paused = paused && main.Playing;
        foreach (var s in shots)
        {
            s.Paused = paused && s.Playing;
        }
    }
}
