using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Content.Sounds;

namespace SwipeTennis.Desktop;

/// <summary>
/// Runs the game: builds the first scene and steps the frame loop, both on the thread that called
/// <see cref="Run"/>, the only thread that touches game state. This is the headless run; the window
/// host is this with a window, drawing, sound and input added, so a headless run (and every test
/// that drives the program) starts the game exactly as a player's window does.
/// </summary>
public class GameHost : IDisposable
{
    public const float DefaultHeadlessDelta = 1f / 60f;

    protected GameHost(World world, ProgramOptions options, FrameStats stats)
    {
        World = world;
        Options = options;
        Stats = stats;
    }

    protected World World { get; }
    protected ProgramOptions Options { get; }
    protected FrameStats Stats { get; }

    /// <summary>The headless run: no window, no sound device, fixed steps as fast as the machine allows.</summary>
    public static int RunHeadless(World world, ProgramOptions options, FrameStats stats, Action startGame)
    {
        using var host = new GameHost(world, options, stats);
        return host.Run(startGame);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Closes whatever the host opened, however the run ended; the world itself is shut down by the program.</summary>
    protected virtual void Dispose(bool disposing) { }

    /// <summary>Starts the game with <paramref name="startGame"/> and runs frames until the limit or a quit.</summary>
    protected int Run(Action startGame)
    {
        // The screen the game lays out for; a window then tells it its own size every frame.
        if (Options.Width is int width && Options.Height is int height) World.Screen.Set(width, height);
        // Work overlapped with the game's start touches no game state: it only prepares what
        // the host hands the game (or the window) on this thread once it is done.
        if (!BeginStartup()) return Fallback(startGame);
        startGame();
        GameStarted();
        long limit = Options.Frames ?? long.MaxValue;
        for (long frame = 0; frame < limit && !World.App.QuitRequested; frame++)
        {
            if (!BeforeFrame(frame)) break;
            Stats.BeginFrame();
            RunFrame(frame == limit - 1);
            AfterFrame(frame);
            if (frame == BackgroundWorkFrame) BeginBackgroundWork();
        }
        LoopEnded();
        return ExitCode;
    }

    /// <summary>The program's exit code once the loop has ended: 0 unless an output asked for could not be written.</summary>
    protected virtual int ExitCode => 0;

    // The first frames run every Start hook and the first draws (the driver compiles its shaders at
    // their first use): the background work begins after them, with the splash's two seconds to go.
    private const int BackgroundWorkFrame = 10;

    /// <summary>
    /// A few frames after the first one is shown, so as not to slow the way to it or the frames that
    /// follow it: the sounds are synthesized, samples computed from fixed content (a scene built
    /// before its clips are done waits for them, see <see cref="Window.WindowHost"/>; one built at
    /// start-up builds the clips it needs itself), and in the window the game's code is compiled
    /// ahead of its first call.
    /// </summary>
    private void BeginBackgroundWork()
    {
        GameSounds.BuildInBackground();
        if (WarmsCode) CodeWarmer.CompileInBackground(typeof(GameHost).Assembly);
    }

    /// <summary>Whether the game's code is compiled ahead of its first call on a pool thread (the window's frames are timed by a person).</summary>
    protected virtual bool WarmsCode => false;

    /// <summary>Opens what the host needs and begins the work it overlaps with the start; false if it cannot run.</summary>
    protected virtual bool BeginStartup() => true;

    /// <summary>When this host cannot start: run headless instead.</summary>
    protected virtual int Fallback(Action startGame) => RunHeadless(World, Options, Stats, startGame);

    /// <summary>After the first scene is built, before the first frame.</summary>
    protected virtual void GameStarted() { }

    /// <summary>Before each frame; false ends the loop.</summary>
    protected virtual bool BeforeFrame(long frame) => true;

    protected virtual void RunFrame(bool lastFrame)
    {
        World.RunFrame(Options.FixedDelta ?? DefaultHeadlessDelta);
        Stats.EndFrame();
    }

    protected virtual void AfterFrame(long frame) { }

    protected virtual void LoopEnded() { }
}
