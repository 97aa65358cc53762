namespace Encierro.Platform.Animation;

/// <summary>A controller file that cannot be used, with the file and the place in it.</summary>
internal sealed class AnimationFileException(string file, string where, string problem)
    : Exception($"{file}: {(where.Length > 0 ? where + ": " : "")}{problem}")
{
    public string File { get; } = file;

    public string Where { get; } = where;

    public string Problem { get; } = problem;
}
