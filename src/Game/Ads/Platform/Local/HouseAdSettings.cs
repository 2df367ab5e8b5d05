using System.Globalization;

namespace SwipeTennis.Game.Ads.Platform.Local;

/// <summary>
/// How the house ad networks behave. The program takes these from environment variables, so a run
/// can make a network fail: SWIPETENNIS_ADS_FILL=0 (both networks have nothing to show),
/// SWIPETENNIS_ADS_PRIMARY_FILL / SWIPETENNIS_ADS_SECONDARY_FILL (one network), SWIPETENNIS_ADS_FAIL_SHOW=1
/// (every show fails), SWIPETENNIS_ADS_FAIL_INIT=1 (the secondary network fails to initialise),
/// SWIPETENNIS_ADS_LOAD_DELAY=seconds.
/// </summary>
public sealed class HouseAdSettings
{
    public const string FillVariable = "SWIPETENNIS_ADS_FILL";
    public const string PrimaryFillVariable = "SWIPETENNIS_ADS_PRIMARY_FILL";
    public const string SecondaryFillVariable = "SWIPETENNIS_ADS_SECONDARY_FILL";
    public const string FailShowVariable = "SWIPETENNIS_ADS_FAIL_SHOW";
    public const string FailInitVariable = "SWIPETENNIS_ADS_FAIL_INIT";
    public const string LoadDelayVariable = "SWIPETENNIS_ADS_LOAD_DELAY";

    /// <summary>Loads of the primary network succeed; when false they fail with "No fill".</summary>
    public bool PrimaryFill { get; set; } = true;
    public bool SecondaryFill { get; set; } = true;
    public bool FailShows { get; set; }
    public bool FailSecondaryInit { get; set; }
    public float InitDelaySeconds { get; set; } = 0.25f;
    public float LoadDelaySeconds { get; set; } = 0.5f;
    /// <summary>A rewarded ad earns its reward after being watched this long.</summary>
    public float RewardedSeconds { get; set; } = 3f;
    /// <summary>Full-window ads close by themselves after this long (0: only the close button closes them).</summary>
    public float FullScreenSeconds { get; set; } = 5f;

    public static HouseAdSettings FromEnvironment(Func<string, string?> read, Action<string>? warn = null)
    {
        var s = new HouseAdSettings();
        if (ReadBool(read, FillVariable, warn) is bool both) s.PrimaryFill = s.SecondaryFill = both;
        if (ReadBool(read, PrimaryFillVariable, warn) is bool p) s.PrimaryFill = p;
        if (ReadBool(read, SecondaryFillVariable, warn) is bool q) s.SecondaryFill = q;
        if (ReadBool(read, FailShowVariable, warn) is bool f) s.FailShows = f;
        if (ReadBool(read, FailInitVariable, warn) is bool i) s.FailSecondaryInit = i;
        string? delay = read(LoadDelayVariable);
        if (!string.IsNullOrWhiteSpace(delay))
        {
            if (float.TryParse(delay, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && float.IsFinite(d) && d >= 0f)
                s.LoadDelaySeconds = d;
            else warn?.Invoke($"{LoadDelayVariable}='{delay}' is not a number of seconds; using {s.LoadDelaySeconds}.");
        }
        return s;
    }

    private static bool? ReadBool(Func<string, string?> read, string name, Action<string>? warn)
    {
        string? value = read(name);
        if (string.IsNullOrWhiteSpace(value)) return null;
        switch (value.Trim().ToLowerInvariant())
        {
            case "1": case "true": case "on": case "yes": return true;
            case "0": case "false": case "off": case "no": return false;
        }
        warn?.Invoke($"{name}='{value}' is not 0 or 1; ignored.");
        return null;
    }
}
