/*
 * Covers the window placement kept in a small JSON file: saving it, loading it and fitting it to
 * the screens present. Each file test works in a new folder from TestFolders.New, so nothing
 * carries over between cases. Load answers with a placement or null and hands back a problem text
 * through its out parameter; a missing file gives neither, while a damaged one gives null and a
 * reason. Fit is tested apart from any file, on a made-up pair of screens.
 */
using SwipeTennis.Desktop.Window;
using SwipeTennis.Tests.Shared;

namespace SwipeTennis.Desktop.Tests;

public class WindowMemoryTests
{
    [Fact]
    public void A_saved_placement_reads_back_and_no_file_is_no_placement_and_no_warning()
    {
        string dir = TestFolders.New();
        Assert.Null(WindowMemory.Load(dir, out var none));
        Assert.Null(none);

        // The negative x matters: a screen to the left of the first one has negative coordinates,
        // so such a value must survive the round trip.
        var placement = new WindowPlacement(-1200, 45, 720, 1280, true);
        WindowMemory.Save(dir, placement);
        // The second save meets a file that already exists, so it proves that saving replaces as
        // well as creates. The folder listing below then shows that no temporary file stayed
        // behind.
        WindowMemory.Save(dir, placement);
        Assert.Equal(placement, WindowMemory.Load(dir, out var problem));
        Assert.Null(problem);
        Assert.Equal(new[] { Path.Combine(dir, WindowMemory.FileName) }, Directory.GetFiles(dir));
    }

    /// <summary>
    /// The rows break one thing at a time: no text, a cut-off object, an array at the root, a
    /// number as a string, a width too small, a height too large, a fraction, a number beyond int,
    /// a flag that is no boolean and a missing field. Load must refuse the whole file and not fill
    /// in defaults.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540")]
    [InlineData("[540, 960]")]
    [InlineData("{\"x\": \"10\", \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 12, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 99999, \"fullscreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540.5, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 1e12, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": 1}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960}")]
    // What JSON readers throw on beyond bad JSON: a lone surrogate in a key or a value, a nesting too deep.
    [InlineData("{\"\\ud800\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": \"\\udfff\"}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    [InlineData("{\"x\": -1e400, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}")]
    public void A_damaged_file_gives_no_placement_and_says_why(string text)
    {
        string dir = TestFolders.New();
        File.WriteAllText(Path.Combine(dir, WindowMemory.FileName), text);
        Assert.Null(WindowMemory.Load(dir, out var problem));
        Assert.StartsWith("window.json is damaged", problem);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_in_a_value_give_no_placement()
    {
        string dir = TestFolders.New();
        // The bytes 0xFF and 0xFE never occur in UTF-8, and a C# string could not carry them
        // through a text write, so the file is put together from raw bytes.
        File.WriteAllBytes(Path.Combine(dir, WindowMemory.FileName),
            [.. "{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": \""u8, 0xFF, 0xFE, .. "\"}"u8]);
        Assert.Null(WindowMemory.Load(dir, out var problem));
        Assert.StartsWith("window.json is damaged", problem);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("folder")]
    [InlineData("oversize")]
    public async Task Something_other_than_a_small_file_in_its_place_gives_no_placement_without_blocking(string hazard)
    {
        string dir = TestFolders.New();
        string path = Path.Combine(dir, WindowMemory.FileName);
        // One byte over the limit is the smallest oversize file, so this case pins the exact
        // boundary.
        FileHazards.Plant(path, hazard, oversizeBytes: WindowMemory.MaxFileBytes + 1);
        // Opening a pipe or reading an endless device could block for good. Load therefore runs on
        // a pool thread with a time limit, and a hang shows up as a failed test and not as a stuck
        // run. The tuple is evaluated left to right, so why is set before it is read.
        var (placement, problem) = await Task.Run(() => (WindowMemory.Load(dir, out var why), why))
            .WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(placement);
        Assert.StartsWith("window.json is damaged", problem);
    }

    [Fact]
    public void A_placement_saved_by_an_editor_with_a_byte_order_mark_still_reads()
    {
        string dir = TestFolders.New();
        // UTF8Encoding(true) makes WriteAllText put the byte order mark before the opening brace.
        File.WriteAllText(Path.Combine(dir, WindowMemory.FileName),
            "{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}", new System.Text.UTF8Encoding(true));
        Assert.Equal(new WindowPlacement(10, 20, 540, 960, false), WindowMemory.Load(dir, out _));
    }

    /// <summary>
    /// The second screen stands to the right of the first and begins 200 above it, so it covers x
    /// 1920 to 3000 and y -200 to 1720.
    /// </summary>
    private static readonly ScreenArea[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, -200, 1080, 1920) };

    /// <summary>
    /// Pulled inside: 1500 + 540 = 2040 passes the right edge at 1920, so x becomes 1920 - 540 =
    /// 1380, and likewise y becomes 1080 - 960 = 120. Centred: (1920 - 540) / 2 = 690 and (1080 -
    /// 960) / 2 = 60.
    /// </summary>
    [Theory]
    // x, y, width, height saved -> x, y, width, height used.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]          // on the first screen: as saved
    [InlineData(2000, 100, 600, 1600, 2000, 100, 600, 1600)]    // on the upright second screen: as saved
    [InlineData(100, 50, 3000, 2000, 0, 0, 1920, 1080)]         // larger than its screen: shrunk to it
    [InlineData(1500, 300, 540, 960, 1380, 120, 540, 960)]      // hanging off the first screen: pulled inside
    [InlineData(9000, 9000, 540, 960, 690, 60, 540, 960)]       // off every screen: centred on the first
    [InlineData(-5000, 300, 4000, 4000, 0, 0, 1920, 1080)]      // off every screen and too big
    public void A_saved_placement_is_brought_onto_the_screens_there_are(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = WindowMemory.Fit(new WindowPlacement(x, y, w, h, false), TwoScreens);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fitted);
    }

    // A fresh temporary file every save: a link planted at its name is removed, never written
    // through, and a folder at either name no longer makes every save fail.
    [Theory]
    [InlineData("link at the temp name")]
    [InlineData("folder at the temp name")]
    [InlineData("folder at the file name")]
    public void A_save_makes_its_temporary_file_fresh_whatever_stands_there(string hazard)
    {
        string dir = TestFolders.New();
        string path = Path.Combine(dir, WindowMemory.FileName);
        // The link case points here, so a save that wrote through the link would overwrite this
        // text.
        string victim = Path.Combine(dir, "someone else's file");
        File.WriteAllText(victim, "keep me");
        if (hazard == "link at the temp name") File.CreateSymbolicLink(path + ".tmp", victim);
        else if (hazard == "folder at the temp name") Directory.CreateDirectory(path + ".tmp");
        else Directory.CreateDirectory(path);

        var placement = new WindowPlacement(10, 20, 540, 960, false);
        WindowMemory.Save(dir, placement);
        // Reading back proves that the save got through, which with a folder at the file name
        // means that the folder gave way to the file.
        Assert.Equal(placement, WindowMemory.Load(dir, out _));
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(Path.Exists(path + ".tmp"));
    }
}
