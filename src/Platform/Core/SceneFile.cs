/*
 * Turns the text of a scene file into a SceneDocument, checking only its outer shape; bad JSON or
 * a missing 'objects' array ends in a SceneFileException.
 */
using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>Reads scene and prefab files (JSON). Safe to call off the frame loop.</summary>
internal static class SceneFile
{
    public static SceneDocument Parse(string file, string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new SceneFileException(file, "", "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }

        var root = doc.RootElement;
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) ||
            objects.ValueKind != JsonValueKind.Array)
        {
            throw new SceneFileException(file, "", "objects", "a scene file is an object with an 'objects' array");
        }

        return new SceneDocument(Path.GetFileNameWithoutExtension(file), file, root);
    }
}
