using Encierro.Platform.Core;

namespace Encierro.Platform.Navigation;

/// <summary>Supplies the floor and obstacle geometry of the loaded scenes for a bake.</summary>
public interface INavGeometrySource
{
    void Collect(World world, NavBakeInput into);
}
