namespace SwipeTennis.Game.Ads.Platform;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>A banner size in density-independent pixels (the reference width of a phone screen is 360).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>A plain ad request: the game sends no targeting.</summary>
public sealed class AdRequest
{
}

public sealed class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => Message;
}

public readonly record struct Reward(double Amount, string Type);

/// <summary>What an impression earned; the value is in millionths of the currency unit.</summary>
public readonly record struct AdValue(string CurrencyCode, long ValueMicros);

public enum AppState { Foreground, Background }

public sealed class InitializationStatus
{
    public InitializationStatus(bool ready) => Ready = ready;

    public bool Ready { get; }
}
