using Encierro.Platform.Animation;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;
using Encierro.Platform.Physics;
using Encierro.Platform.UI;

namespace Encierro.Platform.Hosting;

/// <summary>The engine parts every host runs, made before the first scene so that its load reaches them all.</summary>
public static class EngineSetup
{
    public static void AddStandardSystems(World world)
    {
        world.GetSystem<PhysicsSystem>();
        world.GetSystem<NavigationSystem>();
        world.GetSystem<AnimationSystem>();
        world.GetSystem<AudioSystem>();
        world.GetSystem<UISystem>();
    }
}
