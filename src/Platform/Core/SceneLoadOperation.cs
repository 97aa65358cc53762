namespace Encierro.Platform.Core;

/// <summary>A scene being read in the background; done once it has been switched in (or failed).</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, Task<SceneDocument> task)
    {
        Name = name;
        Task = task;
    }

    public string Name { get; }

    internal Task<SceneDocument> Task { get; }

    public bool IsDone { get; private set; }

    internal void Complete() => IsDone = true;
}
