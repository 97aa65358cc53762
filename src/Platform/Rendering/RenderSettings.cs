using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>A scene's ambient light and fog; the latest enabled one counts.</summary>
public sealed class RenderSettings : Behaviour
{
    public Color ambientLight = new(0.08f, 0.08f, 0.1f);
    public bool fog = true;
    public Color fogColor = new(0.02f, 0.02f, 0.03f);
    public float fogDensity = 0.08f;

    internal static RenderSettings? Current { get; private set; }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
