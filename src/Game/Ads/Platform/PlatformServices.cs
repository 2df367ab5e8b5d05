using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads.Platform.Local;

namespace SwipeTennis.Game.Ads.Platform;

/// <summary>
/// The outside services the game talks to, one set per world. Each starts as its local stand-in;
/// the program may swap in a real client before the ad manager starts.
/// </summary>
public sealed class PlatformServices : WorldSystem
{
    private readonly List<ILocalService> localServices = new();
    private HouseAdSettings? settings;
    private HouseAdScreen? houseAds;
    private IPrimaryAdNetwork? primary;
    private ISecondaryAdNetwork? secondary;
    private IRemoteConfigService? remoteConfig;
    private IAnalyticsService? analytics;

    public static PlatformServices Of(World world) => world.GetSystem<PlatformServices>();

    /// <summary>Fill, failures and timing of the stand-ins; read from the environment unless set.</summary>
    public HouseAdSettings Settings
    {
        get => settings ??= HouseAdSettings.FromEnvironment(Environment.GetEnvironmentVariable, World.Log.Warning);
        set => settings = value;
    }

    /// <summary>What the house ads put on the screen, for the window to draw.</summary>
    public HouseAdScreen HouseAds => houseAds ??= Track(new HouseAdScreen(World, this));

    public IPrimaryAdNetwork Primary
    {
        get => primary ??= Track(new HousePrimaryNetwork(World, this));
        set => primary = value;
    }

    public ISecondaryAdNetwork Secondary
    {
        get => secondary ??= Track(new HouseSecondaryNetwork(World, this));
        set => secondary = value;
    }

    public IRemoteConfigService RemoteConfig
    {
        get => remoteConfig ??= Track(new LocalRemoteConfig(World));
        set => remoteConfig = value;
    }

    public IAnalyticsService Analytics
    {
        get => analytics ??= Track(new LocalAnalytics(World));
        set => analytics = value;
    }

    private T Track<T>(T service) where T : ILocalService
    {
        localServices.Add(service);
        return service;
    }

    // Ads run on real time: a paused match (time scale 0) still loads and closes them.
    protected override void AfterInput(float gameDelta)
    {
        float realDelta = World.Time.UnscaledDelta;
        for (int i = 0; i < localServices.Count; i++) localServices[i].Tick(realDelta);
    }
}
