/*
 * Checks the preference store and the log file against real files, in a new folder for each test.
 * Typically a test sets keys, lets a frame, a save or a shutdown write them, then opens a second
 * world on the same folder and reads them back, which plays out a restart. Further groups cover
 * saving in the background, hazards in the data folder such as pipes, folders and links in place
 * of files, and a log file that fails and recovers.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Services;
using SwipeTennis.Engine.Storage;
using SwipeTennis.Tests.Shared;

namespace SwipeTennis.Engine.Tests.Core;

public class StorageTests
{
    [Fact]
    public void Saved_keys_survive_a_restart_and_missing_keys_read_defaults()
    {
        string dir = TestFolders.New();
        var world = TestWorld.Create(dir);
        Assert.Equal(0, world.Prefs.GetInt("TotalEarning"));
        Assert.Equal("", world.Prefs.GetString("Flag"));
        world.Prefs.SetInt("TotalEarning", 300);
        world.Prefs.SetString("Flag", "FRANCE");
        world.RunFrame(TestWorld.Dt); // the store writes itself at the end of a frame that changed it
        Assert.False(world.Prefs.HasUnsavedChanges);

        var again = TestWorld.Create(dir);
        Assert.Equal(300, again.Prefs.GetInt("TotalEarning"));
        Assert.Equal("FRANCE", again.Prefs.GetString("Flag"));
        // A save goes through a temporary file that is renamed over the real one, so none may be
        // left behind.
        Assert.False(File.Exists(Path.Combine(dir, PreferenceStore.FileName + ".tmp")));
    }

    [Fact]
    public void A_key_changed_in_play_is_saved_in_the_same_sorted_file_with_under_a_kilobyte_built()
    {
        string dir = TestFolders.New();
        var world = TestWorld.Create(dir);
        // Set from Round 59 down to Round 0, so the sorted file cannot owe its order to the order
        // of setting. Round 0 gets 59, the value read back below.
        for (int i = 0; i < 60; i++) world.Prefs.SetInt("Round " + (59 - i), i);
        world.Prefs.SetString("Flag", "PAKISTAN");
        // This first save is not measured, which leaves out whatever is built once. The measured
        // one follows a single changed key.
        world.Prefs.Save();
        world.Prefs.SetInt("Diamonds", 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Prefs.Save();
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(spent < 1024, $"{spent} B built by a save");

        string text = File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName));
        // Diamonds was set last but stands before Round 0, because the file is ordered by key.
        Assert.True(text.IndexOf("\"Diamonds\"", StringComparison.Ordinal) < text.IndexOf("\"Round 0\"", StringComparison.Ordinal));
        var again = TestWorld.Create(dir);
        Assert.Equal((1, 59, "PAKISTAN"), (again.Prefs.GetInt("Diamonds"), again.Prefs.GetInt("Round 0"), again.Prefs.GetString("Flag")));
    }

    /// <summary>
    /// Four kinds of damage: text broken off, text that is not JSON, a value of the wrong type, and
    /// valid JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"Level\":3},\"strin")] // cut off mid-write
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("{\"ints\":{\"Level\":\"three\"}}")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_file_is_kept_aside_logged_and_replaced_by_defaults(string content)
    {
        string dir = TestFolders.New();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), content);
        var world = TestWorld.Create(dir);
        Assert.Equal(0, world.Prefs.GetInt("Level"));
        Assert.True(world.Log.WarningCount >= 1);
        var aside = Directory.GetFiles(dir, PreferenceStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        // The file set aside holds the damaged text unchanged, so nothing of it is lost when a new
        // file is written in its place.
        Assert.Equal(content, File.ReadAllText(aside[0]));

        world.Prefs.SetInt("Level", 2);
        world.RunFrame(TestWorld.Dt);
        Assert.Equal(2, TestWorld.Create(dir).Prefs.GetInt("Level"));
    }

    [Fact]
    public void A_missing_folder_means_defaults_and_is_created_on_first_save()
    {
        // Two levels are missing, so the save has to create the whole path and not just the last
        // folder.
        string dir = Path.Combine(TestFolders.New(), "not", "yet");
        var world = TestWorld.Create(dir);
        Assert.False(world.Prefs.HasKey("Music"));
        world.Prefs.SetInt("Music", 2);
        world.Shutdown();
        Assert.Equal(2, TestWorld.Create(dir).Prefs.GetInt("Music"));
    }

    [Fact]
    public void Writing_the_same_value_does_not_mark_the_store_dirty()
    {
        var world = TestWorld.Create(TestFolders.New());
        world.Prefs.SetInt("Sound", 1);
        world.RunFrame(TestWorld.Dt);
        // Setting a value equal to the stored one counts as no change, so no write follows.
        // Removing a key that exists does count as one.
        world.Prefs.SetInt("Sound", 1);
        Assert.False(world.Prefs.HasUnsavedChanges);
        world.Prefs.DeleteKey("Sound");
        Assert.True(world.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_keeps_the_values_and_saves_when_it_can()
    {
        // A file where the data folder should be: every save fails until it is gone.
        string dir = Path.Combine(TestFolders.New(), "blocked");
        File.WriteAllText(dir, "not a folder");
        var world = TestWorld.Create(dir);
        world.Prefs.SetInt("Level", 4);
        // Ten frames pass with an unsaved change, yet a single warning is expected. The change
        // stays marked as unsaved, so that a later try can pick it up.
        world.Run(10);
        Assert.Equal(1, world.Log.WarningCount);
        Assert.True(world.Prefs.HasUnsavedChanges);
        Assert.Equal(4, world.Prefs.GetInt("Level"));

        File.Delete(dir);
        world.Shutdown(); // the last save at exit tries again
        Assert.Equal(4, TestWorld.Create(dir).Prefs.GetInt("Level"));
    }
}

/// <summary>
/// The same store with its writing moved off the frame thread. The end of a frame or SaveIfChanged
/// hands a save over, and WaitForSave blocks until it is done. The tests check HasUnsavedChanges
/// and CannotSave after that wait, since before it the outcome depends on timing.
/// </summary>
public class BackgroundSavingTests
{
    private static World Open(string dir) =>
        new(new WorldOptions { DataDirectory = dir, LogToConsole = false, BackgroundSaving = true });

    /// <summary>
    /// Opens a second world on the folder, so the value comes from the file and not from the memory
    /// of the first world.
    /// </summary>
    private static int LevelOnDisk(string dir) => TestWorld.Create(dir).Prefs.GetInt("Level");

    [Fact]
    public void A_key_changed_in_play_reaches_the_disk_for_a_wait_a_second_store_and_shutdown()
    {
        string dir = TestFolders.New();
        var world = Open(dir);
        Assert.True(world.Prefs.SavesInBackground);
        world.Prefs.SetInt("Level", 1);
        world.RunFrame(TestWorld.Dt);
        world.Prefs.WaitForSave();
        Assert.False(world.Prefs.HasUnsavedChanges);
        Assert.Contains("\"Level\": 1", File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName)));

        world.Prefs.SetInt("Level", 2);
        world.RunFrame(TestWorld.Dt);
        Assert.Equal(2, LevelOnDisk(dir)); // opening the same file waits for the write in flight

        world.Prefs.SetInt("Level", 3);
        world.RunFrame(TestWorld.Dt);
        world.Shutdown();
        // No WaitForSave is needed on this path: Shutdown finishes the pending write and leaves
        // background mode.
        Assert.False(world.Prefs.SavesInBackground);
        Assert.Equal(3, LevelOnDisk(dir));
        Assert.False(File.Exists(Path.Combine(dir, PreferenceStore.FileName + ".tmp")));
    }

    [Fact]
    public void Saves_handed_over_faster_than_the_disk_end_with_the_newest_on_disk()
    {
        string dir = TestFolders.New();
        var world = Open(dir);
        for (int i = 1; i <= 40; i++)
        {
            world.Prefs.SetInt("Level", i);
            world.Prefs.SetString("Name", "take " + i);
            world.RunFrame(TestWorld.Dt);
        }
        world.Prefs.WaitForSave();
        Assert.False(world.Prefs.HasUnsavedChanges);
        var again = TestWorld.Create(dir);
        // Level and Name must come from the same save. How many of the 40 were written is not
        // checked, just that the last one won.
        Assert.Equal((40, "take 40"), (again.Prefs.GetInt("Level"), again.Prefs.GetString("Name")));
        world.Shutdown();
    }

    [Fact]
    public void A_failing_background_save_is_reported_once_and_saves_again_when_it_can()
    {
        string dir = TestFolders.New();
        string prefs = Path.Combine(dir, PreferenceStore.FileName);
        var world = Open(dir);
        Directory.CreateDirectory(prefs); // appears mid-run: the rename over it fails
        world.Prefs.SetInt("Level", 1);
        world.RunFrame(TestWorld.Dt);
        world.Prefs.WaitForSave();
        Assert.True(world.Prefs.CannotSave);
        Assert.True(world.Prefs.HasUnsavedChanges);
        Assert.Equal(1, world.Log.WarningCount);

        world.Prefs.SetInt("Level", 2);
        // Tries again with a new value while the folder is still in the way; the warning count
        // must stay at 1.
        world.Run(3);
        world.Prefs.WaitForSave();
        Assert.Equal(1, world.Log.WarningCount);

        // This form of Delete needs an empty folder, so it would throw if a save had put something
        // inside.
        Directory.Delete(prefs);
        world.Prefs.SetInt("Level", 3);
        world.RunFrame(TestWorld.Dt);
        world.Prefs.WaitForSave();
        Assert.False(world.Prefs.CannotSave);
        Assert.False(world.Prefs.HasUnsavedChanges);
        Assert.True(world.Log.Contains("works again"));
        world.Shutdown();
        Assert.Equal(3, LevelOnDisk(dir));
    }

    [Fact]
    public void A_save_handed_over_in_play_allocates_nothing_on_the_frame_thread()
    {
        string dir = TestFolders.New();
        var world = Open(dir);
        for (int i = 0; i < 60; i++) world.Prefs.SetInt("Round " + i, i);
        world.Prefs.SetString("Flag", "PAKISTAN");
        // Three saves to warm up, each waited for, so that what is built once exists before
        // anything is measured.
        for (int i = 0; i < 3; i++)
        {
            world.Prefs.SetInt("Diamonds", i);
            world.Prefs.SaveIfChanged();
            world.Prefs.WaitForSave();
        }

        long spent = 0;
        for (int i = 10; i < 13; i++) // the later ones may land while the first is being written
        {
            world.Prefs.SetInt("Diamonds", i);
            // SetInt stays outside the measured stretch. The byte count is for this thread, so
            // what the writing thread allocates does not show in it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Prefs.SaveIfChanged();
            spent += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, spent);
        world.Prefs.WaitForSave();
        Assert.Equal(12, TestWorld.Create(dir).Prefs.GetInt("Diamonds"));
        world.Shutdown();
    }

    // A store opened on a file whose tables are full (three ints fill a fresh dictionary) must not
    // grow them, or its save buffer, when a match sets its first diamond and other new keys.
    [Fact]
    public void Keys_first_set_in_play_allocate_nothing_nor_does_saving_them()
    {
        string dir = TestFolders.New();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName),
            "{\"ints\":{\"Level\":2,\"Player\":1,\"Flag\":1},\"strings\":{\"Name\":\"ALEX\"}}");
        var world = Open(dir);
        var names = new string[40];
        // The names are built before the measuring, since joining them allocates.
        for (int i = 0; i < names.Length; i++) names[i] = "A key won in play, number " + i;

        long spent = 0;
        for (int i = 0; i < names.Length; i++)
        {
            // No save was made before this loop, so the very first one has to be free of
            // allocation too.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Every fourth key is a string: 10 of the 40 go to the strings and 30 to the ints, so
            // both tables take new keys.
            if (i % 4 == 3) world.Prefs.SetString(names[i], "PAKISTAN");
            else world.Prefs.SetInt(names[i], i);
            world.Prefs.SaveIfChanged();
            spent += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, spent);
        world.Shutdown();
        var again = TestWorld.Create(dir);
        // 38 leaves 2 when divided by 4, so that key is an int; 39 leaves 3, so it is a string.
        // Level shows that a key from the opened file outlasts the new ones.
        Assert.Equal((38, "PAKISTAN", 2), (again.Prefs.GetInt(names[38]), again.Prefs.GetString(names[39]), again.Prefs.GetInt("Level")));
    }
}

public class DataFolderHazardTests
{
    /// <summary>
    /// Each name tells FileHazards.Plant what to put at the path. Reading a pipe with no writer
    /// blocks, and an endless device has no end to reach, which is why both tests open their first
    /// world inside WithoutHanging.
    /// </summary>
    public static TheoryData<string> Hazards => new() { "pipe", "endless device", "oversize", "folder", "link to nothing" };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void Saved_keys_in_place_of_a_hazard_start_from_defaults_keep_it_aside_and_save_again(string hazard)
    {
        string dir = TestFolders.New();
        string path = Path.Combine(dir, PreferenceStore.FileName);
        FileHazards.Plant(path, hazard);
        var world = FileHazards.WithoutHanging(() => TestWorld.Create(dir));
        Assert.False(world.Prefs.HasKey("Level"));
        // Looks for any file system entry and not just files, because what is set aside may be a
        // folder.
        Assert.Single(Directory.GetFileSystemEntries(dir, PreferenceStore.FileName + ".unreadable-*"));

        world.Prefs.SetInt("Level", 3);
        world.RunFrame(TestWorld.Dt);
        Assert.False(world.Prefs.CannotSave);
        Assert.Equal(3, TestWorld.Create(dir).Prefs.GetInt("Level"));
    }

    [Theory]
    [MemberData(nameof(Hazards))]
    public void The_log_in_place_of_a_hazard_never_blocks_the_start(string hazard)
    {
        string dir = TestFolders.New();
        FileHazards.Plant(Path.Combine(dir, "log.txt"), hazard);
        var world = FileHazards.WithoutHanging(() =>
        {
            var w = TestWorld.Create(dir);
            // Written inside the guard, since writing to the planted entry could block as well as
            // opening it.
            w.Log.Warning("still running");
            return w;
        });
        Assert.True(world.Log.Contains("still running"));
        world.Shutdown();
    }

    [Fact]
    public void One_bad_entry_or_a_byte_order_mark_loses_nothing_else()
    {
        string dir = TestFolders.New();
        string path = Path.Combine(dir, PreferenceStore.FileName);
        // Four entries are bad: 1.5 is not whole, 99999999999 is above the int limit of
        // 2147483647, "7" is text among the ints, and 3 is a number among the strings.
        string content = "\uFEFF{\"ints\":{\"TotalEarning\":1.5,\"Level\":4,\"Big\":99999999999,\"Odd\":\"7\"},\"strings\":{\"Flag\":\"SPAIN\",\"Name\":3}}";
        // This encoding adds no mark of its own, so the file has the one that begins the text and
        // no second.
        File.WriteAllText(path, content, new System.Text.UTF8Encoding(false));
        File.Copy(path, path + ".orig");
        var world = TestWorld.Create(dir);
        Assert.Equal(4, world.Prefs.GetInt("Level"));
        Assert.Equal("SPAIN", world.Prefs.GetString("Flag"));
        foreach (var bad in new[] { "TotalEarning", "Big", "Odd", "Name" }) Assert.False(world.Prefs.HasKey(bad), bad);
        Assert.True(world.Log.Contains("TotalEarning, Big, Odd, Name"));
        var aside = Directory.GetFiles(dir, PreferenceStore.FileName + ".unreadable-*");
        // Compared byte by byte with the copy made before the world opened, so the mark and the
        // bad entries must both be preserved.
        Assert.Equal(File.ReadAllBytes(path + ".orig"), File.ReadAllBytes(Assert.Single(aside)));

        world.RunFrame(TestWorld.Dt); // the cleaned file is written
        var again = TestWorld.Create(dir);
        Assert.Equal(4, again.Prefs.GetInt("Level"));
        // The bad entries are gone from the rewritten file, so a second start has nothing to warn
        // about.
        Assert.Equal(0, again.Log.WarningCount);
    }

    [Fact]
    public void A_bom_alone_before_good_keys_is_accepted_without_warning()
    {
        string dir = TestFolders.New();
        // Written as raw bytes: the three bytes of the UTF-8 byte order mark, then the JSON.
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"Level\":2}}"u8]);
        var world = TestWorld.Create(dir);
        Assert.Equal(2, world.Prefs.GetInt("Level"));
        Assert.Equal(0, world.Log.WarningCount);
        Assert.Empty(Directory.GetFiles(dir, "*.unreadable-*"));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    [InlineData("file")]
    public void A_stale_temp_entry_is_cleared_and_a_planted_link_never_followed(string stale)
    {
        string dir = TestFolders.New();
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string temp = Path.Combine(dir, PreferenceStore.FileName + ".tmp");
        // Writing through the link would overwrite victim.txt, which the check of its text would
        // show. The folder holds a file, so a plain delete that is not recursive could not remove
        // it.
        if (stale == "link") File.CreateSymbolicLink(temp, victim);
        else if (stale == "folder") File.WriteAllText(Path.Combine(Directory.CreateDirectory(temp).FullName, "x"), "x");
        else File.WriteAllText(temp, "half");

        var world = TestWorld.Create(dir);
        world.Prefs.SetInt("Level", 5);
        world.RunFrame(TestWorld.Dt);
        Assert.False(world.Prefs.CannotSave);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(Path.Exists(temp));
        Assert.Equal(5, TestWorld.Create(dir).Prefs.GetInt("Level"));
        if (!OperatingSystem.IsWindows()) Assert.True(DataFile.FlushFolder(dir)); // the folder flush after the rename really runs
    }

    [Fact]
    public void A_file_this_user_may_not_read_is_left_in_place_and_nothing_is_saved_over_it()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // root reads every file; nothing to deny
        string dir = TestFolders.New();
        string path = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(path, "{\"ints\":{\"Level\":6}}");
        File.SetUnixFileMode(path, UnixFileMode.None);
        var world = TestWorld.Create(dir);
        // Unix lets a file be replaced by whoever may write to its folder, whatever the file's own
        // mode, so the store itself has to hold back. Had it saved, Level would read 1 below and
        // not 6.
        Assert.True(world.Prefs.CannotSave);
        world.Prefs.SetInt("Level", 1);
        world.Run(3);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(6, TestWorld.Create(dir).Prefs.GetInt("Level"));
        Assert.Empty(Directory.GetFiles(dir, "*.unreadable-*"));
    }
}

/// <summary>
/// Time moves through Advance alone, so the delays are exact and the test does not have to sleep.
/// </summary>
public class LogFileRetryTests
{
    [Fact]
    public void A_failing_log_file_is_tried_again_after_growing_delays_and_counts_what_it_missed()
    {
        string dir = TestFolders.New();
        string path = Path.Combine(dir, GameLog.FileName);
        File.CreateSymbolicLink(path, "/dev/full"); // every write fails: no space left
        var log = new GameLog(dir, false);
        log.Info("one");                        // fails; next try after 1 s
        log.Advance(0.5f); log.Info("two");     // not tried yet
        log.Advance(0.6f); log.Info("three");   // tried at 1.1 s, fails; next after 2 s more
        // Counts "two" as well, which was held back without a try.
        Assert.Equal(3, log.MissedFileLines);

        File.Delete(path);
        log.Advance(0.9f); log.Info("four");    // still waiting: no try before 3.1 s
        // The time is 2.0 s and the path is free by now, so a try would have created the file.
        Assert.False(File.Exists(path));
        // At 3.2 s the wait is over. "five" is written, along with a line that counts the 4 missed
        // ones: one, two, three and four.
        log.Advance(1.2f); log.Info("five");
        log.Dispose();
        string written = File.ReadAllText(path);
        Assert.Contains("4 log lines could not be written", written);
        Assert.Contains("five", written);
        Assert.DoesNotContain("four", written);
        Assert.True(log.Contains("four")); // the in-memory log kept it
    }
}
