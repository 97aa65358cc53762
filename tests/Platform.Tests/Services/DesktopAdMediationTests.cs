using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Services;

public sealed class DesktopAdMediationTests
{
    [Fact]
    public void Every_request_is_recorded_in_order_with_its_frame()
    {
        using var world = new World();
        world.Scenes.LoadNow("T", _ => new GameObject("ads").AddComponent<ScriptedAds>());
        world.RunFrames(5, 0.02f);

        var ads = world.GetSystem<DesktopAdMediation>();
        Assert.Same(ads, AdMediation.Current);
        // Requests made in the same frame keep their call order, so the list can be compared as a
        // whole.
        Assert.Equal(
            [
                new AdRequest(AdRequestKind.Initialize, 1),
                new AdRequest(AdRequestKind.ShowTopBanner, 1),
                new AdRequest(AdRequestKind.Interstitial, 2),
                new AdRequest(AdRequestKind.RewardedVideo, 2),
                new AdRequest(AdRequestKind.HideBanner, 3),
                new AdRequest(AdRequestKind.ShowTopBanner, 4),
            ],
            ads.Requests);
        Assert.True(ads.Initialized);
        Assert.True(ads.BannerShown);
        Assert.Null(ads.CardShown);
    }

    [Fact]
    public void Each_rewarded_request_is_called_back_once_on_the_next_frame()
    {
        using var world = new World();
        var calls = new List<(int Frame, bool Completed, string Advertiser, string Who)>();
        world.Scenes.LoadNow("T", _ => { });
        var ads = AdMediation.Current;

        // Frame 1 is over when the first two requests are made, so both are answered in frame 2.
        // The third is made after frame 3 and answered in frame 4; its callback asks for the
        // fourth, which is answered in frame 5.
        world.Frame(0.02f);
        ads.ShowRewardedVideo((c, a) => calls.Add((Time.FrameCount, c, a, "first")));
        ads.ShowRewardedVideo((c, a) => calls.Add((Time.FrameCount, c, a, "second")));
        ads.ShowInterstitial();
        world.Frame(0.02f);
        world.Frame(0.02f);

        // A callback that asks again is answered a frame later, not inside the same frame.
        ads.ShowRewardedVideo((c, a) =>
        {
            calls.Add((Time.FrameCount, c, a, "third"));
            ads.ShowRewardedVideo((c2, a2) => calls.Add((Time.FrameCount, c2, a2, "fourth")));
        });
        world.RunFrames(5, 0.02f);

        Assert.Equal(
            [(2, true, "desktop", "first"), (2, true, "desktop", "second"), (4, true, "desktop", "third"), (5, true, "desktop", "fourth")],
            calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var world = new World();
        using var log = new LogLines();
        world.Scenes.LoadNow("T", _ => { });
        var ads = AdMediation.Current;
        var called = 0;
        // The throwing callback is queued first, so the count of 1 below shows that the queue went
        // on past it and that the second was not called again in later frames.
        ads.ShowRewardedVideo((_, _) => throw new InvalidOperationException("boom"));
        ads.ShowRewardedVideo((_, _) => called++);
        world.RunFrames(3, 0.02f);

        Assert.Equal(1, called);
        Assert.Single(log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void With_cards_each_ad_shows_its_card_in_turn_before_its_callback()
    {
        using var world = new World();
        world.Scenes.LoadNow("T", _ => { });
        var ads = world.GetSystem<DesktopAdMediation>();
        ads.ShowCards = true;
        // At 0.05 s a frame, a card of 0.5 s stays for 0.5 / 0.05 = 10 frames.
        ads.CardSeconds = 0.5f;
        var closedAt = -1;
        ads.ShowInterstitial();
        ads.ShowRewardedVideo((c, a) => closedAt = Time.FrameCount);

        var seen = new List<AdRequestKind?>();
        // Sixty frames leave forty after both cards, enough to see that nothing comes back.
        for (var i = 0; i < 60; i++)
        {
            world.Frame(0.05f);
            seen.Add(ads.CardShown);
        }

        // Ten frames of 0.05 s per card, the interstitial first; nothing after.
        Assert.Equal(Enumerable.Repeat<AdRequestKind?>(AdRequestKind.Interstitial, 10), seen.Take(10));
        Assert.Equal(Enumerable.Repeat<AdRequestKind?>(AdRequestKind.RewardedVideo, 10), seen.Skip(10).Take(10));
        Assert.All(seen.Skip(20), k => Assert.Null(k));
        // The interstitial holds frames 1 to 10 and the rewarded video 11 to 20, so the callback
        // runs in frame 21, the first without a card.
        Assert.Equal(21, closedAt);
    }

    [Theory]
    [InlineData("{\"adPlaceholderCards\": true}", true)]
    [InlineData("{\"adPlaceholderCards\": false}", false)]
    [InlineData("{}", false)]
    public void Cards_show_only_when_the_project_setting_asks(string project, bool cards)
    {
        var root = Path.Combine(Path.GetTempPath(), "encierro-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The setting must be on disk before the world is built on this root; an absent key
            // counts as false.
            File.WriteAllText(Path.Combine(root, "project.json"), project);
            using var world = new World(root);
            world.Scenes.LoadNow("T", _ => { });
            var ads = world.GetSystem<DesktopAdMediation>();
            ads.ShowInterstitial();
            world.Frame(0.02f);

            // ShowCards shows that the setting was read, and CardShown that it takes effect on a
            // real request.
            Assert.Equal(cards, ads.ShowCards);
            Assert.Equal(cards ? AdRequestKind.Interstitial : null, ads.CardShown);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Another_ad_layer_added_to_the_world_is_the_one_used()
    {
        using var world = new World();
        // The layer is added before Current is first read. The null from FindSystem then shows
        // that no desktop layer was set up beside it.
        var layer = world.AddSystem(new OtherLayer());
        Assert.Same(layer, AdMediation.Current);
        Assert.Null(world.FindSystem<DesktopAdMediation>());
    }

    /// <summary>
    /// Makes its requests by frame number from inside Update, as game code would; frame 5 asks for
    /// nothing.
    /// </summary>
    public sealed class ScriptedAds : Behaviour
    {
        protected override void Update()
        {
            var ads = AdMediation.Current;
            switch (Time.FrameCount)
            {
                case 1:
                    ads.Initialize();
                    ads.ShowTopBanner();
                    break;
                case 2:
                    ads.ShowInterstitial();
                    ads.ShowRewardedVideo((_, _) => { });
                    break;
                case 3:
                    ads.HideBanner();
                    break;
                case 4:
                    ads.ShowTopBanner();
                    break;
            }
        }
    }

    /// <summary>
    /// It is an EngineSystem so that the world accepts it, and an IAdMediation so that Current can
    /// return it. The bodies are empty because the test compares identity alone.
    /// </summary>
    private sealed class OtherLayer : EngineSystem, IAdMediation
    {
        public void Initialize()
        {
        }

        public void ShowInterstitial()
        {
        }

        public void ShowRewardedVideo(Action<bool, string> onClosed)
        {
        }

        public void ShowTopBanner()
        {
        }

        public void HideBanner()
        {
        }
    }
}
