using System.Diagnostics;
using System.Runtime.InteropServices;
using SwipeTennis.Desktop.Sound;
using SwipeTennis.Desktop.Window;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Desktop;

public static class Program
{
    private static readonly long Started = Stopwatch.GetTimestamp();
    // The runtime's own start-up comes before Main: counted from the process's start where it can be read.
    private static readonly double StartedLate = SecondsSinceProcessStart();

    /// <summary>Seconds since the process started: the time the log's lines begin with.</summary>
    public static double SinceStart() => StartedLate + Stopwatch.GetElapsedTime(Started).TotalSeconds;

    private static double SecondsSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Clamp((DateTime.Now - self.StartTime).TotalSeconds, 0.0, 60.0);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0.0;
        }
    }

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = ProgramOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }
        if (InformationAsked(options) is { } information)
        {
            Console.WriteLine(information);
            return 0;
        }

        foreach (string warning in options.Warnings) Console.Error.WriteLine($"warning: {warning}");

        if (options.WriteIcon != null) return WriteIcon(options.WriteIcon);

        // Before anything is read or written: without a display the run ends here, the saved keys untouched.
        if (!options.Headless && !DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        var world = new World(new WorldOptions
        {
            DataDirectory = options.ResolveDataDirectory(),
            Seed = options.Seed,
            Clock = SinceStart,
            // A key won mid-match is written off the frame; Shutdown below waits for it.
            BackgroundSaving = true,
        });
        GameSetup.Register(world);
        DesktopScenes.Register(world);

        var sceneNames = new string[world.Scenes.Count];
        for (int i = 0; i < sceneNames.Length; i++) sceneNames[i] = world.Scenes.NameOf(i);
        string? startScene = ProgramOptions.MatchScene(options.Scene ?? sceneNames[0], sceneNames, out var sceneError);
        if (startScene == null)
        {
            Console.Error.WriteLine($"error: {sceneError}");
            return 2;
        }
        world.Log.Info($"SwipeTennis starting (seed {options.Seed}, data in {world.DataDirectory}).");
        AudioFileOutput? audioFile = null;
        if (options.AudioOut != null && (audioFile = AudioFileOutput.Open(world, options.AudioOut, out var audioError)) == null)
        {
            Console.Error.WriteLine($"error: {audioError}");
            return 1;
        }
        if (options.Autoplay != null)
            AutoplayBot.Install(world, new AutoplaySettings(
                AutoplaySettings.ParseMode(options.Autoplay), options.Matches, options.Skill, options.Chaos,
                AutoplaySettings.ParseInput(options.AutoplayInput)));
        // The one start of the game, on the loop's thread in the window and headless alike.
        void StartGame()
        {
            world.Scenes.LoadNow(startScene);
            // The frame benchmark compares a match with and without its crowd.
            if (Environment.GetEnvironmentVariable("SWIPETENNIS_CROWD") == "0"
                && world.FindObjectOfType<SwipeTennis.Game.Presentation.VisitorSpawner>() is { } crowd)
                crowd.rows = Array.Empty<SwipeTennis.Engine.Core.Transform?>();
        }

        var stats = new FrameStats { Match = () => StageOf(world), Scene = () => world.Scenes.ActiveName };
        int code;
        // Ctrl+C or a polite kill ends the run like closing the window: at the end of a frame, keys
        // saved. A second one, while the first is still waiting for the loop, ends it at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        void QuitOnSignal(PosixSignalContext context)
        {
            context.Cancel = !world.App.QuitRequested;
            world.App.Quit();
        }
        try
        {
            code = options.Headless ? GameHost.RunHeadless(world, options, stats, StartGame) : WindowHost.Run(world, options, stats, StartGame);
        }
        finally
        {
            // Whatever ended the loop, the saved keys and the mix so far are written.
            audioFile?.Dispose();
            world.Shutdown();
        }
        if (options.Stats != null && !TryWriteStats(options.Stats, world, stats)) return 1;
        // Reported when it failed; the run went on without it, but what was asked for is not there.
        if (audioFile is { Failed: true }) return 1;
        return code;
    }

    /// <summary>What --help or --version prints (help first when both are given); null to run the game.</summary>
    public static string? InformationAsked(ProgramOptions options) =>
        options.ShowHelp ? ProgramOptions.Usage
        : options.ShowVersion ? "SwipeTennis " + GameVersion.Text
        : null;

    private static int WriteIcon(string file)
    {
        try
        {
            WindowIcon.WritePng(file);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"error: could not write the icon to {file}: {ex.Message}");
            return 1;
        }
    }

    private static bool TryWriteStats(string file, World world, FrameStats stats)
    {
        try
        {
            StatsWriter.Write(file, world, stats);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"error: could not write the stats to {file}: {ex.Message}");
            return false;
        }
    }

    private static FrameStats.MatchStage StageOf(World world)
    {
        var match = world.FindObjectOfType<SwipeTennis.Game.Match.GameManager>();
        if (match == null) return FrameStats.MatchStage.None;
        if (match.playerPoints >= match.pointsToWin || match.opponentPoints >= match.pointsToWin) return FrameStats.MatchStage.Decided;
        // The sequence after the first point still runs until the next serve is handed out.
        if (match.PointsPlayed.Count == 0 || (match.PointsPlayed.Count == 1 && match.resetting)) return FrameStats.MatchStage.FirstPoint;
        return FrameStats.MatchStage.InPlay;
    }
}
