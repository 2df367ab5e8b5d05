/*
 * Walks the menu panels, the shop and the result panel with keys only, checking that each can be
 * used and left without a pointer. TabTo moves the focus to a named button, and TabRound collects
 * the names Tab visits, which shows both what a panel offers and that nothing behind it can be
 * reached. The usual pattern is to get the focus where it is wanted, press Confirm, wait for the
 * load, then check the panel, scene or saved value. Back stands for Escape.
 */
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Menus;

/// <summary>The panels walked by the keys alone: every press here is a key, never the pointer.</summary>
public class KeyboardPanelsTests
{
    /// <summary>
    /// Gives the object's name without its path, so buttons with the same name on different panels
    /// look alike; check which panel is open as well.
    /// </summary>
    private static string? FocusedName(MenuDriver menu) => menu.World.GetSystem<UiSystem>().Focused?.Object.Name;

    /// <summary>
    /// Steps two frames after the tap, so the focus or click it causes can be read when this
    /// returns.
    /// </summary>
    private static void Key(MenuDriver menu, Controls c)
    {
        menu.Game.Input.Tap(c);
        menu.Game.Step(2);
    }

    /// <summary>Tabs until the named button has the focus; fails if a whole round of the panel never reaches it.</summary>
    private static void TabTo(MenuDriver menu, string name)
    {
        // With no focus yet, the first key only makes it appear; where it lands may already be the
        // wanted button.
        if (FocusedName(menu) == null) Key(menu, Controls.Next);
        // The 40 presses are a limit against looping for ever on a missing button; the check after
        // the loop then fails with the name that has the focus.
        for (int i = 0; i < 40 && FocusedName(menu) != name; i++) Key(menu, Controls.Next);
        Assert.Equal(name, FocusedName(menu));
    }

    /// <summary>The names Tab visits from the first focus until it comes round again.</summary>
    private static List<string> TabRound(MenuDriver menu)
    {
        // The round starts wherever this press lands, so the order of the names depends on the
        // focus before the call; callers look for names or sort them.
        Key(menu, Controls.Next);
        var first = FocusedName(menu)!;
        var seen = new List<string> { first };
        // Stops when the first name comes round again. If it never does, the list ends at 41 names
        // without failing here.
        for (int i = 0; i < 40; i++)
        {
            Key(menu, Controls.Next);
            if (FocusedName(menu) == first) break;
            seen.Add(FocusedName(menu)!);
        }
        return seen;
    }

