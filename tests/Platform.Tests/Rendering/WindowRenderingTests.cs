/*
 * Renders one room with lights, smoke, a full-screen scan-line effect, a widget panel and ad
 * cards, then compares two screenshots, one with the interface and one with it switched off. The
 * scene callback fills the shooter, pass and canvas variables, which the rest of the test uses
 * after loading. Panel and Widget lay out the interface from the bottom left, while RowBrightness,
 * Warmth and the pixel probes read the pictures from the top left.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;
using Encierro.Platform.Tests.Support;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>
/// A lit room with a spot light, smoke particles, a scan-line pass and a panel of widgets, drawn in
/// a real window and read back with and without the interface.
/// </summary>
[Collection("Window")]
public sealed class WindowRenderingTests
{
    [WindowFact]
    public void Particles_spot_light_and_scan_lines_show_and_the_screen_reads_back()
    {
        using var window = new WindowWorld("rendering test");
        var world = window.World;
        // Makes interface units equal window pixels, so that widget positions can be turned into
        // pixel probes.
        world.GetSystem<UISystem>().ScreenSize = new Vector2(Screen.Width, Screen.Height);
        ScreenShooter shooter = null!;
        ScanLinePass pass = null!;
        Canvas canvas = null!;
        world.Scenes.LoadNow("Room", _ =>
        {
            WindowWorld.Solid("floor", "plane", new Vector3(0, 0, 5), Vector3.One, "floorboards");
            WindowWorld.Solid("wall", "box", new Vector3(0, 2, 9), new Vector3(10, 4, 0.2f), "wallpaper");
            WindowWorld.Solid("crate", "box", new Vector3(-1.5f, 0.5f, 5), Vector3.One, "wood");

            var spot = new GameObject("spot");
            spot.Transform.Position = new Vector3(1.5f, 3.5f, 5);
            // Turns the forward axis straight down. From 3.5 m up, a 50 degree cone is about 1.6 m
            // in radius at the floor, with the smoke emitter at its centre.
            spot.Transform.Rotation = MathX.Euler(90, 0, 0);
            var l = spot.AddComponent<Light>();
            l.type = LightType.Spot;
            l.spotAngle = 50;
            l.range = 8;
            l.intensity = 2.5f;
            l.color = new Color(1f, 0.85f, 0.6f);

            var fill = new GameObject("fill");
            fill.Transform.Position = new Vector3(-2, 2.5f, 2);
            var f = fill.AddComponent<Light>();
            f.intensity = 0.5f;
            f.range = 8;

            var smoke = new GameObject("smoke");
            smoke.Transform.Position = new Vector3(1.5f, 0.1f, 5);
            // Turns the emitter's forward axis up, so the smoke climbs into the spot light; at 0.8
            // m/s for 2.5 s a particle rises at most about 2 m.
            smoke.Transform.Rotation = MathX.Euler(-90, 0, 0);
            var ps = smoke.AddComponent<ParticleSystem>();
            ps.emissionRate = 40;
            ps.startLifetime = 2.5f;
            ps.startSpeed = 0.8f;
            ps.startSize = 0.45f;
            ps.spreadAngle = 35;
            ps.startColor = new Color(1f, 0.5f, 0.2f, 0.9f);
            ps.endColor = new Color(0.3f, 0.3f, 0.3f, 0f);

            var cam = new GameObject("camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 1.6f, 0);
            cam.Transform.Rotation = MathX.Euler(10, 0, 0);
            cam.AddComponent<Camera>();
            pass = cam.AddComponent<ScanLinePass>();
            shooter = cam.AddComponent<ScreenShooter>();
            canvas = Panel();
        });

        var ads = world.GetSystem<DesktopAdMediation>();
        ads.ShowCards = true;
        // Longer than the 2.5 s of simulated time, so the card is still up when the first picture
        // is taken.
        ads.CardSeconds = 100;
        ads.ShowTopBanner();
        ads.ShowInterstitial();
        // 150 frames at 1/60 s make 2.5 s, one full particle lifetime: at 40 a second the plume
        // has grown to about 100 particles.
        world.RunFrames(150, 1f / 60);

        // With the interface, then without it, as a photo is taken.
        var withOverlay = shooter.Take(world);
        ads.HideBanner();
        ads.ShowCards = false;
        // Banner, cards and canvas are switched off separately, and all before the second Take;
        // one left on would show in the picture meant to be without interface.
        canvas.Enabled = false;
        var without = shooter.Take(world);
        canvas.Enabled = true;

        WindowWorld.Save(withOverlay, "room-with-overlay.png");
        WindowWorld.Save(without, "room.png");

        Assert.Equal((Screen.Width, Screen.Height), (without.Width, without.Height));
        Assert.True(pass.Frames >= 150);

        // The pass darkens alternate rows of two pixels; the top strip is the banner only with the overlay.
        Assert.True(RowBrightness(without, 400) > RowBrightness(without, 402) * 1.5f || RowBrightness(without, 402) > RowBrightness(without, 400) * 1.5f);
        Assert.True(RowBrightness(withOverlay, 10) != RowBrightness(without, 10));

        // The panel's button is in the picture with the interface and gone without it.
        var button = withOverlay.GetPixel(100, 545);
        Assert.True(button.R > 0.35f && button.R > button.G * 2, $"button {button}");
        Assert.True(without.GetPixel(100, 545).R < 0.2f);

        // Smoke rises in the spot light's cone: warm, bright pixels above the emitter.
        Assert.True(Warmth(without) > 0, "no particle pixels found");
    }

    /// <summary>
    /// Apart from the "fill" image, the widgets have no pixel probe of their own; they are there to
    /// be drawn with text, values and accented letters, and can be looked at in the saved picture.
    /// </summary>
    private static Canvas Panel()
    {
        var root = new GameObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        var panel = Widget<Image>(root.Transform, "panel", new Vector2(40, 120), new Vector2(360, 440));
        panel.color = new Color(0.06f, 0.06f, 0.07f, 0.85f);
        var t = Widget<Text>(root.Transform, "title", new Vector2(60, 500), new Vector2(320, 40));
        t.text = "Opciones: ¿Señal? ñ á é";
        t.fontSize = 26;
        Widget<Button>(root.Transform, "button", new Vector2(60, 440), new Vector2(200, 40));
        Widget<Toggle>(root.Transform, "toggle", new Vector2(60, 390), new Vector2(40, 40)).IsOn = true;
        Widget<Slider>(root.Transform, "slider", new Vector2(60, 340), new Vector2(300, 30)).Value = 0.6f;
        var d = Widget<Dropdown>(root.Transform, "dropdown", new Vector2(60, 280), new Vector2(300, 40));
        d.options = ["Extrema", "Difícil", "Normal"];
        // The index counts from zero, so this selects "Difícil"; the options are set first so that
        // the index has an entry to point to.
        d.SetValueWithoutNotify(1);
        Widget<InputField>(root.Transform, "input", new Vector2(60, 220), new Vector2(300, 40)).Text = "1234";
        var fill = Widget<Image>(root.Transform, "fill", new Vector2(60, 160), new Vector2(300, 30));
        fill.color = new Color(0.5f, 0.08f, 0.08f);
        fill.fillAmount = 0.4f;
        return canvas;
    }

    /// <summary>
    /// Puts both anchors in the parent's bottom-left corner, which makes the position an offset
    /// from there and sizeDelta the actual size. The RectTransform is added before the widget,
    /// which is returned for the caller to set up.
    /// </summary>
    private static T Widget<T>(Transform parent, string name, Vector2 bottomLeft, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero, Vector2.Zero);
        rt.anchoredPosition = bottomLeft;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }

    private static float RowBrightness(RgbImage image, int y)
    {
        var sum = 0f;
        for (var x = 0; x < image.Width; x += 4)
        {
            var c = image.GetPixel(x, y);
            sum += c.R + c.G + c.B;
        }

        return sum;
    }

    /// <summary>
    /// Counts pixels that are bright and clearly more red than blue, in the part right of the
    /// centre where the emitter stands. The smoke's starting colour, red 1 to blue 0.2, is far past
    /// the 1.6 ratio. A step of 2 rows visits darkened and plain scan-line bands alike.
    /// </summary>
    private static int Warmth(RgbImage image)
    {
        var n = 0;
        for (var y = 200; y < 600; y += 2)
        {
            for (var x = 640; x < 1100; x += 2)
            {
                var c = image.GetPixel(x, y);
                n += c.R > 0.45f && c.R > c.B * 1.6f ? 1 : 0;
            }
        }

        return n;
    }

    public sealed class ScanLinePass : Behaviour, IImageEffect
    {
        private readonly Material material = new("ScanLines");

        public int Frames { get; private set; }

        public void OnRenderImage(RenderImage source, RenderImage destination)
        {
            // Counts the frames that went through the effect; the test needs at least one for each
            // of its 150.
            Frames++;
            material.Shader = Shader.Find("ScanLines");
            // Two rows to a band: RowBrightness is compared two rows apart because of this value,
            // so change both together.
            material.SetFloat("_LinePixels", 2);
            material.SetFloat("_Darkness", 0.55f);
            material.SetColor("_Tint", new Color(0.9f, 1f, 0.9f));
            Graphics.Blit(source, destination, material);
        }
    }
}
