namespace Encierro.Platform.Audio;

/// <summary>How a 3D source's volume falls beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Minimum distance over distance, as real sound does; held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Straight down from full at the minimum distance to silence at the maximum.</summary>
    Linear,
}
