using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Ads.Platform.Local;
using SwipeTennis.Game.Tests.Menus;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Ads;

/// <summary>The ads a player meets in the real game with the remote switch on, closed the way a player closes them.</summary>
public class GameAdMomentsTests
{
    /// <summary>A returning player with the remote ad switch on, started at the splash, where the ad manager starts.</summary>
    private static (MenuDriver menu, HouseAdScreen screen) ReturningPlayerWithAdsOn()
    {
        var menu = MenuDriver.Fresh();
        var game = menu.Game;
        File.WriteAllText(Path.Combine(game.DataDirectory, LocalRemoteConfig.FileName), "{\"adsOnOff\": true}");
        var services = PlatformServices.Of(menu.World);
        services.Settings = new HouseAdSettings { FullScreenSeconds = 0f };
        var screen = services.HouseAds;
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        menu.StartAtSplash();
        return (menu, screen);
    }

    [Fact]
    public void The_menus_show_a_banner_and_choosing_pausing_and_ending_a_match_show_interstitials_the_player_can_close()
    {
        var (menu, screen) = ReturningPlayerWithAdsOn();
        var game = menu.Game;
        Assert.Equal(0, screen.VisibleBannerCount);

        menu.Click(MainPanel + "/Play");
        Assert.Equal(1, screen.VisibleBannerCount);
        menu.WaitLoading();
        Assert.Equal(0, screen.VisibleBannerCount);

        menu.Click(ModePanel + "/Quick Match");
        Assert.Equal(HouseAdKind.Interstitial, screen.FullScreen?.Kind);
        menu.WaitLoading();
        Assert.Equal(TennisEnvironmentSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.NotNull(screen.FullScreen); // it stays up over the new scene until closed
        Close(game, screen);
        Assert.Equal(0, screen.VisibleBannerCount);

        var match = menu.World.FindObjectOfType<GameManager>()!;
        game.StepSeconds(1f); // the next interstitial loads
        match.Pause();
        Assert.Equal(HouseAdKind.Interstitial, screen.FullScreen?.Kind);
        Close(game, screen); // on real time, though the match is paused
        match.ResumeButton();

        game.StepSeconds(1f);
        var panels = new List<GameOver>();
        for (int i = 0; i < menu.World.RootCount; i++) menu.World.GetRoot(i).GetComponentsInChildren(panels, includeInactive: true);
        var result = Assert.Single(panels);
        result.Object.SetActive(true);
        result.Enabled = true;
        game.Step();
        Assert.Equal(HouseAdKind.Interstitial, screen.FullScreen?.Kind);
        Close(game, screen);
        Assert.Equal(0, menu.World.ExceptionCount);
    }

    [Fact]
    public void Over_a_paused_match_the_keys_close_the_ad_and_leave_the_match_paused_under_it()
    {
        var (menu, screen) = ReturningPlayerWithAdsOn();
        var game = menu.Game;
        game.Load(MenuDriver.MatchFixture);
        game.StepSeconds(2f); // an interstitial loads
        var match = menu.World.FindObjectOfType<GameManager>()!;

        // Escape closes the ad, not the pause under it.
        match.Pause();
        game.Step(2);
        Assert.NotNull(screen.FullScreen);
        menu.Back();
        Assert.Null(screen.FullScreen);
        Assert.True(match.IsPaused);

        // Tab reaches the close button (nothing under the ad can take the focus) and Confirm presses it.
        match.ResumeButton();
        game.StepSeconds(2f);
        match.Pause();
        game.Step(2);
        Assert.NotNull(screen.FullScreen);
        var ui = menu.World.GetSystem<Engine.Ui.UiSystem>();
        for (int i = 0; i < 4 && ui.Focused != screen.Canvas.CloseButton; i++) { game.Input.Tap(Engine.Input.Controls.Next); game.Step(2); }
        Assert.Equal(screen.Canvas.CloseButton, ui.Focused);
        game.Input.Tap(Engine.Input.Controls.Confirm);
        game.Step(2);
        Assert.Null(screen.FullScreen);
        Assert.True(match.IsPaused);
        Assert.Equal(0, menu.World.ExceptionCount);
    }

    private static void Close(Tests.Support.GameHarness game, HouseAdScreen screen)
    {
        game.Step(2);
        game.Tap(screen.Canvas.CloseButton.Rect.Rect.Center);
        Assert.Null(screen.FullScreen);
    }
}
