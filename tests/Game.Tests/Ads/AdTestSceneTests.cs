/*
 * Plays through the ad test screen in the headless game, finding its buttons by path and clicking
 * them as a player would. The first test loads the scene directly and follows each button to its
 * effect on the house ad screen, the recorded analytics or the active scene. The second starts on
 * the main menu and checks what input leads to the screen.
 */
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Ads.Platform.Local;
using SwipeTennis.Game.Content.Ads;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Menus;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Ads;

public class AdTestSceneTests
{
    private const string Canvas = "Ad Test Canvas";

    [Fact]
    public void Opened_straight_from_the_command_line_every_button_reaches_its_operation()
    {
        var game = new GameHarness();
        // Written before the scene loads, because the ad switch fetches its value then. Without
        // true here the gated show buttons would do nothing.
        File.WriteAllText(Path.Combine(game.DataDirectory, LocalRemoteConfig.FileName), "{\"adsOnOff\": true}");
        var services = PlatformServices.Of(game.World);
        // Also set before loading, so that the networks start with these settings.
        services.Settings = new HouseAdSettings { FullScreenSeconds = 0f };
        game.Load(AdTestSceneBuilder.Name);
        game.StepSeconds(1.5f); // the networks start and load
        var menu = new MenuDriver(game);
        var screen = services.HouseAds;
        var analytics = (LocalAnalytics)services.Analytics;

        menu.Click(Canvas + "/Show Banner");
        menu.Click(Canvas + "/Show Big Banner");
        Assert.Equal(2, screen.VisibleBannerCount);
        // Hiding one banner must leave the other up, so the count goes 2, 1, 0 and a hide button
        // wired to the wrong banner could not empty the screen early.
        menu.Click(Canvas + "/Hide Banner");
        Assert.Equal(1, screen.VisibleBannerCount);
        menu.Click(Canvas + "/Hide Big Banner");
        Assert.Equal(0, screen.VisibleBannerCount);

        foreach (var (button, kind) in new[]
        {
            ("Both Interstitial", HouseAdKind.Interstitial),
            ("Primary Interstitial", HouseAdKind.Interstitial),
            ("Rewarded Video", HouseAdKind.Rewarded),
            ("App Open", HouseAdKind.AppOpen),
        })
        {
            // Each show uses up its ad, so the wait keeps a button from failing only because its
            // next ad is still loading.
            game.StepSeconds(1.5f); // the next ad of the format has loaded
            menu.Click(Canvas + "/" + button);
            Assert.True(screen.FullScreen?.Kind == kind, $"{button} showed {screen.FullScreen?.Kind.ToString() ?? "nothing"}");
            // The close button appears after one frame and gets its rect in the next, so its
            // centre can be tapped only after two steps. The ad must be gone before the next turn,
            // or it would still be on screen when the next button is clicked.
            game.Step(2);
            game.Tap(screen.Canvas.CloseButton.Rect.Rect.Center);
            game.Step();
            Assert.Null(screen.FullScreen);
        }

        menu.Click(Canvas + "/Design Event");
        menu.Click(Canvas + "/Mission Complete");
        Assert.Contains(new AnalyticsEvent("design", "", AdTestSceneBuilder.DesignEventName), analytics.Events);
        Assert.Contains(new AnalyticsEvent("progression", "complete", "mission1_completed"), analytics.Events);

        menu.Click(Canvas + "/Back");
        // The change of scene is not immediate, so this steps until it happens and fails if two
        // seconds were not enough.
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveName == MainMenuSceneBuilder.Name, 2f));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void Only_the_developers_key_combination_on_the_main_menu_opens_it()
    {
        var menu = MenuDriver.OnMainMenu();
        Assert.Null(menu.Find(Canvas));
        // Back is the control case: an ordinary input has to leave the main menu active, so that
        // the chord below is what opens the screen.
        menu.Game.Input.Back();
        menu.Game.Step(2);
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);

        menu.Game.Input.DeveloperChord();
        menu.Game.Step(2);
        Assert.Equal(AdTestSceneBuilder.Name, menu.World.Scenes.ActiveName);
        // Checks that the screen is really built and visible, beyond its name being the active
        // scene.
        Assert.True(menu.Shown(Canvas + "/Show Banner"));
    }
}
