namespace Encierro.Platform.Core;

/// <summary>Finds the content folder: beside the program, or in a parent folder of it (tests, dotnet run).</summary>
public static class ContentPaths
{
    private static string? found;

    public static string FindRoot()
    {
        if (found != null)
        {
            return found;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "scenes", "build.json")))
            {
                return found = candidate;
            }
        }

        return found = Path.Combine(AppContext.BaseDirectory, "content");
    }
}
