/*
 * Checks the switch that decides whether ads may be shown, AdsOnOff.adsOnOffBool, and where its
 * value comes from. With the plugin in use it stays false until the remote configuration answers
 * with true; without the plugin it is true at once. The flag is static and so outlives a world,
 * which is why each test relies on its own scene or component to set it afresh. Showing is gated
 * by the flag, while hiding works whatever its value.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Content.Ads;
using SwipeTennis.Game.Ads.Platform.Local;

namespace SwipeTennis.Game.Tests.Ads;

public class AdSwitchTests
{
    private static void TryEveryGatedAd(AdsFixture f)
    {
        f.Panel.showBanner();
        f.Panel.showBigBanner();
        f.Panel.ShowBothInterstitial();
        f.Panel.ShowPrimaryInterstitialOnly();
        f.Panel.showRewardVideo();
    }

    /// <summary>
    /// Only the JSON boolean true under the exact key turns ads on. The string "true", a key in
    /// another case, broken JSON and an array at the root all count as off; null means that no file
    /// is written.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("{\"adsOnOff\": false}")]
    [InlineData("{\"adsOnOff\": \"true\"}")]
    [InlineData("{\"AdsOnOff\": true}")]
    [InlineData("{not json")]
    [InlineData("[true]")]
    public void A_missing_or_false_remote_value_keeps_every_gated_ad_hidden_for_the_run(string? remoteJson)
    {
        var f = new AdsFixture(remoteJson: remoteJson);
        // Repeated over eight seconds, so ads have had time to load and a late answer would be
        // caught. An empty screen is then the work of the switch and not of missing ads.
        for (int i = 0; i < 4; i++)
        {
            f.Harness.StepSeconds(2f);
            TryEveryGatedAd(f);
            Assert.False(AdsOnOff.adsOnOffBool);
            Assert.Equal(0, f.Screen.VisibleBannerCount);
            Assert.Null(f.Screen.FullScreen);
        }
        Assert.False(f.Logged("Showing Ad: Android_Interstitial"));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_true_remote_value_turns_ads_on_only_once_the_fetch_is_answered()
    {
        var f = new AdsFixture();
        var remote = (LocalRemoteConfig)f.Services.RemoteConfig;
        // Loading the scene has already sent the fetch, but the answer arrives with the next step,
        // so the flag must still be false here.
        Assert.Equal(1, remote.FetchCount);
        Assert.False(AdsOnOff.adsOnOffBool);
        f.Harness.Step();
        Assert.True(AdsOnOff.adsOnOffBool);
    }

    [Fact]
    public void Without_the_plugin_ads_are_allowed_from_the_first_frame_and_nothing_is_fetched()
    {
        // The remote value is false on purpose: the flag being true without a fetch shows that the
        // file was never consulted.
        var f = new AdsFixture(AdsConfiguration.Default with { UseThisPlugin = false }, remoteJson: "{\"adsOnOff\": false}");
        Assert.True(AdsOnOff.adsOnOffBool);
        Assert.Equal(0, ((LocalRemoteConfig)f.Services.RemoteConfig).FetchCount);
        f.StepUntilLoaded();
        f.Panel.showBanner();
        Assert.Equal(1, f.Screen.VisibleBannerCount);
    }

    [Fact]
    public void With_the_switch_off_hiding_still_works()
    {
        var f = new AdsFixture();
        f.StepUntilLoaded();
        f.Panel.showBanner();
        f.Panel.showBigBanner();
        // Switched off while both banners are up. They must still come down, and the later show
        // must be refused.
        AdsOnOff.adsOnOffBool = false;
        f.Panel.hideBanner();
        f.Panel.hideBigBanner();
        Assert.Equal(0, f.Screen.VisibleBannerCount);
        f.Panel.showBanner();
        Assert.Equal(0, f.Screen.VisibleBannerCount);
    }

    [Fact]
    public void Without_a_data_folder_the_remote_values_live_in_memory()
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        Game.Session.GameSession.Start(world);
        var services = SwipeTennis.Game.Ads.Platform.PlatformServices.Of(world);
        ((LocalRemoteConfig)services.RemoteConfig).SetInMemory("adsOnOff", true);
        // The value is stored before this component exists, so it is there when the fetch is made.
        // The key is given in the initialiser so that it is set before the component starts.
        world.CreateObject("switch").AddComponent(new AdsOnOff { adsOnOffString = "adsOnOff" });
        world.RunFrame(1 / 60f);
        Assert.True(AdsOnOff.adsOnOffBool);
    }
}
