/*
 * Checks several engine services: the seeded random numbers, the filter on links opened outside
 * the game, pointer and touch input, and the time prefix of log lines. The random and link tests
 * use their service without a world. The others build a world with a scripted or failing input
 * source, a data folder or a fixed clock, and mostly step it frame by frame, because the frame
 * loop is what polls the input and moves the log's time on.
 */
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Engine.Tests.Core;

public class ServicesTests
{
    [Fact]
    public void Random_int_ranges_exclude_the_top_float_ranges_include_both_and_seeds_repeat()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        bool sawTop = false, sawBottom = false;
        for (int i = 0; i < 20_000; i++)
        {
            int n = a.Range(0, 3);
            Assert.InRange(n, 0, 2);
            Assert.Equal(n, b.Range(0, 3));
            float f = a.Range(-1f, 1f);
            // The result is not needed; the draw keeps b in step with a, so that the next pair of
            // ints can be compared.
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        // An empty range, where the lowest value equals the excluded top, gives that value back
        // and does not throw.
        Assert.Equal(5, a.Range(5, 5));
        var c = new SeededRandom(7);
        // Both ends have to turn up as exact values. The loop stops once they have, and the limit
        // ends it if the generator misses one.
        for (int i = 0; i < 100_000_000 && !(sawTop && sawBottom); i++)
        {
            float v = c.Value;
            sawTop |= v == 1f;
            sawBottom |= v == 0f;
        }
        Assert.True(sawTop && sawBottom);
    }

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:team@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened)
    {
        var log = new GameLog(null, false);
        var app = new AppServices(log);
        Uri? handed = null;
        // The opener just keeps what it was given, so handed stays null when a link is refused
        // before it gets that far.
        app.LinkOpener = u => handed = u;
        Assert.Equal(opened, app.OpenLink(url));
        Assert.Equal(opened, handed != null);
    }

    [Fact]
    public void Pointer_edges_and_the_single_touch_follow_the_script()
    {
        var script = new ScriptedInput();
        var world = new Engine.Core.World(new Engine.Core.WorldOptions { Input = script, LogToConsole = false });
        // Three queued events, taken one per frame: the press, the move, the release. The fourth
        // frame has nothing new and must clear both the touch and the released edge.
        script.Press(10, 20);
        script.MoveTo(30, 20);
        script.Release();
        world.RunFrame(TestWorld.Dt);
        Assert.True(world.Input.PointerPressed);
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        world.RunFrame(TestWorld.Dt);
        Assert.True(world.Input.PointerHeld && !world.Input.PointerPressed);
        Assert.Equal(TouchPhase.Moved, world.Input.GetTouch(0).Phase);
        Assert.Equal(new System.Numerics.Vector2(30, 20), world.Input.PointerPosition);
        world.RunFrame(TestWorld.Dt);
        Assert.True(world.Input.PointerReleased);
        Assert.Equal(TouchPhase.Ended, world.Input.GetTouch(0).Phase);
        world.RunFrame(TestWorld.Dt);
        Assert.Equal(0, world.Input.TouchCount);
        Assert.False(world.Input.PointerReleased);
    }

    private sealed class FaultySource : Engine.Input.IInputSource
    {
        public int Frame;
        /// <summary>
        /// Counts its own calls: first a good position, then an exception, then a position whose x
        /// is not a number.
        /// </summary>
        public Engine.Input.InputSnapshot Poll() => ++Frame switch
        {
            1 => new() { PointerDown = true, Position = new(10, 20) },
            2 => throw new InvalidOperationException("device gone"),
            _ => new() { PointerDown = true, Position = new(float.NaN, 5) },
        };
    }

    [Fact]
    public void An_input_source_that_throws_or_reports_no_position_leaves_the_pointer_where_it_was()
    {
        var world = new Engine.Core.World(new Engine.Core.WorldOptions { Input = new FaultySource(), LogToConsole = false });
        world.Run(3);
        Assert.Equal(3, world.Time.FrameCount);
        // The one exception is from the second poll. The NaN of the third is dropped without being
        // counted, and the pointer stays down at its last good place with no movement.
        Assert.Equal(1, world.ExceptionCount);
        Assert.Equal(new System.Numerics.Vector2(10, 20), world.Input.PointerPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, world.Input.PointerDelta);
    }

    [Fact]
    public void Log_lines_start_with_the_time_since_start_and_the_frame_once_frames_run()
    {
        string dir = TestFolders.Unused();
        var world = new Engine.Core.World(new Engine.Core.WorldOptions { DataDirectory = dir, LogToConsole = false });
        world.Log.Info("before");
        world.RunFrame(0.05f);
        world.RunFrame(0.25f);
        world.Log.Warning("after");
        // Prefix is read before this world has run a frame, so it shows the given clock's time and
        // no frame number.
        var clocked = new Engine.Core.World(new Engine.Core.WorldOptions { LogToConsole = false, Clock = () => 1234.5 });
        world.Shutdown();

        var lines = File.ReadAllLines(Path.Combine(dir, "log.txt"));
        Assert.Equal("[0.000s] [info] before", lines[0]);
        // Real time, capped at a tenth of a second a frame like the clock it reads.
        Assert.Equal("[0.150s #2] [warning] after", lines[^1]);
        Assert.Equal("[1234.500s] ", clocked.Log.Prefix());
    }
}
