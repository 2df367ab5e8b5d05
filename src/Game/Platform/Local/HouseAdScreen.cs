using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Platform.Local;

public enum HouseAdKind { Banner, Interstitial, Rewarded, AppOpen }

public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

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
/// </summary>
public sealed class HouseAdScreen : ILocalService
{
    /// <summary>Ad sizes are in pixels of a 360-wide phone screen.</summary>
    public const float ReferenceWidth = 360f;
    private const float CloseButtonSize = 48f, CloseButtonMargin = 12f;

    private readonly World world;
    private readonly PlatformServices services;
    private readonly List<HouseBanner> banners = new();

    internal HouseAdScreen(World world, PlatformServices services)
    {
        this.world = world;
        this.services = services;
    }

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

    public float Scale => MathF.Min(world.Screen.Width, world.Screen.Height) / ReferenceWidth;

    public PixelRect BannerRect(HouseBanner banner)
    {
        float s = Scale, w = banner.Size.Width * s, h = banner.Size.Height * s;
        float sw = world.Screen.Width, sh = world.Screen.Height;
        float x = (sw - w) / 2f, y = (sh - h) / 2f;
        switch (banner.Position)
        {
            case AdPosition.Top: y = 0f; break;
            case AdPosition.Bottom: y = sh - h; break;
            case AdPosition.TopLeft: x = 0f; y = 0f; break;
            case AdPosition.TopRight: x = sw - w; y = 0f; break;
            case AdPosition.BottomLeft: x = 0f; y = sh - h; break;
            case AdPosition.BottomRight: x = sw - w; y = sh - h; break;
        }
        return new PixelRect(x, y, w, h);
    }

    public PixelRect CloseButtonRect
    {
        get
        {
            float s = Scale, size = CloseButtonSize * s, margin = CloseButtonMargin * s;
            return new PixelRect(world.Screen.Width - margin - size, margin, size, size);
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
        ad.Elapsed += realDelta;
        if (!ad.Watched && ad.WatchSeconds > 0f && ad.Elapsed >= ad.WatchSeconds)
        {
            ad.Watched = true;
            Notify(ad, closing: false);
        }
        var input = world.Input;
        bool tapped = input.PointerPressed && CloseButtonRect.Contains(input.PointerPosition);
        float autoClose = services.Settings.FullScreenSeconds;
        bool expired = autoClose > 0f && ad.Elapsed >= MathF.Max(autoClose, ad.WatchSeconds);
        if ((tapped || expired) && FullScreen == ad) CloseFullScreen();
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
