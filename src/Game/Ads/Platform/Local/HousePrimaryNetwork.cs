/*
 * Runs the primary ad network in process, with timers in place of requests and ads drawn on the
 * shared HouseAdScreen. Loads go into one queue, which Tick advances with the current fill
 * setting; the outcome reaches each load through Finish. A filled load allows one show: the ad
 * checks ShowBlocker, spends the load and hands the screen a HouseFullScreenAd with itself as
 * viewer. The screen then calls back when the ad has been watched long enough and when it closes,
 * and the ad turns those calls into its public events. Banners skip the viewer and only change
 * flags on their HouseBanner.
 */
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads.Platform.Local;

/// <summary>
/// The primary network's stand-in: house ads drawn over the game. Loads finish after a short delay
/// and fill unless the settings say otherwise; nothing is sent anywhere.
/// </summary>
public sealed class HousePrimaryNetwork : IPrimaryAdNetwork, ILocalService
{
    public const string NetworkName = "primary";
    /// <summary>
    /// NoFillCode goes with failed loads, ShowFailedCode with every reason a show is refused; only
    /// the message tells those reasons apart.
    /// </summary>
    public const int NoFillCode = 3, ShowFailedCode = 4;

    private readonly World world;
    private readonly PlatformServices services;
    private readonly HouseLoadQueue queue = new();
    private Action<InitializationStatus>? pendingInit;
    private float initRemaining;

    internal HousePrimaryNetwork(World world, PlatformServices services)
    {
        this.world = world;
        this.services = services;
        AppStateNotifier = new FocusAppStateNotifier(world.App);
    }

    public PrimaryTestUnits TestUnits { get; } =
        new("house-test-banner", "house-test-interstitial", "house-test-rewarded", "house-test-app-open");

    public IAppStateNotifier AppStateNotifier { get; }

    /// <summary>
    /// Set by Tick once the init delay has run out. StartLoad and ShowBlocker do not consult it, so
    /// loads and shows do not wait for it.
    /// </summary>
    public bool Initialized { get; private set; }

    // How many loads of each kind were asked for.
    public int BannerLoads { get; private set; }
    public int InterstitialLoads { get; private set; }
    public int RewardedLoads { get; private set; }
    public int AppOpenLoads { get; private set; }

    internal World World => world;
    internal HouseAdSettings Settings => services.Settings;
    internal HouseAdScreen Screen => services.HouseAds;

    /// <summary>
    /// Only arms the timer: even with a delay of 0 the callback waits for the next Tick, so it
    /// never runs inside this call.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        pendingInit = onComplete;
        initRemaining = services.Settings.InitDelaySeconds;
    }

    /// <summary>
    /// The banner joins the screen's list at once but stays invisible until a load fills.
    /// </summary>
    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) =>
        new HouseBannerView(this, Screen.AddBanner(NetworkName, unitId, size, position));

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this, unitId);

    public IRewardedAd CreateRewarded(string unitId) => new HouseRewarded(this, unitId);

    /// <summary>
    /// Counts its own load because the app-open ad object does not exist yet: AppOpenLoad creates
    /// it on a fill and passes it to the callback.
    /// </summary>
    public void LoadAppOpenAd(string unitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        AppOpenLoads++;
        queue.Start(new AppOpenLoad(this, unitId, onLoaded), services.Settings.LoadDelaySeconds);
    }

    public void Tick(float realDelta)
    {
        if (pendingInit != null)
        {
            // With a delay of 0.25 and frames of 0.1 s, the remainder goes 0.15, 0.05, -0.05, so
            // the third tick completes.
            initRemaining -= realDelta;
            if (initRemaining <= 0f)
            {
                var done = pendingInit;
                // Cleared before the callback is raised, so it is raised once and a handler that
                // calls Initialize again does not have its new request wiped.
                pendingInit = null;
                Initialized = true;
                Callbacks.Raise(world, done, new InitializationStatus(true));
            }
        }
        // The fill setting is read at each tick and not when a load starts, so changing it also
        // affects loads already waiting.
        queue.Tick(realDelta, services.Settings.PrimaryFill);
    }

    internal void StartLoad(HouseLoad load, HouseAdKind kind)
    {
        // App-open loads are missing here because LoadAppOpenAd counts and queues them itself.
        switch (kind)
        {
            case HouseAdKind.Banner: BannerLoads++; break;
            case HouseAdKind.Interstitial: InterstitialLoads++; break;
            case HouseAdKind.Rewarded: RewardedLoads++; break;
        }
        queue.Start(load, services.Settings.LoadDelaySeconds);
    }

    internal void CancelLoad(HouseLoad load) => queue.Cancel(load);

    internal static AdError NoFill() => new(NoFillCode, "No fill");

    /// <summary>Why a full-window ad cannot show now, or null if it can.</summary>
    internal AdError? ShowBlocker(bool loaded)
    {
        if (!loaded) return new AdError(ShowFailedCode, "The ad is not ready to be shown");
        if (services.Settings.FailShows) return new AdError(ShowFailedCode, "House ads are set to fail to show");
        if (Screen.FullScreen != null) return new AdError(ShowFailedCode, "Another ad is showing");
        return null;
    }

    private sealed class AppOpenLoad : HouseLoad
    {
        private readonly HousePrimaryNetwork network;
        private readonly string unit;
        private readonly Action<IAppOpenAd?, AdError?> onLoaded;

        public AppOpenLoad(HousePrimaryNetwork network, string unit, Action<IAppOpenAd?, AdError?> onLoaded)
        {
            this.network = network;
            this.unit = unit;
            this.onLoaded = onLoaded;
        }

        internal override void Finish(bool filled)
        {
            // The callback gets either an ad or an error, with the other argument null. It runs
            // inside the try, so an exception from the caller's code is reported here and does not
            // leave Finish.
            try
            {
                if (filled) onLoaded(new HouseAppOpenAd(network, unit), null);
                else onLoaded(null, NoFill());
            }
            catch (Exception ex) { Callbacks.Report(network.world, ex); }
        }
    }
}

