/*
 * Each method stores the control's value unchanged in a field of the linked VHS_Effect, which
 * reads it when it next draws a frame; _vhs must be assigned first.
 */
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Lets on-screen controls change the tape effect's parameters.</summary>
public sealed class VHSCanvasControl : Behaviour
{
    public VHS_Effect? _vhs;

    public void NoiseTexture(float valor) => _vhs!._textureIntensity = valor;

    public void OffsetDistortion(float valor) => _vhs!._OffsetDistortion = valor;

    public void VerticalOffset(float valor) => _vhs!._verticalOffset = valor;

    public void OffsetColor(float valor) => _vhs!.offsetColor = valor;
}
