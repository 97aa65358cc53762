/*
 * Sets up a World for interface tests, with a scripted pointer as its input and a canvas that is
 * either loaded from scene JSON or built in code. The constructor runs one frame before handing
 * over; after that, tests add elements, move or press the pointer, and run frames for the input to
 * be handled. Input.Backend is static, so the latest scene constructed owns the input until it is
 * disposed.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.UI;

/// <summary>A headless world with one canvas and a scripted pointer in canvas coordinates (y up).</summary>
internal sealed class UIScene : IDisposable
{
    private readonly string? contentRoot;

    public UIScene(Vector2? screen = null, string? sceneJson = null)
    {
        ComponentRegistry.RegisterAssembly(typeof(UIScene).Assembly);
        Log.ToStderr = false;
        if (sceneJson != null)
        {
            // A fresh GUID gives each scene its own folder, so the fixed file name UiTest.json
            // cannot collide.
            contentRoot = Path.Combine(Path.GetTempPath(), "encierro-ui-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(contentRoot, "scenes"));
            File.WriteAllText(Path.Combine(contentRoot, "scenes", "UiTest.json"), sceneJson);
        }

        World = new World(contentRoot ?? "");
        Pointer = new ScriptedInput();
        Input.Backend = Pointer;
        UI = World.GetSystem<UISystem>();
        UI.ScreenSize = screen ?? UISystem.DefaultScreenSize;
        if (sceneJson != null)
        {
            var scene = World.Scenes.LoadNow("UiTest");
            Assert.True(scene != null, World.Scenes.LoadError);
            Canvas = World.FindFirst<Canvas>()!;
        }
        else
        {
            World.Scenes.LoadNow("UiTest", _ =>
            {
                var go = new GameObject("Canvas");
                Canvas = go.AddComponent<Canvas>();
            });
        }

        Frame();
    }

    public World World { get; }

    public ScriptedInput Pointer { get; }

    public UISystem UI { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>An object under the canvas (or a parent) with a rectangle whose bottom-left corner is at pos, in canvas units.</summary>
    public T Add<T>(string name, Vector2 pos, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors at the parent's bottom-left corner, sizeDelta is the full size and
        // does not stretch with the parent.
        rt.SetAnchor(Vector2.Zero, Vector2.Zero);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }

    public void Frame(int n = 1) => World.RunFrames(n, 0.02f);

    /// <summary>
    /// Canvas y runs up and mouse y runs down, so y is flipped: on a screen 720 high, 120 becomes
    /// 600.
    /// </summary>
    public void MoveTo(Vector2 p) => Pointer.MoveMouse(new Vector2(p.X, UI.ScreenSize.Y - p.Y));

    public void Press(Vector2 p)
    {
        MoveTo(p);
        Pointer.PressButton();
        Frame();
    }

    public void Release()
    {
        Pointer.ReleaseButton();
        Frame();
    }

    public void Click(Vector2 p)
    {
        // Press and release each run their own frame, so the button is seen down before it is seen
        // up.
        Press(p);
        Release();
    }

    public void Dispose()
    {
        World.Dispose();
        // Swaps in an untouched backend so that a button still held here does not carry over into
        // the next test.
        Input.Backend = new ScriptedInput();
        if (contentRoot != null)
        {
            Directory.Delete(contentRoot, true);
        }
    }
}
