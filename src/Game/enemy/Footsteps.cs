using Encierro.Platform.Audio;

namespace Encierro.Game;

/// <summary>The step clips of one floor surface, by the surface's tag.</summary>
public sealed class Footsteps
{
    public string SurfaceTag = "Untagged";
    public List<AudioClip> stepSounds = [];
}
