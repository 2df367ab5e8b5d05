/*
 * Checks what pausing does to a match and each way out of it: resume, home, restart, main menu and
 * shop. InMatch loads the court with its menus, and the tests then press the pause card's buttons
 * or use Escape and window focus. A pause shows in three places that must agree: the manager's
 * IsPaused, a world time scale of 0 and muted audio sources. Leaving has to put the scale back to
 * 1, or the overlay and the next scene would inherit a stopped clock. Tournament progress sits
 * both in saved keys and in the static ModeSelection.tournamnet, so tests set and check both.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class PauseTests
{
    private const string Panels = "Match Menus";
    private const string PauseCard = Panels + "/Pause Panel/Card";

    /// <summary>Counts the steps of a sequence and a delayed call of its own, so a test sees time stand still.</summary>
    private sealed class Ticker : Behaviour
    {
        public int steps, calls;

        protected override void OnStart()
        {
            StartSequence(Tick());
            // Half a second is long enough to be still pending when the test pauses: two frames
            // and the 0.3 seconds that Click waits come first. The one second after resuming is
            // then enough for it to run.
            CallAfter(0.5f, () => calls++);
        }

        /// <summary>
        /// Counts once on its first run and then every 0.1 seconds of world time, so three seconds
        /// that were not held would add about 30 steps.
        /// </summary>
        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                steps++;
                yield return Wait.ForSeconds(0.1f);
            }
        }
    }

    /// <summary>
    /// The callback runs before the load, so saved keys and static flags are in place when the
    /// match is built. Two frames then pass before the manager is handed out.
    /// </summary>
    private static (MenuDriver menu, GameManager manager) InMatch(Action<MenuDriver>? keys = null)
    {
        var menu = Fresh();
        keys?.Invoke(menu);
        menu.Game.Load(MatchFixture);
        menu.Game.Step(2);
        return (menu, menu.World.FindObjectOfType<GameManager>()!);
    }

    /// <summary>
    /// Needs at least one source: in a world without any, the answer is false for either state, so
    /// a silent scene can't pass as muted or as unmuted.
    /// </summary>
    private static bool AllMuted(World world, bool muted)
    {
        var audio = world.GetSystem<AudioSystem>();
        for (int i = 0; i < audio.SourceCount; i++)
            if (audio.GetSource(i).Mute != muted) return false;
        return audio.SourceCount > 0;
    }

    [Fact]
    public void Pause_holds_every_sequence_and_delayed_call_and_resume_lets_them_go_on()
    {
        var (menu, _) = InMatch();
        var ticker = menu.World.CreateObject("Ticker").AddComponent<Ticker>();
        menu.Game.Step(2);
        menu.Click(Panels + "/Pause Button");
        // Read after the click, because Click itself lets time pass before it presses.
        int steps = ticker.steps;
        Assert.True(menu.Shown(Panels + "/Pause Panel"));
        Assert.Equal(0f, menu.World.Time.Scale);
        Assert.True(AllMuted(menu.World, true));

        // The harness keeps stepping frames while the world's time scale is 0, so this is three
        // seconds of frames in which the match must not move.
        menu.Game.StepSeconds(3f);
        Assert.Equal(steps, ticker.steps);
        Assert.Equal(0, ticker.calls);

        // The card must still take clicks while the time scale is 0, or a paused match could not
        // be resumed.
        menu.Click(PauseCard + "/Resume");
        Assert.Equal(1f, menu.World.Time.Scale);
        Assert.False(menu.Shown(Panels + "/Pause Panel"));
        Assert.True(AllMuted(menu.World, false));
        menu.Game.StepSeconds(1f);
        Assert.True(ticker.steps > steps);
        Assert.Equal(1, ticker.calls);
    }

    /// <summary>
    /// The second Pause finds the scale at 0 and the sources muted. If it remembered those as the
    /// state to go back to, one Resume would leave the match frozen and silent.
    /// </summary>
    [Fact]
    public void Pausing_twice_and_resuming_once_restores_time_and_sound()
    {
        var (menu, manager) = InMatch();
        manager.Pause();
        manager.Pause();
        menu.Click(PauseCard + "/Resume");
        Assert.Equal(1f, menu.World.Time.Scale);
        Assert.True(AllMuted(menu.World, false));
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_losing_focus_pauses_a_running_match_only()
    {
        var (menu, manager) = InMatch();
        menu.Back();
        Assert.True(manager.IsPaused);
        menu.Back();
        Assert.False(manager.IsPaused);
        Assert.Equal(1f, menu.World.Time.Scale);

        menu.World.App.SetFocused(false);
        Assert.True(manager.IsPaused);
        // Getting the focus back does not resume: the match waits until the player presses Resume.
        menu.World.App.SetFocused(true);
        Assert.True(manager.IsPaused);
        menu.Click(PauseCard + "/Resume");

        // Over the result panel neither the key nor the focus pauses.
        manager.gameOverScript!.Enabled = true;
        manager.gameOver!.SetActive(true);
        menu.Game.Step();
        menu.World.App.SetFocused(false);
        menu.Back();
        Assert.False(manager.IsPaused);
        Assert.Equal(1f, menu.World.Time.Scale);
    }

    /// <summary>
    /// Despite its name the Home button reloads the match scene. The two points mark the old match,
    /// so a new manager with 0 points proves a fresh start and not a mere resume.
    /// </summary>
    [Fact]
    public void Home_starts_the_match_over_at_once_at_full_speed()
    {
        var (menu, manager) = InMatch();
        manager.playerPoints = 2;
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/Home");
        Assert.Equal(1f, menu.World.Time.Scale);
        // Looked up right after the click with no WaitLoading between, since this way out shows no
        // overlay.
        var fresh = menu.World.FindObjectOfType<GameManager>()!;
        Assert.NotSame(manager, fresh);
        Assert.Equal(0, fresh.playerPoints);
        Assert.Equal(MatchFixture, menu.World.Scenes.ActiveName);
        Assert.False(fresh.IsPaused);
    }

    /// <summary>
    /// The warning comes before anything is lost: until Yes is pressed, the saved round, the static
    /// flag and the pause all stay as they were.
    /// </summary>
    [Fact]
    public void The_main_menu_button_in_a_tournament_shows_only_the_warning_and_no_keeps_the_match_paused()
    {
        var (menu, manager) = InMatch(m =>
        {
            m.Game.SetInt(SavedKeys.SemiFinals, 1);
            ModeSelection.tournamnet = true;
        });
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/Main Menu");
        Assert.True(menu.Shown(Panels + "/Leave Tournament"));
        Assert.False(menu.Shown(Panels + "/Loading"));
        Assert.Equal(0f, menu.World.Time.Scale);
        Assert.True(ModeSelection.tournamnet);
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.SemiFinals));

        menu.Click(Panels + "/Leave Tournament/Card/No");
        Assert.False(menu.Shown(Panels + "/Leave Tournament"));
        Assert.True(manager.IsPaused);
        Assert.Equal(0f, menu.World.Time.Scale);
        // No overlay is up, so this only lets about two seconds go by. A scene change wrongly
        // started behind the warning would show itself in that time.
        menu.WaitLoading();
        Assert.Equal(MatchFixture, menu.World.Scenes.ActiveName);

        menu.Click(PauseCard + "/Main Menu");
        menu.Click(Panels + "/Leave Tournament/Card/Yes");
        Assert.Equal(1f, menu.World.Time.Scale);
        // Yes clears the saved round and the static flag together; one left over would have the
        // game half in a tournament.
        Assert.Equal(0, menu.Game.GetInt(SavedKeys.SemiFinals));
        Assert.False(ModeSelection.tournamnet);
        Assert.True(menu.Shown(Panels + "/Loading"));
        menu.WaitLoading();
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Restart picks its scene from the saved GoalMode and doesn't reload the active one: 0 leads
    /// to the tennis court, 1 to the ladder's level scene, though both cases begin in the same
    /// fixture.
    /// </summary>
    [Theory]
    [InlineData("Main Menu", 0, MainMenuSceneBuilder.Name)]
    [InlineData("Restart", 0, "Tennis Environment")]
    [InlineData("Restart", 1, LevelScene)]
    public void Leaving_from_the_pause_waits_behind_the_loading_overlay_at_full_speed(string button, int goalMode, string scene)
    {
        var (menu, _) = InMatch(m => m.Game.SetInt(SavedKeys.GoalMode, goalMode));
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/" + button);
        Assert.Equal(1f, menu.World.Time.Scale);
        Assert.True(menu.Shown(Panels + "/Loading"));
        // Neither the key nor the window's focus can stop the clock on the way out.
        menu.Back();
        menu.Back();
        menu.World.App.SetFocused(false);
        Assert.Equal(1f, menu.World.Time.Scale);
        menu.WaitLoading();
        Assert.Equal(scene, menu.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Both toggles save 1 for off, so a key never written means on. The sound toggle works through
    /// the listener volume, while pausing mutes the single sources, which keeps the player's choice
    /// apart from the pause.
    /// </summary>
    [Fact]
    public void The_sound_toggle_starts_on_silences_the_match_when_pressed_and_is_kept_for_the_next_match()
    {
        var (menu, _) = InMatch();
        var audio = menu.World.GetSystem<AudioSystem>();
        Assert.Equal(1f, audio.ListenerVolume);
        menu.Click(Panels + "/Pause Button");
        Assert.False(menu.Shown(PauseCard + "/Sound/Off Line"));
        menu.Click(PauseCard + "/Sound");
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Audio));
        Assert.True(menu.Shown(PauseCard + "/Sound/Off Line"));
        Assert.Equal(0f, audio.ListenerVolume);

        menu.Click(PauseCard + "/Vibration");
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Haptic));
        Assert.True(menu.Shown(PauseCard + "/Vibration/Off Line"));

        // The restart carries the saved keys into a new run, so the match must apply the mute as
        // it loads, with no button pressed.
        var next = menu.Restart();
        next.Game.Load(MatchFixture);
        next.Game.Step(2);
        Assert.Equal(0f, next.World.GetSystem<AudioSystem>().ListenerVolume);
        // The menus have their own sound settings; the match's mute stays in the match.
        next.Game.Load(MainMenuSceneBuilder.Name);
        next.Game.Step();
        Assert.Equal(1f, next.World.GetSystem<AudioSystem>().ListenerVolume);
    }

    /// <summary>
    /// Either way out, Escape or the Back button, has to lead to the scene at index 0 and leave the
    /// saved character at 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_the_paused_match_the_shop_leads_back_to_the_first_scene_with_the_saved_character_kept(bool escape)
    {
        var (menu, _) = InMatch(m => m.Game.SetInt(SavedKeys.Player, 2));
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/Characters");
        menu.Game.Step(2);
        Assert.Equal(GameManager.ShopSceneName, menu.World.Scenes.ActiveName);
        // Browse away from the saved character first: leaving must not select the one in view.
        menu.Click("Shop UI/Right");
        if (escape) menu.Back();
        else menu.Click("Shop UI/Back");
        menu.Game.Step();
        Assert.Equal(0, menu.World.Scenes.ActiveIndex);
        Assert.Equal(2, menu.Game.GetInt(SavedKeys.Player));
    }

    /// <summary>
    /// The same warning serves two buttons and must remember which one opened it: Yes leads to the
    /// shop here, but to the main menu when that button asked.
    /// </summary>
    [Fact]
    public void In_a_tournament_the_shop_button_warns_first_and_yes_leaves_the_tournament_for_the_shop()
    {
        var (menu, manager) = InMatch(m =>
        {
            m.Game.SetInt(SavedKeys.QuaterFinals, 1);
            ModeSelection.tournamnet = true;
        });
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/Characters");
        Assert.True(menu.Shown(Panels + "/Leave Tournament"));
        Assert.Equal(MatchFixture, menu.World.Scenes.ActiveName);
        menu.Click(Panels + "/Leave Tournament/Card/No");
        Assert.True(manager.IsPaused);

        menu.Click(PauseCard + "/Characters");
        menu.Click(Panels + "/Leave Tournament/Card/Yes");
        Assert.False(ModeSelection.tournamnet);
        Assert.Equal(0, menu.Game.GetInt(SavedKeys.QuaterFinals));
        // Leaving a tournament reaches the shop only after the wait, while outside one the shop
        // opens directly on the click.
        menu.WaitLoading();
        Assert.Equal(GameManager.ShopSceneName, menu.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_shop_button_opens_the_shop_at_once_at_full_speed()
    {
        var (menu, _) = InMatch();
        // If no shop scene is registered, an empty one is added whose builder sets the flag. If
        // there is one, the flag is set at once and the scene name checked below has to show that
        // the shop opened.
        bool shopBuilt = false;
        if (menu.World.Scenes.IndexOf(GameManager.ShopSceneName) < 0)
            menu.World.Scenes.Register(GameManager.ShopSceneName, _ => shopBuilt = true);
        else shopBuilt = true;
        menu.Click(Panels + "/Pause Button");
        menu.Click(PauseCard + "/Characters");
        Assert.Equal(GameManager.ShopSceneName, menu.World.Scenes.ActiveName);
        Assert.True(shopBuilt);
        Assert.Equal(1f, menu.World.Time.Scale);
    }
}
