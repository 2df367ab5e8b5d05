/*
 * Loads the splash scene, leaves it and loads it again, to check that the ad manager, the keeper
 * and the analytics wrapper of the first load stay the ones in use. Both the static instances and
 * the objects found in the world are compared, since a leftover second copy would not show in the
 * instance alone.
 */
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Ads;

public class PersistentObjectsTests
{
    [Fact]
    public void The_first_scene_brings_the_ad_objects_and_a_reload_of_it_leaves_the_first_copies_in_charge()
    {
        var h = new GameHarness();
        h.World.Scenes.Register("Ads other scene", w => w.CreateObject("empty"));
        h.Load(GameSetup.SplashScene);
        var manager = myAdManager.instance;
        var keeper = Instance.instance;
        var analytics = AnalyticsManager.instance;
        Assert.NotNull(manager);
        Assert.NotNull(keeper);
        Assert.NotNull(analytics);
        h.Step(3);
        var remote = (SwipeTennis.Game.Ads.Platform.Local.LocalRemoteConfig)SwipeTennis.Game.Ads.Platform.PlatformServices.Of(h.World).RemoteConfig;
        var primary = (SwipeTennis.Game.Ads.Platform.Local.HousePrimaryNetwork)SwipeTennis.Game.Ads.Platform.PlatformServices.Of(h.World).Primary;
        // Counted after a few frames, so that the loads the first manager starts by itself are
        // already in the number.
        int interstitialLoads = primary.InterstitialLoads;

        h.World.Scenes.Load("Ads other scene");
        h.Step();
        // Index 0 has to be the splash scene again, or no second copies would be created.
        h.World.Scenes.Load(0);
        h.Step(3);

        Assert.Same(manager, myAdManager.instance);
        Assert.Same(keeper, Instance.instance);
        Assert.Same(analytics, AnalyticsManager.instance);
        Assert.False(manager!.IsDestroyed);
        var found = new List<myAdManager>();
        h.World.FindObjectsOfType(found);
        Assert.Single(found);
        var keepers = new List<Instance>();
        h.World.FindObjectsOfType(keepers);
        Assert.Single(keepers);
        var wrappers = new List<AnalyticsManager>();
        h.World.FindObjectsOfType(wrappers);
        Assert.Single(wrappers);
        // The copies started nothing: no second initialisation, load or fetch.
        Assert.Equal(interstitialLoads, primary.InterstitialLoads);
        // The one fetch is that of the first start.
        Assert.Equal(1, remote.FetchCount);
        Assert.Equal(0, h.World.ExceptionCount);
    }
}
