using SwipeTennis.Game.Ads.Platform;

namespace SwipeTennis.Game.Content.Ads;

/// <summary>
/// The ad manager's and the ad switch's settings as the first scene sets them: units, game ids,
/// positions and test modes. The units name the house networks' units; a real network's go here.
/// </summary>
public sealed record AdsConfiguration
{
    public static readonly AdsConfiguration Default = new();

    public bool primaryTestMode { get; init; } = true;
    public bool secondaryTestMode { get; init; } = true;
    public string primaryAppId { get; init; } = "house-app";
    public bool useBanners { get; init; } = true;
    public string bannerID { get; init; } = "house-banner";
    public AdPosition bannerPosition { get; init; } = AdPosition.Bottom;
    public string bigBannerID { get; init; } = "house-big-banner";
    public AdPosition bigBannerPosition { get; init; } = AdPosition.Center;
    public bool useAppOpen { get; init; } = true;
    public ScreenOrientation appOpenOrientation { get; init; } = ScreenOrientation.Portrait;
    public string appOpenId { get; init; } = "house-app-open";
    public string interstitialID { get; init; } = "house-interstitial";
    public string rewardedVideoID { get; init; } = "house-rewarded";
    public string _androidGameId { get; init; } = "house-game-android";
    public string _iOSGameId { get; init; } = "house-game-ios";
    public string _androidInterstitialAdUnitId { get; init; } = "Android_Interstitial";
    public string _iOSInterstitialAdUnitId { get; init; } = "iOS_Interstitial";
    public string _androidRewardedAdUnitId { get; init; } = "Android_Rewarded";
    public string _iOSRewardedAdUnitId { get; init; } = "iOS_Rewarded";

    /// <summary>The remote configuration key of the ad switch.</summary>
    public string adsOnOffString { get; init; } = "adsOnOff";
    public bool UseThisPlugin { get; init; } = true;
}
