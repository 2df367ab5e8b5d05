/*
 * Runs the secondary ad network in process, keyed by unit name and answering through listeners
 * instead of ad objects. Initialize and Load only start timers; Tick runs them down and reports
 * the result. Each unit keeps one UnitState, which is both the queued load and the record of
 * whether an ad is ready. Show spends that readiness and opens the ad on the HouseAdScreen shared
 * with the primary network, so an ad from either one blocks the other. A ShowViewer then turns the
 * closing of the ad into a completed or skipped result.
 */
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads.Platform.Local;

/// <summary>
/// The secondary network's stand-in: house ads by unit name. A unit whose name contains "rewarded"
/// is a rewarded unit, watched to the end to complete; any other is an interstitial.
/// Initialisation and loads answer after a short delay.
/// </summary>
public sealed class HouseSecondaryNetwork : ISecondaryAdNetwork, ILocalService
{
    public const string NetworkName = "secondary";

    private readonly World world;
    private readonly PlatformServices services;
    private readonly HouseLoadQueue queue = new();
    /// <summary>
    /// Names are compared exactly, so "Menu" and "menu" are separate units with separate loads,
    /// although IsRewardedUnit ignores case.
    /// </summary>
    private readonly Dictionary<string, UnitState> units = new(StringComparer.Ordinal);
    private ISecondaryAdsListener? initListener;
    private string initGameId = "";
    private float initRemaining;

    internal HouseSecondaryNetwork(World world, PlatformServices services)
    {
        this.world = world;
        this.services = services;
    }

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public int LoadRequests { get; private set; }

    /// <summary>Raised with the unit each time a load is asked for.</summary>
    public event Action<string>? LoadRequested;

    /// <summary>
    /// Matches anywhere in the name and in any case: "Level_Rewarded_2" counts, "reward_video" does
    /// not.
    /// </summary>
    public static bool IsRewardedUnit(string unit) => unit.Contains("rewarded", StringComparison.OrdinalIgnoreCase);

    public bool IsLoaded(string unit) => units.TryGetValue(unit, out var state) && state.Loaded;

    public void Initialize(string gameId, bool testMode, ISecondaryAdsListener listener)
    {
        // Ignored while an attempt is pending or after one has succeeded, and the new listener is
        // then not called. After a failed attempt both conditions are clear, so it can be tried
        // again.
        if (IsInitialized || initListener != null) return;
        initListener = listener;
        initGameId = gameId ?? "";
        TestMode = testMode;
        initRemaining = services.Settings.InitDelaySeconds;
    }

    public void Load(string unitId, ISecondaryAdsListener listener)
    {
        // A null name would make the dictionary lookup below throw.
        unitId ??= "";
        LoadRequests++;
        Callbacks.Raise(world, LoadRequested, unitId);
        if (!units.TryGetValue(unitId, out var state))
        {
            state = new UnitState(this, unitId);
            units.Add(unitId, state);
        }
        // The unit holds one listener, so a second Load before the first has answered replaces the
        // listener that hears the outcome.
        state.Listener = listener;
        queue.Start(state, services.Settings.LoadDelaySeconds);
    }

    public void Show(string unitId, ISecondaryAdsListener listener)
    {
        unitId ??= "";
        units.TryGetValue(unitId, out var state);
        // The checks run in a fixed order and only the first failure is reported: a unit that is
        // not ready gives NotReady even while another ad is showing. A refused show leaves Loaded
        // alone, so the same ad can be tried again later.
        if (!IsInitialized)
            ShowFailed(listener, unitId, SecondaryShowError.NotInitialized, "The network is not initialised");
        else if (state == null || !state.Loaded)
            ShowFailed(listener, unitId, SecondaryShowError.NotReady, "Unit " + unitId + " is not ready");
        else if (services.Settings.FailShows)
            ShowFailed(listener, unitId, SecondaryShowError.InternalError, "House ads are set to fail to show");
        else if (services.HouseAds.FullScreen != null)
            ShowFailed(listener, unitId, SecondaryShowError.AlreadyShowing, "Another ad is showing");
        else
        {
            // One show per load: cleared before the listener hears of the start, so the unit has
            // to be loaded again.
            state.Loaded = false;
            bool rewarded = IsRewardedUnit(unitId);
            var viewer = new ShowViewer(this, unitId, listener, rewarded);
            // Interstitials get 0 seconds and so are never marked watched. Rewarded units get at
            // least 0.01, since the screen would take 0 as having nothing to earn.
            services.HouseAds.TryOpen(new HouseFullScreenAd(rewarded ? HouseAdKind.Rewarded : HouseAdKind.Interstitial,
                NetworkName, unitId, rewarded ? MathF.Max(0.01f, services.Settings.RewardedSeconds) : 0f, viewer));
            Guard(() => listener.OnSecondaryShowStart(unitId));
        }
    }

