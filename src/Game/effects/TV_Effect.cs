using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>The old-television look: the camera's image redrawn each frame through "Hidden/TV".</summary>
public sealed class TV_Effect : Behaviour, IImageEffect
{
    public Material? _TV_Material;
    public float _hardScan;
    public float _resolution;

    public void OnRenderImage(RenderImage source, RenderImage destination)
    {
        preparar_material();
        Graphics.Blit(source, destination, _TV_Material!);
    }

    /// <summary>This frame's shader and parameters.</summary>
    public void preparar_material()
    {
        _TV_Material!.ShaderName = "Hidden/TV";
        _TV_Material.SetFloat("hardScan", _hardScan);
        _TV_Material.SetFloat("resScale", _resolution);
    }
}
