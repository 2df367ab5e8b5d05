using System.Text.Json;

namespace SwipeTennis.Desktop.Tests.Window;

/// <summary>
/// The real window host on a virtual display, started as a player starts it, against the same run
/// headless: the window must start the game the way the tests do. (Two classes, so the two run
/// beside each other.)
/// </summary>
public class WindowStartTests
{
    private const string AdManagerStarted = "real ads";
    private const string SecondaryNetworkReady = "Secondary ad network initialization complete.";

    [WindowFact]
    public async Task With_the_remote_ad_switch_on_the_window_starts_ads_and_analytics_as_headless_does()
    {
        var runs = await Task.WhenAll(FromTheSplash(window: false), FromTheSplash(window: true));
        var (headless, window) = (runs[0], runs[1]);

        foreach (var run in new[] { headless, window })
        {
            Assert.True(run.Result.ExitCode == 0, run.Name + ": " + run.Result.Stderr);
            Assert.True(run.AdManagerStarts > 0, $"{run.Name}: the ad manager never started\n{run.Log}");
            Assert.True(run.Log.Contains(SecondaryNetworkReady, StringComparison.Ordinal), $"{run.Name}: the secondary network never initialised\n{run.Log}");
            Assert.True(run.AnalyticsEvents.Contains("\"initialize\"", StringComparison.Ordinal), $"{run.Name}: no analytics written");
        }
        Assert.Equal(headless.AdManagerStarts, window.AdManagerStarts);
    }

    private sealed record SplashRun(string Name, ProgramProcess.Result Result, string Log, string AnalyticsEvents)
    {
        public int AdManagerStarts => Log.Split('\n').Count(line => line.EndsWith(AdManagerStarted, StringComparison.Ordinal));
    }

    // A new player's first 600 frames from the splash, with the remote switch turning ads on.
    private static async Task<SplashRun> FromTheSplash(bool window)
    {
        string dir = TestFolders.New();
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{\"adsOnOff\": true}");
        var args = new List<string> { "--frames", "600", "--seed", "1", "--data-dir", dir };
        if (!window) args.Add("--headless");
        var result = await ProgramProcess.RunAsync(args, window);
        string analytics = Path.Combine(dir, "analytics.jsonl");
        return new SplashRun(window ? "window" : "headless", result, File.ReadAllText(Path.Combine(dir, "log.txt")),
            File.Exists(analytics) ? File.ReadAllText(analytics) : "");
    }
}

public class WindowMatchTests
{
    [WindowFact]
    public async Task The_same_seeded_bot_match_ends_point_for_point_the_same_in_the_window_as_headless()
    {
        string[] match = { "--autoplay", "quick", "--matches", "1", "--seed", "3", "--fixed-dt", "0.0166667", "--size", "540x960" };
        var runs = await Task.WhenAll(Stats(match, window: false), Stats(match, window: true));
        var (headless, window) = (runs[0], runs[1]);

        var played = headless.GetProperty("matches");
        Assert.Equal(1, played.GetArrayLength());
        Assert.True(played[0].GetProperty("points").GetArrayLength() >= 3);
        // Every point's winner, how it ended and its rally, and the score: the same match.
        Assert.Equal(played.GetRawText(), window.GetProperty("matches").GetRawText());
        // The frame counts may differ: in the window a scene can wait behind its loading screen for
        // sounds still being synthesized, and those frames play nothing.
        Assert.Equal(0, window.GetProperty("exceptions").GetInt32());
    }

    private static async Task<JsonElement> Stats(string[] match, bool window)
    {
        string dir = TestFolders.New();
        string stats = Path.Combine(dir, "stats.json");
        var args = new List<string>(match) { "--data-dir", dir, "--stats", stats };
        if (!window) args.Add("--headless");
        var result = await ProgramProcess.RunAsync(args, window);
        Assert.True(result.ExitCode == 0, (window ? "window" : "headless") + ": " + result.Stderr);
        using var document = JsonDocument.Parse(File.ReadAllText(stats));
        return document.RootElement.Clone();
    }
}