    public void Tick(float realDelta)
    {
        // Initialisation is advanced before the queue, so a load that falls due in the same tick
        // already finds the network initialised.
        if (initListener != null)
        {
            initRemaining -= realDelta;
            if (initRemaining <= 0f) FinishInit();
        }
        queue.Tick(realDelta, services.Settings.SecondaryFill);
    }

    private void FinishInit()
    {
        var listener = initListener!;
        // Cleared before any answer goes out, so a listener told of a failure can call Initialize
        // again from inside that call.
        initListener = null;
        if (services.Settings.FailSecondaryInit)
            Guard(() => listener.OnSecondaryInitFailed(SecondaryInitError.InternalError, "House ads are set to fail to initialise"));
        else if (string.IsNullOrWhiteSpace(initGameId))
            Guard(() => listener.OnSecondaryInitFailed(SecondaryInitError.InvalidArgument, "The game id is empty"));
        else
        {
            // State is set before the listener is told, so it can load and show from its callback.
            // GameId is filled in only here; a failed attempt leaves it unchanged.
            IsInitialized = true;
            GameId = initGameId;
            Guard(listener.OnSecondaryInitComplete);
        }
    }

    private void ShowFailed(ISecondaryAdsListener listener, string unit, SecondaryShowError error, string message) =>
        Guard(() => listener.OnSecondaryShowFailure(unit, error, message));

    private void Guard(Action call) => Callbacks.Raise(world, call);

    private sealed class UnitState : HouseLoad
    {
        private readonly HouseSecondaryNetwork network;
        private readonly string unit;

        public UnitState(HouseSecondaryNetwork network, string unit)
        {
            this.network = network;
            this.unit = unit;
        }

        public ISecondaryAdsListener? Listener;
        public bool Loaded;

        internal override void Finish(bool filled)
        {
            var listener = Listener;
            if (listener == null) return;
            // Checked when the load ends and not when it is asked for: with the default delays, a
            // load started together with Initialize ends at 0.5 s, after initialisation at 0.25 s,
            // and can succeed.
            if (!network.IsInitialized)
                network.Guard(() => listener.OnSecondaryFailedToLoad(unit, SecondaryLoadError.InitializeFailed, "The network is not initialised"));
            else if (unit.Length == 0)
                network.Guard(() => listener.OnSecondaryFailedToLoad(unit, SecondaryLoadError.InvalidArgument, "The unit is empty"));
            else if (!filled)
                network.Guard(() => listener.OnSecondaryFailedToLoad(unit, SecondaryLoadError.NoFill, "No fill"));
            else
            {
                // Set before the callback, so the listener can call Show at once.
                Loaded = true;
                network.Guard(() => listener.OnSecondaryAdLoaded(unit));
            }
        }
    }

    private sealed class ShowViewer : IHouseAdViewer
    {
        private readonly HouseSecondaryNetwork network;
        private readonly string unit;
        private readonly ISecondaryAdsListener listener;
        private readonly bool rewarded;

        public ShowViewer(HouseSecondaryNetwork network, string unit, ISecondaryAdsListener listener, bool rewarded)
        {
            this.network = network;
            this.unit = unit;
            this.listener = listener;
            this.rewarded = rewarded;
        }

        /// <summary>
        /// Nothing to report yet: this network gives a single result, when the ad closes.
        /// </summary>
        public void OnWatched() { }

        public void OnClosed(bool watched)
        {
            // An interstitial counts as completed however early it is closed. A rewarded ad needs
            // its full time: closed after 2 of 3 seconds it is Skipped, after 3 or more Completed.
            var state = !rewarded || watched ? SecondaryShowCompletionState.Completed : SecondaryShowCompletionState.Skipped;
            network.Guard(() => listener.OnSecondaryShowComplete(unit, state));
        }
    }
}
