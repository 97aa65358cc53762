using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>The game's physics layers by name, read from the project settings (content/project.json).</summary>
public static class Layers
{
    private static string[] names = Defaults();

    public const int Count = 32;

    public static void Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "project.json");
        names = Defaults();
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("layers", out var arr))
            {
                var i = 0;
                foreach (var e in arr.EnumerateArray())
                {
                    if (i < Count)
                    {
                        names[i++] = e.GetString() ?? "";
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"{path}: {e.Message}");
        }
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

    private static string[] Defaults()
    {
        var a = new string[Count];
        Array.Fill(a, "");
        string[] game =
        [
            "Default", "TransparentFX", "Ignore Raycast", "Estatico", "Water", "UI", "EstaticoLigeroAlSonido",
            "Jugador", "Elemento", "ElementoConColision", "Hueso", "PisoAgente", "PisoAgenteFantasma", "Techo",
            "RealTimeLight", "Fantasma",
        ];
        game.CopyTo(a, 0);
        return a;
    }
}
