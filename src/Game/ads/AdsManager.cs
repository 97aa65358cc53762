/*
 * Decides when a scene asks for an ad and hands the placement's key to MediationManager. CheckAd
 * is the gated way in, testing the clock and readiness; ShowAd asks at once, counts the request
 * and moves the next allowed time. Two routines poll readiness on their own: one after start-up
 * while a menu scene is active, one for each started ghost-mode cycle. The placement table must
 * hold a row for each type used, since most lookups by type throw without one.
 */
using System.Collections;
using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>
/// The ad scheduler of a scene: initialises the ad layer, keeps the placement table, counts the
/// requests it makes in the preferences, spaces interstitials 60 s apart and runs the ghost-mode
/// cycle and the start-up poll. On the desktop no ad is ever ready, so its own requests show none.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const int minAdTime = 60;
    public const int lastMenuID = 1;

    public static AdsManager? instance;
    /// <summary>
    /// Static, so the last requested placement outlives the manager and its scene.
    /// </summary>
    public static AdPlacementData? lastPlacementData;

    public bool startUpAdRequested;
    public float nextAdTime;
    public int ghostModeAdInterval = 150;
    public List<AdPlacementData> placements = [];

    /// <summary>
    /// Every running ghost-mode cycle; OnStartGhostMode adds one per call, and stopping ends them
    /// all.
    /// </summary>
    private readonly List<Routine> ciclosFantasma = [];

    /// <summary>The game clock the spacing reads; tests put their own.</summary>
    internal Func<float> Reloj { get; set; } = () => Time.Now;

    public static string lastPlacementKey => lastPlacementData?.placementKey ?? "";

    protected override void Awake()
    {
        instance = this;
        Log.Info(DataFolder.Location);
    }

    protected override void Start() => AdMediation.Current.Initialize();

    protected override void OnDestroy()
    {
        // Another manager may already have taken the static reference in its Awake; only the
        // current holder clears it.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Returns the first matching row, or null when the table has none.
    /// </summary>
    public AdPlacementData? GetPlacement(AdPlacementType tipo) => placements.Find(p => p.MatchesPlacement(tipo));

    public string GetPlacementKey(AdPlacementType tipo) =>
        (GetPlacement(tipo) ?? throw new InvalidOperationException($"no ad placement {tipo}")).placementKey;

    public void ShowAd(AdPlacementType tipo) =>
        ShowAd(GetPlacement(tipo) ?? throw new InvalidOperationException($"no ad placement {tipo}"));

    /// <summary>
    /// Tests neither readiness nor spacing; callers that need those go through CheckAd.
    /// MediationManager.instance must exist, or this throws before the request is counted.
    /// </summary>
    public void ShowAd(AdPlacementData p)
    {
        lastPlacementData = p;
        MediationManager.instance!.ShowInterstitial(p.placementKey);
        Preferences.SetInt("adAmount", Preferences.GetInt("adAmount") + 1);
        Preferences.Save();
        CalculateNextAdTime(0);
    }

    /// <summary>
    /// Has its own counter and leaves nextAdTime alone, so a rewarded ad does not delay the next
    /// interstitial.
    /// </summary>
    public void ShowRewardedAd(AdPlacementData p)
    {
        lastPlacementData = p;
        MediationManager.instance!.ShowRewardedVideo(p.placementKey);
        Preferences.SetInt("rewardedAdAmount", Preferences.GetInt("rewardedAdAmount") + 1);
        Preferences.Save();
    }

    public void CheckAd(AdPlacementType tipo) =>
        CheckAd(GetPlacement(tipo) ?? throw new InvalidOperationException($"no ad placement {tipo}"));

    public void CheckAd(AdPlacementData p)
    {
        if (Reloj() >= nextAdTime && isAdReady(p.placementKey))
        {
            ShowAd(p);
        }
    }

    /// <summary>
    /// The argument is ignored; the time always runs from now, so a call at clock 100 allows the
    /// next checked ad at 160.
    /// </summary>
    public void CalculateNextAdTime(float _) => nextAdTime = Reloj() + minAdTime;

    public bool isAdReady(string placementKey) => false;

    public bool isRewardedAdReady(string placementKey) => false;

    public void ShowStartUpAd()
    {
        // The flag is not reset here, so one manager starts its poll at most once however often
        // this is called.
        if (!startUpAdRequested)
        {
            startUpAdRequested = true;
            SondeoInicio = StartRoutine(ShowStartUpAdvertisement());
        }
    }

    /// <summary>The start-up poll, once started; for tests.</summary>
    internal Routine? SondeoInicio { get; private set; }

    public void OnStartGhostMode() => ciclosFantasma.Add(StartRoutine(GhostModeAds()));

    public void OnStopGhostModeAds()
    {
        foreach (var ciclo in ciclosFantasma)
        {
            StopRoutine(ciclo);
        }

        ciclosFantasma.Clear();
    }

    public void OnBackToMenu()
    {
        OnStopGhostModeAds();
        ShowAd(AdPlacementType.BACKTOMENU);
    }

    /// <summary>How many ghost-mode readiness checks have run; for tests.</summary>
    internal int ComprobacionesFantasma { get; private set; }

    /// <summary>
    /// Each turn waits 145 s and then 5 s with the default interval, checks once, and goes on until
    /// OnStopGhostModeAds stops it. The interval is read again each turn, so a change applies from
    /// the next one.
    /// </summary>
    private IEnumerator GhostModeAds()
    {
        while (true)
        {
            yield return Wait.Seconds(ghostModeAdInterval - 5);
            yield return Wait.Seconds(5);
            ComprobacionesFantasma++;
            // The key is looked up before readiness is known, so a missing GHOSTMODE row throws
            // here even when no ad is ready.
            if (isRewardedAdReady(GetPlacementKey(AdPlacementType.GHOSTMODE)))
            {
                ShowRewardedAd(GetPlacement(AdPlacementType.GHOSTMODE)!);
            }

            yield return null;
        }
    }

    private IEnumerator ShowStartUpAdvertisement()
    {
        yield return Wait.Seconds(0.5f);
        // Leaving the menu scenes, to a build index above 1, ends the poll without an ad.
        while (GameObject.World.Scenes.ActiveScene.BuildIndex <= lastMenuID)
        {
            if (isAdReady(GetPlacementKey(AdPlacementType.STARTUP)))
            {
                ShowAd(GetPlacement(AdPlacementType.STARTUP)!);
                yield break;
            }

            yield return Wait.Seconds(0.1f);
        }
    }
}
