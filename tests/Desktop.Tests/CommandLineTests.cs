/*
 * Covers the command line from parsing to exit status. Some tests call ProgramOptions alone, for
 * errors, warnings, scene names and the data folder; others run Program.Main in-process and look
 * at the status and the files left behind. Across these runs 0 means success, 1 an output that
 * could not be written and 2 a bad command line or unknown scene. Runs that touch files get a
 * folder from TestFolders, so they don't use the player's own data.
 */
using SwipeTennis.Tests.Shared;
using System.Text.Json;

namespace SwipeTennis.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// Program.Main and the environment variable changed below share the process.
/// </summary>
[Collection(ProgramCollection.Name)]
public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--autoplay", "golf")]
    [InlineData("--skill", "2")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "540x")]
    [InlineData("--scene", " ")]
    public void Bad_options_are_reported_with_exit_status_2(params string[] args)
    {
        // Parse hands errors back instead of throwing; the same arguments then go through Main to
        // show that such an error becomes the exit status.
        ProgramOptions.Parse(args, out var error);
        Assert.NotNull(error);
        Assert.Equal(2, Program.Main(args));
    }

    // A value left out never takes the next option as the value: the option is named in the error.
    [Theory]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--screenshot", "--stats", "s.json")]
    [InlineData("--scene", "--frames", "3")]
    [InlineData("--seed", "--help")]
    public void A_value_option_followed_by_another_option_is_an_error_naming_it(params string[] args)
    {
        var options = ProgramOptions.Parse(args, out var error);
        Assert.NotNull(error);
        Assert.Contains($"not the option '{args[1]}'", error, StringComparison.Ordinal);
        // The option that follows must not be applied either: after "--data-dir --headless"
        // Headless stays false, and after "--seed --help" ShowHelp does.
        Assert.False(options.Headless || options.ShowHelp);
        // A negative number is still a value.
        ProgramOptions.Parse(new[] { "--seed", "-5" }, out error);
        Assert.Null(error);
    }

    [Theory]
    [InlineData("--matches 3", "--matches has no effect without --autoplay")]
    [InlineData("--skill 0.2", "--skill has no effect without --autoplay")]
    [InlineData("--chaos", "--chaos has no effect without --autoplay")]
    [InlineData("--autoplay-input keys", "--autoplay-input has no effect without --autoplay")]
    [InlineData("--autoplay tournament --matches 2", "--matches has no effect with --autoplay tournament")]
    [InlineData("--headless --screenshot s.png", "--screenshot has no effect with --headless")]
    [InlineData("--headless --size 540x960", "--size has no effect with --headless")]
    public void An_option_without_effect_in_the_run_gives_one_warning(string line, string warning)
    {
        // Each row is split at single spaces, so no value in these rows can itself contain a
        // space.
        var options = ProgramOptions.Parse(line.Split(' '), out var error);
        Assert.Null(error);
        // Assert.Single fails on no warning as well as on several, then returns the only one; the
        // text is compared by its start, so a warning may go on with more detail.
        var warnings = Assert.Single(options.Warnings);
        Assert.StartsWith(warning, warnings, StringComparison.Ordinal);
    }

    /// <summary>
    /// These rows are the counterpart of the warnings above: --matches counts with quick and
    /// ladder, and --size counts once there is a window.
    /// </summary>
    [Theory]
    [InlineData("--autoplay quick --matches 3 --skill 0.2 --chaos --autoplay-input pad")]
    [InlineData("--autoplay ladder --matches 1")]
    [InlineData("--screenshot s.png --size 540x960")]
    [InlineData("--headless --frames 10 --stats s.json --audio-out a.wav")]
    public void Options_that_take_effect_give_no_warning(string line)
    {
        var options = ProgramOptions.Parse(line.Split(' '), out var error);
        Assert.Null(error);
        Assert.Empty(options.Warnings);
    }

    [Fact]
    public void A_scene_is_found_by_its_name_or_ignoring_case_when_that_is_unambiguous_and_an_unknown_one_lists_the_names()
    {
        // "ab" and "AB" differ only in case, which sets up the ambiguous lookup below.
        string[] names = { "Splash", "Career", "Tennis Environment", "ab", "AB" };
        Assert.Equal("Career", ProgramOptions.MatchScene("Career", names, out _));
        Assert.Equal("Career", ProgramOptions.MatchScene("career", names, out _));
        Assert.Equal("Tennis Environment", ProgramOptions.MatchScene("tennis environment", names, out _));
        // An exact match wins first, so "AB" is found although "ab" also fits when case is
        // ignored.
        Assert.Equal("AB", ProgramOptions.MatchScene("AB", names, out _));
        // "Ab" equals neither name exactly and fits both without case, so the result is null
        // rather than a guess.
        Assert.Null(ProgramOptions.MatchScene("Ab", names, out var ambiguous));
        Assert.Contains("unknown scene 'Ab'", ambiguous, StringComparison.Ordinal);
        Assert.Null(ProgramOptions.MatchScene("Nowhere", names, out var error));
        // The names keep the order they were given in, and the one with a space is quoted so that
        // it can be copied to a shell.
        Assert.Equal("unknown scene 'Nowhere'; the scenes are: Splash, Career, \"Tennis Environment\", ab, AB", error);
    }

    [Fact]
    public void An_unknown_scene_exits_with_status_2_and_a_scene_in_other_case_starts()
    {
        string dir = TestFolders.New();
        Assert.Equal(2, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", dir, "--scene", "Nowhere" }));
        string stats = Path.Combine(dir, "stats.json");
        Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "5", "--data-dir", dir, "--scene", "career", "--stats", stats }));
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        // The stats carry the scene's own spelling, not the "career" typed on the command line.
        Assert.Equal("Career", doc.RootElement.GetProperty("scenesLoaded")[0].GetString());
    }

    [Fact]
    public void A_headless_run_writes_the_stats_contract()
    {
        string dir = TestFolders.New();
        string stats = Path.Combine(dir, "stats.json");
        int code = Program.Main(new[] { "--headless", "--frames", "600", "--seed", "3", "--data-dir", dir, "--stats", stats });
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("scenesLoaded").ValueKind);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("matches").ValueKind);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("prefs").GetProperty("ints").ValueKind);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("prefs").GetProperty("strings").ValueKind);
        foreach (var p in new[] { "p50", "p99", "max", "maxAfterFirst" })
            Assert.True(root.GetProperty("frameMs").GetProperty(p).GetDouble() >= 0);
        // The slowest frames after the first, slowest first, each with its scene.
        var worst = root.GetProperty("worstFrames").EnumerateArray().ToArray();
        Assert.Equal(5, worst.Length);
        // Compared without a tolerance, so both figures have to come from the same measurement and
        // be written with the same rounding.
        Assert.Equal(root.GetProperty("frameMs").GetProperty("maxAfterFirst").GetDouble(), worst[0].GetProperty("ms").GetDouble());
        for (int i = 0; i < worst.Length; i++)
        {
            // Frames count from 0, so a run of 600 ends at 599; the lower bound of 1 keeps out the
            // first frame.
            Assert.InRange(worst[i].GetProperty("frame").GetInt64(), 1, 599);
            Assert.NotEqual("", worst[i].GetProperty("scene").GetString());
            if (i > 0) Assert.True(worst[i].GetProperty("ms").GetDouble() <= worst[i - 1].GetProperty("ms").GetDouble());
        }
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
    }

    [Fact]
    public void A_stats_file_that_cannot_be_written_is_an_error_and_the_run_still_saves()
    {
        string dir = TestFolders.New();
        string blocker = Path.Combine(dir, "file");
        // A plain file stands where the stats path needs a folder, so creating missing folders
        // can't make the write succeed.
        File.WriteAllText(blocker, "");
        int code = Program.Main(new[] { "--headless", "--frames", "3", "--data-dir", dir, "--stats", Path.Combine(blocker, "stats.json") });
        Assert.Equal(1, code);
        // The failed stats file changes the exit status but must not cost the player the saved
        // data.
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void The_data_folder_follows_the_option_then_xdg()
    {
        var given = ProgramOptions.Parse(new[] { "--data-dir", "/tmp/somewhere" }, out _);
        // A folder given by option is used as it stands, while the XDG folder below gets
        // "swipetennis" appended.
        Assert.Equal("/tmp/somewhere", given.ResolveDataDirectory());
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/swipetennis", ProgramOptions.Parse(Array.Empty<string>(), out _).ResolveDataDirectory());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when the assertion
            // fails; a null value removes it again where it was not set before.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    [Fact]
    public void Write_icon_leaves_a_png_and_starts_no_game()
    {
        string dir = TestFolders.New();
        // Nothing here creates the "icons" folder, so writing the icon has to.
        string icon = Path.Combine(dir, "icons", "swipetennis.png");
        Assert.Equal(0, Program.Main(new[] { "--write-icon", icon, "--data-dir", dir }));
        byte[] png = File.ReadAllBytes(icon);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // A headless run leaves prefs.json in its data folder, so its absence shows that no game
        // ran.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
    }

    // An output named on the command line never holds the program up: a named pipe nobody reads is
    // refused at once with one line and exit code 1; a pipe someone reads, and /dev/null, take it.
    [Theory]
    [InlineData("--audio-out")]
    [InlineData("--stats")]
    [InlineData("--write-icon")]
    public async Task An_output_to_a_pipe_nobody_reads_is_an_error_at_once(string option)
    {
        string dir = TestFolders.New();
        string pipe = Path.Combine(dir, "pipe");
        // Opening a named pipe for writing normally blocks until a reader opens it, and this test
        // never starts one.
        FileHazards.MakePipe(pipe);
        var args = option == "--write-icon"
            ? new[] { option, pipe }
            : new[] { "--headless", "--frames", "3", "--data-dir", dir, option, pipe };
        // Main runs on a worker thread because a blocked call on the test's own thread could never
        // reach the time limit. The limit only ends the waiting; it doesn't stop Main.
        Assert.Equal(1, await Task.Run(() => Program.Main(args)).WaitAsync(TimeSpan.FromSeconds(60)));
    }

    [Fact]
    public async Task Outputs_go_to_a_pipe_someone_reads_and_to_dev_null()
    {
        string dir = TestFolders.New();
        string pipe = Path.Combine(dir, "pipe");
        FileHazards.MakePipe(pipe);
        // The reader waits for a writer, as a shell's "program | tool" would.
        var reader = Task.Run(() => File.ReadAllText(pipe));
        // The reader has to be started before this run, since a pipe without one is refused with
        // status 1.
        Assert.Equal(0, await Task.Run(() => Program.Main(new[] { "--headless", "--frames", "3", "--data-dir", dir, "--stats", pipe }))
            .WaitAsync(TimeSpan.FromSeconds(60)));
        // ReadAllText returns only at the end of the stream, so the reader finishing also shows
        // that the program closed its end of the pipe.
        using var stats = System.Text.Json.JsonDocument.Parse(await reader.WaitAsync(TimeSpan.FromSeconds(60)));
        Assert.Equal(3, stats.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, Program.Main(new[] { "--write-icon", "/dev/null" }));
    }
}
