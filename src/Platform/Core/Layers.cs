namespace Encierro.Platform.Core;

/// <summary>The physics layers by name, as the running world's project settings name them.</summary>
public static class Layers
{
    private static string[] names = new ProjectSettings().Layers.ToArray();

    public const int Count = ProjectSettings.LayerCount;

    /// <summary>The names of the running world's layers, by index.</summary>
    public static void Use(IReadOnlyList<string> layerNames)
    {
        var a = new string[Count];
        Array.Fill(a, "");
        for (var i = 0; i < Math.Min(Count, layerNames.Count); i++)
        {
            a[i] = layerNames[i] ?? "";
        }

        names = a;
    }

    /// <summary>The index of a layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (names[i] == name && name.Length > 0)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>A mask with a bit for each named layer; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = NameToLayer(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }
}
