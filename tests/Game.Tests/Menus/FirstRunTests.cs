/*
 * Checks which panel the menu opens on and what each first choice saves. A first run goes from the
 * splash to the character, then the country, then the main menu, with a loading overlay between
 * the steps. Two saved flags, PlayerSelected and PlayerFlagSelected, record how far the player
 * got, so a restart resumes at the first choice still open. After a match, static fields on
 * GameOver and ModeSelection pick the panel instead.
 */
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class FirstRunTests
{
    [Fact]
    public void A_first_run_picks_a_character_then_a_country_then_reaches_the_main_menu_and_the_next_start_goes_straight_there()
    {
        var menu = Fresh();
        menu.StartAtSplash();
        Assert.True(menu.Shown(CharacterPanel));
        Assert.False(menu.Shown(MainPanel));

        menu.Click(CharacterPanel + "/Right");
        menu.Click(CharacterPanel + "/Right");
        Assert.True(menu.Shown(Canvas + "/All Players/Player 3"));
        Assert.False(menu.Shown(Canvas + "/All Players/Player 1"));
        Assert.True(menu.Shown(CharacterPanel + "/Stats 3"));
        // The saved index counts from 0 and the object names from 1: two steps right of index 0
        // give index 2, shown as Player 3.
        Assert.Equal(2, menu.Game.GetInt(SavedKeys.Player));

        menu.Click(CharacterPanel + "/Next");
        Assert.True(menu.Shown(Loading));
        // The choice is saved as soon as Next is pressed, while the overlay is still up; the test
        // below that quits during loading depends on it.
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.PlayerSelected));
        menu.WaitLoading();
        Assert.False(menu.Shown(Loading));
        Assert.True(menu.Shown(FlagPanel));
        Assert.False(menu.Shown(CharacterPanel));
        Assert.Equal("$ 0", menu.Text(FlagPanel + "/Money/Amount"));

        menu.Click(FlagPanel + "/Flag FRANCE");
        Assert.True(menu.Shown(Loading));
        menu.WaitLoading();
        Assert.True(menu.Shown(MainPanel));
        Assert.False(menu.Shown(FlagPanel));
        Assert.Equal("FRANCE", menu.Game.GetString(SavedKeys.Flag));
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.PlayerFlagSelected));
        Assert.Equal("$ 0", menu.Text(MainPanel + "/Money/Amount"));

        // Changing the saved total before the restart shows that the next start reads the money
        // from the save.
        menu.Game.SetInt(SavedKeys.TotalEarning, 300);
        var next = menu.Restart();
        next.StartAtSplash();
        Assert.True(next.Shown(MainPanel));
        Assert.False(next.Shown(CharacterPanel));
        Assert.False(next.Shown(Canvas + "/All Players"));
        Assert.Equal("$ 300", next.Text(MainPanel + "/Money/Amount"));
        // Looks at the restarted game only, as World here belongs to next.
        Assert.Equal(0, next.World.ExceptionCount);
    }

    [Fact]
    public void Quitting_after_the_character_but_before_the_country_reopens_on_the_flag_choice()
    {
        var menu = Fresh();
        menu.StartAtSplash();
        menu.Click(CharacterPanel + "/Next");
        // Quit while the loading overlay still waits.
        var next = menu.Restart();
        next.StartAtSplash();
        Assert.True(next.Shown(FlagPanel));
        Assert.False(next.Shown(CharacterPanel));
        Assert.False(next.Shown(MainPanel));
        // Confirmed without touching the arrows: the first character.
        Assert.Equal(0, next.Game.GetInt(SavedKeys.Player));
    }

    [Fact]
    public void The_arrows_wrap_round_the_four_characters()
    {
        // A fresh save starts at index 0, so Left wraps to 3 (Player 4) and Right wraps back to 0.
        var menu = Fresh();
        menu.StartAtSplash();
        menu.Click(CharacterPanel + "/Left");
        Assert.Equal(3, menu.Game.GetInt(SavedKeys.Player));
        Assert.True(menu.Shown(Canvas + "/All Players/Player 4"));
        menu.Click(CharacterPanel + "/Right");
        Assert.Equal(0, menu.Game.GetInt(SavedKeys.Player));
        Assert.True(menu.Shown(CharacterPanel + "/Stats 1"));
        Assert.False(menu.Shown(CharacterPanel + "/Stats 4"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_flag_index_outside_the_list_writes_nothing(int index)
    {
        var menu = Fresh();
        // Only the character flag is set, so the load stops at the country choice, the panel under
        // test.
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.Load(MainMenuSceneBuilder.Name);
        menu.Game.Step();
        // Calls the handler directly, because the index itself is what is tested here.
        menu.Component<FlagSelection>(FlagPanel).Flag(index);
        // Gives a wrongly started load the time to finish, so a late write or panel change would
        // show up in the checks below.
        menu.WaitLoading();
        Assert.Equal("", menu.Game.GetString(SavedKeys.Flag));
        Assert.False(menu.Shown(Loading));
        Assert.True(menu.Shown(FlagPanel));
    }

    [Fact]
    public void Coming_back_from_a_match_opens_the_panel_the_player_came_from()
    {
        var menu = OnMainMenu();
        // Static, so it outlives the scene load; it is set here in place of playing a ladder
        // match.
        GameOver.isLevelSelection = true;
        menu.Game.Load(MainMenuSceneBuilder.Name);
        menu.Game.Step();
        Assert.True(menu.Shown(LevelPanel));
        Assert.False(menu.Shown(MainPanel));

        ModeSelection.tournamnet = true;
        menu.Game.Load(MainMenuSceneBuilder.Name);
        menu.Game.Step();
        Assert.True(menu.Shown(Canvas + "/Tournament"));
        Assert.True(menu.Shown(Canvas + "/Tournament Players"));
        // The test does not reset the ladder flag itself, so this also checks that the earlier
        // return does not bring the level panel up again.
        Assert.False(menu.Shown(LevelPanel));
    }

    // The first screen of a first run asks before quitting, with the X and with Escape, as the main menu does.
    [Fact]
    public void The_character_choice_asks_before_quitting_with_the_x_and_with_escape()
    {
        const string Dialog = Canvas + "/Exit Dialog";
        var menu = Fresh();
        menu.StartAtSplash();
        Assert.True(menu.Shown(CharacterPanel));

        menu.Click(CharacterPanel + "/Exit");
        Assert.True(menu.Shown(Dialog));
        // Pressing X only opens the question; the quit request must wait for Yes.
        Assert.False(menu.World.App.QuitRequested);
        menu.Click(Dialog + "/Card/No");
        Assert.False(menu.Shown(Dialog));
        Assert.True(menu.Shown(CharacterPanel));

        menu.Back();
        menu.Game.Step(2);
        Assert.True(menu.Shown(Dialog));
        // With the dialog open, a second Escape answers No: it closes the dialog and stays on the
        // character choice.
        menu.Back();
        menu.Game.Step(2);
        Assert.False(menu.Shown(Dialog));
        Assert.True(menu.Shown(CharacterPanel));
        Assert.False(menu.World.App.QuitRequested);

        menu.Back();
        menu.Click(Dialog + "/Card/Yes");
        Assert.True(menu.World.App.QuitRequested);
        // Quitting from here does not confirm the character, so the next start would ask for it
        // again.
        Assert.Equal(0, menu.Game.GetInt(SavedKeys.PlayerSelected));
    }
}
