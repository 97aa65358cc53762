using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The notice of how long the knocked-out psychopath sleeps; for now it counts its calls.</summary>
public sealed class AvisoPsicopataDespierte : Behaviour
{
    public int activaciones;

    public void Activar() => activaciones++;
}
