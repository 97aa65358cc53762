using BenchmarkDotNet.Attributes;
using Encierro.Game;
using Encierro.Platform.Core;
using Encierro.Platform.Navigation;

namespace Encierro.Bench.House;

/// <summary>
/// Loading the house as the game does: the scene and prefab files parsed, the objects built and
/// woken, the colliders in the physics world and the navigation mesh baked from them.
/// Goal: under 1 s.
/// </summary>
[MemoryDiagnoser]
public class HouseLoadBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        GameModule.Register();
    }

    [Benchmark]
    public int LoadEscenaJuego()
    {
        using var world = new World();
        world.GetSystem<NavigationSystem>();
        var scene = world.Scenes.LoadNow("EscenaJuego") ?? throw new InvalidOperationException(world.Scenes.LoadError);
        return scene.RootObjects.Count + world.GetSystem<NavigationSystem>().Mesh!.CellCount;
    }
}
