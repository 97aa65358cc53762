using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>A target and a smoothing, kept as scene data.</summary>
public sealed class Mirar : Behaviour
{
    public Transform? objetivo;
    public float suavidad;
}
