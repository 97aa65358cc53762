using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// A screen overlay holding interface objects. Its units are those of the reference resolution,
/// scaled to the window by a blend of the width and height ratios (0 follows the width, 1 the
/// height). Higher sorting orders draw on top and get the pointer first. Disabled, it is neither
/// drawn nor hit, and its objects keep running.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1280, 720);
    public float matchWidthOrHeight = 0.5f;
    public bool scaleWithScreenSize = true;
    public int sortingOrder;

    internal int registration;
    private UISystem? system;

    internal UISystem System => system ??= GameObject.World.GetSystem<UISystem>();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!scaleWithScreenSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
            {
                return 1f;
            }

            var screen = System.ScreenSize;
            if (screen.X <= 0 || screen.Y <= 0)
            {
                return 1f;
            }

            // Blending in log space keeps the scale fair when the aspect ratio differs.
            var w = MathF.Log2(screen.X / referenceResolution.X);
            var h = MathF.Log2(screen.Y / referenceResolution.Y);
            var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, w + (h - w) * m);
        }
    }

    /// <summary>The whole window, in pixels.</summary>
    public UIRect ScreenRect
    {
        get
        {
            var s = System.ScreenSize;
            return new UIRect(0, 0, s.X, s.Y);
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size => System.ScreenSize / ScaleFactor;

    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal override void EngineAwake() => System.Register(this);

    internal override void EngineDestroy() => System.Unregister(this);
}
