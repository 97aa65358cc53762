using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Services;

/// <summary>
/// The desktop's stand-in for the ad layer. It records every request in order and serves no
/// ads: a rewarded video closes on the next frame as completed, from advertiser "desktop". With
/// placeholder cards on (project setting "adPlaceholderCards"), each interstitial and rewarded
/// video shows a small card for <see cref="CardSeconds"/> first, one at a time, and a shown
/// banner is a strip across the top of the window; with the setting off nothing is drawn.
/// </summary>
public sealed class DesktopAdMediation : EngineSystem, IAdMediation
{
    public const string Advertiser = "desktop";

    private readonly List<AdRequest> requests = [];
    private readonly List<PendingAd> pending = [];
    private bool? showCards;
    private bool cardOpen;
    private float cardTime;

    // After the interface overlay, so the card and banner sit on top of it.
    public override int Order => 250;

    public IReadOnlyList<AdRequest> Requests => requests;

    public bool Initialized { get; private set; }

    public bool BannerShown { get; private set; }

    public bool ShowCards
    {
        get => showCards ??= World?.Settings.AdPlaceholderCards ?? false;
        set => showCards = value;
    }

    public float CardSeconds { get; set; } = 2f;

    /// <summary>The kind of ad whose card is on screen, if any.</summary>
    public AdRequestKind? CardShown => cardOpen ? pending[0].Kind : null;

    public void Initialize()
    {
        Record(AdRequestKind.Initialize);
        Initialized = true;
    }

    public void ShowInterstitial()
    {
        Record(AdRequestKind.Interstitial);
        if (ShowCards)
        {
            pending.Add(new PendingAd(AdRequestKind.Interstitial, Time.FrameCount, null));
        }
    }

    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        Record(AdRequestKind.RewardedVideo);
        pending.Add(new PendingAd(AdRequestKind.RewardedVideo, Time.FrameCount, onClosed));
    }

    public void ShowTopBanner()
    {
        Record(AdRequestKind.ShowTopBanner);
        BannerShown = true;
    }

    public void HideBanner()
    {
        Record(AdRequestKind.HideBanner);
        BannerShown = false;
    }

    protected internal override void FrameStart(float dt)
    {
        if (pending.Count == 0)
        {
            return;
        }

        if (!ShowCards)
        {
            cardOpen = false;

            // Requests made by a callback here wait for the next frame like any other.
            while (pending.Count > 0 && pending[0].Frame < Time.FrameCount)
            {
                Close();
            }

            return;
        }

        if (cardOpen)
        {
            cardTime += dt;
            if (cardTime >= CardSeconds)
            {
                cardOpen = false;
                Close();
            }
        }

        if (!cardOpen && pending.Count > 0 && pending[0].Frame < Time.FrameCount)
        {
            cardOpen = true;
            cardTime = 0;
        }
    }

    protected internal override void Draw()
    {
        var strip = BannerShown && ShowCards;
        if ((strip || cardOpen) && World.FindSystem<RenderSystem>()?.Debug is { } layer)
        {
            AdPlaceholderPainter.Paint(layer, strip, CardShown, CardSeconds - cardTime);
        }
    }

    private void Record(AdRequestKind kind) => requests.Add(new AdRequest(kind, Time.FrameCount));

    private void Close()
    {
        var ad = pending[0];
        pending.RemoveAt(0);
        try
        {
            ad.OnClosed?.Invoke(true, Advertiser);
        }
        catch (Exception e)
        {
            Log.Error($"ad completion callback: {e}");
        }
    }
}
