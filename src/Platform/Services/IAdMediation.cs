namespace Encierro.Platform.Services;

/// <summary>
/// The ad mediation layer as the game sees it. Requests never fail towards the game; the
/// rewarded-video callback runs on the frame loop with (completed, advertiser).
/// </summary>
public interface IAdMediation
{
    void Initialize();

    void ShowInterstitial();

    void ShowRewardedVideo(Action<bool, string> onClosed);

    /// <summary>A banner across the top of the screen, as wide as the screen.</summary>
    void ShowTopBanner();

    void HideBanner();
}
