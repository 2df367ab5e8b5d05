/*
 * Measures the match scene at four crowd sizes. Headless steps a world in this process and times
 * each frame together with building the camera's render queue; Window starts the built program
 * once per crowd and reads the stats file it leaves. Both use seed 7 and choose the crowd through
 * the saved tournament match number. The crowd without spectators is made by changing the live
 * scene, so only the headless part has it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Common;
using static SwipeTennis.Bench.Measure;

namespace SwipeTennis.Bench;

/// <summary>
/// The match scene with an empty, a half full, a five-in-six full and a packed crowd, the crowd
/// cheering and despairing in turn. Headless: frame time of the game loop plus the camera's render
/// queue (what the window hands the GPU), and bytes allocated per frame. With --window (run under
/// xvfb-run, after building src/Desktop in Release) it also runs the real window on the same crowds
/// and reads its frame times.
/// </summary>
public static class CrowdBenchmark
{
    /// <summary>
    /// MatchNumber is saved as the tournament match number. Empty clears the spawner's rows after
    /// loading, whatever the match number.
    /// </summary>
    private readonly record struct Crowd(string Name, int MatchNumber, bool Empty);

    private static readonly Crowd[] Crowds =
    {
        new("no crowd", 0, true),
        new("half full (match 0)", 0, false),
        new("5 in 6 (match 2)", 2, false),
        new("every seat", 1000, false),
    };

    public static int Run(string[] args)
    {
        int frames = 3000;
        bool window = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--window") window = true;
        }

        Console.WriteLine($"crowd, headless: {frames} frames at 1/60 s after 120 warm-up frames, loop + render queue");
        Console.WriteLine($"{"crowd",-22} {"spectators",10} {"ms/frame",9} {"p99 ms",7} {"fps",7} {"bytes/frame",12}");
        foreach (var crowd in Crowds) Headless(crowd, frames);

        // The window run is capped at 900 frames, so the default of 3000 is cut to 900 while
        // --frames 500 stays 500.
        if (window) return Window(Math.Min(frames, 900));
        return 0;
    }

    private static void Headless(Crowd crowd, int frames)
    {
        string data = TempFolder();
        var world = new World(new WorldOptions { DataDirectory = data, Seed = 7, LogToConsole = false });
        GameSetup.Register(world);
        // Saved before the scene is loaded, so the number is in place when the scene's code reads
        // it.
        world.Prefs.SetInt(SavedKeys.TournamentMatchNumber, crowd.MatchNumber);
        world.Scenes.LoadNow(TennisEnvironmentSceneBuilder.Name);
        var manager = world.FindObjectOfType<GameManager>()!;
        // Done between loading and the first frame, so no frame runs with the rows filled.
        if (crowd.Empty) manager.visitors!.rows = Array.Empty<Transform?>();

        var rendering = world.GetSystem<RenderingSystem>();
        var queue = new RenderQueue();
        var times = new double[frames];
        var watch = new Stopwatch();
        long allocatedAtStart = 0;
        // Frames -120 to -1 are the warm-up: they run the same work but store no time. Frame 0 is
        // the first measured one, so f also serves as the index into times.
        for (int f = -120; f < frames; f++)
        {
            // Cheering starts on frames 0, 360, 720 and despair on 180, 540, 900. The calls come
            // before the watch restarts, so only their effect on the frames is timed.
            if (f >= 0 && f % 180 == 0)
            {
                if (f / 180 % 2 == 0) manager.visitors!.Cheer();
                else manager.visitors!.Disbelief();
            }
            // Collects the warm-up's garbage outside the timed span and takes the baseline for the
            // allocation figure, which covers this thread alone.
            if (f == 0)
            {
                GC.Collect();
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            watch.Restart();
            world.RunFrame(1f / 60f);
            var camera = Camera.GetMain(world);
            // The view is portrait, 720 by 1280, given as width over height and a height. The same
            // queue is rebuilt each frame, so its own creation is not in the per-frame figures.
            if (camera != null) queue.Build(rendering, camera, 720f / 1280f, 1280);
            if (f >= 0) times[f] = watch.Elapsed.TotalMilliseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)frames;
        Array.Sort(times);
        double mean = 0;
        for (int i = 0; i < times.Length; i++) mean += times[i];
        mean /= times.Length;
        // Relies on the sort above: with 3000 frames this is the entry at index 2970, leaving 29
        // slower ones.
        double p99 = times[(int)(times.Length * 0.99)];
        Console.WriteLine($"{crowd.Name,-22} {manager.visitors!.SpectatorCount,10} {mean,9:F3} {p99,7:F3} {1000.0 / mean,7:F0} {bytes,12:F1}");
        world.Shutdown();
    }

    private static int Window(int frames)
    {
        string? desktop = FindDesktop();
        if (desktop == null)
        {
            Console.WriteLine("window: build the program first (dotnet build -c Release src/Desktop); skipped");
            return 1;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"; skipped");
            return 1;
        }
        Console.WriteLine($"crowd, window: {frames} frames of the match scene, {desktop}");
        Console.WriteLine($"{"crowd",-22} {"p50 ms",7} {"p99 ms",7} {"fps",7} {"bytes/frame",12}");
        foreach (var crowd in Crowds)
        {
            // The child gets its crowd only through the saved match number, which cannot express
            // an empty one.
            if (crowd.Empty) continue;
            string data = TempFolder();
            // The file must exist before the child starts, as the child is pointed at this folder
            // by --data-dir.
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                "{\"ints\":{\"" + SavedKeys.TournamentMatchNumber + "\":" + crowd.MatchNumber.ToString(CultureInfo.InvariantCulture) + "},\"strings\":{}}");
            string stats = Path.Combine(data, "stats.json");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { desktop, "--scene", TennisEnvironmentSceneBuilder.Name, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                         "--seed", "7", "--data-dir", data, "--stats", stats })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            // A run without a stats file is reported with its exit code and skipped, and the
            // remaining crowds still run.
            if (!File.Exists(stats))
            {
                Console.WriteLine($"{crowd.Name,-22} no stats (exit {process.ExitCode})");
                continue;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(stats));
            var ms = doc.RootElement.GetProperty("frameMs");
            double p50 = ms.GetProperty("p50").GetDouble(), p99 = ms.GetProperty("p99").GetDouble();
            double bytes = doc.RootElement.GetProperty("allocatedBytesPerFrame").GetDouble();
            // Here the frame rate comes from the median, so 5 ms gives 200; the headless table
            // uses the mean.
            Console.WriteLine($"{crowd.Name,-22} {p50,7:F2} {p99,7:F2} {1000.0 / p50,7:F0} {bytes,12:F1}");
        }
        return 0;
    }
}
