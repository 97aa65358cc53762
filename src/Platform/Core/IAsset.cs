namespace Encierro.Platform.Core;

/// <summary>
/// A kind of asset that scene files name by a string (a clip, a material, a texture, a controller).
/// The scene loader resolves the string through the type's own Resolve; null means missing.
/// </summary>
internal interface IAsset<TSelf> where TSelf : class, IAsset<TSelf>
{
    static abstract TSelf? Resolve(string key);
}
