/*
 * Follows the app open ad through its life with house ads: it loads, shows when the player returns
 * to the window, closes or fails, and is loaded anew. Each test builds its own AdsFixture, waits
 * for the first load and then leaves and re-enters the window. Results are read from the ad
 * manager, the house ad screen, the load counter of the primary network and the log.
 */
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Content.Ads;
using SwipeTennis.Game.Ads.Platform.Local;

namespace SwipeTennis.Game.Tests.Ads;

public class AppOpenAdTests
{
    [Fact]
    public void Returning_to_the_window_shows_the_app_open_ad_once_and_a_new_one_loads_after_it_closes()
    {
        // Zero full-screen seconds let the test tap the close button without first waiting out the
        // ad.
        var f = new AdsFixture(settings: new HouseAdSettings { FullScreenSeconds = 0f });
        f.StepUntilLoaded();
        Assert.True(f.Manager.IsAdAvailable);
        Assert.Null(f.Screen.FullScreen);

        f.ReturnToWindow();
        Assert.True(f.Logged("App State is Background"));
        Assert.True(f.Logged("App State is Foreground"));
        Assert.Equal(HouseAdKind.AppOpen, f.Screen.FullScreen?.Kind);
        Assert.True(f.Manager.isShowingAd);
        Assert.True(f.Logged("Recorded ad impression"));
        Assert.True(f.Logged("Received paid event. (currency: USD, value: 0"));

        // Coming back again while it shows puts nothing more up.
        var shown = f.Screen.FullScreen;
        f.ReturnToWindow();
        Assert.Same(shown, f.Screen.FullScreen);
        Assert.Equal(1, f.CountLog("Displayed app open ad"));
        // The ad still counts as available while it is on screen and stops doing so once closed,
        // so isShowingAd is what tells the two states apart.
        Assert.True(f.Manager.IsAdAvailable);
        Assert.Equal(1, f.Primary.AppOpenLoads);

        f.TapCloseButton();
        Assert.True(f.Logged("Closed app open ad"));
        Assert.False(f.Manager.isShowingAd);
        Assert.False(f.Manager.IsAdAvailable);
        // Closing asks for the next ad, but the load takes time, so availability returns only
        // after some frames.
        f.Harness.StepSeconds(1f);
        Assert.True(f.Manager.IsAdAvailable);
        Assert.Equal(2, f.Primary.AppOpenLoads);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"adsOnOff\": false}")]
    public void App_open_ads_show_while_the_switch_is_off(string? remoteJson)
    {
        var f = new AdsFixture(remoteJson: remoteJson);
        f.StepUntilLoaded();
        // Both rows, no remote file and an explicit false, must leave the switch off, or the check
        // below would prove nothing.
        Assert.False(AdsOnOff.adsOnOffBool);
        f.ReturnToWindow();
        Assert.Equal(HouseAdKind.AppOpen, f.Screen.FullScreen?.Kind);
    }

    [Fact]
    public void Without_app_open_ads_returning_to_the_window_shows_nothing()
    {
        var f = new AdsFixture(AdsConfiguration.Default with { useAppOpen = false });
        f.StepUntilLoaded();
        f.ReturnToWindow();
        Assert.Null(f.Screen.FullScreen);
        Assert.Equal(0, f.Primary.AppOpenLoads);
        Assert.False(f.Logged("App State is Foreground"));
    }

    [Fact]
    public void Load_and_present_failures_are_logged_and_answered_by_a_new_load()
    {
        var f = new AdsFixture(settings: new HouseAdSettings { FailShows = true });
        f.StepUntilLoaded();
        // Fill is cut only after the first ad has loaded: there must be an ad that fails to show,
        // and then a replacement that fails to load.
        f.Services.Settings.PrimaryFill = false;
        f.ReturnToWindow();
        Assert.True(f.Logged("Failed to present the ad (reason: House ads are set to fail to show)"));
        Assert.False(f.Manager.IsAdAvailable);
        // The failed show has already asked for the second load here; its answer, no fill, arrives
        // during the second stepped below.
        Assert.Equal(2, f.Primary.AppOpenLoads);
        f.Harness.StepSeconds(1f);
        Assert.True(f.Logged("Failed to load the ad. (reason: No fill)"));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void The_test_panel_shows_the_loaded_app_open_ad()
    {
        var f = new AdsFixture();
        f.StepUntilLoaded();
        f.Panel.AppOpen();
        Assert.Equal(HouseAdKind.AppOpen, f.Screen.FullScreen?.Kind);
    }
}
