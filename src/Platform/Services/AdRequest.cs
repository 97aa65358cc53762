namespace Encierro.Platform.Services;

/// <summary>One request to the ad layer and the frame it was made in.</summary>
public readonly record struct AdRequest(AdRequestKind Kind, int Frame);
