using Encierro.Platform.Core;

namespace Encierro.Platform.Rendering;

/// <summary>A scene's ambient light and fog; the latest enabled one counts.</summary>
public sealed class RenderSettings : Behaviour
{
    public Color ambientLight = new(0.08f, 0.08f, 0.1f);
    public bool fog = true;
    public Color fogColor = new(0.02f, 0.02f, 0.03f);
    public float fogDensity = 0.08f;

    /// <summary>
    /// Heights of the floors between storeys, lowest first. No light passes them: a point or spot
    /// light lights only what reaches into its own storey (directional lights are not held back).
    /// Empty: one storey, every light reaches everything in its range.
    /// </summary>
    public float[] lightFloors = [];

    internal static RenderSettings? Current { get; private set; }

    /// <summary>The storey a height lies in under the current settings: the floors at or below it.</summary>
    internal static int StoreyOf(float y)
    {
        var floors = Current?.lightFloors;
        var storey = 0;
        if (floors != null)
        {
            foreach (var f in floors)
            {
                if (y >= f)
                {
                    storey++;
                }
            }
        }

        return storey;
    }

    /// <summary>The storeys a world box reaches into, lowest and highest.</summary>
    internal static (int Low, int High) StoreysOf(Bounds box) => (StoreyOf(box.Min.Y), StoreyOf(box.Max.Y));

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
