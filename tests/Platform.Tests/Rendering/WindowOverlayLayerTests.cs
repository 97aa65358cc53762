using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;
using Encierro.Platform.Tests.Support;
using Encierro.Platform.UI;

namespace Encierro.Platform.Tests.Rendering;

/// <summary>
/// The ad stand-in's card and the host's notice go on the debug queue's 2D layer: over the
/// interface, and in the frame when the capture reads it.
/// </summary>
[Collection("Window")]
public sealed class WindowOverlayLayerTests
{
    [WindowFact]
    public void The_ad_card_and_the_load_notice_lie_over_the_interface_when_the_frame_is_captured()
    {
        using var window = new WindowWorld("overlay layer test");
        var world = window.World;
        world.GetSystem<UISystem>().ScreenSize = new Vector2(Screen.Width, Screen.Height);
        world.AddSystem(new HostOverlaySystem());
        var capture = world.AddSystem(new CaptureProbe());
        world.Scenes.LoadNow("Room", _ =>
        {
            new GameObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.Black;
            var root = new GameObject("Canvas");
            root.AddComponent<Canvas>();
            var sheet = new GameObject("sheet");
            sheet.Transform.SetParent(root.Transform, false);
            var rt = sheet.AddComponent<RectTransform>();
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            sheet.AddComponent<Image>().color = new Color(0.8f, 0.8f, 0.8f);
        });
        Assert.Null(world.Scenes.LoadNow("NoSuchRoom"));
        var ads = world.GetSystem<DesktopAdMediation>();
        ads.ShowCards = true;
        ads.CardSeconds = 100;
        ads.ShowInterstitial();
        world.RunFrames(3, 1f / 60);

        var shot = capture.Shot ?? throw new InvalidOperationException("nothing captured");
        // The card's rectangle, outline and three lines, the notice's band and two lines: this frame's only.
        Assert.Equal(8, capture.Queued);
        WindowWorld.Save(shot, "overlay-layer.png");
        // The interface's grey sheet where neither lies.
        var sheetColour = shot.GetPixel(300, 600);
        Assert.True(sheetColour.G > 0.7f, $"sheet {sheetColour}");
        // The card, nearly opaque and dark, over the sheet at the middle of the window.
        var card = shot.GetPixel(480, 300);
        Assert.True(card.G < 0.15f, $"card {card}");
        // The notice's dark red band across the top.
        var band = shot.GetPixel(1200, 80);
        Assert.True(band.R < 0.4f && band.R > band.G * 2, $"band {band}");
    }

    /// <summary>Reads the screen where the host's capture does, after every other drawing system.</summary>
    private sealed class CaptureProbe : EngineSystem
    {
        public override int Order => 1000;

        public RgbImage? Shot { get; private set; }

        public int Queued { get; private set; }

        protected internal override void Draw()
        {
            Queued = World.FindSystem<RenderSystem>()!.Debug!.Overlay.Count;
            Shot = RgbImage.FromScreen();
        }
    }
}
