/*
 * Runs AdsManager against the desktop ad layer, which never has an ad ready, and checks its
 * counters, waiting times and banner requests. The constructor loads a menu scene through Escena,
 * which builds the managers and keeps the current one in the ads field. Two clocks are in play:
 * tests of the interstitial wait set reloj by hand, while the ghost mode loop and the start-up
 * poll advance with the world's frames.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Game.Tests;

public sealed class AdsManagerTests : IDisposable
{
    private const float Paso = 0.02f;

    /// <summary>
    /// Fields are set up in this order, so the temporary data folder and the log capture are in
    /// place before the world exists. Dispose goes the other way, world first.
    /// </summary>
    private readonly TempDataFolder datos = new();
    private readonly LogLines log = new();
    private readonly World world = new();
    private AdsManager ads = null!;
    private float reloj;

    public AdsManagerTests()
    {
        GameModule.Register();
        // Static, so it would carry over from an earlier test; the interstitial test expects an
        // empty key at the start.
        AdsManager.lastPlacementData = null;
        Escena("EscenaMenu");
    }

    public void Dispose()
    {
        world.Dispose();
        log.Dispose();
        datos.Dispose();
    }

    /// <summary>
    /// Loads a scene under the given name with only these objects in it, and points ads at the new
    /// manager. With persistente the manager outlives the next scene load.
    /// </summary>
    private void Escena(string nombre, bool persistente = false)
    {
        world.Scenes.LoadNow(nombre, _ =>
        {
            new GameObject("Mediacion").AddComponent<MediationManager>();
            var go = new GameObject("Anuncios");
            ads = go.AddComponent<AdsManager>();
            // The delegate reads the field at each call, so assigning reloj is enough to move the
            // manager's time.
            ads.Reloj = () => reloj;
            foreach (var (tipo, clave) in new[] { (AdPlacementType.STARTUP, "Startup"), (AdPlacementType.BACKTOMENU, "BackToMenu"), (AdPlacementType.GHOSTMODE, "GhostMode") })
            {
                ads.placements.Add(new AdPlacementData { placement = tipo, placementKey = clave });
            }

            if (persistente)
            {
                go.DontDestroyOnLoad();
            }
        });
        world.Frame(Paso);
    }

    [Fact]
    public void Al_crearse_anota_la_carpeta_de_datos_e_inicia_la_capa_de_anuncios()
    {
        Assert.Contains(DataFolder.Path, log.Lines);
        Assert.Contains(world.GetSystem<DesktopAdMediation>().Requests, r => r.Kind == AdRequestKind.Initialize);
        Assert.Same(ads, AdsManager.instance);
    }

    [Fact]
    public void Cada_intersticial_cuenta_y_el_siguiente_espera_60_s_desde_el_ultimo()
    {
        Assert.Equal("", AdsManager.lastPlacementKey);
        Assert.Equal(0f, ads.nextAdTime);

        reloj = 5;
        ads.ShowAd(AdPlacementType.BACKTOMENU);
        reloj = 15;
        ads.ShowAd(ads.GetPlacement(AdPlacementType.STARTUP)!);
        ads.ShowRewardedAd(ads.GetPlacement(AdPlacementType.GHOSTMODE)!);

        // Both interstitials count although only 10 s lie between them, so ShowAd itself does not
        // enforce the wait. The last one, at 15, sets the next time: 15 + 60 = 75.
        Assert.Equal(75f, ads.nextAdTime);
        Assert.Equal("GhostMode", AdsManager.lastPlacementKey);
        DataFolder.Override(datos.Root); // as the next run reads them
        Assert.Equal(2, Preferences.GetInt("adAmount"));
        Assert.Equal(1, Preferences.GetInt("rewardedAdAmount"));

        // Due, but no ad is ever ready on the desktop: nothing more is counted.
        reloj = 80;
        ads.CheckAd(AdPlacementType.STARTUP);
        Assert.Equal(2, Preferences.GetInt("adAmount"));
        Assert.False(ads.isAdReady("Startup"));
        Assert.False(ads.isRewardedAdReady("GhostMode"));
    }

    [Fact]
    public void El_ciclo_fantasma_pregunta_cada_150_s_y_se_detiene_al_volver_al_menu()
    {
        ads.OnStartGhostMode();
        // Stops just short of 150 s; the ten frames that follow add 0.2 s and cross it.
        world.RunFrames((int)(149.9f / Paso), Paso);
        Assert.Equal(0, ads.ComprobacionesFantasma);
        world.RunFrames(10, Paso);
        Assert.Equal(1, ads.ComprobacionesFantasma);
        world.RunFrames((int)(150f / Paso), Paso);
        Assert.Equal(2, ads.ComprobacionesFantasma);
        Assert.Equal(0, Preferences.GetInt("rewardedAdAmount"));

        ads.OnBackToMenu();
        // Long enough for two more checks if the loop were still running. The single interstitial
        // counted below comes from going back to the menu.
        world.RunFrames((int)(300f / Paso), Paso);
        Assert.Equal(2, ads.ComprobacionesFantasma);
        Assert.Equal(1, Preferences.GetInt("adAmount"));
        Assert.Equal("BackToMenu", AdsManager.lastPlacementKey);
    }

    [Fact]
    public void El_sondeo_de_inicio_corre_una_vez_y_termina_fuera_del_menu()
    {
        // The manager has to survive the change of scene below, so that the poll is seen to end by
        // itself and not because its object was destroyed.
        Escena("EscenaMenu", persistente: true);
        ads.ShowStartUpAd();
        var sondeo = ads.SondeoInicio;
        ads.ShowStartUpAd();
        Assert.Same(sondeo, ads.SondeoInicio);
        // 1.2 s in the menu leave the poll running; once the scene is another, it has 0.2 s to
        // finish.
        world.RunFrames(60, Paso);
        Assert.False(sondeo!.IsDone);

        world.Scenes.LoadNow("EscenaPatio", _ => { });
        world.RunFrames(10, Paso);
        Assert.True(sondeo.IsDone);
    }

    [Fact]
    public void Los_carteles_piden_y_quitan_el_banner_al_activarse_y_desactivarse()
    {
        // Adding the component already asks for the banner, with no frame run in between.
        var a = new GameObject("A").AddComponent<bannerpatio>();
        var b = new GameObject("B").AddComponent<bannjugar>();
        var capa = world.GetSystem<DesktopAdMediation>();
        Assert.True(capa.BannerShown);
        b.GameObject.SetActive(false);
        Assert.False(capa.BannerShown); // the last request wins, though A is still shown
        b.GameObject.SetActive(true);
        Assert.True(capa.BannerShown);
        // Loading another scene destroys both signs, and that must take the banner away as well.
        world.Scenes.LoadNow("EscenaPatio", _ => { });
        Assert.False(capa.BannerShown);
        Assert.True(a.IsDestroyed);
    }
}
