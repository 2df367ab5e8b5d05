using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads.Platform.Local;

public enum HouseAdKind { Banner, Interstitial, Rewarded, AppOpen }

/// <summary>Told when the full-window ad it opened has been watched long enough, and when it closes.</summary>
internal interface IHouseAdViewer
{
    void OnWatched();
    void OnClosed(bool watched);
}

/// <summary>A house banner: on screen once it has loaded and while it is asked to show.</summary>
public sealed class HouseBanner
{
    internal HouseBanner(string network, string unit, AdSize size, AdPosition position)
    {
        Network = network;
        Unit = unit;
        Size = size;
        Position = position;
    }

    public string Network { get; }
    public string Unit { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool Loaded { get; internal set; }
    public bool Requested { get; internal set; }
    public bool Destroyed { get; internal set; }
    public bool Visible => Loaded && Requested && !Destroyed;
}

public sealed class HouseFullScreenAd
{
    internal HouseFullScreenAd(HouseAdKind kind, string network, string unit, float watchSeconds, IHouseAdViewer viewer)
    {
        Kind = kind;
        Network = network;
        Unit = unit;
        WatchSeconds = watchSeconds;
        Viewer = viewer;
    }

    public HouseAdKind Kind { get; }
    public string Network { get; }
    public string Unit { get; }
    /// <summary>Seconds to watch before the reward is earned; 0 when there is none.</summary>
    public float WatchSeconds { get; }
    public float Elapsed { get; internal set; }
    public bool Watched { get; internal set; }
    internal IHouseAdViewer Viewer { get; }
}

/// <summary>
/// What the house ad networks put over the game: their banners and at most one full-window ad,
/// closed by its close button or, if set, by itself after a while.
/// Its canvas is kept across scene loads and drawn above every other.
/// </summary>
public sealed class HouseAdScreen : ILocalService
{
    private readonly World world;
    private readonly PlatformServices services;
    private readonly List<HouseBanner> banners = new();

    internal HouseAdScreen(World world, PlatformServices services)
    {
        this.world = world;
        this.services = services;
        Canvas = HouseAdCanvas.Create(world, this);
    }

    /// <summary>The canvas that draws this layer over the game; its close button closes the full-window ad.</summary>
    public HouseAdCanvas Canvas { get; }

    public int BannerCount => banners.Count;
    public HouseBanner GetBanner(int index) => banners[index];
    public HouseFullScreenAd? FullScreen { get; private set; }

    /// <summary>Goes up whenever something on the ad layer changes, so drawing can rebuild only then.</summary>
    public int Version { get; private set; }

    public int VisibleBannerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < banners.Count; i++) if (banners[i].Visible) n++;
            return n;
        }
    }

    internal HouseBanner AddBanner(string network, string unit, AdSize size, AdPosition position)
    {
        var banner = new HouseBanner(network, unit, size, position);
        banners.Add(banner);
        Changed();
        return banner;
    }

    internal void RemoveBanner(HouseBanner banner)
    {
        banner.Destroyed = true;
        banners.Remove(banner);
        Changed();
    }

    internal void Changed() => Version++;

    /// <summary>Puts a full-window ad up; false if another one is already showing.</summary>
    internal bool TryOpen(HouseFullScreenAd ad)
    {
        if (FullScreen != null) return false;
        FullScreen = ad;
        Changed();
        return true;
    }

    /// <summary>What the close button does.</summary>
    public void CloseFullScreen()
    {
        var ad = FullScreen;
        if (ad == null) return;
        FullScreen = null;
        Changed();
        Notify(ad, closing: true);
    }

    public void Tick(float realDelta)
    {
        var ad = FullScreen;
        if (ad == null) return;
        // Escape (or the gamepad's east) is the close button here, and only here: the game under the
        // ad never sees that press.
        if (world.Input.BackPressed)
        {
            world.Input.ConsumeBack();
            CloseFullScreen();
            return;
        }
        ad.Elapsed += realDelta;
        if (!ad.Watched && ad.WatchSeconds > 0f && ad.Elapsed >= ad.WatchSeconds)
        {
            ad.Watched = true;
            Notify(ad, closing: false);
        }
        float autoClose = services.Settings.FullScreenSeconds;
        bool expired = autoClose > 0f && ad.Elapsed >= MathF.Max(autoClose, ad.WatchSeconds);
        if (expired && FullScreen == ad) CloseFullScreen();
    }

    private void Notify(HouseFullScreenAd ad, bool closing)
    {
        try
        {
            if (closing) ad.Viewer.OnClosed(ad.Watched);
            else ad.Viewer.OnWatched();
        }
        catch (Exception ex)
        {
            world.Log.Warning($"House ad callback failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
