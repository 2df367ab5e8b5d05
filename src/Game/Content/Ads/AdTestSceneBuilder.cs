using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Content.Menus;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using SwipeTennis.Game.Ui;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Ads;

/// <summary>
/// The ad test harness: one button for every operation of <see cref="TestCalling"/>, to fire each ad
/// format and analytics event by hand. Opened with --scene "Ad test" or the developers' key
/// combination on the main menu.
/// </summary>
public static class AdTestSceneBuilder
{
    public const string Name = AdTestShortcut.Scene;
    public const string DesignEventName = "AdTest:Button";
    public const int MissionIndex = 1;

    public static void Build(World world)
    {
        // Opened straight from the command line, the first scene never ran to make the ad objects.
        if (myAdManager.instance == null) AdObjects.Build(world, AdsConfiguration.Default);

        var canvas = UiKit.Canvas(world, "Ad Test Canvas", 0).Object;
        var background = world.CreateObject("Background", canvas).AddComponent<Engine.Ui.UiImage>();
        background.Rect.Stretch();
        background.Color = Neutral;
        background.RaycastTarget = false;
        var calls = canvas.AddComponent<TestCalling>();
        Title(canvas, "AD TEST", 90f);

        var buttons = new (string name, string caption, Action press)[]
        {
            ("Show Banner", "SHOW BANNER", calls.showBanner),
            ("Hide Banner", "HIDE BANNER", calls.hideBanner),
            ("Show Big Banner", "SHOW BIG BANNER", calls.showBigBanner),
            ("Hide Big Banner", "HIDE BIG BANNER", calls.hideBigBanner),
            ("Both Interstitial", "BOTH INTERSTITIAL", calls.ShowBothInterstitial),
            ("Primary Interstitial", "PRIMARY INTERSTITIAL", calls.ShowPrimaryInterstitialOnly),
            ("Rewarded Video", "REWARDED VIDEO", calls.showRewardVideo),
            ("App Open", "APP OPEN", calls.AppOpen),
            ("Design Event", "DESIGN EVENT", () => calls.ClickStartButton(DesignEventName)),
            ("Mission Complete", "MISSION COMPLETE", () => calls.GameWin(MissionIndex)),
        };
        // Two columns under the title, above the big banner's place at the bottom.
        var top = new Vector2(0.5f, 0f);
        var size = new Vector2(320f, 88f);
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = i % 2 == 0 ? -170f : 170f;
            float y = 230f + (i / 2) * 104f;
            Button(canvas, buttons[i].name, buttons[i].caption, new Vector2(x, y), size, i < 4 ? Primary : Accent, buttons[i].press, top);
        }
        Button(canvas, "Back", "BACK", new Vector2(0f, 230f + 5 * 104f + 20f), new Vector2(300f, ButtonHeight), Danger,
            () => world.Scenes.Load(MainMenuSceneBuilder.Name), top);
    }
}
