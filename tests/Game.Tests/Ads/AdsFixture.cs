using SwipeTennis.Engine.Services;
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Content.Ads;
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Ads.Platform.Local;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Ads;

/// <summary>
/// The real game headless with the persistent ad objects in a scene of their own, the house
/// networks set up by the test, and an optional remote-config.json in the data folder.
/// </summary>
public sealed class AdsFixture
{
    public const string Scene = "Ads test";

    public AdsFixture(AdsConfiguration? config = null, string? remoteJson = "{\"adsOnOff\": true}",
        HouseAdSettings? settings = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Harness = new GameHarness();
        var cfg = config ?? AdsConfiguration.Default;
        World.Scenes.Register(Scene, w => AdObjects.Build(w, cfg));
        World.App.Platform = platform;
        Services.Settings = settings ?? new HouseAdSettings();
        if (remoteJson != null) File.WriteAllText(Path.Combine(Harness.DataDirectory, LocalRemoteConfig.FileName), remoteJson);
        Harness.Load(Scene);
    }

    public GameHarness Harness { get; }
    public Engine.Core.World World => Harness.World;
    public PlatformServices Services => PlatformServices.Of(World);
    public myAdManager Manager => myAdManager.instance!;
    public HouseAdScreen Screen => Services.HouseAds;
    public HousePrimaryNetwork Primary => (HousePrimaryNetwork)Services.Primary;
    public HouseSecondaryNetwork Secondary => (HouseSecondaryNetwork)Services.Secondary;
    public LocalAnalytics Analytics => (LocalAnalytics)Services.Analytics;

    public TestCalling Panel => panel ??= World.CreateObject("Test panel").AddComponent<TestCalling>();
    private TestCalling? panel;

    /// <summary>Long enough for both networks to initialise and every first load to answer.</summary>
    public void StepUntilLoaded() => Harness.StepSeconds(1.5f);

    public int CountLog(string text)
    {
        int n = 0;
        foreach (var e in World.Log.Recent) if (e.Text == text) n++;
        return n;
    }

    public bool Logged(string text) => CountLog(text) > 0;

    public void ReturnToWindow()
    {
        World.App.SetFocused(false);
        Harness.Step();
        World.App.SetFocused(true);
        Harness.Step();
    }

    /// <summary>Presses the close button where the player sees it.</summary>
    public void TapCloseButton()
    {
        Harness.Step(2); // the ad layer shows it after a frame and lays it out the next
        Harness.Tap(Screen.Canvas.CloseButton.Rect.Rect.Center);
    }
}
