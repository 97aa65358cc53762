using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Audio;

/// <summary>
/// Advances every playing source in the frame's audio step: positions from the clip's length
/// and pitch, loops, ends, one-shots, temporary sources; then tells the backend how loud and
/// where each voice is. The silent backend is used until a window host calls <see cref="UseDevice"/>.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    // A position this close to the end counts as the end: frame times do not add up exactly.
    private const double EndSlack = 1e-5;

    private readonly SlotList<AudioSource> playing = new(static s => ref s.systemSlot);
    private readonly List<AudioListener> listeners = [];
    private readonly Stack<AudioVoice> spareVoices = [];

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The listener 3D sources are heard from: the latest enabled one.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Writes a log line for every sound that starts (a debug switch of the hosts).</summary>
    public bool LogStarts { get; set; }

    /// <summary>Sources with a clip or one-shot playing or paused.</summary>
    public int PlayingSources => playing.Count;

    /// <summary>
    /// Opens raylib's sound device for this world (window hosts only). False, and the silent
    /// backend stays, when there is no device; nothing is printed then but one log line.
    /// </summary>
    public bool UseDevice()
    {
        if (Backend.IsDevice)
        {
            return true;
        }

        var device = RaylibAudioBackend.TryOpen();
        if (device == null)
        {
            Log.Info("audio: no sound device, sounds are silent");
            return false;
        }

        Backend.Dispose();
        Backend = device;
        // Voices already under way started silently; the device takes them from their next start.
        foreach (var s in playing)
        {
            s.main.Handle = -1;
            foreach (var v in s.shots)
            {
                v.Handle = -1;
            }
        }

        Log.Info("audio: sound device open");
        PrepareClips();
        return true;
    }

    /// <summary>Plays through another backend from now on (tests of what the device is told).</summary>
    internal void UseBackend(IAudioBackend backend)
    {
        Backend.Dispose();
        Backend = backend;
    }

    /// <summary>For WindowHost.OpenAudio: opens the device of that world's audio system.</summary>
    public static void OpenDevice(World world) => world.GetSystem<AudioSystem>().UseDevice();

    /// <summary>Gain from distance: 1 within minDistance, then falling by the roll-off.</summary>
    public static float DistanceGain(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        var min = MathF.Max(minDistance, 1e-4f);
        var max = MathF.Max(maxDistance, min);
        if (distance <= min)
        {
            return 1f;
        }

        if (rolloff == AudioRolloff.Linear)
        {
            return max > min ? Math.Clamp(1f - ((distance - min) / (max - min)), 0f, 1f) : 0f;
        }

        return min / MathF.Min(distance, max);
    }

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    internal void Track(AudioSource s) => playing.Add(s);

    internal void Release(AudioSource s)
    {
        StopVoice(s.main);
        foreach (var v in s.shots)
        {
            StopVoice(v);
            spareVoices.Push(v);
        }

        s.shots.Clear();
        playing.Remove(s);
    }

    internal AudioVoice RentVoice() => spareVoices.Count > 0 ? spareVoices.Pop() : new AudioVoice();

    internal void StopVoice(AudioVoice v)
    {
        if (v.Handle >= 0)
        {
            Backend.Stop(v.Handle);
            v.Handle = -1;
        }

        v.Playing = false;
        v.Paused = false;
        v.Fresh = false;
    }

    /// <summary>The scene's clips are decoded for the device now, on worker threads, not at their first play.</summary>
    protected internal override void SceneLoaded(Scene scene) => PrepareClips();

    private void PrepareClips()
    {
        if (!Backend.IsDevice)
        {
            return;
        }

        foreach (var clip in AudioClip.LoadedClips())
        {
            Backend.Prepare(clip);
        }
    }

    protected internal override void Audio(float dt)
    {
        Backend.Poll();
        var listener = Listener;
        var hasListener = listener != null && !listener.IsDestroyed;
        var ear = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var earTurn = hasListener ? Quaternion.Inverse(listener!.Transform.Rotation) : Quaternion.Identity;

        foreach (var s in playing)
        {
            if (s.IsDestroyed)
            {
                Release(s);
                continue;
            }

            // Changing the clip of a playing source stops it.
            if (s.main.Playing && s.main.Clip != s.clip)
            {
                StopVoice(s.main);
            }

            var gain = 1f;
            var pan = 0f;
            var blend = Math.Clamp(s.spatialBlend, 0f, 1f);
            if (blend > 0)
            {
                var offset = s.Transform.Position - ear;
                var distance = offset.Length();
                gain = 1f + ((DistanceGain(distance, s.minDistance, s.maxDistance, s.rolloffMode) - 1f) * blend);
                if (distance > 1e-4f)
                {
                    pan = Vector3.Transform(offset, earTurn).X / distance * blend;
                }
            }

            var baseGain = Math.Clamp(s.volume, 0f, 1f) * gain;
            s.AudibleVolume = baseGain;
            s.Pan = pan;
            var rate = MathF.Max(0f, s.pitch);
            var muffle = float.IsNaN(s.muffle) ? 0f : Math.Clamp(s.muffle, 0f, 1f);
            Step(s, s.main, dt, rate, s.loop, baseGain, pan, muffle);
            for (var k = s.shots.Count - 1; k >= 0; k--)
            {
                var v = s.shots[k];
                Step(s, v, dt, rate, false, baseGain * v.Scale, pan, muffle);
                if (!v.Playing)
                {
                    s.shots.RemoveAt(k);
                    spareVoices.Push(v);
                }
            }

            if (!s.main.Playing && s.shots.Count == 0)
            {
                playing.Remove(s);
                if (s.temporary)
                {
                    GameObject.Destroy(s.GameObject);
                }
            }
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var s in playing)
        {
            Release(s);
        }

        Backend.Dispose();
        Backend = new SilentAudioBackend();
    }

    private void Step(AudioSource s, AudioVoice v, float dt, float rate, bool loop, float gain, float pan, float muffle)
    {
        if (!v.Playing)
        {
            return;
        }

        var clip = v.Clip!;
        var advance = dt;
        if (v.Fresh)
        {
            v.Fresh = false;
            v.Handle = Backend.IsDevice && clip.Playable ? Backend.Start(clip, gain, pan, rate, muffle) : -1;
            v.SentGain = gain;
            v.SentPan = pan;
            v.SentPitch = rate;
            v.SentMuffle = muffle;
            advance = MathF.Max(0f, Time.Now - v.StartedAt);
            if (LogStarts)
            {
                Log.Info($"audio: {clip.Name} on {s.GameObject.Path} at {Time.Now:0.00} s, volume {gain:0.00}, pan {pan:0.00}{(muffle > 0 ? $", muffle {muffle:0.00}" : "")}, {(v.Handle >= 0 ? "heard" : "silent")}");
            }
        }

        if (!v.Paused && advance > 0)
        {
            v.Time += advance * (double)rate;
            if (v.Time >= clip.Length - EndSlack)
            {
                if (loop && clip.Length > 0)
                {
                    v.Time %= clip.Length;
                    if (v.Time >= clip.Length - EndSlack)
                    {
                        v.Time = 0;
                    }

                    Backend.Restart(v.Handle);
                }
                else
                {
                    // Ended: the time goes back to the start, as after Stop.
                    StopVoice(v);
                    v.Time = 0;
                    return;
                }
            }
        }

        if (v.Handle < 0)
        {
            return;
        }

        if (v.Paused != v.SentPaused)
        {
            Backend.SetPaused(v.Handle, v.Paused);
            v.SentPaused = v.Paused;
        }

        if (gain != v.SentGain || pan != v.SentPan || rate != v.SentPitch || muffle != v.SentMuffle)
        {
            Backend.Set(v.Handle, gain, pan, rate, muffle);
            v.SentGain = gain;
            v.SentPan = pan;
            v.SentPitch = rate;
            v.SentMuffle = muffle;
        }
    }
}
