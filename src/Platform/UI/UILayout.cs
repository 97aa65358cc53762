/*
 * Finds where an object sits on screen by climbing its transform chain to the outermost canvas,
 * then applying each RectTransform on the way back down. ScaleOf and ScreenRectOf both start from
 * RootCanvasOf, and no result is stored, so each call walks the chain again.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>Screen rectangles of interface objects, computed from the root canvas down.</summary>
internal static class UILayout
{
    public static Canvas? RootCanvasOf(GameObject go)
    {
        Canvas? root = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null)
            {
                // Overwritten on the way up, so the outermost canvas wins over nested ones.
                root = c;
            }
        }

        return root;
    }

    public static float ScaleOf(GameObject go) => RootCanvasOf(go)?.ScaleFactor ?? 1f;

    public static UIRect ScreenRectOf(GameObject go)
    {
        var canvas = RootCanvasOf(go);
        if (canvas == null)
        {
            var rt = go.GetComponent<RectTransform>();
            var screen = ScreenOf(go);
            return rt?.Compute(screen, 1f) ?? screen;
        }

        return Walk(go, canvas);
    }

    private static UIRect Walk(GameObject go, Canvas canvas)
    {
        if (go == canvas.GameObject)
        {
            return canvas.ScreenRect;
        }

        // The walk stops at the canvas, which was found among these ancestors, so Parent is not
        // null here.
        var parent = Walk(go.Transform.Parent!.GameObject, canvas);
        var rt = go.GetComponent<RectTransform>();
        return rt?.Compute(parent, canvas.ScaleFactor) ?? parent;
    }

    private static UIRect ScreenOf(GameObject go)
    {
        var size = go.World.FindSystem<UISystem>()?.ScreenSize ?? UISystem.DefaultScreenSize;
        return new UIRect(0, 0, size.X, size.Y);
    }
}
