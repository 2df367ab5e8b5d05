/*
 * Runs the ad manager in the headless game against the local house networks, covering banners,
 * full-screen ads, rewards and retries. Tests act through the fixture's panel and read the outcome
 * from the house ad screen, the networks' load counters and the log. HouseAdSettings decides
 * whether loads fill and shows fail, and it can be changed while the world runs. Most tests first
 * step until the initial loads are answered, since a show has nothing to present before that. Log
 * checks compare whole entries, so changing a message breaks them.
 */
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Content.Ads;
using SwipeTennis.Game.Ads.Platform.Local;

namespace SwipeTennis.Game.Tests.Ads;

public class AdManagerTests
{
    [Fact]
    public void Banners_load_hidden_and_show_and_hide_on_request()
    {
        var f = new AdsFixture();
        f.StepUntilLoaded();
        // Both views exist once loaded but neither is visible: loading a banner must not show it.
        Assert.Equal(2, f.Screen.BannerCount);
        Assert.Equal(0, f.Screen.VisibleBannerCount);

        f.Panel.showBanner();
        // Views are listed in the order they were made, the small banner at 0 and the big one at
        // 1.
        var banner = f.Screen.GetBanner(0);
        Assert.True(banner.Visible);
        Assert.Equal(SwipeTennis.Game.Ads.Platform.AdPosition.Bottom, banner.Position);
        Assert.Equal(SwipeTennis.Game.Ads.Platform.AdSize.Banner, banner.Size);
        Assert.Equal(f.Primary.TestUnits.Banner, banner.Unit);

        f.Panel.showBigBanner();
        Assert.Equal(SwipeTennis.Game.Ads.Platform.AdSize.MediumRectangle, f.Screen.GetBanner(1).Size);
        Assert.Equal(2, f.Screen.VisibleBannerCount);

        f.Panel.hideBanner();
        f.Panel.hideBigBanner();
        Assert.Equal(0, f.Screen.VisibleBannerCount);
        Assert.Equal(4, f.CountLog("real ads")); // two banners, the interstitial and the rewarded ad
    }

    [Fact]
    public void Without_banners_no_banner_view_exists_and_the_four_operations_do_nothing()
    {
        var f = new AdsFixture(AdsConfiguration.Default with { useBanners = false });
        f.StepUntilLoaded();
        f.Panel.showBanner();
        f.Panel.showBigBanner();
        f.Panel.hideBanner();
        f.Panel.hideBigBanner();
        // Both views stay null in this configuration, so the four calls above had to cope with
        // that and not throw.
        Assert.Null(f.Manager.bannerView);
        Assert.Null(f.Manager.bigBanner);
        Assert.Equal(0, f.Screen.BannerCount);
        Assert.Equal(0, f.Primary.BannerLoads);
    }

    /// <summary>
    /// Two operations fall back to the secondary network when the primary has no ad. The
    /// primary-only one has no fallback, so its unfilled row expects nothing on screen.
    /// </summary>
    [Theory]
    [InlineData("both", true, "primary")]
    [InlineData("both", false, "secondary")]
    [InlineData("primaryOnly", true, "primary")]
    [InlineData("primaryOnly", false, null)]
    [InlineData("rewarded", true, "primary")]
    [InlineData("rewarded", false, "secondary")]
    public void A_show_uses_the_primary_ad_if_loaded_and_always_starts_exactly_one_primary_load(string operation, bool primaryFill, string? shownBy)
    {
        var f = new AdsFixture(settings: new HouseAdSettings { PrimaryFill = primaryFill });
        f.StepUntilLoaded();
        bool rewarded = operation == "rewarded";
        // The initial load has already been counted, so only the difference matters. It is read
        // right after the show with no step in between, which means the next load starts inside
        // the show call, whether or not there was an ad to show.
        int loadsBefore = rewarded ? f.Primary.RewardedLoads : f.Primary.InterstitialLoads;

        if (operation == "both") f.Panel.ShowBothInterstitial();
        else if (operation == "primaryOnly") f.Panel.ShowPrimaryInterstitialOnly();
        else f.Panel.showRewardVideo();

        Assert.Equal(loadsBefore + 1, rewarded ? f.Primary.RewardedLoads : f.Primary.InterstitialLoads);
        Assert.Equal(shownBy, f.Screen.FullScreen?.Network);
        if (shownBy != null)
            Assert.Equal(rewarded ? HouseAdKind.Rewarded : HouseAdKind.Interstitial, f.Screen.FullScreen!.Kind);
        // The fixture runs as Desktop unless told otherwise, and that platform gets the Android
        // unit names.
        string secondaryUnit = rewarded ? "Android_Rewarded" : "Android_Interstitial";
        // Compares two booleans, so the message must also be missing whenever the secondary
        // network did not show the ad.
        Assert.Equal(shownBy == "secondary", f.Logged("Showing Ad: " + secondaryUnit));
    }

