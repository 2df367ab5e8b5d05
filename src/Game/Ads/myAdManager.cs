/*
 * Start-up takes both networks from PlatformServices, creates and loads the primary ads, then
 * initialises the secondary network, whose units load once its completion callback arrives. Menus
 * and the match then call the show methods, and the networks answer through event handlers and the
 * ISecondaryAdsListener callbacks. A secondary show that starts, or an app-open ad that closes,
 * leads to the next load from there. Failed secondary loads schedule a RetryTimer, which the frame
 * update counts down. Just the copy held in the session's slot sets itself up.
 */
using System.Globalization;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Services;
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Ads;

/// <summary>
/// The one place that talks to the ad networks. The primary network serves banners, interstitials,
/// rewarded and app-open ads; the secondary one stands in when the primary has nothing loaded.
/// Every show except app-open ads waits for the remote ad switch.
/// </summary>
public sealed class myAdManager : Behaviour, ISecondaryAdsListener
{
    /// <summary>A secondary unit that fails to load is tried again after this, doubling up to the cap.</summary>
    public const float FirstRetrySeconds = 1f, MaxRetrySeconds = 64f;

    /// <summary>The live copy of this run (its session's).</summary>
    public static myAdManager? instance { get => Slot.Value; set => Slot.Value = value; }

    /// <summary>
    /// Looked up through the current session at each access, so the live copy follows a change of
    /// session instead of staying in a plain static field.
    /// </summary>
    private static GameSession.Slot<myAdManager> Slot => GameSession.Current.SlotOf<myAdManager>();

    public bool primaryTestMode;
    public bool secondaryTestMode;
    public string primaryAppId = "";
    public bool useBanners;
    public string bannerID = "";
    public AdPosition bannerPosition = AdPosition.Bottom;
    public string bigBannerID = "";
    public AdPosition bigBannerPosition = AdPosition.Center;
    public IBannerView? bannerView, bigBanner;
    public bool useAppOpen;
    public ScreenOrientation appOpenOrientation = ScreenOrientation.Portrait;
    public string appOpenId = "";
    /// <summary>
    /// True from the moment an app-open ad reports itself presented until it reports its dismissal;
    /// a show tried in between is ignored.
    /// </summary>
    public bool isShowingAd;
    public IAppOpenAd? ad;
    public string interstitialID = "";
    public IInterstitialAd? interstitial;
    public string rewardedVideoID = "";
    public IRewardedAd? rewardedAd;
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public string _gameId = "";
    public string _androidInterstitialAdUnitId = "Android_Interstitial";
    public string _iOSInterstitialAdUnitId = "iOS_Interstitial";
    public string secondaryInterstitialAdUnit = "";
    public string _androidRewardedAdUnitId = "Android_Rewarded";
    public string _iOSRewardedAdUnitId = "iOS_Rewarded";
    public string secondaryRewardedAdUnit = "";

    /// <summary>
    /// Both networks stay null until OnStart has run on the live copy; the methods that use them
    /// check for null, so an earlier call reaches no network.
    /// </summary>
    private IPrimaryAdNetwork? primary;
    private ISecondaryAdNetwork? secondary;
    private IAppStateNotifier? appState;
    /// <summary>
    /// The app-open ad that already carries this manager's handlers, compared by reference before
    /// each show.
    /// </summary>
    private IAppOpenAd? handlersOn;
    private Action<IAppOpenAd?, AdError?>? appOpenLoaded;
    /// <summary>
    /// One timer per secondary unit, so failures of the interstitial do not lengthen the wait of
    /// the rewarded ad.
    /// </summary>
    private readonly RetryTimer interstitialRetry = new();
    private readonly RetryTimer rewardedRetry = new();

    public bool IsAdAvailable => ad != null;

    /// <summary>Seconds until the secondary interstitial or rewarded unit is tried again after a failure; 0 when none is due.</summary>
    public float SecondaryInterstitialRetryDelay => interstitialRetry.Delay;
    public float SecondaryRewardedRetryDelay => rewardedRetry.Delay;

    private GameLog Log => World.Log;

    /// <summary>
    /// The slot is claimed at creation because OnStart compares against it to decide whether this
    /// copy may set up the networks.
    /// </summary>
    protected override void OnCreate() => KeepOne.Claim(ref Slot.Value, this);

