using Encierro.Platform.Core;

namespace Encierro.Platform.Services;

/// <summary>Finds the running world's ad layer: a system that is one, or else the desktop stand-in.</summary>
public static class AdMediation
{
    public static IAdMediation Current
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("no world is running");
            var systems = world.Systems;
            for (var i = 0; i < systems.Count; i++)
            {
                if (systems[i] is IAdMediation layer)
                {
                    return layer;
                }
            }

            return world.GetSystem<DesktopAdMediation>();
        }
    }
}
