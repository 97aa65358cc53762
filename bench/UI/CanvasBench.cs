/*
 * Measures one UI frame over a canvas filled with about every widget kind. Setup makes the world,
 * the scripted pointer and the screen size, has Build fill the scene, then runs Frame 100 times so
 * the measured calls start warm. Frame moves the pointer, steps the world and rebuilds the draw
 * list, in that order, so the list reflects the new pointer position. The world, UI system and
 * pointer are shared by all calls, and Cleanup disposes the world at the end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Bench.UI;

/// <summary>
/// A canvas of 200 widgets of every kind: one frame of layout, pointer hit testing and hover
/// (the pointer moves every frame), then building the frame's draw list. Goal: under 0.5 ms and
/// 0 bytes per frame once warm. Submitting the list to raylib needs a window and is not in here.
/// </summary>
[MemoryDiagnoser]
public class CanvasBench
{
    private World world = null!;
    private UISystem ui = null!;
    private ScriptedInput pointer = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        world = new World(Path.GetTempPath());
        pointer = new ScriptedInput();
        Input.Backend = pointer;
        ui = world.GetSystem<UISystem>();
        ui.ScreenSize = new Vector2(1920, 1080);
        world.Scenes.LoadNow("Bench", _ => Build());
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Lays out rows of a panel and nine cells, counting widgets in n until 200. A full row adds
    /// 10, plus one for each button's label, so 17 rows give 170 + 22 = 192 and the return comes in
    /// the 18th row at col 5. The row limit of 20 is not reached.
    /// </summary>
    public static void Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var n = 0;
        for (var row = 0; row < 20; row++)
        {
            var panel = Add<Image>("Row" + row, canvas.Transform, new Vector2(20, 20 + row * 34), new Vector2(1240, 32));
            panel.color = new Color(0.05f, 0.04f, 0.04f, 0.6f);
            n++;
            for (var col = 0; col < 9; col++)
            {
                var pos = new Vector2(10 + col * 136, 2);
                var size = new Vector2(128, 28);
                // Nine cells over seven kinds shift the pattern by two per row: row 0 starts with
                // a button, row 1 with 9 % 7 = 2, a slider.
                switch ((row * 9 + col) % 7)
                {
                    case 0:
                        Add<Button>("Button", panel.Transform, pos, size);
                        Add<Text>("Label", panel.Transform, pos, size).text = "Jugar";
                        n++;
                        break;
                    case 1:
                        Add<Toggle>("Toggle", panel.Transform, pos, size).IsOn = col % 2 == 0;
                        break;
                    case 2:
                        Add<Slider>("Slider", panel.Transform, pos, size).Value = 0.4f;
                        break;
                    case 3:
                        Add<Dropdown>("Dropdown", panel.Transform, pos, size).options = ["Extrema", "Difícil", "Normal"];
                        break;
                    case 4:
                        Add<InputField>("Field", panel.Transform, pos, size).Text = "código";
                        break;
                    case 5:
                        var t = Add<Text>("Text", panel.Transform, pos, size);
                        t.text = "Quedan cinco horas para el amanecer";
                        t.fontSize = 12;
                        break;
                    default:
                        Add<Image>("Icon", panel.Transform, pos, size).fillAmount = 0.7f;
                        break;
                }

                n++;
                // A button cell adds two to n, so the count can step over 200; hence >= and not
                // ==.
                if (n >= 200)
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Each widget gets the same anchor, so pos and size alone place it under its parent.
    /// </summary>
    private static T Add<T>(string name, Transform parent, Vector2 pos, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero, Vector2.Zero);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }

    [Benchmark]
    public int Frame()
    {
        // The pointer sweeps across the widgets so hover changes from frame to frame.
        frame++;
        // The remainder is taken before the offset is added: at frame 50, x is 40 + 1850 % 1800 =
        // 90. The different steps and ranges keep x and y from wrapping together.
        pointer.MoveMouse(new Vector2(40 + frame * 37 % 1800, 100 + frame * 13 % 900));
        world.Frame(1f / 60f);
        ui.BuildDrawList();
        // Returning the count gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimised away.
        return ui.DrawList.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
