/*
 * Tells recorded ad requests apart; only Interstitial and RewardedVideo become cards.
 */
namespace Encierro.Platform.Services;

public enum AdRequestKind
{
    Initialize,
    Interstitial,
    RewardedVideo,
    ShowTopBanner,
    HideBanner,
}
