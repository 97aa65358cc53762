using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>
/// The worn-tape look: each frame the camera's image goes through "Hidden/VHS" (or the variant
/// with scan lines) with a little random jitter, and a noise offset that wanders in the material.
/// </summary>
public sealed class VHS_Effect : Behaviour, IImageEffect
{
    public Material? _VHS_Material;
    public Texture2D? _VHSNoise;
    public float _textureIntensity = 0.713f;
    public float _verticalOffset = 0.076f;
    public float offsetColor = 0.0108f;
    public float _OffsetDistortion = 1210f;
    public bool _scan;
    public float _adjustLines = 2f;
    public Color _scanLinesColor = new(0, 0, 0, 0);

    // The jitter has a generator of its own: drawn only when a frame is drawn, it must not move the
    // game's chance, or a scripted run would go one way in the window and another without it.
    private readonly Random azar = new(1);

    protected override void Start() => _VHS_Material!.SetFloat("_OffsetPosY", _verticalOffset);

    public void OnRenderImage(RenderImage source, RenderImage destination)
    {
        preparar_material();
        Graphics.Blit(source, destination, _VHS_Material!);
    }

    /// <summary>This frame's shader and parameters, in the order the pass sets them.</summary>
    public void preparar_material()
    {
        var m = _VHS_Material!;
        if (_scan)
        {
            m.ShaderName = "Hidden/VHSwithLines";
            m.SetColor("_ScanLinesColor", _scanLinesColor);
            m.SetFloat("_ScanLines", _adjustLines);
        }
        else
        {
            m.ShaderName = "Hidden/VHS";
        }

        m.SetFloat("_OffsetDistortion", _OffsetDistortion);
        m.SetFloat("_OffsetColor", offsetColor);
        m.SetFloat("_OffsetNoiseX", Entre(0f, 0.6f));
        m.SetTexture("_SecondaryTex", _VHSNoise);
        m.SetFloat("_OffsetNoiseY", m.GetFloat("_OffsetNoiseY") + Entre(-0.03f, 0.03f));
        m.SetFloat("_Intensity", _textureIntensity);
        m.SetFloat("_OffsetPosY", desplazamiento_vertical(_verticalOffset));
    }

    private float Entre(float min, float max) => min + ((max - min) * (float)azar.NextDouble());

    private float desplazamiento_vertical(float v)
    {
        if (v > 0)
        {
            return v - Entre(0f, v);
        }

        if (v < 0)
        {
            return v + Entre(0f, -v);
        }

        // Still tape, with a rare one-frame jump.
        return azar.Next(0, 150) == 1 ? Entre(-0.5f, 0.5f) : 0f;
    }
}
