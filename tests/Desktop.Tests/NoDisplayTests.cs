/*
 * Starts the real program without a usable display and checks that it exits with 1, prints one
 * error line naming --headless and leaves its data folder as it was.
 */
using SwipeTennis.Desktop.Tests.Window;

namespace SwipeTennis.Desktop.Tests;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public async Task Without_a_display_the_window_run_says_so_in_one_line_and_leaves_the_saved_keys_alone(string? display)
    {
        string dir = TestFolders.New();
        string prefs = Path.Combine(dir, "prefs.json");
        // The trailing spaces help the byte comparison below notice a file that was rewritten with
        // the same values.
        File.WriteAllText(prefs, "{\"ints\":{\"TotalEarning\":1200},\"strings\":{\"Flag\":\"SPAIN\"}}  ");
        byte[] before = File.ReadAllBytes(prefs);

        // The program itself, in a process of its own whose environment has no display (or one nobody serves).
        var run = await ProgramProcess.RunAsync(new[] { "--frames", "5", "--data-dir", dir }, environment: start =>
        {
            // Removed in both cases, since a Wayland session on the machine could otherwise
            // provide a display.
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display == null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Stdout);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("--headless", lines[0]);
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.Equal(new[] { prefs }, Directory.GetFiles(dir));
    }
}
