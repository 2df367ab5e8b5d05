/*
 * Builds the ad switch, the ad manager with its two companion components, and the analytics
 * object, all from one configuration. Register only subscribes to scene loads; the work is done
 * later in Build, which brackets BuildObjects with deferred creation. Build also stands alone for
 * a scene opened without the first one, as the ad test does when it finds no manager.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads;

namespace SwipeTennis.Game.Content.Ads;

/// <summary>The persistent ad and analytics objects of the first scene.</summary>
public static class AdObjects
{
    /// <summary>Adds the objects to the first scene each time it is loaded; copies remove themselves.</summary>
    public static void Register(World world, AdsConfiguration? configuration = null)
    {
        var config = configuration ?? AdsConfiguration.Default;
        // Nothing here unsubscribes, so call this once per world; a second call would build the
        // whole set twice on each load of the first scene.
        world.Scenes.Loaded += _ =>
        {
            if (world.Scenes.ActiveIndex == 0) Build(world, config);
        };
    }

    /// <summary>Like a scene's objects, all are built before any creation hook runs.</summary>
    public static void Build(World world, AdsConfiguration config)
    {
        world.BeginDeferredCreation();
        // The finally ends the deferral even when building throws; otherwise the world would be
        // left deferring creation.
        try { BuildObjects(world, config); }
        finally { world.EndDeferredCreation(); }
    }

    private static void BuildObjects(World world, AdsConfiguration config)
    {
        var switchObject = world.CreateObject("AdsOnOff");
        switchObject.AddComponent<Instance>();
        var adsOnOff = new AdsOnOff { adsOnOffString = config.adsOnOffString, UseThisPlugin = config.UseThisPlugin };
        switchObject.AddComponent(adsOnOff);

        var managerObject = world.CreateObject("AdManager");
        // The initializer fills in each setting before the component is attached, so its creation
        // hook cannot meet a half-configured manager.
        managerObject.AddComponent(new myAdManager
        {
            primaryTestMode = config.primaryTestMode,
            secondaryTestMode = config.secondaryTestMode,
            primaryAppId = config.primaryAppId,
            useBanners = config.useBanners,
            bannerID = config.bannerID,
            bannerPosition = config.bannerPosition,
            bigBannerID = config.bigBannerID,
            bigBannerPosition = config.bigBannerPosition,
            useAppOpen = config.useAppOpen,
            appOpenOrientation = config.appOpenOrientation,
            appOpenId = config.appOpenId,
            interstitialID = config.interstitialID,
            rewardedVideoID = config.rewardedVideoID,
            _androidGameId = config._androidGameId,
            _iOSGameId = config._iOSGameId,
            _androidInterstitialAdUnitId = config._androidInterstitialAdUnitId,
            _iOSInterstitialAdUnitId = config._iOSInterstitialAdUnitId,
            _androidRewardedAdUnitId = config._androidRewardedAdUnitId,
            _iOSRewardedAdUnitId = config._iOSRewardedAdUnitId,
        });
        managerObject.AddComponent<AdManager>();
        managerObject.AddComponent<AdManagerRewarded>();

        world.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
    }
}
