using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// What a floor is made of ("Madera", "Baldosa", "Cemento", "Alfombra", "Escalera"), for the steps
/// heard on it. Its tag stays "Piso" or "Escalera", which the landings test.
/// </summary>
public sealed class Superficie : Component
{
    public string nombre = "";
}
