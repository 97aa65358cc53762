/*
 * Times a full bake of the small and the large house; the geometry is built once in the field
 * initialisers and so is not measured.
 */
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Navigation;

namespace Encierro.Bench.Navigation;

[MemoryDiagnoser]
public class NavBakeBenchmark
{
    private readonly NavBakeInput small = NavHouses.Small();
    private readonly NavBakeInput large = NavHouses.Large();

    [Benchmark]
    public NavMeshData BakeTestHouse() => NavBaker.Bake(small, NavHouses.Settings);

    [Benchmark]
    public NavMeshData BakeLargeHouse() => NavBaker.Bake(large, NavHouses.Settings);
}
