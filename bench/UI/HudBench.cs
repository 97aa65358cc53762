using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encierro.Game;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Bench.UI;

/// <summary>
/// The game scene's HUD from its prefab with every overlay shown at once: blood and its lasting
/// mark, the lids in their wake-up animation, the hour, the notice, the game-over sign, the fade in
/// its animation, the settings panel and the end sign. One frame of the HUD's components, layout
/// and draw list. Goal: under 0.1 ms and 0 bytes per frame once warm; measured here at about 7 µs
/// and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class HudBench
{
    private World world = null!;
    private UISystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        GameModule.Register();
        Input.Backend = new ScriptedInput();
        world = new World();
        ui = world.GetSystem<UISystem>();
        ui.ScreenSize = new Vector2(1280, 720);
        world.Scenes.LoadNow("Hud", _ =>
        {
            new GameObject("Idioma").AddComponent<ManagerIdioma>();
            new GameObject("Cartera").AddComponent<Cartera>();
            new GameObject("Mirada").AddComponent<FP_CameraLook>();
            new GameObject("Estado").AddComponent<EstadoEscena>().hora = 5;
            SceneBuilder.Instantiate("HUD", Vector3.Zero, Quaternion.Identity);
        });
        world.Frame(1f / 60f);
        var hud = UI_Canvas.ui_canvas!;
        foreach (var o in new[]
                 {
                     hud.sangre, hud.sangreEstatica, hud.hora, hud.game_over, hud.desvanecer, hud.cartel_configuracion,
                     hud.cartel_fin,
                 })
        {
            o!.SetActive(true);
        }

        world.FindFirst<AvisoPsicopataDespierte>()!.Activar();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        // Every overlay drawn: the veil's bands, the splashes, the lids, the signs and the panel.
        if (Frame() < 60)
        {
            throw new InvalidOperationException($"only {ui.DrawList.Count} draws: the HUD is not all shown");
        }
    }

    [Benchmark]
    public int Frame()
    {
        world.Frame(1f / 60f);
        ui.BuildDrawList();
        return ui.DrawList.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
