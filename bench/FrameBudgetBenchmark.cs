using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Presentation;
using static SwipeTennis.Bench.Measure;

namespace SwipeTennis.Bench;

/// <summary>
/// The frame budget in one run. <c>frame</c>: the real window (under xvfb-run when there is no
/// display, vsync off) on the serve view in portrait (720x1280) and landscape (1280x720) with and
/// without the crowd, a rally played by the bot with and without it and at full HD, the main menu,
/// the settings panel, and the bot's journey through every scene (its slowest frame after the
/// window's first); it needs the program built in Release. <c>headless</c>:
/// game seconds per wall second of a quick match and a tournament played by the bot, and the cold
/// start of the window to its first drawn frame. Both print a table and write --json FILE.
/// </summary>
public static class FrameBudgetBenchmark
{
    private const int MatchNumber = 2; // about 664 spectators
    // Room for a full HD window as well as a tall portrait one.
    private static readonly string[] XvfbArguments = { "-a", "-s", "-screen 0 2000x1400x24" };

    /// <param name="EdgesOff">Every case but the smooth-edges one draws with no smoothing at all, the menus' figures
    /// included (saved <see cref="SmoothEdges.Off"/>): the like-for-like figures against a build without it.</param>
    private sealed record Options(bool Quick, string? Json, bool EdgesOff);

