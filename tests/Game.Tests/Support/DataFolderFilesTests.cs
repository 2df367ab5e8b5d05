/*
 * Puts obstacles where the game keeps its files and checks that it still starts, loses no
 * analytics lines and tells the player when saving fails. The first class covers the startup run
 * and the analytics retry timer, the second the on-screen save notice. Both block a write by
 * creating a folder under the file's name, and delete it to let writing succeed again.
 */
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Ads.Platform.Local;
using SwipeTennis.Tests.Shared;

namespace SwipeTennis.Game.Tests.Support;

/// <summary>Pipes, endless devices, huge files and folders in the place of the game's own files.</summary>
public class DataFolderFilesTests
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Three files by four hazards make twelve cases.
        foreach (var file in new[] { LocalRemoteConfig.FileName, MenuLinks.FileName, LocalAnalytics.FileName })
            foreach (var hazard in new[] { "pipe", "endless device", "oversize", "folder" })
                data.Add(file, hazard);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_game_starts_and_reaches_the_main_menu_whatever_is_in_a_file_place(string file, string hazard)
    {
        string dir = TestFolders.New();
        FileHazards.Plant(Path.Combine(dir, file), hazard, oversizeBytes: 5 * 1024 * 1024);
        // Run on another thread because a blocked read would hold up the test's own thread, and
        // the time limit below could then not fire.
        var run = Task.Run(() =>
        {
            var game = new GameHarness(dataDirectory: dir);
            game.World.App.ShippedFilesFolder = dir; // where the menu links are looked for
            game.Load(GameSetup.SplashScene);
            game.StepUntil(() => game.World.Scenes.ActiveName == MainMenuSceneBuilder.Name, 10f);
            game.StepSeconds(3f); // the remote switch is fetched and analytics written by now
            return game;
        });
        var world = (await run.WaitAsync(TimeSpan.FromSeconds(60))).World; // times out if a file blocks
        Assert.Equal(MainMenuSceneBuilder.Name, world.Scenes.ActiveName);
        Assert.Equal(0, world.ExceptionCount);
        // Looked up in memory, since in some cases the analytics file itself is what cannot be
        // written.
        Assert.NotEmpty(((LocalAnalytics)PlatformServices.Of(world).Analytics).Events);
    }

    [Fact]
    public void Analytics_that_cannot_be_written_wait_and_are_tried_again_after_growing_delays()
    {
        var game = new GameHarness();
        string path = Path.Combine(game.DataDirectory, LocalAnalytics.FileName);
        Directory.CreateDirectory(path); // a folder in the file's place: every write fails
        var analytics = (LocalAnalytics)PlatformServices.Of(game.World).Analytics;
        analytics.Initialize();
        analytics.DesignEvent("one");
        Assert.Equal(LocalAnalytics.FirstRetrySeconds, analytics.RetryDelay);
        analytics.DesignEvent("two"); // waits for the timer, no new try
        analytics.Tick(1.01f);        // tried again, failed: the delay doubles
        Assert.Equal(2f, analytics.RetryDelay, 2);
        // Each tick goes just past the current delay, 1.01 over 1 and 2.01 over 2, so it sets off
        // one more failed try and one doubling.
        analytics.Tick(2.01f);
        Assert.Equal(4f, analytics.RetryDelay, 2);
        // One line queued before the events, then "one" and "two".
        Assert.Equal(3, analytics.UnwrittenLines);

        // The folder is still empty, so this plain delete succeeds and frees the name for the
        // file.
        Directory.Delete(path);
        analytics.Tick(4.01f);
        Assert.Equal(0, analytics.UnwrittenLines);
        Assert.Equal(0f, analytics.RetryDelay);
        var lines = File.ReadAllLines(path);
        // All waiting lines go out in one try and in the order they were queued.
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"one\"", lines[1]);
        Assert.Contains("\"two\"", lines[2]);
        // The failed tries share one warning instead of logging one each.
        Assert.Equal(1, game.World.Log.WarningCount);
    }
}

public class SaveNoticeTests
{
    private static bool NoticeShown(Engine.Core.World world)
    {
        for (int i = 0; i < world.RootCount; i++)
        {
            var root = world.GetRoot(i);
            // Stops at the first live root with the notice's name, and counts it as shown only if
            // its label carries the expected text.
            if (root.Name == SaveNotice.ObjectName && !root.IsDestroyed)
                return root.Transform.Find("Panel")!.Find("Text")!.Object.GetComponent<Engine.Ui.Label>()!.Text == SaveNotice.Text;
        }
        return false;
    }

    [Fact]
    public void A_save_that_fails_is_told_on_screen_once_and_the_game_goes_on()
    {
        var game = new GameHarness();
        game.Load(GameSetup.SplashScene);
        game.Step(2);
        Assert.False(NoticeShown(game.World));

        string prefs = Path.Combine(game.DataDirectory, Engine.Storage.PreferenceStore.FileName);
        Directory.CreateDirectory(prefs); // appears mid-run: the rename over it fails
        game.SetInt("Level", 2);
        game.Step(2);
        Assert.True(NoticeShown(game.World));
        game.StepUntil(() => game.World.Scenes.ActiveName == MainMenuSceneBuilder.Name, 10f);
        Assert.True(NoticeShown(game.World)); // kept across the load
        // Counted from after the scene load, so the notice's full time has certainly passed.
        game.StepSeconds(SaveNotice.ShownSeconds);
        Assert.False(NoticeShown(game.World));

        // The folder is still in the way, so this save fails too, but the player has already been
        // told.
        game.SetInt("Level", 3);
        game.Step(2);
        Assert.False(NoticeShown(game.World)); // once a run
        Assert.Equal(0, game.World.ExceptionCount);
        Directory.Delete(prefs);
        // With the folder gone the next save goes through, which clears the failure state.
        game.SetInt("Level", 4);
        game.Step();
        Assert.False(game.World.Prefs.CannotSave);
    }
}
