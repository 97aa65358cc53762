using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Support;

/// <summary>The engine tests' own project: their layers and navigation agent, nothing of the game's.</summary>
public static class TestProject
{
    public static readonly ProjectSettings Settings = new()
    {
        Layers = Pad("Default", "Static", "Player", "Item", "Bone", "Walkable", "Ghost"),
        Navigation = new NavSettings { WalkableLayer = "Walkable", DoorTag = "Door" },
    };

    private static string[] Pad(params string[] names)
    {
        var a = new string[ProjectSettings.LayerCount];
        Array.Fill(a, "");
        names.CopyTo(a, 0);
        return a;
    }
}
