namespace Encierro.Platform.Rendering;

/// <summary>
/// A full-screen pass: a behaviour on a camera's object that, each frame after the camera has
/// drawn, turns the source image into the destination (usually with <see cref="Graphics.Blit"/>).
/// Several run in component order, each reading the one before.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderImage source, RenderImage destination);
}
