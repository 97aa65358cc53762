using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>An empty marker some scenes carry; nothing looks it up.</summary>
public sealed class Tags : Behaviour
{
}
