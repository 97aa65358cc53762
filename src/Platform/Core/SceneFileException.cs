namespace Encierro.Platform.Core;

/// <summary>A scene or prefab file that cannot be used: one message naming the file, the object path and the field.</summary>
internal sealed class SceneFileException : Exception
{
    public SceneFileException(string file, string objectPath, string field, string problem)
        : base(Compose(file, objectPath, field, problem))
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string ObjectPath { get; }
    public string Field { get; }
    public string Problem { get; }

    private static string Compose(string file, string path, string field, string problem)
    {
        var where = Path.GetFileName(file);
        if (path.Length > 0)
        {
            where += $": object '{path}'";
        }

        if (field.Length > 0)
        {
            where += $", field '{field}'";
        }

        return $"{where}: {problem}";
    }
}