internal sealed class HouseBannerView : HouseLoad, IBannerView
{
    private readonly HousePrimaryNetwork network;
    private readonly HouseBanner banner;

    public HouseBannerView(HousePrimaryNetwork network, HouseBanner banner)
    {
        this.network = network;
        this.banner = banner;
        // Like a real banner view, it shows itself once loaded unless it is hidden.
        banner.Requested = true;
    }

    public void LoadAd(AdRequest request)
    {
        if (banner.Destroyed) return;
        network.StartLoad(this, HouseAdKind.Banner);
    }

    internal override void Finish(bool filled)
    {
        // A load that ends after Destroy must not touch the banner. An unfilled one leaves Loaded
        // as it was, so a banner already on screen stays there.
        if (!filled || banner.Destroyed) return;
        banner.Loaded = true;
        network.Screen.Changed();
    }

    public void Show() => SetRequested(true);

    public void Hide() => SetRequested(false);

    private void SetRequested(bool requested)
    {
        // Repeating the current state returns early, which keeps the screen's Version still and
        // spares a redraw.
        if (banner.Requested == requested) return;
        banner.Requested = requested;
        network.Screen.Changed();
    }

    public void Destroy()
    {
        // The pending load is cancelled before the banner is removed; RemoveBanner then sets
        // Destroyed, which turns later LoadAd calls into no-ops.
        network.CancelLoad(this);
        network.Screen.RemoveBanner(banner);
    }
}

/// <summary>What the house interstitial and rewarded ads share: a load that fills or not, and one show a load.</summary>
internal abstract class HouseFullScreenLoad : HouseLoad, IHouseAdViewer
{
    private readonly HouseAdKind kind;
    private readonly string unit;
    private bool loaded;

    protected HouseFullScreenLoad(HousePrimaryNetwork network, string unit, HouseAdKind kind)
    {
        Network = network;
        this.unit = unit;
        this.kind = kind;
    }

    protected HousePrimaryNetwork Network { get; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request) => Network.StartLoad(this, kind);

    internal override void Finish(bool filled)
    {
        if (filled)
        {
            // Set before the event, so a handler can show the ad straight from OnAdLoaded.
            loaded = true;
            Callbacks.Raise(Network.World, OnAdLoaded);
        }
        else Callbacks.Raise(Network.World, OnAdFailedToLoad, HousePrimaryNetwork.NoFill());
    }

    public bool IsLoaded() => loaded;

