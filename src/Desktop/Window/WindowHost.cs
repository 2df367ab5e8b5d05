using System.Diagnostics;
using Raylib_cs;
using SwipeTennis.Desktop.Sound;
using SwipeTennis.Desktop.Ui;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Content.Sounds;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// The game in a desktop window: the headless host's start and frame loop with the 3D pass, the UI on
/// top, sound, input, F11 for full screen, and a PNG of the last frame with --screenshot. Closing the
/// window ends the loop; the program then shuts the world down, which writes the saved keys.
/// </summary>
public sealed class WindowHost : GameHost
{
    /// <summary>A phone held upright, sized for a desktop screen; shrunk to fit a smaller monitor.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Everything the window owns lives as long as one run of it, and goes with it.
    private readonly World world;
    private readonly string? screenshotPath;
    private bool screenshotFailed;
    private readonly Action drawFrame;
    private readonly RenderTargets renderTargets = new();
    private readonly SoundOutput sound = new();
    private SceneDrawer? scene;
    private UiDrawer? ui;
    private WindowPlacementKeeper? placement;
    private Task<byte[]>? icon;
    private Task<UiFont.Glyphs>? glyphs;
    private bool windowOpen;
    private bool cursorVisible = true;
    private bool captureThisFrame;
    private bool captured;
    private long sceneTicks, uiTicks, presentTicks, drawnFrames;
    // The driver's share of the frame being drawn: what is left of drawing once the queue and the layout are taken out.
    private long frameDriverTicks;
    private int drawFailures;

    private WindowHost(World world, ProgramOptions options, FrameStats stats) : base(world, options, stats)
    {
        this.world = world;
        screenshotPath = options.Screenshot;
        drawFrame = Draw;
    }

    /// <summary>The game in a window; without one (no display) the same run goes on headless.</summary>
    public static int Run(World gameWorld, ProgramOptions options, FrameStats stats, Action startGame)
    {
        using var host = new WindowHost(gameWorld, options, stats);
        return host.Run(startGame);
    }

    // A window's samples are fixed when it opens, so the saved choice takes effect at the next start;
    // SWIPETENNIS_SMOOTH_EDGES=1 or 0 overrides it, to measure.
    private bool multisampled;

    private bool SmoothEverywhere() => Environment.GetEnvironmentVariable("SWIPETENNIS_SMOOTH_EDGES") switch
    {
        "1" => true,
        "0" => false,
        _ => Game.Common.SmoothEdges.Read(world.Prefs) == Game.Common.SmoothEdges.Everywhere,
    };

