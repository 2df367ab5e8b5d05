/*
 * Checks how the keyboard focus moves: it is absent until a key is pressed, follows the layout
 * with the arrows and reading order with Tab, and goes away when the pointer moves. The first test
 * uses it to get from the main menu into a match, through the pause panel and back. Key sends the
 * presses and FocusedName reads the result from the UI system.
 */
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Menus;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Menus;

public class KeyboardMenuTests
{
    /// <summary>
    /// Null means that nothing has the focus, which several checks here expect.
    /// </summary>
    private static string? FocusedName(MenuDriver menu) => menu.World.GetSystem<UiSystem>().Focused?.Object.Name;

    /// <summary>
    /// Each tap gets two frames of its own, so repeated presses arrive as separate ones.
    /// </summary>
    private static void Key(MenuDriver menu, Controls c, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            menu.Game.Input.Tap(c);
            menu.Game.Step(2);
        }
    }

    [Fact]
    public void From_the_main_menu_into_a_match_and_back_with_the_keys_alone()
    {
        var menu = OnMainMenu();
        menu.Game.StepSeconds(0.5f);
        Assert.Null(FocusedName(menu));

        // The first key shows the focus on the biggest button; the arrows move it by the layout.
        Key(menu, Controls.Confirm);
        Assert.Equal("Play", FocusedName(menu));
        Key(menu, Controls.Down);
        // Both buttons lie below Play, so either is accepted; Right must then end on Exit from
        // either of them.
        Assert.Contains(FocusedName(menu), new[] { "Career", "Exit" });
        Key(menu, Controls.Right);
        Assert.Equal("Exit", FocusedName(menu));
        Key(menu, Controls.Left);
        Assert.Equal("Career", FocusedName(menu));
        Key(menu, Controls.Up);
        Assert.Equal("Play", FocusedName(menu));
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        Assert.True(menu.Shown(ModePanel));

        // On a new panel the first Confirm only shows the focus; it takes a second one to press
        // the button.
        Key(menu, Controls.Confirm);
        Assert.Equal("Quick Match", FocusedName(menu));
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        Assert.Equal(TennisEnvironmentSceneBuilder.Name, menu.World.Scenes.ActiveName);

        // In play nothing takes the focus: the keys aim and swing there.
        menu.Game.StepSeconds(1f);
        Key(menu, Controls.Right);
        Assert.Null(FocusedName(menu));

        // Escape pauses the match, and from then on the keys move a focus again.
        menu.Back();
        menu.Game.Step(2);
        Key(menu, Controls.Next);
        Assert.Equal("Resume", FocusedName(menu));
        Key(menu, Controls.Down, 3);
        Assert.Equal("Main Menu", FocusedName(menu));
        Key(menu, Controls.Confirm);
        menu.WaitLoading();
        menu.Game.Step(2);
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.Equal(0, menu.World.ExceptionCount);
    }

    [Fact]
    public void The_pointer_takes_the_focus_away_and_tab_runs_through_the_buttons_in_reading_order()
    {
        var menu = OnMainMenu();
        menu.Game.StepSeconds(0.5f);
        Key(menu, Controls.Next);
        Assert.Equal("Play", FocusedName(menu));
        var seen = new List<string?>();
        // Five buttons and six presses: the round passes Play, where it began, and reaches Career
        // a second time.
        for (int i = 0; i < 6; i++)
        {
            Key(menu, Controls.Next);
            seen.Add(FocusedName(menu));
        }
        // Settings at the top right comes round after the bottom row, then Play again.
        Assert.Equal(new[] { "Career", "Exit", "Privacy Policy", "Settings", "Play", "Career" }, seen);

        menu.Game.Input.MoveTo(new System.Numerics.Vector2(10f, 10f));
        menu.Game.Step(2);
        Assert.Null(FocusedName(menu));
    }
}
