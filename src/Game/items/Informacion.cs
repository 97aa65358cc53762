using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The designer's note on an element; nothing reads it.</summary>
public sealed class Informacion : Component
{
    public string informacion = "";
}
