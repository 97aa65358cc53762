using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Lets an on-screen control change the television effect's resolution.</summary>
public sealed class TVCanvasControl : Behaviour
{
    public TV_Effect? _tv;

    public void Resolution(float valor) => _tv!._resolution = valor;
}
