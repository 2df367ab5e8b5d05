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
        float before = menu.World.Time.SinceStart;
        menu.Game.StepSeconds(1f);
        Assert.Equal(scale, menu.World.Time.SinceStart - before, 2);

        menu.Click(Panels + "/Pause Button");
        Assert.Equal(0f, menu.World.Time.Scale);
        menu.Click(PauseCard + "/Resume");
        Assert.Equal(scale, menu.World.Time.Scale);
        menu.Back();
        menu.Back(); // Escape pauses and resumes as well
        Assert.Equal(scale, menu.World.Time.Scale);
    }

    [Fact]
    public void The_menus_after_a_slowed_match_run_at_full_speed()
    {
        var (menu, _) = InMatch(m => m.Game.SetInt(SavedKeys.GameSpeed, 70));
        Assert.Equal(0.7f, menu.World.Time.Scale);
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/Main Menu");
        menu.WaitLoading();
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.Equal(1f, menu.World.Time.Scale);

        // And the result panel of a slowed match: its two-second waits are the menus' own.
        var (again, m2) = InMatch(m => m.Game.SetInt(SavedKeys.GameSpeed, 70));
        again.Game.SetString(SavedKeys.GameOver, SavedKeys.LevelComplete);
        m2.gameOverScript!.Enabled = true;
        m2.gameOver!.SetActive(true);
        again.Game.Step();
        Assert.Equal(1f, again.World.Time.Scale);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void Camera_shake_off_holds_the_camera_still(int saved, bool shakes)
    {
        var (menu, manager) = InMatch(m => m.Game.SetInt(SavedKeys.CameraShake, saved));
        Assert.Equal(shakes, manager.cameraMovement!.Shake(0.2f, 1f).MoveNext());
    }
}
