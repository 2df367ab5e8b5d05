/*
 * Registers a scene whose builder throws and follows the error panel through its Try again, Start
 * over and Quit buttons. It is one long test because each part goes on from the state the one
 * before it left.
 */
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Menus;

public class SceneErrorTests
{
    private const string Card = SceneErrorPanel.ObjectName + "/Panel/Card";

    [Fact]
    public void A_screen_whose_builder_throws_is_counted_logged_once_cleared_and_offers_ways_on()
    {
        var menu = MenuDriver.Fresh();
        var world = menu.World;
        int builds = 0;
        world.Scenes.Register("Broken", w =>
        {
            builds++;
            // Created before the throw, so the clean-up has something to remove.
            w.CreateObject("Half built");
            throw new InvalidOperationException("no room for the links");
        });
        world.Scenes.Load("Broken");
        menu.Game.Step();

        Assert.Equal(1, world.ExceptionCount);
        Assert.Equal(1, world.Log.Recent.Count(e => e.Text.Contains("no room for the links")));
        Assert.Null(menu.Find("Half built"));
        Assert.Equal(SceneErrorPanel.Message, menu.Text(Card + "/Message"));

        menu.Click(Card + "/Try again");
        menu.Game.Step();
        // Try again runs the builder anew; it fails again, so both counts rise to 2 and the panel
        // comes back.
        Assert.Equal(2, builds);
        Assert.Equal(2, world.ExceptionCount);
        Assert.True(menu.Shown(Card + "/Start over"));

        menu.Click(Card + "/Start over");
        Assert.True(menu.Game.StepUntil(() => world.Scenes.ActiveName == MainMenuSceneBuilder.Name, 5f), "the splash led on");
        Assert.Null(menu.Find(SceneErrorPanel.ObjectName));

        // Start over removed the panel, so the scene has to fail once more before Quit can be
        // pressed.
        world.Scenes.Load("Broken");
        menu.Game.Step();
        menu.Click(Card + "/Quit");
        Assert.True(world.App.QuitRequested);
    }
}
