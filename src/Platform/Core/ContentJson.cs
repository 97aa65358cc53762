using System.Text.Json;

namespace Encierro.Platform.Core;

/// <summary>How every content file is read: comments and trailing commas allowed, nesting bounded.</summary>
internal static class ContentJson
{
    /// <summary>Scenes nest deepest (object trees); the same bound serves the other content files.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };
}
