using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Engine.Tests.Core;

public class StorageTests
{
    [Fact]
    public void Saved_keys_survive_a_restart_and_missing_keys_read_defaults()
    {
        string dir = TestWorld.TempFolder();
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
        Assert.False(File.Exists(Path.Combine(dir, PreferenceStore.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{\"ints\":{\"Level\":3},\"strin")] // cut off mid-write
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("{\"ints\":{\"Level\":\"three\"}}")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_file_is_kept_aside_logged_and_replaced_by_defaults(string content)
    {
        string dir = TestWorld.TempFolder();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), content);
        var world = TestWorld.Create(dir);
        Assert.Equal(0, world.Prefs.GetInt("Level"));
        Assert.True(world.Log.WarningCount >= 1);
        var aside = Directory.GetFiles(dir, PreferenceStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));

        world.Prefs.SetInt("Level", 2);
        world.RunFrame(TestWorld.Dt);
        Assert.Equal(2, TestWorld.Create(dir).Prefs.GetInt("Level"));
    }

    [Fact]
    public void A_missing_folder_means_defaults_and_is_created_on_first_save()
    {
        string dir = Path.Combine(TestWorld.TempFolder(), "not", "yet");
        var world = TestWorld.Create(dir);
        Assert.False(world.Prefs.HasKey("Music"));
        world.Prefs.SetInt("Music", 2);
        world.Shutdown();
        Assert.Equal(2, TestWorld.Create(dir).Prefs.GetInt("Music"));
    }

    [Fact]
    public void Writing_the_same_value_does_not_mark_the_store_dirty()
    {
        var world = TestWorld.Create(TestWorld.TempFolder());
        world.Prefs.SetInt("Sound", 1);
        world.RunFrame(TestWorld.Dt);
        world.Prefs.SetInt("Sound", 1);
        Assert.False(world.Prefs.HasUnsavedChanges);
        world.Prefs.DeleteKey("Sound");
        Assert.True(world.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_keeps_the_values_and_saves_when_it_can()
    {
        // A file where the data folder should be: every save fails until it is gone.
        string dir = Path.Combine(TestWorld.TempFolder(), "blocked");
        File.WriteAllText(dir, "not a folder");
        var world = TestWorld.Create(dir);
        world.Prefs.SetInt("Level", 4);
        world.Run(10);
        Assert.Equal(1, world.Log.WarningCount);
        Assert.True(world.Prefs.HasUnsavedChanges);
        Assert.Equal(4, world.Prefs.GetInt("Level"));

        File.Delete(dir);
        world.Shutdown(); // the last save at exit tries again
        Assert.Equal(4, TestWorld.Create(dir).Prefs.GetInt("Level"));
    }
}
