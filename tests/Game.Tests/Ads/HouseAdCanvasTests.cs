/*
 * Checks where house ads are drawn and which presses they take. The ad canvas lies over the game's
 * own canvas and outlives a scene change; a full-window ad swallows taps, while a banner lets them
 * through to the button beneath. Positions are in pixels of a 720 x 1280 screen.
 */
using System.Numerics;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Tests.Ads;

public class HouseAdCanvasTests
{
    [Fact]
    public void Banners_are_drawn_at_their_place_above_the_game_and_survive_scene_loads()
    {
        var f = new AdsFixture();
        // The second scene brings a canvas of its own, so the ad canvas must still come last in
        // the list after the load.
        f.World.Scenes.Register("Ads canvas other", w => UiFactory.CreateCanvas(w, "Game UI", sortOrder: 10));
        f.StepUntilLoaded();
        f.Panel.showBanner();
        f.World.Scenes.Load("Ads canvas other");
        f.Harness.Step(2);

        var ui = f.World.GetSystem<UiSystem>();
        Assert.Same(f.Screen.Canvas.Canvas, ui.GetCanvas(ui.CanvasCount - 1));
        Assert.False(f.Screen.Canvas.IsDestroyed);
        Assert.Equal(1, f.Screen.VisibleBannerCount);

        UiRect? shown = null;
        var rects = new List<UiRect>();
        f.Screen.Canvas.Object.GetComponentsInChildren(rects);
        foreach (var r in rects) if (r.Object.Name == "Banner 0" && r.IsShown) shown = r;
        Assert.NotNull(shown);
        // 320 x 50 on a 360-wide phone: the full banner width of a 720 x 1280 screen is 640 x 100, at the bottom.
        Assert.Equal(new ScreenRect(40f, 1180f, 640f, 100f), shown!.Rect);
    }

    [Fact]
    public void A_full_window_ad_takes_the_presses_meant_for_the_game_behind_it_and_a_banner_does_not()
    {
        var f = new AdsFixture(settings: new SwipeTennis.Game.Ads.Platform.Local.HouseAdSettings { FullScreenSeconds = 0f });
        var gameCanvas = UiFactory.CreateCanvas(f.World, "Game UI", sortOrder: 10);
        var gameButton = UiFactory.CreateButton(gameCanvas.Object, "Play", "Play", Vector4.One, Vector4.Zero);
        // Stretched over its canvas, the button counts a click for a tap at either point used
        // below, unless an ad takes it.
        gameButton.Rect.Stretch();
        f.StepUntilLoaded();

        f.Panel.ShowBothInterstitial();
        f.Harness.Step(2);
        f.Harness.Tap(new Vector2(360f, 640f));
        // The tap is swallowed without closing the ad; only the close button does that here.
        Assert.Equal(0, gameButton.ClickCount);
        Assert.NotNull(f.Screen.FullScreen);

        f.TapCloseButton();
        Assert.Null(f.Screen.FullScreen);
        f.Harness.Step();
        f.Harness.Tap(new Vector2(360f, 640f));
        Assert.Equal(1, gameButton.ClickCount);

        // A house banner leads nowhere, so it never hides a button of the game from the player.
        f.Panel.showBanner();
        f.Harness.Step(2);
        // The banner covers y 1180 to 1280, so this point lies in the middle of it and the click
        // count still rises from 1 to 2.
        f.Harness.Tap(new Vector2(360f, 1230f));
        Assert.Equal(2, gameButton.ClickCount);
    }
}
