using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Marker on the first-person rig.</summary>
public sealed class ControladorPrimeraPersona : Behaviour
{
}
