/*
 * Checks that the saved comfort settings (game speed, reduced flashing, camera shake and the
 * colour-safe look) take hold in a running match. Each test starts from a fresh menu driver,
 * writes one saved value, loads the match fixture and steps two frames, so the value is in place
 * before any match object exists. The tests then read the world's time scale, the power bar, the
 * shake routine or the marker colours. Saved values that no choice uses must give the same result
 * as the default.
 */
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Menus;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Match;

public class ComfortOptionsTests
{
    private const string Panels = "Match Menus";
    private const string PauseCard = Panels + "/Pause Panel/Card";

    /// <summary>
    /// The keys callback runs between the fresh start and the load; a value written later would
    /// miss whatever the match reads while starting up. The manager is looked up last because it
    /// only exists once the fixture has loaded.
    /// </summary>
    private static (MenuDriver menu, GameManager manager) InMatch(Action<MenuDriver> keys)
    {
        var menu = Fresh();
        keys(menu);
        menu.Game.Load(MenuDriver.MatchFixture);
        menu.Game.Step(2);
        return (menu, menu.World.FindObjectOfType<GameManager>()!);
    }

    [Theory]
    [InlineData(70, 0.7f)]
    [InlineData(85, 0.85f)]
    [InlineData(100, 1f)]
    [InlineData(33, 1f)] // not a choice: full speed
    public void The_match_runs_at_the_chosen_speed_and_resuming_from_the_pause_goes_back_to_it(int saved, float scale)
    {
        var (menu, _) = InMatch(m => m.Game.SetInt(SavedKeys.GameSpeed, saved));
        // Speed is measured, not just read: one second of stepping must move world time by the
        // scale, so a saved 70 gives 0.70 and the unlisted 33 gives 1.00, compared to two
        // decimals.
        float before = menu.World.Time.SinceStart;
        menu.Game.StepSeconds(1f);
        Assert.Equal(scale, menu.World.Time.SinceStart - before, 2);

        menu.Click(Panels + "/Pause Button");
        Assert.Equal(0f, menu.World.Time.Scale);
        menu.Click(PauseCard + "/Resume");
        Assert.Equal(scale, menu.World.Time.Scale);
        // The first Back pauses and the second resumes, so the scale is only read after the pair;
        // after one it would be 0.
        menu.Back();
        menu.Back(); // Escape pauses and resumes as well
        Assert.Equal(scale, menu.World.Time.Scale);
    }

    [Fact]
    public void The_menus_after_a_slowed_match_run_at_full_speed()
    {
        var (menu, _) = InMatch(m => m.Game.SetInt(SavedKeys.GameSpeed, 70));
        // Proves the match really was slowed, otherwise the full speed expected at the end would
        // show nothing.
        Assert.Equal(0.7f, menu.World.Time.Scale);
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/Main Menu");
        menu.WaitLoading();
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.Equal(1f, menu.World.Time.Scale);

        // And the result panel of a slowed match: its two-second waits are the menus' own.
        var (again, m2) = InMatch(m => m.Game.SetInt(SavedKeys.GameSpeed, 70));
        // The result is stored before the script is enabled and the panel shown, so both find it
        // on the single step that follows. No match has to be played out to get here.
        again.Game.SetString(SavedKeys.GameOver, SavedKeys.LevelComplete);
        m2.gameOverScript!.Enabled = true;
        m2.gameOver!.SetActive(true);
        again.Game.Step();
        Assert.Equal(1f, again.World.Time.Scale);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)] // a damaged value: full effects
    public void With_flashing_reduced_the_power_bar_sweeps_without_its_max_flash(int saved, bool flashes)
    {
        var (menu, manager) = InMatch(m => m.Game.SetInt(SavedKeys.ReducedFlashing, saved));
        var bar = manager.player!.indicator!;
        bool flashed = false;
        for (int i = 0; i < 240; i++)
        {
            menu.Game.Step();
            // The state is sampled after each of the 240 steps and accumulated, because the bar
            // may have left it again by the end of the loop.
            flashed |= bar.IsInState("Max");
        }
        Assert.Equal(flashes, flashed);
        // A bar that had stopped would also never flash, so the reduced case needs this proof that
        // it is still in use.
        Assert.True(manager.player.Fill > 0f || manager.player.showBar, "the bar still runs");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Camera_shake_off_holds_the_camera_still(int saved, bool shakes)
    {
        var (menu, manager) = InMatch(m => m.Game.SetInt(SavedKeys.CameraShake, saved));
        // The shake is started directly and checked at once: with shaking on, the sequence is
        // still running after its start, while a saved 1 makes it finish immediately.
        Assert.Equal(shakes, manager.StartSequence(manager.cameraMovement!.Shake(0.2f, 1f)).IsRunning);
    }
}

public class ColourSafeMarkerTests
{
    private static MenuDriver InMatch(int colourSafe)
    {
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.ColourSafe, colourSafe);
        menu.Game.Load(MenuDriver.MatchFixture);
        menu.Game.Step(2);
        return menu;
    }

    /// <summary>
    /// Searches inactive children too, since a marker can be hidden when it is looked at. The first
    /// renderer found stands for the whole marker, and an object with none makes the index throw.
    /// </summary>
    private static Engine.Rendering.MeshRenderer RendererUnder(Engine.Core.SceneObject obj)
    {
        var found = new List<Engine.Rendering.MeshRenderer>();
        obj.GetComponentsInChildren(found, includeInactive: true);
        return found[0];
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(3, false)] // a damaged value: the standard look
    public void The_option_recolours_the_reach_ring_arrows_and_score_and_gives_the_opponents_arrow_a_ring(int saved, bool safe)
    {
        var menu = InMatch(saved);
        var manager = menu.World.FindObjectOfType<GameManager>()!;
        var player = manager.player!;
        var opponent = menu.World.FindObjectOfType<SwipeTennis.Game.Players.Opponent>()!;

        Assert.Equal(safe, RendererUnder(player.rangeCircle!.Object).SharedMaterial!.Name.Contains("colour-safe"));
        Assert.Equal(safe, RendererUnder(player.playerArrow!.Object).SharedMaterial!.Name.Contains("colour-safe"));
        // The ring is looked up in both looks and only its active flag differs, so it must exist
        // even when the option is off.
        var tail = opponent.arrow!.Object.Transform.Find("Tail ring")!.Object;
        Assert.Equal(safe, tail.ActiveSelf);
        Assert.Equal(safe, manager.playerPointsLabel!.Color == SwipeTennis.Game.Presentation.ColourSafePalette.Player);
        Assert.Equal(safe, manager.opponentPointsLabel!.Color == SwipeTennis.Game.Presentation.ColourSafePalette.Opponent);
        // The two sides never share a colour, in either look.
        Assert.NotEqual(manager.playerPointsLabel.Color, manager.opponentPointsLabel.Color);
    }
}