    /// <summary>
    /// Begins what the window overlaps with the game's start (the icon and the font's atlas, drawn on
    /// pool threads from nothing of the game's) and opens the window, before the first scene is built.
    /// </summary>
    protected override bool BeginStartup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Vsync can be switched off to measure how fast frames could go.
        bool vsync = Environment.GetEnvironmentVariable("SWIPETENNIS_VSYNC") != "0";
        multisampled = SmoothEverywhere();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0) | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        // Set once the first frame is shown and it is ready.
        icon = WindowIcon.DrawInBackground();
        // The window then only uploads the atlas.
        glyphs = Task.Run(UiFont.Rasterise);

        placement = new WindowPlacementKeeper(world.DataDirectory, world.Log);
        int width = Options.Width ?? placement.Saved?.Width ?? DefaultWidth, height = Options.Height ?? placement.Saved?.Height ?? DefaultHeight;
        Raylib.InitWindow(width, height, "SwipeTennis");
        if (!Raylib.IsWindowReady())
        {
            glyphs.Result.Release();
            world.Log.Warning("No window could be opened (no display?); running without one.");
            return false;
        }
        windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        if (!placement.Restore(Options.Width, Options.Height) && Options.Width == null) FitToMonitor(width, height);
        placement.Track();

        // Instanced calls need GL 3.3; SWIPETENNIS_INSTANCING=0 forces one call per instance on a driver that mishandles them.
        bool instancing = Environment.GetEnvironmentVariable("SWIPETENNIS_INSTANCING") != "0"
            && Rlgl.GetVersion() is (GlVersion.OpenGl33 or GlVersion.OpenGl43);
        scene = new SceneDrawer(instancing, renderTargets) { Multisampled = multisampled };
        ui = new UiDrawer(renderTargets.TryGetTexture, scene.DrawInset);
        return true;
    }

    protected override bool WarmsCode => true;

    protected override void GameStarted()
    {
        ui!.Load(world, glyphs!.Result);
        sound.Start(world);
        // A scene whose sounds are still being synthesized is built once they are done: until then
        // the scene before it (its loading panel up) goes on drawing, instead of one frame freezing.
        world.Scenes.ReadyToBuild = static _ => !GameSounds.IsBuilding;
        // A source set before the window opened (a bot playing through the pointer) keeps the input.
        world.Input.Source ??= new RaylibInput();
        // Without a browser opener the game shows a link's location instead.
        if (HasOpener()) world.App.LinkOpener = OpenLink;
    }

    protected override bool BeforeFrame(long frame)
    {
        if (Raylib.WindowShouldClose()) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (frame > 0 && icon is { IsCompleted: true })
        {
            if (icon.IsCompletedSuccessfully) WindowIcon.Apply(icon.Result);
            else world.Log.Warning($"The window's icon could not be drawn: {icon.Exception?.GetBaseException().Message}");
            icon = null;
        }
        placement!.Track();
        world.Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.App.SetFocused(Raylib.IsWindowFocused());
        if (world.App.CursorVisible != cursorVisible)
        {
            cursorVisible = world.App.CursorVisible;
            if (cursorVisible) Raylib.ShowCursor(); else Raylib.HideCursor();
        }
        return true;
    }

    protected override void RunFrame(bool lastFrame)
    {
        float dt = Options.FixedDelta ?? Raylib.GetFrameTime();
        captureThisFrame = screenshotPath != null && lastFrame;
        frameDriverTicks = 0;
        long start = Stopwatch.GetTimestamp();
        frameDrawTicks = 0;
        string sceneBefore = world.Scenes.ActiveName;
        world.RunFrame(dt, drawFrame);
        long played = Stopwatch.GetTimestamp();
        // The device's share of the frame counts in it: a clip readied for a new scene is part of that frame.
        sound.Update(world);
        Stats.EndWindowFrame(frameDriverTicks, ui!.BlendedScreens);
        if (slowFrameMs > 0) LogIfSlow(start, played, sceneBefore);
    }

    // SWIPETENNIS_SLOW_FRAMES=ms logs every frame slower than that, split into its parts.
    private readonly double slowFrameMs = double.TryParse(Environment.GetEnvironmentVariable("SWIPETENNIS_SLOW_FRAMES"),
        System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ms) ? ms : 0;
    private long frameDrawTicks;

    private void LogIfSlow(long start, long played, string sceneBefore)
    {
        long end = Stopwatch.GetTimestamp();
        double total = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
        if (total < slowFrameMs) return;
        double draw = frameDrawTicks * 1000.0 / Stopwatch.Frequency;
        double game = Stopwatch.GetElapsedTime(start, played).TotalMilliseconds - draw;
        double device = Stopwatch.GetElapsedTime(played, end).TotalMilliseconds;
        string scenes = sceneBefore == world.Scenes.ActiveName ? sceneBefore : sceneBefore + " -> " + world.Scenes.ActiveName;
        world.Log.Info($"Slow frame: {total:F1} ms (game {game:F1}, draw {draw:F1}, sound {device:F1}) in {scenes}.");
    }

    protected override void AfterFrame(long frame)
    {
        if (frame == 0)
        {
            Stats.FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            ui!.FinishLoading();
            scene!.FinishLoading();
            NativeCalls.BindInBackground();
        }
    }

    protected override void LoopEnded()
    {
        // Closed early: the picture asked for is still the last frame, so draw it once more.
        if (screenshotPath != null && !captured)
        {
            captureThisFrame = true;
            Draw();
        }
        world.Log.Info($"Last frame: {scene!.DrawCalls} draw calls, {scene.Batches} batches, {scene.Instances} instances, {scene.CulledRenderers} renderers culled.");
        if (Environment.GetEnvironmentVariable("SWIPETENNIS_RENDER_STATS") == "1")
            world.Log.Info("Batches of the last camera:\n" + scene.DescribeLastQueue());
        if (drawnFrames > 0)
        {
            double perFrame = 1000.0 / Stopwatch.Frequency / drawnFrames;
            world.Log.Info($"Drawing per frame: 3D {sceneTicks * perFrame:F2} ms, UI {uiTicks * perFrame:F2} ms, present {presentTicks * perFrame:F2} ms.");
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        sound.Stop();
        sound.Dispose();
        if (!windowOpen) return;
        windowOpen = false;
        ui?.Unload();
        scene?.Dispose();
        scene = null;
        renderTargets.UnloadAll();
        placement?.Save();
        Raylib.CloseWindow();
    }

    private void Draw()
    {
        var w = world;
        long cpu0 = ThreadClock.Nanoseconds();
        long layoutStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        // Laid out first: a UI whose backdrop covers the screen spares the 3D pass its colour clear.
        try { ui!.Layout(w); }
        catch (Exception ex) { DrawFailed(w, "UI", ex); }
        long t0 = Stopwatch.GetTimestamp();
        uiTicks += t0 - layoutStart;
        try { scene!.Draw(w, ui!.CoversScreen); }
        catch (Exception ex) { DrawFailed(w, "3D", ex); }
        long t1 = Stopwatch.GetTimestamp();
        try { ui!.Draw(w); }
        catch (Exception ex) { DrawFailed(w, "UI", ex); }
        if (captureThisFrame && screenshotPath != null) Capture(w, screenshotPath);
        long t2 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long t3 = Stopwatch.GetTimestamp();
        sceneTicks += t1 - t0;
        uiTicks += t2 - t1;
        presentTicks += t3 - t2;
        frameDrawTicks += t3 - layoutStart;
        drawnFrames++;
        frameDriverTicks += ThreadClock.Nanoseconds() - cpu0 - scene!.QueueTicks - ui!.LayoutTicks;
        // With the log's time prefix this line tells how long the start took.
        if (drawnFrames == 1) w.Log.Info("First frame drawn.");
    }

    // A broken frame is logged (the first few times) and the game goes on with the next one.
    private void DrawFailed(World w, string pass, Exception ex)
    {
        if (++drawFailures <= 3) w.Log.Warning($"Drawing the {pass} pass failed: {ex.GetType().Name}: {ex.Message}");
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Reads the frame back before it is shown, so the file holds exactly what the window shows.</summary>
    private void Capture(World w, string path)
    {
        captureThisFrame = false;
        captured = true;
        try
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            byte[] png;
            try { png = WindowIcon.Png(image); }
            finally { Raylib.UnloadImage(image); }
            OutputFile.Write(path, png);
            w.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            screenshotFailed = true;
            w.Log.Warning($"Could not write the screenshot to {path}: {ex.Message}");
        }
    }

    /// <summary>The run asked for a screenshot that could not be written: it ends with exit code 1.</summary>
    protected override int ExitCode => screenshotFailed ? 1 : 0;

    private static void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int available = Raylib.GetMonitorHeight(monitor);
        if (available <= 0) return;
        float room = available * 0.85f;
        if (height <= room) return;
        float scale = room / height;
        Raylib.SetWindowSize(Math.Max(160, (int)(width * scale)), Math.Max(160, (int)(height * scale)));
    }

    private static bool HasOpener()
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (string folder in folders)
            if (File.Exists(Path.Combine(folder, "xdg-open"))) return true;
        return false;
    }

    private static void OpenLink(Uri uri)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