    /// <summary>Opens the ad over the game; the reason it cannot, or null once it shows.</summary>
    protected AdError? TryOpen(float watchSeconds)
    {
        var blocker = Network.ShowBlocker(loaded);
        if (blocker != null) return blocker;
        // Spends the load before anything is raised: a second show needs another LoadAd, even when
        // asked for from OnAdOpening.
        loaded = false;
        Network.Screen.TryOpen(new HouseFullScreenAd(kind, HousePrimaryNetwork.NetworkName, unit, watchSeconds, this));
        Callbacks.Raise(Network.World, OnAdOpening);
        return null;
    }

    /// <summary>
    /// Reached only for ads opened with a watch time above 0, as the screen skips the watched call
    /// otherwise.
    /// </summary>
    protected virtual void Watched() { }

    void IHouseAdViewer.OnWatched() => Watched();

    /// <summary>
    /// Raised whether or not the ad was watched to the end; a reward, if earned, has already been
    /// raised by then. The screen has let go of the ad before this call, so a handler may open
    /// another.
    /// </summary>
    void IHouseAdViewer.OnClosed(bool watched) => Callbacks.Raise(Network.World, OnAdClosed);
}

internal sealed class HouseInterstitial : HouseFullScreenLoad, IInterstitialAd
{
    public HouseInterstitial(HousePrimaryNetwork network, string unit) : base(network, unit, HouseAdKind.Interstitial) { }

    public void Show()
    {
        var blocker = TryOpen(0f);
        if (blocker != null) Network.World.Log.Warning("House interstitial not shown: " + blocker.Message);
    }
}

internal sealed class HouseRewarded : HouseFullScreenLoad, IRewardedAd
{
    public static readonly Reward HouseReward = new(1, "reward");

    public HouseRewarded(HousePrimaryNetwork network, string unit) : base(network, unit, HouseAdKind.Rewarded) { }

    public event Action<AdError>? OnAdFailedToShow;
    public event Action<Reward>? OnUserEarnedReward;

    public void Show()
    {
        // The floor keeps the reward reachable, because the screen takes 0 seconds to mean no
        // reward. With 3 s to watch and a 5 s auto-close, the reward comes at 3 s and the close at
        // 5 s; with 8 s to watch, both come at 8 s, reward first.
        var blocker = TryOpen(MathF.Max(0.01f, Network.Settings.RewardedSeconds));
        if (blocker != null) Callbacks.Raise(Network.World, OnAdFailedToShow, blocker);
    }

    protected override void Watched() => Callbacks.Raise(Network.World, OnUserEarnedReward, HouseReward);
}

internal sealed class HouseAppOpenAd : IAppOpenAd, IHouseAdViewer
{
    /// <summary>House ads earn nothing.</summary>
    public static readonly AdValue HouseValue = new("USD", 0L);

    private readonly HousePrimaryNetwork network;
    private readonly string unit;
    private bool used;

    public HouseAppOpenAd(HousePrimaryNetwork network, string unit)
    {
        this.network = network;
        this.unit = unit;
    }

    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidRecordImpression;
    public event Action<AdValue>? OnPaidEvent;

    public void Show()
    {
        // Passes true for loaded because this object is only created by a filled load; used takes
        // over the part that the loaded flag plays in the other ads.
        var blocker = used
            ? new AdError(HousePrimaryNetwork.ShowFailedCode, "The ad has already been shown")
            : network.ShowBlocker(true);
        if (blocker != null)
        {
            Callbacks.Raise(network.World, OnAdFailedToPresentFullScreenContent, blocker);
            return;
        }
        used = true;
        network.Screen.TryOpen(new HouseFullScreenAd(HouseAdKind.AppOpen, HousePrimaryNetwork.NetworkName, unit, 0f, this));
        Callbacks.Raise(network.World, OnAdDidPresentFullScreenContent);
        Callbacks.Raise(network.World, OnAdDidRecordImpression);
        Callbacks.Raise(network.World, OnPaidEvent, HouseValue);
    }

    /// <summary>
    /// Makes a later Show fail as already shown.
    /// </summary>
    public void Destroy() => used = true;

    void IHouseAdViewer.OnWatched() { }

    void IHouseAdViewer.OnClosed(bool watched) => Callbacks.Raise(network.World, OnAdDidDismissFullScreenContent);
}