    protected override void OnStart()
    {
        // A copy that arrived with a reloaded first scene may start before its destruction lands.
        if (instance != this) return;
        var services = PlatformServices.Of(World);
        primary = services.Primary;
        secondary = services.Secondary;
        // The test units must replace the configured ids before initPrimaryNetwork, which hands
        // the ids to the network as it creates the ads. Both banner sizes share the one test
        // banner unit.
        if (primaryTestMode)
        {
            var test = primary.TestUnits;
            bannerID = test.Banner;
            bigBannerID = test.Banner;
            interstitialID = test.Interstitial;
            rewardedVideoID = test.Rewarded;
        }
        initPrimaryNetwork();
        initSecondaryNetwork();
    }

    protected override void OnUpdate()
    {
        // Real time keeps the retries counting while a pause holds the time scale at 0.
        float dt = Time.UnscaledDelta;
        if (interstitialRetry.Due(dt)) LoadSecondaryInterstitial();
        if (rewardedRetry.Due(dt)) LoadSecondaryRewarded();
    }

    protected override void OnDestroy()
    {
        // The notifier belongs to the network and may outlive this object; left subscribed, it
        // would go on calling a destroyed manager. It is null when app-open ads are off or this
        // copy never set up.
        if (appState != null) appState.AppStateChanged -= OnAppStateChanged;
        KeepOne.Release(ref Slot.Value, this);
    }

    public void initPrimaryNetwork()
    {
        if (primary == null) return;
        primary.Initialize(static _ => { });
        if (useBanners)
        {
            loadBanner();
            loadBigBanner();
            // Loading comes first because it creates the views; both are then hidden until a show
            // method asks for them.
            bannerView?.Hide();
            bigBanner?.Hide();
        }
        interstitial = primary.CreateInterstitial(interstitialID);
        RequestInterstitial();
        rewardedAd = primary.CreateRewarded(rewardedVideoID);
        // The handlers go on before the first request, so an answer that comes at once is not
        // missed.
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        RequestRewarded();
        if (useAppOpen)
        {
            LoadAppOpenAd();
            appState = primary.AppStateNotifier;
            appState.AppStateChanged += OnAppStateChanged;
        }
    }

    public void initSecondaryNetwork()
    {
        if (secondary == null) return;
        // Every platform other than the iPhone takes the Android ids.
        bool iPhone = World.App.Platform == RuntimePlatform.IPhone;
        _gameId = iPhone ? _iOSGameId : _androidGameId;
        // The units are set before initialising, so an answer that comes at once already finds them.
        secondaryInterstitialAdUnit = iPhone ? _iOSInterstitialAdUnitId : _androidInterstitialAdUnitId;
        secondaryRewardedAdUnit = iPhone ? _iOSRewardedAdUnitId : _androidRewardedAdUnitId;
        secondary.Initialize(_gameId, secondaryTestMode, this);
    }

    public void loadBanner()
    {
        if (primary == null) return;
        // The view is created once and later calls load a new ad into it, so changing the id or
        // position afterwards has no effect on an existing view.
        bannerView ??= primary.CreateBanner(bannerID, AdSize.Banner, bannerPosition);
        bannerView.LoadAd(new AdRequest());
        Log.Info("real ads");
    }

    public void loadBigBanner()
    {
        if (primary == null) return;
        bigBanner ??= primary.CreateBanner(bigBannerID, AdSize.MediumRectangle, bigBannerPosition);
        bigBanner.LoadAd(new AdRequest());
        Log.Info("real ads");
    }

    public void RequestInterstitial()
    {
        if (interstitial == null) return;
        interstitial.LoadAd(new AdRequest());
        Log.Info("real ads");
    }

    public void RequestRewarded()
    {
        if (rewardedAd == null) return;
        rewardedAd.LoadAd(new AdRequest());
        Log.Info("real ads");
    }

    // ---------------------------------------------------------------- what the menus and the match call

    public void showBanner()
    {
        if (AdsOnOff.adsOnOffBool && useBanners) bannerView?.Show();
    }

    public void hideBanner()
    {
        // Hiding does not ask the ad switch, so a banner already on screen can still be taken down
        // after the switch goes off.
        if (useBanners) bannerView?.Hide();
    }

    public void showBigBanner()
    {
        if (AdsOnOff.adsOnOffBool && useBanners) bigBanner?.Show();
    }

    public void hideBigBanner()
    {
        if (useBanners) bigBanner?.Hide();
    }

