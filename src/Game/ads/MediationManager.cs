using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// The bridge that hands a placement key to a mediation service. The desktop has none, so the
/// show operations do nothing. One bridge lives for the whole run.
/// </summary>
public sealed class MediationManager : Behaviour
{
    // The service's application keys; product settings that nothing reads on the desktop.
    public static string androidID = "5f3a9c1e";
    public static string iOSID = "8b27d4f0";

    public static MediationManager? instance;

    protected override void Awake()
    {
        // Every return to the menu brings another; only the first stays.
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        GameObject.DontDestroyOnLoad();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void ShowInterstitial(string placementKey)
    {
    }

    public void ShowRewardedVideo(string placementKey)
    {
    }
}
