/*
 * Loads each desktop test scene into a world with an empty data folder and checks that its panel
 * is showing, without the first run's character choice in front. The objects are found by path
 * through DesktopScenes.FindPath, after GameSetup and DesktopScenes have both registered their
 * scenes.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game;

namespace SwipeTennis.Desktop.Tests;

public class TestScenesTests
{
    // On a fresh data folder the menu opens on the first run's character choice: the test scenes
    // show their panel as a returning player sees it instead, and leave the first run to come.
    [Theory]
    [InlineData("settings-test", "Menu Canvas/Settings/Card/Game Speed")]
    [InlineData("menu-focus-test", "Menu Canvas/Main Menu/Career")]
    [InlineData("main-menu-test", "Menu Canvas/Main Menu/Play")]
    [InlineData("mode-focus-test", "Menu Canvas/Mode Selection/Levels")]
    [InlineData("tournament-test", "Menu Canvas/Tournament/Start")]
    [InlineData("pause-focus-test", "Match Menus/Pause Panel/Card/Restart")]
    public void Each_opens_its_panel_on_a_fresh_data_folder_without_the_first_run_choice(string scene, string shown)
    {
        string dir = Path.Combine(Path.GetTempPath(), "swipetennis-scenes-" + Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { DataDirectory = dir, Seed = 1 });
        try
        {
            GameSetup.Register(world);
            DesktopScenes.Register(world);
            world.Scenes.LoadNow(scene);
            // Ninety frames are 1.5 seconds of game time, so the checks see the scene after it has
            // run a while, not just as loaded.
            for (int i = 0; i < 90; i++) world.RunFrame(1f / 60f);

            Assert.True(Find(world, shown) is { ActiveInHierarchy: true }, $"{shown} is not shown");
            // The pattern is false for a missing object as well as for a hidden one, so this
            // passes in a scene that has no such panel.
            Assert.False(Find(world, "Menu Canvas/Character Selection") is { ActiveInHierarchy: true });
            Assert.False(Find(world, "Menu Canvas/All Players") is { ActiveInHierarchy: true });
            // In the other scenes the path names the button that must hold the focus; for the
            // tournament only its visibility is checked.
            if (scene != "tournament-test")
                Assert.Same(Find(world, shown)!.GetComponent<Button>(), world.GetSystem<UiSystem>().Focused);
            Assert.Equal(0, world.ExceptionCount);
            // Still 0, so showing the panel has not recorded a choice and the first run is yet to
            // come.
            Assert.Equal(0, world.Prefs.GetInt(Game.Common.SavedKeys.PlayerSelected));
        }
        finally
        {
            // Shutdown comes before the delete, so that the world is finished with the folder when
            // it goes.
            world.Shutdown();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static SceneObject? Find(World world, string path) => DesktopScenes.FindPath(world, path);
}