    private static Options Parse(string[] args)
    {
        bool quick = false, edgesOff = false;
        string? json = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quick") quick = true;
            else if (args[i] == "--json" && i + 1 < args.Length) json = args[++i];
            else if (args[i] == "--edges" && i + 1 < args.Length && args[i + 1] == "off") { edgesOff = true; i++; }
        }
        return new Options(quick, json, edgesOff);
    }

    // ------------------------------------------------------------------ frame

    /// <summary>
    /// One window run. <paramref name="Pair"/> names the cases that go back to back in rounds (each
    /// round in the other order, as a shared machine's load comes and goes between runs);
    /// <paramref name="Autoplay"/> lets the bot play from <paramref name="Scene"/> with a fixed step;
    /// <paramref name="Env"/> adds the program's switches (name=value).
    /// </summary>
    private sealed record Case(string Name, string Scene, string Size = Portrait, bool Crowd = true, string? Autoplay = null,
        int? Frames = null, string? Pair = null, string[]? Env = null);

    private const string Portrait = "720x1280", Landscape = "1280x720", FullHd = "1920x1080";
    private const string ServePair = "serve", LandscapePair = "landscape";
    // A journey ends when the bot quits, after about 5,600 frames; this only stops one that is stuck.
    private const int JourneyFrameLimit = 20000;
    private static readonly string[] SmoothOn = { "SWIPETENNIS_SMOOTH_EDGES=1" }, SmoothOff = { "SWIPETENNIS_SMOOTH_EDGES=0" };

    private sealed record Run(double P50, double P99, double MaxAfterFirst, double GameCpuMs, double BlendedScreens, double BytesPerFrame, string Worst);

    /// <summary>What the figures are held to: a goal of the frame budget, or a guard against the crowd's cost creeping up.</summary>
    private static readonly (string key, double limit, string kind)[] Limits =
    {
        ("crowdRatio", 1.6, "guard"),
        ("crowdRatioLandscape", 2.4, "guard"),
        ("fullHdP99Ms", 16.7, "goal"),
        ("journeyMaxFrameMs", 50, "goal"),
        ("menuBlendedScreens", 1.2, "goal"),
        ("settingsBlendedScreens", 1.2, "goal"),
        ("memoryGrowthRatio", 1.1, "goal"),
    };

    public static int Frame(string[] args)
    {
        var o = Parse(args);
        string? desktop = FindDesktop();
        if (desktop == null)
        {
            Console.Error.WriteLine("frame: build the program first (dotnet build -c Release src/Desktop)");
            return 1;
        }
        int frames = o.Quick ? 240 : 900;
        // A rally runs long enough for points after the first, which its allocation figure counts
        // (the first point builds what the match reuses).
        int rallyFrames = o.Quick ? 240 : 1800;
        string match = TennisEnvironmentSceneBuilder.Name;
        var cases = new[]
        {
            new Case("serve view, crowd", match, Pair: ServePair),
            new Case("serve view, no crowd", match, Crowd: false, Pair: ServePair),
            new Case("landscape, crowd", match, Landscape, Pair: LandscapePair),
            new Case("landscape, no crowd", match, Landscape, Crowd: false, Pair: LandscapePair),
            new Case("rally, crowd", match, Autoplay: "quick", Frames: rallyFrames),
            new Case("rally, no crowd", match, Crowd: false, Autoplay: "quick", Frames: rallyFrames),
            new Case("full HD rally", match, FullHd, Autoplay: "quick", Frames: rallyFrames),
            // The window multisampled or not, whatever the saved choice.
            new Case("rally, smooth edges", match, Autoplay: "quick", Frames: rallyFrames, Env: SmoothOn),
            new Case("rally, edges off", match, Autoplay: "quick", Frames: rallyFrames, Env: SmoothOff),
            new Case("main menu", "MainMenu"),
            new Case("settings panel", "settings-test"),
            // From the splash through every scene until the bot quits on the main menu.
            new Case("journey", "Splash", Autoplay: "journey", Frames: JourneyFrameLimit),
        };
        int rounds = o.Quick ? 1 : 5;
        Console.WriteLine($"frame: the window, vsync off, {frames} frames a case ({rallyFrames} a rally; the first 120 left out of the game's figures, and a rally's bytes counted from its second point), the paired cases {rounds} times");
        Console.WriteLine($"(load average {LoadAverage()} on {Environment.ProcessorCount} cores at the start)");
        if (o.EdgesOff) Console.WriteLine("--edges off: no smoothing in any case but \"rally, smooth edges\", the menus' figures included");
        Console.WriteLine($"{"case",-22} {"size",9} {"p50 ms",7} {"p99 ms",7} {"max ms",7} {"game ms",8} {"blended",8} {"bytes/frame",12}  slowest after the first");

        var runs = new Dictionary<string, List<Run>>();
        var ratios = new Dictionary<string, List<double>>();
        foreach (var pair in cases.Where(c => c.Pair != null).Select(c => c.Pair!).Distinct())
        {
            var members = cases.Where(c => c.Pair == pair).ToArray();
            ratios[pair] = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                foreach (var c in round % 2 == 0 ? members : members.Reverse())
                    if (!Measure(c)) return 1;
                // The pair's ratio is its first case over its second, round by round.
                ratios[pair].Add(runs[members[0].Name][round].P50 / Math.Max(0.001, runs[members[1].Name][round].P50));
            }
            ratios[pair].Sort();
        }
        foreach (var c in cases)
            if (c.Pair == null && !Measure(c)) return 1;

        bool Measure(Case c)
        {
            var run = Window(desktop, c, c.Frames ?? frames, o.EdgesOff);
            if (run == null)
            {
                Console.WriteLine($"{c.Name,-22} failed");
                return false;
            }
            Console.WriteLine($"{c.Name,-22} {c.Size,9} {run.P50,7:F2} {run.P99,7:F2} {run.MaxAfterFirst,7:F1} {run.GameCpuMs,8:F3} {run.BlendedScreens,8:F2} {run.BytesPerFrame,12:F1}  {run.Worst}");
            if (!runs.TryGetValue(c.Name, out var list)) runs[c.Name] = list = new List<Run>();
            list.Add(run);
            return true;
        }

        // A case run in rounds counts by its median round.
        Run Of(string name) => runs[name].OrderBy(r => r.P50).ToList()[runs[name].Count / 2];
        double RatioOf(string pair) => ratios[pair][ratios[pair].Count / 2];
        var crowd = Of("serve view, crowd");
        var rally = Of("rally, crowd");
        var (vertices, drawn, spectators) = VerticesPerSpectator();
        var figures = new (string key, double value)[]
        {
            ("crowdRatio", RatioOf(ServePair)),
            ("crowdRatioLandscape", RatioOf(LandscapePair)),
            ("crowdP50Ms", crowd.P50),
            ("noCrowdP50Ms", Of("serve view, no crowd").P50),
            ("fullHdP50Ms", Of("full HD rally").P50),
            ("fullHdP99Ms", Of("full HD rally").P99),
            ("smoothEdgesP99Ms", Of("rally, smooth edges").P99),
            ("smoothEdgesOffP99Ms", Of("rally, edges off").P99),
            ("menuP50Ms", Of("main menu").P50),
            ("verticesPerSpectator", vertices),
            ("menuBlendedScreens", Of("main menu").BlendedScreens),
            ("settingsBlendedScreens", Of("settings panel").BlendedScreens),
            ("journeyMaxFrameMs", Of("journey").MaxAfterFirst),
            ("gameCpuMsPerFrame", Math.Max(crowd.GameCpuMs, rally.GameCpuMs)),
            ("allocatedBytesPerFrame", Math.Max(rally.BytesPerFrame, Of("rally, no crowd").BytesPerFrame)),
        };
        Console.WriteLine($"(vertices counted over the {drawn} of {spectators} spectators the serve view draws; crowd ratios of the rounds, portrait: {List(ratios[ServePair], "F2")}; landscape: {List(ratios[LandscapePair], "F2")})");
        return Report(figures, o.Json);
    }

    private static Run? Window(string desktop, Case c, int frames, bool edgesOff)
    {
        string data = TempFolder();
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"ints\":{\"" + SavedKeys.TournamentMatchNumber + "\":" + MatchNumber.ToString(CultureInfo.InvariantCulture)
            + (edgesOff ? ",\"" + SavedKeys.SmoothEdges + "\":" + SmoothEdges.Off.ToString(CultureInfo.InvariantCulture) : "")
            // A returning player: the menu opens on the main panel, not on the first run's choices.
            + ",\"" + SavedKeys.PlayerSelected + "\":1,\"" + SavedKeys.PlayerFlagSelected + "\":1},\"strings\":{}}");
        string stats = Path.Combine(data, "stats.json");
        var arguments = new List<string> { desktop, "--scene", c.Scene, "--seed", "7", "--data-dir", data, "--stats", stats, "--size", c.Size };
        arguments.AddRange(new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture) });
        if (c.Autoplay != null) arguments.AddRange(new[] { "--autoplay", c.Autoplay, "--fixed-dt", "0.0166667" });
        var env = new Dictionary<string, string> { ["SWIPETENNIS_VSYNC"] = "0" };
        if (!c.Crowd) env["SWIPETENNIS_CROWD"] = "0";
        if (edgesOff) env["SWIPETENNIS_SMOOTH_EDGES"] = "0";
        foreach (var pair in c.Env ?? Array.Empty<string>())
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            env[pair[..eq]] = pair[(eq + 1)..];
        }
        if (!RunProgram(arguments, env, needsDisplay: true) || !File.Exists(stats)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        var ms = root.GetProperty("frameMs");
        string worst = "";
        if (root.TryGetProperty("worstFrames", out var list))
            worst = string.Join(", ", list.EnumerateArray().Take(3).Select(f =>
                $"{f.GetProperty("ms").GetDouble():F0} ms #{f.GetProperty("frame").GetInt64()} {f.GetProperty("scene").GetString()}"));
        return new Run(ms.GetProperty("p50").GetDouble(), ms.GetProperty("p99").GetDouble(), Number(ms, "maxAfterFirst"),
            Number(root, "gameCpuMsPerFrame"), Number(root, "blendedScreens"), root.GetProperty("allocatedBytesPerFrame").GetDouble(), worst);
    }

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
        catch (UnauthorizedAccessException) { return "?"; }
    }

    private static double Number(JsonElement root, string key) =>
        root.TryGetProperty(key, out var v) ? v.GetDouble() : double.NaN;

    /// <summary>
    /// Vertices the GPU is sent per spectator drawn in the serve view: the distinct vertices of every
    /// crowd batch, times its instances, over the instances drawn (spectators out of view are not sent).
    /// </summary>
    private static (double perSpectator, int drawn, int spectators) VerticesPerSpectator()
    {
        var world = new World(new WorldOptions { DataDirectory = TempFolder(), Seed = 7, LogToConsole = false });
        GameSetup.Register(world);
        world.Prefs.SetInt(SavedKeys.TournamentMatchNumber, MatchNumber);
        world.Scenes.LoadNow(TennisEnvironmentSceneBuilder.Name);
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60f);
        var spawner = world.FindObjectOfType<VisitorSpawner>();
        var camera = Camera.GetMain(world);
        int spectators = spawner?.SpectatorCount ?? 0;
        if (camera == null || spectators == 0) return (0, 0, spectators);
        var queue = new RenderQueue();
        queue.Build(world.GetSystem<RenderingSystem>(), camera, 720f / 1280f, 1280);
        long vertices = 0;
        int drawn = 0;
        var seen = new HashSet<int>();
        foreach (var b in queue.Batches)
        {
            if (!b.Mesh.Name.StartsWith("Visitor", StringComparison.Ordinal)) continue;
            var range = b.Mesh.GetSubMesh(b.SubMesh);
            var indices = b.Mesh.Indices.Slice(range.IndexStart, range.IndexCount);
            seen.Clear();
            foreach (int i in indices) seen.Add(i);
            vertices += (long)seen.Count * b.Count;
            drawn += b.Count;
        }
        world.Shutdown();
        return ((double)vertices / Math.Max(1, drawn), drawn, spectators);
    }

    // ------------------------------------------------------------------ headless

    public static int Headless(string[] args)
    {
        var o = Parse(args);
        long limit = o.Quick ? 6000 : long.MaxValue;
        int quickMatches = o.Quick ? 1 : 3;
        Console.WriteLine("headless: the bot plays at 1/60 s a frame, as fast as the machine allows");
        // Steady-state speed, as benchmarks measure it: each run is played once untimed first, so the
        // figures leave out the process's one-time costs (compiling the code, synthesising the sounds).
        // Those belong to start-up, measured on its own as the cold start below; the first, cold run
        // is still printed for comparison.
        Console.WriteLine("the figures are steady state: both runs are played once untimed first (the \"first run\" lines, cold)");
        Console.WriteLine($"{"run",-24} {"frames",8} {"game s",8} {"wall s",8} {"x real time",12} {"bytes/frame",12}");
        Autoplay("tournament, first run", AutoplayMode.Tournament, 4, limit, detail: false);
        Autoplay("quick match, first run", AutoplayMode.Quick, quickMatches, limit, detail: false);
        double quick = Autoplay("quick match", AutoplayMode.Quick, quickMatches, limit);
        double tournament = Autoplay("tournament", AutoplayMode.Tournament, 4, limit);

        // A player starts the published program (self-contained, compiled ahead): that is the cold
        // start that counts, measured when a build of it at least as new as the Release build is at
        // hand (packaging/publish). The Release build started through dotnet is measured beside it.
        double coldStart = double.NaN, coldStartDotnet = double.NaN;
        string? desktop = FindDesktop();
        if (desktop == null) Console.WriteLine("cold start: build the program first (dotnet build -c Release src/Desktop); skipped");
        else
        {
            string? player = FindPlayerBuild(desktop);
            var dotnetTimes = new List<double>();
            var playerTimes = new List<double>();
            for (int i = 0; i < (o.Quick ? 1 : 5); i++)
            {
                if (player != null && ColdStart(player, null) is var p && !double.IsNaN(p)) playerTimes.Add(p);
                if (ColdStart("dotnet", desktop) is var d && !double.IsNaN(d)) dotnetTimes.Add(d);
            }
            coldStartDotnet = Median(dotnetTimes);
            Console.WriteLine($"cold start to the first drawn frame, the Release build through dotnet: median {coldStartDotnet:F0} ms of {dotnetTimes.Count} ({List(dotnetTimes)})");
            if (player != null)
            {
                coldStart = Median(playerTimes);
                Console.WriteLine($"cold start to the first drawn frame, the player's build ({player}): median {coldStart:F0} ms of {playerTimes.Count} ({List(playerTimes)})");
            }
            else
            {
                coldStart = coldStartDotnet;
                Console.WriteLine("cold start: no player's build as new as the Release build (packaging/publish linux-x64 makes one); coldStartMs is the Release build's");
            }
        }
        var (peakFew, peakMany) = PeakMemory(desktop, o.Quick ? 2 : 20, o.Quick ? 20 : 200);
        return Report(new[]
        {
            ("quickRealTimeFactor", quick),
            ("tournamentRealTimeFactor", tournament),
            ("coldStartMs", coldStart),
            ("coldStartDotnetMs", coldStartDotnet),
            ("peakMemoryFewMatchesMB", peakFew),
            ("peakMemoryManyMatchesMB", peakMany),
            ("memoryGrowthRatio", peakMany / peakFew),
        }, o.Json);
    }

    /// <summary>
    /// Peak resident memory of the program playing quick matches headless, each count in a process of
    /// its own: flat memory means ten times the matches costs (almost) no more than the few.
    /// </summary>
    private static (double few, double many) PeakMemory(string? desktop, int fewMatches, int manyMatches)
    {
        if (desktop == null || !OperatingSystem.IsLinux())
        {
            Console.WriteLine("peak memory: needs the built program on Linux; skipped");
            return (double.NaN, double.NaN);
        }
        double few = PeakMegabytes(desktop, fewMatches), many = PeakMegabytes(desktop, manyMatches);
        Console.WriteLine($"peak memory, quick matches headless: {fewMatches} matches {few:F0} MB, {manyMatches} matches {many:F0} MB (x{many / few:F2})");
        return (few, many);
    }

    private static double PeakMegabytes(string desktop, int matches)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { desktop, "--headless", "--autoplay", "quick", "--matches", matches.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", TempFolder() })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start);
        if (process == null) return double.NaN;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The kernel keeps the high-water mark; read it until the process is gone.
        long peakKb = 0;
        string status = $"/proc/{process.Id}/status";
        while (!process.WaitForExit(10))
        {
            try
            {
                foreach (string line in File.ReadLines(status))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        peakKb = Math.Max(peakKb, long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture));
            }
            catch (IOException) { } // gone between the check and the read
        }
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"the program failed (exit {process.ExitCode}): {errors.Result}");
            return double.NaN;
        }
        return peakKb / 1024.0;
    }

    private static double Autoplay(string name, AutoplayMode mode, int matches, long frameLimit, bool detail = true)
    {
        var world = new World(new WorldOptions { DataDirectory = TempFolder(), Seed = 1, LogToConsole = false });
        GameSetup.Register(world);
        var bot = AutoplayBot.Install(world, new AutoplaySettings(mode, matches, 0.7f, false));
        bot.logPresses = false;
        world.Scenes.LoadNow(world.Scenes.NameOf(0));
        const float dt = 1f / 60f;
        long frames = 0;
        GC.Collect();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // Where the time goes, by the scene that was active.
        var byScene = new Dictionary<string, (long ticks, long frames)>();
        var frameWatch = new Stopwatch();
        while (!world.App.QuitRequested && frames < frameLimit)
        {
            string scene = world.Scenes.ActiveName;
            frameWatch.Restart();
            world.RunFrame(dt);
            var (t, n) = byScene.GetValueOrDefault(scene);
            byScene[scene] = (t + frameWatch.ElapsedTicks, n + 1);
            frames++;
        }
        watch.Stop();
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Math.Max(1, frames);
        double game = frames * dt, wall = watch.Elapsed.TotalSeconds;
        double factor = game / Math.Max(1e-9, wall);
        Console.WriteLine($"{name,-24} {frames,8} {game,8:F0} {wall,8:F2} {factor,12:F0} {bytes,12:F0}");
        if (detail)
            foreach (var (scene, (t, n)) in byScene)
                Console.WriteLine($"  {scene,-22} {n,8} frames {t * 1000.0 / Stopwatch.Frequency / n,8:F3} ms a frame");
        if (world.ExceptionCount > 0) Console.WriteLine($"  {world.ExceptionCount} exceptions");
        world.Shutdown();
        return factor;
    }

    private static double ColdStart(string program, string? dll)
    {
        string data = TempFolder();
        string stats = Path.Combine(data, "stats.json");
        var arguments = new List<string> { "--frames", "1", "--seed", "1", "--data-dir", data, "--stats", stats, "--size", "720x1280" };
        if (dll != null) arguments.Insert(0, dll);
        if (!RunProgram(arguments, new Dictionary<string, string> { ["SWIPETENNIS_VSYNC"] = "0" }, needsDisplay: true, program) || !File.Exists(stats))
            return double.NaN;
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return Number(doc.RootElement, "firstFrameMs");
    }

    /// <summary>The published program for this machine (out/packages), when it is no older than the Release build.</summary>
    private static string? FindPlayerBuild(string desktop)
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            return null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string program = Path.Combine(dir.FullName, "out", "packages", $"SwipeTennis-{GameVersion.Text}-linux-x64", "SwipeTennis");
            if (!File.Exists(program)) continue;
            return File.GetLastWriteTimeUtc(program) >= File.GetLastWriteTimeUtc(desktop) ? program : null;
        }
        return null;
    }

    private static double Median(List<double> times)
    {
        if (times.Count == 0) return double.NaN;
        times.Sort();
        return times[times.Count / 2];
    }

    private static string List(List<double> values, string format = "F0") => string.Join(", ", values.Select(t => t.ToString(format, CultureInfo.InvariantCulture)));

    // ------------------------------------------------------------------ helpers

    private static int Report((string key, double value)[] figures, string? json)
    {
        Console.WriteLine();
        Console.WriteLine($"{"figure",-26} {"value",10}  held to");
        foreach (var (key, value) in figures)
        {
            string limit = "";
            foreach (var (k, most, kind) in Limits)
                if (k == key) limit = $"{kind} at most {most:0.###}: {(value <= most ? "met" : "MISSED")}";
            Console.WriteLine($"{key,-26} {value,10:F3}  {limit}");
        }
        if (json != null)
        {
            using var stream = File.Create(json);
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            w.WriteStartObject();
            foreach (var (key, value) in figures)
            {
                if (double.IsFinite(value)) w.WriteNumber(key, Math.Round(value, 3));
                else w.WriteNull(key);
            }
            w.WriteEndObject();
        }
        return 0;
    }

    private static bool RunProgram(List<string> arguments, Dictionary<string, string> env, bool needsDisplay, string program = "dotnet")
    {
        bool wrap = needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(wrap ? "xvfb-run" : program) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (wrap)
        {
            foreach (var a in XvfbArguments) start.ArgumentList.Add(a);
            start.ArgumentList.Add(program);
        }
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        using var process = Process.Start(start);
        if (process == null) return false;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"the program failed (exit {process.ExitCode}): {errors.Result}");
            return false;
        }
        return true;
    }
}
