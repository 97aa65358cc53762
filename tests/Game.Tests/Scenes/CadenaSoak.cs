using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Services;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests.Scenes;

/// <summary>
/// The whole game from the boot scene, headless, played by seeded random input: movement keys
/// held and let go, the mouse swung, e, r, c and space, Escape, Tab, the arrows and Enter
/// tapped, letters typed, and clicks, most of them on a control that is on the screen now (so
/// the menu's panels, the code panel, the intro's skip and the settings panel open and close),
/// the rest anywhere. The quit button is never pressed, and links go to a recorder, never to the
/// desktop. Keeps count of the scenes reached, the panels opened, the hours and the memory.
/// Shared by the soak test and the long run in bench/.
/// </summary>
public sealed class CadenaSoak : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private static readonly Key[] Held = [Key.W, Key.A, Key.S, Key.D, Key.LeftShift];
    private static readonly (Key Key, int Odds)[] Tapped =
    [
        (Key.E, 200), (Key.R, 300), (Key.C, 150), (Key.Space, 300), (Key.Escape, 400), (Key.Tab, 250),
        (Key.Up, 300), (Key.Down, 300), (Key.Left, 400), (Key.Right, 400), (Key.Enter, 250),
    ];

    private const string Letters = "PELAXDOMURpelax ";

    private readonly World world;
    private readonly ScriptedInput input = new();
    private readonly Random random;
    private readonly ILinkOpener openerBefore = Links.Opener;
    private readonly Dictionary<string, bool> panelsShown = [];
    private readonly List<(string Name, GameObject Panel)> panels = [];
    private string scene = "";
    private int sceneFrames;

    static CadenaSoak() => GameModule.Register();

    public CadenaSoak(int seed)
    {
        random = new Random(seed);
        Rng.Seed(seed);
        FP_Input.Reset();
        FP_Input.mobileInputs = false;
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
        Input.Backend = input;
        Links.Opener = new Recorder(LinksOpened);
        world = new World();
        EngineSetup.AddStandardSystems(world);
        world.Scenes.LoadNow(world.Scenes.BuildList[0]);
    }

    /// <summary>Frames played with input.</summary>
    public int Frame { get; private set; }

    /// <summary>Frames run while a scene was being read in the background.</summary>
    public int LoadingFrames { get; private set; }

    public string Scene => scene;

    /// <summary>How many times each scene became the active one.</summary>
    public Dictionary<string, int> Arrivals { get; } = [];

    /// <summary>How many times each panel opened.</summary>
    public Dictionary<string, int> PanelsOpened { get; } = [];

    public List<string> LinksOpened { get; } = [];

    /// <summary>The most hours one game reached.</summary>
    public int MostHours { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>Managed memory after a full collection, taken a second after each arrival in the house or the menu.</summary>
    public List<(int Frame, string Scene, long Bytes)> Memory { get; } = [];

    /// <summary>Plays the frames; an exception of the game ends the run and is passed on.</summary>
    public void Run(int frames, Action<CadenaSoak>? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
            eachFrame?.Invoke(this);
        }
    }

    public void Step()
    {
        // A scene read in the background takes real time: its frames run without new input, as
        // a player waits, so that a seed plays the same game however fast the machine reads.
        while (world.Scenes.BackgroundLoad != null)
        {
            Thread.Sleep(1);
            world.Frame(FrameTime);
            LoadingFrames++;
            Watch();
        }

        foreach (var k in Held)
        {
            if (random.Next(60) == 0)
            {
                if (random.Next(2) == 0)
                {
                    input.Hold(k);
                }
                else
                {
                    input.Release(k);
                }
            }
        }

        if (random.Next(4) == 0)
        {
            input.MoveMouseBy(new Vector2(random.Next(-40, 41), random.Next(-10, 11)));
        }

        foreach (var (k, odds) in Tapped)
        {
            // In the house Escape is rarer, so that games last long enough to be caught in.
            if (random.Next(k == Key.Escape && scene == "EscenaJuego" ? 3000 : odds) == 0 && !(k == Key.Enter && OnQuit(world.GetSystem<UISystem>().Selected)))
            {
                input.Tap(k);
            }
        }

        if (random.Next(400) == 0)
        {
            input.Type(Letters[random.Next(Letters.Length)].ToString());
        }

        if (random.Next(45) == 0)
        {
            Click();
        }

        world.Frame(FrameTime);
        Frame++;
        Watch();
    }

    private void Click()
    {
        var ui = world.GetSystem<UISystem>();
        var height = ui.ScreenSize.Y;
        Vector2 point;
        var targets = Targets();
        if (targets.Count > 0 && random.Next(4) != 0)
        {
            var c = targets[random.Next(targets.Count)].ScreenRect.Center;
            point = new Vector2(c.X, height - c.Y);
        }
        else
        {
            point = new Vector2(random.Next((int)ui.ScreenSize.X), random.Next((int)height));
            foreach (var q in world.FindAll<UI_Salir>())
            {
                if (q.GameObject.GetComponent<RectTransform>()!.ScreenRect.Contains(new Vector2(point.X, height - point.Y)))
                {
                    return;
                }
            }
        }

        input.MoveMouse(point);
        input.PressButton();
        input.ReleaseButton();
        Clicks++;
    }

    /// <summary>The controls on the screen now that a press can reach, the quit button left out.</summary>
    private List<RectTransform> Targets()
    {
        var list = new List<RectTransform>();
        foreach (var s in world.FindAll<Selectable>())
        {
            if (s.IsInteractable && !OnQuit(s) && s.GameObject.GetComponent<RectTransform>() is { } r)
            {
                list.Add(r);
            }
        }

        foreach (var h in world.FindAll<IPointerDownHandler>())
        {
            if (h is Component c && c is not UI_Salir && c.GameObject.GetComponent<RectTransform>() is { } r && !list.Contains(r))
            {
                list.Add(r);
            }
        }

        return list;
    }

    private static bool OnQuit(Selectable? s) => s != null && s.GameObject.GetComponent<UI_Salir>() != null;

    private void Watch()
    {
        var now = world.Scenes.ActiveScene.Name;
        if (now != scene)
        {
            scene = now;
            sceneFrames = 0;
            Arrivals[now] = Arrivals.GetValueOrDefault(now) + 1;
            FindPanels();
        }

        sceneFrames++;
        if (sceneFrames == 60 && scene is "EscenaJuego" or "EscenaMenu")
        {
            Memory.Add((Frame, scene, GC.GetTotalMemory(true)));
        }

        foreach (var (name, panel) in panels)
        {
            var shown = panel.ActiveInHierarchy;
            if (shown && !panelsShown[name])
            {
                PanelsOpened[name] = PanelsOpened.GetValueOrDefault(name) + 1;
            }

            panelsShown[name] = shown;
        }

        if (EstadoEscena.estadoEscena is { } estado && scene == "EscenaJuego")
        {
            MostHours = Math.Max(MostHours, estado.hora);
        }
    }

    private void FindPanels()
    {
        panels.Clear();
        panelsShown.Clear();
        void Add(string name, GameObject? panel)
        {
            if (panel != null)
            {
                panels.Add((name, panel));
                panelsShown[name] = panel.ActiveInHierarchy;
            }
        }

        if (world.FindFirst<EstadoMenu>() is { } menu)
        {
            Add("play folder", menu.carpeta);
            Add("options", menu.opciones);
            Add("code", menu.codigoCartel);
            Add("more games", world.FindFirst<moregames>()?.opciones);
        }

        if (scene == "EscenaJuego")
        {
            Add("settings", UI_Canvas.ui_canvas?.cartel_configuracion);
            Add("game over", UI_Canvas.ui_canvas?.game_over);
        }
    }

    public void Dispose()
    {
        world.Dispose();
        Input.Backend = new ScriptedInput();
        Links.Opener = openerBefore;
        FP_Input.Reset();
        EstadoJuego.estadoJuego = null;
        ManagerIdioma.managerIdioma = null;
    }

    private sealed class Recorder(List<string> opened) : ILinkOpener
    {
        public bool Open(string link)
        {
            opened.Add(link);
            return true;
        }
    }
}