    [Fact]
    public void A_secondary_show_with_nothing_loaded_is_only_logged()
    {
        var f = new AdsFixture(settings: new HouseAdSettings { PrimaryFill = false, SecondaryFill = false });
        f.StepUntilLoaded();
        f.Panel.ShowBothInterstitial();
        Assert.Null(f.Screen.FullScreen);
        // The refusal comes back as a log entry with the network's reason, not as an exception,
        // and the screen stays empty.
        Assert.True(f.Logged("Error showing Ad Unit Android_Interstitial: NotReady - Unit Android_Interstitial is not ready"));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_watched_primary_rewarded_ad_logs_its_events_and_the_reward()
    {
        var f = new AdsFixture();
        f.StepUntilLoaded();
        Assert.True(f.Logged("HandleRewardedAdLoaded event received"));
        f.Panel.showRewardVideo();
        Assert.True(f.Logged("HandleRewardedAdOpening event received"));
        // Nobody taps anything here: six seconds outlast the ad, which closes by itself. The
        // reward is then counted, not just looked for, so that a second one would fail the test.
        f.Harness.StepSeconds(6f);
        Assert.Null(f.Screen.FullScreen);
        Assert.True(f.Logged("HandleRewardedAdRewarded event received for 1 reward"));
        Assert.Equal(1, f.CountLog("you got a reward"));
        Assert.True(f.Logged("HandleRewardedAdClosed event received"));
    }

    [Fact]
    public void Primary_rewarded_failures_are_logged_with_their_message()
    {
        var f = new AdsFixture(settings: new HouseAdSettings { FailShows = true });
        f.StepUntilLoaded();
        // Turned off only after the first load, and the order matters. The show needs a loaded ad
        // in order to fail as a show, and the load that follows it then finds no fill, which gives
        // both messages in one run.
        f.Services.Settings.PrimaryFill = false;
        f.Panel.showRewardVideo();
        Assert.True(f.Logged("HandleRewardedAdFailedToShow event received with message: House ads are set to fail to show"));
        f.Harness.StepSeconds(1f);
        Assert.True(f.Logged("HandleRewardedAdFailedToLoad event received with message: No fill"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_secondary_rewarded_ad_rewards_only_when_watched_to_the_end(bool closeEarly, bool rewarded)
    {
        var f = new AdsFixture(settings: new HouseAdSettings { PrimaryFill = false, FullScreenSeconds = 0f });
        f.StepUntilLoaded();
        f.Panel.showRewardVideo();
        Assert.Equal("secondary", f.Screen.FullScreen?.Network);
        // The ad is closed by a tap in both rows. Tapped as soon as the button can be pressed it
        // gives no reward; left to run four seconds first, it does.
        if (!closeEarly) f.Harness.StepSeconds(4f);
        f.TapCloseButton();
        Assert.Null(f.Screen.FullScreen);
        Assert.Equal(rewarded, f.Logged("you got a reward"));
    }

    [Theory]
    [InlineData(SwipeTennis.Game.Ads.Platform.SecondaryShowCompletionState.Skipped)]
    [InlineData(SwipeTennis.Game.Ads.Platform.SecondaryShowCompletionState.Unknown)]
    public void Only_a_completed_rewarded_unit_gives_a_reward(SwipeTennis.Game.Ads.Platform.SecondaryShowCompletionState state)
    {
        var f = new AdsFixture();
        f.StepUntilLoaded();
        // Calls the manager's callback directly to reach states the house network need not
        // produce. The second call is completed but for the interstitial unit, so a reward needs
        // both the rewarded unit and the completed state.
        f.Manager.OnSecondaryShowComplete("Android_Rewarded", state);
        f.Manager.OnSecondaryShowComplete("Android_Interstitial", SwipeTennis.Game.Ads.Platform.SecondaryShowCompletionState.Completed);
        Assert.False(f.Logged("you got a reward"));
    }

    [Fact]
    public void The_secondary_units_follow_the_platform()
    {
        // The fixture sets the platform before it loads the scene, so the manager already sees it
        // when it picks its unit names and game id.
        var f = new AdsFixture(platform: Engine.Services.RuntimePlatform.IPhone);
        f.StepUntilLoaded();
        Assert.Equal("house-game-ios", f.Secondary.GameId);
        Assert.Equal("iOS_Interstitial", f.Manager.secondaryInterstitialAdUnit);
        Assert.Equal("iOS_Rewarded", f.Manager.secondaryRewardedAdUnit);
        Assert.True(f.Secondary.IsLoaded("iOS_Interstitial"));
        Assert.True(f.Secondary.IsLoaded("iOS_Rewarded"));
        Assert.True(f.Secondary.TestMode);
    }

    [Fact]
    public void A_secondary_unit_that_keeps_failing_is_retried_with_growing_delays_up_to_the_cap()
    {
        var f = new AdsFixture(settings: new HouseAdSettings { SecondaryFill = false });
        var times = new List<double>();
        // Notes the real time of each request for this one unit. The rewarded unit fails and
        // retries as well, and its requests would blur the gaps.
        f.Secondary.LoadRequested += unit => { if (unit == "Android_Interstitial") times.Add(f.World.Time.RealSinceStartPrecise); };
        f.Harness.StepSeconds(400f);

        // Back to back it would be one request per load delay, about 800 in this time.
        Assert.InRange(times.Count, 8, 14);
        double previous = 0;
        for (int i = 1; i < times.Count; i++)
        {
            double gap = times[i] - times[i - 1];
            // A gap may not be shorter than the one before it, give or take 0.05 s for frame
            // steps, until the cap is reached; from there only the range check below applies. That
            // check allows a second over the cap, since a gap also holds the time the failed load
            // took.
            Assert.True(gap >= previous - 0.05 || gap >= myAdManager.MaxRetrySeconds, $"gap {i} shrank: {gap} after {previous}");
            Assert.InRange(gap, myAdManager.FirstRetrySeconds, myAdManager.MaxRetrySeconds + 1);
            previous = gap;
        }
        // The last gap must have reached the cap, otherwise the run was too short to prove that
        // the growth stops there.
        Assert.True(previous >= myAdManager.MaxRetrySeconds);
        Assert.True(f.Logged("Error loading Ad Unit: Android_Interstitial - NoFill - No fill"));
        Assert.True(f.Logged("Load another ad"));

        // Once the network fills again the unit loads and the next failure waits the first delay again.
        f.Services.Settings.SecondaryFill = true;
        // Long enough for a retry already waiting at the cap to come round and be filled.
        f.Harness.StepSeconds(70f);
        Assert.True(f.Secondary.IsLoaded("Android_Interstitial"));
        f.Services.Settings.SecondaryFill = false;
        // A loaded unit is not waiting to retry, so the next failure has to be asked for. After
        // 0.6 s that load has been answered and the new delay can be read.
        f.Manager.LoadSecondaryInterstitial();
        f.Harness.StepSeconds(0.6f);
        Assert.InRange(f.Manager.SecondaryInterstitialRetryDelay, 0.5f, myAdManager.FirstRetrySeconds);
    }

    [Fact]
    public void A_secondary_unit_that_started_showing_is_loaded_again_at_once()
    {
        var f = new AdsFixture(settings: new HouseAdSettings { PrimaryFill = false });
        f.StepUntilLoaded();
        int before = f.Secondary.LoadRequests;
        f.Panel.ShowBothInterstitial();
        // Read before any step, so the new request is made within the show call. The counter
        // covers both units, so exactly one more also means the rewarded unit was left alone.
        Assert.Equal(before + 1, f.Secondary.LoadRequests);
        f.Harness.StepSeconds(1f);
        Assert.True(f.Secondary.IsLoaded("Android_Interstitial"));
    }

    [Fact]
    public void A_failed_secondary_initialisation_is_logged_and_nothing_is_loaded()
    {
        var f = new AdsFixture(settings: new HouseAdSettings { FailSecondaryInit = true });
        f.StepUntilLoaded();
        Assert.True(f.Logged("Secondary ad network initialization failed: InternalError - House ads are set to fail to initialise"));
        // The counter is checked as well as the message, since a request sent before the failure
        // was known would not show in the log.
        Assert.Equal(0, f.Secondary.LoadRequests);
    }

    [Fact]
    public void Ads_run_on_real_time_so_a_paused_match_still_loads_and_closes_them()
    {
        var f = new AdsFixture();
        // Stops game time while the harness goes on stepping real time. Loading, and the ad
        // closing by itself within six seconds, must both still happen.
        f.World.Time.Scale = 0f;
        f.StepUntilLoaded();
        f.Panel.ShowBothInterstitial();
        Assert.Equal("primary", f.Screen.FullScreen?.Network);
        f.Harness.StepSeconds(6f);
        Assert.Null(f.Screen.FullScreen);
    }
}