    /// <summary>
    /// Shows one interstitial at most from each call: the primary's if loaded, otherwise the
    /// secondary's. Either way the primary is asked for another, so a miss now can be a hit on the
    /// next call.
    /// </summary>
    public void showBothInterstitial()
    {
        if (!AdsOnOff.adsOnOffBool) return;
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestInterstitial();
        }
        else
        {
            RequestInterstitial();
            ShowSecondaryInterstitial();
        }
    }

    /// <summary>
    /// With nothing loaded this shows nothing and just requests an ad for the next call; the
    /// secondary network is not tried.
    /// </summary>
    public void showPrimaryInterstitialOnly()
    {
        if (!AdsOnOff.adsOnOffBool) return;
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        RequestInterstitial();
    }

    /// <summary>
    /// Follows the same order as showBothInterstitial. The reward is not given here but when a
    /// network reports it: HandleUserEarnedReward for the primary, OnSecondaryShowComplete for the
    /// secondary.
    /// </summary>
    public void showRewardedVideo()
    {
        if (!AdsOnOff.adsOnOffBool) return;
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            RequestRewarded();
        }
        else
        {
            RequestRewarded();
            ShowSecondaryRewarded();
        }
    }

    public void GiveReward() => Log.Info("you got a reward");

    // ---------------------------------------------------------------- primary rewarded handlers

    public void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(AdError error) =>
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + error.Message);

    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(AdError error) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + error.Message);

    public void HandleRewardedAdClosed() => Log.Info("HandleRewardedAdClosed event received");

    public void HandleUserEarnedReward(Reward reward)
    {
        Log.Info("HandleRewardedAdRewarded event received for "
            + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        GiveReward();
    }

    // ---------------------------------------------------------------- app-open ads (not gated by the switch)

    public void LoadAppOpenAd()
    {
        if (primary == null) return;
        // The delegate is made once and reused, as a load follows each ad that closes.
        appOpenLoaded ??= OnAppOpenLoaded;
        primary.LoadAppOpenAd(appOpenId, appOpenOrientation, new AdRequest(), appOpenLoaded);
    }

    private void OnAppOpenLoaded(IAppOpenAd? loaded, AdError? error)
    {
        // A failed load leaves the held ad as it was and is only logged.
        if (error != null || loaded == null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message ?? "no ad"));
            return;
        }
        ad = loaded;
    }

    public void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + state.ToString());
        if (state == AppState.Foreground && useAppOpen) ShowAppOpenAdIfAvailable();
    }

    public void ShowAppOpenAdIfAvailable()
    {
        // Having an ad is not enough: the held ad stays in its field while it is on screen, so the
        // flag is what stops a second show.
        if (!IsAdAvailable || isShowingAd) return;
        var current = ad!;
        // Handlers go on once per ad, however often a show is tried.
        if (handlersOn != current)
        {
            handlersOn = current;
            current.OnAdDidDismissFullScreenContent += HandleAdDidDismissFullScreenContent;
            current.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresentFullScreenContent;
            current.OnAdDidPresentFullScreenContent += HandleAdDidPresentFullScreenContent;
            current.OnAdDidRecordImpression += HandleAdDidRecordImpression;
            current.OnPaidEvent += HandlePaidEvent;
        }
        current.Show();
    }

    public void HandleAdDidDismissFullScreenContent()
    {
        Log.Info("Closed app open ad");
        // A shown ad is spent: it is dropped before the next load, so IsAdAvailable stays false
        // until a new one arrives.
        ad = null;
        isShowingAd = false;
        LoadAppOpenAd();
    }

    public void HandleAdFailedToPresentFullScreenContent(AdError error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
        ad = null;
        LoadAppOpenAd();
    }

    public void HandleAdDidPresentFullScreenContent()
    {
        Log.Info("Displayed app open ad");
        isShowingAd = true;
    }

    public void HandleAdDidRecordImpression() => Log.Info("Recorded ad impression");

    public void HandlePaidEvent(AdValue value) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros));

    // ---------------------------------------------------------------- secondary network

    public void LoadSecondaryInterstitial()
    {
        // Drops a waiting retry, so a load started another way is not followed by a second one
        // from the timer. The grown delay is kept until a load succeeds.
        interstitialRetry.Clear();
        Log.Info("Loading Ad: " + secondaryInterstitialAdUnit);
        secondary?.Load(secondaryInterstitialAdUnit, this);
    }

    public void LoadSecondaryRewarded()
    {
        rewardedRetry.Clear();
        Log.Info("Loading Ad: " + secondaryRewardedAdUnit);
        secondary?.Load(secondaryRewardedAdUnit, this);
    }

    /// <summary>
    /// Does not check whether the unit is loaded; a show that cannot run is reported through
    /// OnSecondaryShowFailure, which logs it.
    /// </summary>
    public void ShowSecondaryInterstitial()
    {
        Log.Info("Showing Ad: " + secondaryInterstitialAdUnit);
        secondary?.Show(secondaryInterstitialAdUnit, this);
    }

    public void ShowSecondaryRewarded()
    {
        Log.Info("Showing Ad: " + secondaryRewardedAdUnit);
        secondary?.Show(secondaryRewardedAdUnit, this);
    }

    public void OnSecondaryInitComplete()
    {
        Log.Info("Secondary ad network initialization complete.");
        // The first secondary loads start here, as the network has to be initialised before it can
        // serve a unit.
        LoadSecondaryInterstitial();
        LoadSecondaryRewarded();
    }

    public void OnSecondaryInitFailed(SecondaryInitError error, string message) =>
        Log.Info("Secondary ad network initialization failed: " + error.ToString() + " - " + message);

    public void OnSecondaryAdLoaded(string unitId)
    {
        // Success ends the run of failures, so the next failure waits the first delay again.
        if (unitId == secondaryInterstitialAdUnit) interstitialRetry.Reset();
        if (unitId == secondaryRewardedAdUnit) rewardedRetry.Reset();
    }

    public void OnSecondaryFailedToLoad(string unitId, SecondaryLoadError error, string message)
    {
        Log.Info("Error loading Ad Unit: " + unitId + " - " + error.ToString() + " - " + message);
        // Retrying at once would turn an outage into a busy loop; wait longer after each failure.
        if (unitId == secondaryInterstitialAdUnit)
        {
            interstitialRetry.Schedule();
            Log.Info("Load another ad");
        }
        if (unitId == secondaryRewardedAdUnit)
        {
            rewardedRetry.Schedule();
            Log.Info("Load another ad");
        }
    }

    public void OnSecondaryShowStart(string unitId)
    {
        if (unitId == secondaryInterstitialAdUnit)
        {
            // The next ad is requested as soon as this one starts, giving it the length of the
            // show to load.
            LoadSecondaryInterstitial();
            Log.Info("Load another ad");
        }
        if (unitId == secondaryRewardedAdUnit)
        {
            LoadSecondaryRewarded();
            Log.Info("Load another ad");
        }
    }

    public void OnSecondaryShowComplete(string unitId, SecondaryShowCompletionState state)
    {
        // Only a rewarded unit watched to completion pays out; an interstitial or any other end
        // state gives nothing.
        if (unitId == secondaryRewardedAdUnit && state == SecondaryShowCompletionState.Completed) GiveReward();
    }

    public void OnSecondaryShowFailure(string unitId, SecondaryShowError error, string message) =>
        Log.Info("Error showing Ad Unit " + unitId + ": " + error.ToString() + " - " + message);

    public void OnSecondaryShowClick(string unitId) { }

    /// <summary>A delay that doubles with every failure in a row, up to the cap, counted in real time.</summary>
    private sealed class RetryTimer
    {
        private float next = FirstRetrySeconds;
        /// <summary>
        /// Negative means no retry is due; Delay turns that into 0 for callers.
        /// </summary>
        private float remaining = -1f;

        public float Delay => remaining < 0f ? 0f : remaining;

        public void Schedule()
        {
            // Uses the current delay, then doubles it for the next failure: 1, 2, 4, 8, 16, 32 and
            // 64 seconds, then 64 each time.
            remaining = next;
            next = MathF.Min(next * 2f, MaxRetrySeconds);
        }

        /// <summary>
        /// Cancels the countdown but leaves the doubled delay alone; Reset would restart it at 1
        /// second on every retry, and the wait would never grow.
        /// </summary>
        public void Clear() => remaining = -1f;

        public void Reset()
        {
            next = FirstRetrySeconds;
            remaining = -1f;
        }

        /// <summary>
        /// Counts down by the frame's time and answers true once per schedule, on the frame that
        /// reaches zero or passes it. With 0.01 left and a frame of 0.016 it fires, then goes idle
        /// until scheduled again.
        /// </summary>
        public bool Due(float dt)
        {
            if (remaining < 0f) return false;
            remaining -= dt;
            if (remaining > 0f) return false;
            remaining = -1f;
            return true;
        }
    }
}
