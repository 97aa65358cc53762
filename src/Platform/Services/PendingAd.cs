namespace Encierro.Platform.Services;

/// <summary>An interstitial or rewarded video waiting for its card or its callback.</summary>
internal readonly record struct PendingAd(AdRequestKind Kind, int Frame, Action<bool, string>? OnClosed);
