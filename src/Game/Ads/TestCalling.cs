/*
 * Forwards button presses to the live ad manager, the analytics service and AnalyticsManager. The
 * manager is looked up at each press and the call dropped when there is none, and its own
 * conditions still apply.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads.Platform;

namespace SwipeTennis.Game.Ads;

/// <summary>A panel of buttons that fire every ad operation and analytics event by hand.</summary>
public sealed class TestCalling : Behaviour
{
    public void showBanner() => myAdManager.instance?.showBanner();
    public void hideBanner() => myAdManager.instance?.hideBanner();
    public void showBigBanner() => myAdManager.instance?.showBigBanner();
    public void hideBigBanner() => myAdManager.instance?.hideBigBanner();
    public void ShowBothInterstitial() => myAdManager.instance?.showBothInterstitial();
    public void ShowPrimaryInterstitialOnly() => myAdManager.instance?.showPrimaryInterstitialOnly();
    public void showRewardVideo() => myAdManager.instance?.showRewardedVideo();

    public void ClickStartButton(string name) => PlatformServices.Of(World).Analytics.DesignEvent(name);

    public void GameWin(int missionIndex) => AnalyticsManager.TriggerMissionComplete(missionIndex);

    /// <summary>
    /// Unlike the other show buttons here, this one works with the ad switch off, though it needs a
    /// loaded app-open ad.
    /// </summary>
    public void AppOpen() => myAdManager.instance?.ShowAppOpenAdIfAvailable();
}
