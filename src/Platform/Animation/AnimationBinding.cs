namespace Encierro.Platform.Animation;

/// <summary>One animated value of a controller: a child path (empty for the animator's own object), a kind and a parameter name.</summary>
public sealed record AnimationBinding(string Path, BindingKind Kind, string Parameter)
{
    public override string ToString() => Parameter.Length > 0 ? $"{Path}:{Kind}:{Parameter}" : $"{Path}:{Kind}";
}
