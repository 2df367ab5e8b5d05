using System.Text.Json;

namespace SwipeTennis.Desktop.Tests;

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
        ProgramOptions.Parse(args, out var error);
        Assert.NotNull(error);
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void An_unknown_scene_exits_with_status_2()
    {
        string dir = TestFolders.New();
        Assert.Equal(2, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", dir, "--scene", "Nowhere" }));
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
        foreach (var p in new[] { "p50", "p99", "max" })
            Assert.True(root.GetProperty("frameMs").GetProperty(p).GetDouble() >= 0);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
    }

    [Fact]
    public void A_stats_file_that_cannot_be_written_is_an_error_and_the_run_still_saves()
    {
        string dir = TestFolders.New();
        string blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");
        int code = Program.Main(new[] { "--headless", "--frames", "3", "--data-dir", dir, "--stats", Path.Combine(blocker, "stats.json") });
        Assert.Equal(1, code);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void The_data_folder_follows_the_option_then_xdg()
    {
        var given = ProgramOptions.Parse(new[] { "--data-dir", "/tmp/somewhere" }, out _);
        Assert.Equal("/tmp/somewhere", given.ResolveDataDirectory());
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/swipetennis", ProgramOptions.Parse(Array.Empty<string>(), out _).ResolveDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    [Fact]
    public void Write_icon_leaves_a_png_and_starts_no_game()
    {
        string dir = TestFolders.New();
        string icon = Path.Combine(dir, "icons", "swipetennis.png");
        Assert.Equal(0, Program.Main(new[] { "--write-icon", icon, "--data-dir", dir }));
        byte[] png = File.ReadAllBytes(icon);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
    }
}
