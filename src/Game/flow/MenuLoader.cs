using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>The boot scene's only job: go to the menu.</summary>
public sealed class MenuLoader : Behaviour
{
    protected override void Start() => World.Current!.Scenes.Load(1);
}
