/*
 * Checks the settings card: the option buttons, the volume sliders and the card's layout.
 * SettingsOpen prepares saved keys and the screen size, loads the menu scene and opens the card;
 * the tests then press controls and compare captions, saved values and audio volumes. Options are
 * saved as whole numbers, volumes as percentages that the audio system holds as fractions, so 80
 * becomes 0.8. A saved value outside an option's choices counts as its default.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Menus;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Menus;

public class OptionsSettingsTests
{
    /// <summary>
    /// The callback and the screen size come before Load, so the menus are built with them already
    /// in place. The wait at the end lets the card finish its pop, so that its rectangles are
    /// measured at rest.
    /// </summary>
    private static MenuDriver SettingsOpen(Action<MenuDriver>? before = null, int width = 720, int height = 1280)
    {
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        before?.Invoke(menu);
        menu.World.Screen.Set(width, height);
        menu.Game.Load(MainMenuSceneBuilder.Name);
        menu.Game.Step();
        menu.Click(MainPanel + "/Settings");
        menu.Game.StepSeconds(0.4f);
        return menu;
    }

    /// <summary>
    /// Speed and text size cycle through fixed choices and wrap round: 70% speed goes to 100%, 150%
    /// text to 100%. A value between choices, such as speed 55, reads as 100%, and the press moves
    /// on from there to 85%. The switches differ in sense: 1 means off for Camera Shake, reduced
    /// for Flashing, but on for Colour Safe.
    /// </summary>
    [Theory]
    // button, key, saved before (null: never saved), caption shown, caption after a press, saved after
    [InlineData("Game Speed", SavedKeys.GameSpeed, null, "100%", "85%", 85)]
    [InlineData("Game Speed", SavedKeys.GameSpeed, 70, "70%", "100%", 100)]
    [InlineData("Game Speed", SavedKeys.GameSpeed, 55, "100%", "85%", 85)]
    [InlineData("Text Size", SavedKeys.TextSize, null, "100%", "125%", 125)]
    [InlineData("Text Size", SavedKeys.TextSize, 150, "150%", "100%", 100)]
    [InlineData("Text Size", SavedKeys.TextSize, -3, "100%", "125%", 125)]
    [InlineData("Camera Shake", SavedKeys.CameraShake, null, "ON", "OFF", 1)]
    [InlineData("Camera Shake", SavedKeys.CameraShake, 9, "ON", "OFF", 1)]
    [InlineData("Camera Shake", SavedKeys.CameraShake, 1, "OFF", "ON", 0)]
    [InlineData("Flashing", SavedKeys.ReducedFlashing, null, "FULL", "REDUCED", 1)]
    [InlineData("Flashing", SavedKeys.ReducedFlashing, 4, "FULL", "REDUCED", 1)]
    [InlineData("Colour Safe", SavedKeys.ColourSafe, null, "OFF", "ON", 1)]
    [InlineData("Colour Safe", SavedKeys.ColourSafe, 1, "ON", "OFF", 0)]
    public void Each_option_shows_its_own_key_reads_a_bad_value_as_the_default_and_saves_the_next_choice(
        string button, string key, int? saved, string shown, string after, int savedAfter)
    {
        // Null skips the write, so the option meets a key that was never saved, which is not the
        // same case as a saved bad value.
        var menu = SettingsOpen(m => { if (saved is { } v) m.Game.SetInt(key, v); });
        Assert.Equal(shown, menu.Text(SettingsCard + "/" + button + "/Text"));
        menu.Click(SettingsCard + "/" + button);
        Assert.Equal(after, menu.Text(SettingsCard + "/" + button + "/Text"));
        Assert.Equal(savedAfter, menu.Game.GetInt(key));
    }

    [Fact]
    public void The_volume_sliders_save_their_own_keys_and_set_the_music_and_effects_volumes()
    {
        var menu = SettingsOpen(m => m.Game.SetInt(SavedKeys.EffectsVolume, 400)); // out of range: full
        var audio = menu.World.GetSystem<AudioSystem>();
        var music = menu.Component<Slider>(SettingsCard + "/Music Volume");
        var effects = menu.Component<Slider>(SettingsCard + "/Effects Volume");
        Assert.Equal(1f, music.Value);
        Assert.Equal(1f, effects.Value);

        // A press at the track's first quarter.
        var track = music.Rect.Rect;
        menu.Game.Tap(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        menu.Game.Step();
        // A tap a quarter of the way along should give about 25. The range leaves room for how the
        // slider turns a position into a value, while the effects volume must not move at all.
        Assert.InRange(menu.Game.GetInt(SavedKeys.MusicVolume), 20, 30);
        Assert.InRange(audio.MusicVolume, 0.2f, 0.3f);
        Assert.Equal(1f, audio.EffectsVolume);
        Assert.True(menu.Component<AudioSource>("Menu Music").Music);

        // The keys: focus the effects slider and step it down twice.
        menu.World.GetSystem<UiSystem>().Focus(effects.Object.GetComponent<Button>());
        // Each press takes off 10, from 100 to 90 to 80. The result also shows that the slider
        // starts from the corrected full volume and not from the saved 400.
        for (int i = 0; i < 2; i++) { menu.Game.Input.Tap(Engine.Input.Controls.Left); menu.Game.Step(2); }
        Assert.Equal(80, menu.Game.GetInt(SavedKeys.EffectsVolume));
        Assert.Equal(0.8f, audio.EffectsVolume, 3);

        // Kept for the next run.
        var next = menu.Restart();
        // No scene is loaded and no settings card opened by the test here, so the saved volume has
        // to be applied at start-up.
        next.Game.Step();
        Assert.Equal(0.8f, next.World.GetSystem<AudioSystem>().EffectsVolume, 3);
    }

    /// <summary>
    /// Uses the largest text size in a portrait and a landscape window, where the card has the
    /// least room to spare.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Every_control_of_the_card_fits_on_screen_without_overlapping_another(int width, int height)
    {
        var menu = SettingsOpen(m => m.Game.SetInt(SavedKeys.TextSize, 150), width, height);
        var card = menu.Component<UiRect>(SettingsCard).Rect;
        Assert.True(card.X >= 0f && card.Y >= 0f && card.Right <= width && card.Bottom <= height, $"the card {card} leaves the screen");
        var shown = new List<(string, ScreenRect)>();
        var t = menu.Get(SettingsCard).Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).Object;
            // Only direct children with a Button count as controls, which takes in the sliders but
            // leaves out plain labels and hidden objects.
            if (!obj.ActiveSelf || obj.GetComponent<Button>() == null) continue;
            var r = obj.GetComponent<UiRect>()!.Rect;
            Assert.True(r.X >= card.X && r.Y >= card.Y && r.Right <= card.Right && r.Bottom <= card.Bottom, $"'{obj.Name}' sticks out of the card");
            // Comparing with the controls already collected checks each pair once. Touching edges
            // are allowed: an intersection 0 wide and 40 high has no area.
            foreach (var (name, other) in shown)
                Assert.True(r.Intersect(other).Width * r.Intersect(other).Height == 0f, $"'{obj.Name}' overlaps '{name}'");
            shown.Add((obj.Name, r));
        }
        // Guards the loop as well: if controls lost their buttons, they would be skipped and the
        // checks above would pass without them.
        Assert.Equal(13, shown.Count); // two toggles, two sliders, eight options and back
    }
}