    [Fact]
    public void The_first_run_choices_are_made_with_the_keys()
    {
        var menu = Fresh();
        menu.Game.Load(MainMenuSceneBuilder.Name);
        menu.Game.StepSeconds(0.5f);
        Assert.True(menu.Shown(CharacterPanel));
        TabTo(menu, "Right");
        Key(menu, Controls.Confirm);
        TabTo(menu, "Next");
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        Assert.True(menu.Shown(FlagPanel));
        // One press of Right moves the saved index from 0 to 1.
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Player));

        // Escape goes back to the characters (and on that first panel asks to quit: Escape again is
        // "no"); SELECT comes again.
        menu.Back();
        Assert.True(menu.Shown(CharacterPanel));
        Assert.False(menu.Shown(FlagPanel));
        menu.Back();
        menu.Game.StepSeconds(0.3f);
        Assert.True(menu.Shown(MenuDriver.Canvas + "/Exit Dialog"));
        // Sorted, because Tab may begin on either button. That there are exactly two also shows
        // that the character panel behind the dialog is out of reach.
        Assert.Equal(new[] { "No", "Yes" }, TabRound(menu).OrderBy(n => n).ToArray());
        menu.Back();
        Assert.False(menu.Shown(MenuDriver.Canvas + "/Exit Dialog"));
        Assert.True(menu.Shown(CharacterPanel));
        TabTo(menu, "Next");
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        Assert.True(menu.Shown(FlagPanel));

        Key(menu, Controls.Confirm); // the first key shows the focus
        Assert.StartsWith("Flag ", FocusedName(menu));
        Key(menu, Controls.Right);
        // Cuts the prefix off, so "Flag ITALY" gives "ITALY", the form in which the country is
        // saved. The name is read rather than fixed, so the test does not depend on the order of
        // the flags.
        string flag = FocusedName(menu)!["Flag ".Length..];
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        Assert.True(menu.Shown(MainPanel));
        Assert.Equal(flag, menu.Game.GetString(SavedKeys.Flag));
    }

    [Fact]
    public void The_settings_open_change_and_close_with_the_keys_and_escape()
    {
        var menu = OnMainMenu();
        menu.Game.StepSeconds(0.5f);
        TabTo(menu, "Settings");
        Key(menu, Controls.Confirm);
        menu.Game.StepSeconds(0.3f);
        Assert.True(menu.Shown(SettingsPanel));
        // Only the settings card takes the focus now, every control of it in a round of Tab.
        var round = TabRound(menu);
        foreach (var name in new[] { "Music On", "Music Volume", "Sound On", "Effects Volume", "Render Scale", "Timing Assist",
                     "Game Speed", "Camera Shake", "Flashing", "Text Size", "Colour Safe", "Smooth Edges", "Back" })
            Assert.Contains(name, round);
        // Play is on the main panel behind the card; finding it here would mean the keys can press
        // what the card covers.
        Assert.DoesNotContain("Play", round);

        TabTo(menu, "Game Speed");
        Key(menu, Controls.Confirm);
        // One press takes the speed from its starting value to 85 and saves it at once, before the
        // card is closed.
        Assert.Equal(85, menu.Game.GetInt(SavedKeys.GameSpeed));
        menu.Back();
        Assert.False(menu.Shown(SettingsPanel));
        Assert.True(menu.Shown(MainPanel));
    }

    [Fact]
    public void The_ladder_s_levels_out_of_sight_are_reached_with_the_arrows_and_one_is_played()
    {
        var menu = OnMainMenu();
        // Has to be saved before the level panel is opened below, so that level 9 can be played.
        menu.Game.SetInt(SavedKeys.UnlockedLevel, 10);
        menu.Game.StepSeconds(0.5f);
        // The first Confirm brings the focus up on Play and the second presses it.
        Key(menu, Controls.Confirm);
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        TabTo(menu, "Levels");
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        Assert.True(menu.Shown(LevelPanel));

        TabTo(menu, "Level 1");
        // Eight steps to the right lead from Level 1 to Level 9, one level a press.
        for (int i = 0; i < 8; i++) Key(menu, Controls.Right);
        Assert.Equal("Level 9", FocusedName(menu));
        var view = menu.Component<UiRect>(LevelPanel + "/Scroll View").Rect;
        var level = menu.Component<UiRect>(Level(9)).Rect;
        // Moving the focus must also scroll the list. Only the left and right edges are compared,
        // with one pixel to spare.
        Assert.True(level.Left >= view.Left - 1f && level.Right <= view.Right + 1f, $"level 9 at {level} is not scrolled into {view}");
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        // The level is saved for the match scene, so both the number and the scene are checked.
        Assert.Equal(9, menu.Game.GetInt(SavedKeys.Level));
        Assert.Equal(LevelScene, menu.World.Scenes.ActiveName);
    }

    [Fact]
    public void Every_button_of_the_result_panel_is_in_the_keys_round_and_confirm_presses_it()
    {
        var menu = Fresh();
        // Sets up level 2 of the ladder, the mode in which the result panel is expected to offer
        // Next.
        menu.Game.SetInt(SavedKeys.GoalMode, 1);
        menu.Game.SetInt(SavedKeys.Level, 2);
        menu.Game.SetInt(SavedKeys.UnlockedLevel, 2);
        menu.Game.Load(MatchFixture);
        menu.Game.Step(2);
        // No match is played: the outcome is saved first, then the result script is enabled and
        // its panel shown by hand.
        menu.Game.SetString(SavedKeys.GameOver, SavedKeys.LevelComplete);
        var manager = menu.World.FindObjectOfType<GameManager>()!;
        manager.gameOverScript!.Enabled = true;
        manager.gameOver!.SetActive(true);
        menu.Game.StepSeconds(1f);

        var round = TabRound(menu);
        foreach (var name in new[] { "Next", "Restart", "Main Menu" }) Assert.Contains(name, round);
        // The pause button belongs to the match under the panel and must not take the focus while
        // the result is up.
        Assert.DoesNotContain("Pause Button", round);
        TabTo(menu, "Restart");
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        // Restart loads the ladder's own scene, although the panel was shown in the fixture.
        Assert.Equal(LevelScene, menu.World.Scenes.ActiveName);
        Assert.Equal(0, menu.World.ExceptionCount);
    }

    [Fact]
    public void The_shop_is_walked_with_the_keys_and_escape_leaves_it()
    {
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        menu.Game.Load(SwipeTennis.Game.Content.Shop.PlayerShopSceneBuilder.Name);
        menu.Game.StepSeconds(0.5f);
        var round = TabRound(menu);
        // On the first character there is none to the left: that arrow is off.
        foreach (var name in new[] { "Back", "Select", "Right" }) Assert.Contains(name, round);

        TabTo(menu, "Right");
        // Moving to the next character alone is not the choice: the saved index is noted here and
        // must have changed after Select.
        int before = menu.Game.GetInt(SavedKeys.Player);
        Key(menu, Controls.Confirm);
        TabTo(menu, "Select");
        Key(menu, Controls.Confirm);
        Assert.NotEqual(before, menu.Game.GetInt(SavedKeys.Player));

        // Loads the shop afresh, so that leaving by Escape is tested apart from the selection
        // above.
        menu.Game.Load(SwipeTennis.Game.Content.Shop.PlayerShopSceneBuilder.Name);
        menu.Game.Step(2);
        menu.Back();
        menu.Game.Step(2);
        // The shop is a scene of its own, so Escape leads to the splash scene, not to a panel.
        Assert.Equal(GameSetup.SplashScene, menu.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_exit_dialog_and_the_career_page_take_the_focus_to_themselves_and_escape_closes_them()
    {
        var menu = OnMainMenu();
        menu.Game.StepSeconds(0.5f);
        menu.Back();
        menu.Game.StepSeconds(0.3f);
        Assert.True(menu.Shown(MenuDriver.Canvas + "/Exit Dialog"));
        var round = TabRound(menu);
        // Just these two names, so none of the main panel's buttons can be reached while the
        // question is open.
        Assert.Equal(new[] { "No", "Yes" }, round.OrderBy(n => n).ToArray());
        menu.Back();
        Assert.False(menu.Shown(MenuDriver.Canvas + "/Exit Dialog"));

        TabTo(menu, "Career");
        Key(menu, Controls.Confirm);
        menu.Game.StepSeconds(0.3f);
        Assert.True(menu.Shown(MenuDriver.Canvas + "/Career"));
        // The page must offer its own Back button to the keys besides closing with Escape.
        Assert.Contains("Back", TabRound(menu));
        menu.Back();
        Assert.False(menu.Shown(MenuDriver.Canvas + "/Career"));
        Assert.True(menu.Shown(MainPanel));
    }

    [Fact]
    public void The_tournament_panel_starts_a_match_and_its_warning_answers_to_the_keys()
    {
        var menu = OnMainMenu();
        // Fixes the player's country before the tournament panel is opened.
        menu.Game.SetString(SavedKeys.Flag, "FRANCE");
        menu.Game.StepSeconds(0.5f);
        Key(menu, Controls.Confirm);
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        TabTo(menu, "Tournament");
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        Assert.True(menu.Shown(MenuDriver.Canvas + "/Tournament"));
        var round = TabRound(menu);
        Assert.Contains("Start", round);
        Assert.Contains("Back", round);

        // Back asks first whether to leave the tournament; Escape is "no" there.
        TabTo(menu, "Back");
        Key(menu, Controls.Confirm);
        Assert.True(menu.Shown(MenuDriver.Canvas + "/Tournament/Leave Tournament"));
        // While the warning is open, Start and Back of the panel beneath it are out of the round.
        Assert.Equal(new[] { "No", "Yes" }, TabRound(menu).OrderBy(n => n).ToArray());
        menu.Back();
        Assert.False(menu.Shown(MenuDriver.Canvas + "/Tournament/Leave Tournament"));
        Assert.True(menu.Shown(MenuDriver.Canvas + "/Tournament"));
        TabTo(menu, "Start");
        Key(menu, Controls.Confirm);
        // The round's banner, then the loading overlay.
        Assert.True(menu.Game.StepUntil(() => menu.World.Scenes.ActiveName != MainMenuSceneBuilder.Name, 10f));
        // The wait above ends at any change of scene, so this makes sure it was the court that
        // loaded.
        Assert.Equal(SwipeTennis.Game.Content.Court.TennisEnvironmentSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.Equal(0, menu.World.ExceptionCount);
    }
}
