namespace SwipeTennis.Game.Ads.Platform;

/// <summary>The ad units a network publishes for testing; they always fill and never pay.</summary>
public readonly record struct PrimaryTestUnits(string Banner, string Interstitial, string Rewarded, string AppOpen);

/// <summary>The primary ad network: banners, interstitials, rewarded and app-open ads.</summary>
public interface IPrimaryAdNetwork
{
    PrimaryTestUnits TestUnits { get; }

    /// <summary>Reports foreground and background changes of the application.</summary>
    IAppStateNotifier AppStateNotifier { get; }

    void Initialize(Action<InitializationStatus> onComplete);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);

    /// <summary>Calls back once with the loaded ad, or with null and the error.</summary>
    void LoadAppOpenAd(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}

public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

public interface IInterstitialAd
{
    event Action? OnAdLoaded;
    event Action<AdError>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

public interface IRewardedAd
{
    event Action? OnAdLoaded;
    event Action<AdError>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action<AdError>? OnAdFailedToShow;
    event Action<Reward>? OnUserEarnedReward;
    event Action? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>A loaded app-open ad; it can be shown once.</summary>
public interface IAppOpenAd
{
    event Action? OnAdDidDismissFullScreenContent;
    event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    event Action? OnAdDidPresentFullScreenContent;
    event Action? OnAdDidRecordImpression;
    event Action<AdValue>? OnPaidEvent;

    void Show();
    void Destroy();
}

public interface IAppStateNotifier
{
    event Action<AppState>? AppStateChanged;
}
