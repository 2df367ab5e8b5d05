using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Tests.Ui;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Tests.Core;

public class HandlerTests
{
    /// <summary>
    /// Game scripts subscribe to engine events; a handler that throws must be counted and logged, the
    /// handlers after it must still hear, and whoever raised the event (often the window, outside any
    /// frame) must go on.
    /// </summary>
    [Theory]
    [InlineData("scene loaded", 1)]
    [InlineData("focus", 1)]
    [InlineData("click", 1)]
    [InlineData("log", 0)] // a failing log listener cannot be logged through the log it listens to
    public void A_throwing_handler_is_contained_and_the_next_one_still_hears(string what, int counted)
    {
        var ui = new UiFixture();
        var world = ui.World;
        world.Scenes.Register("Court", _ => { });
        var button = ui.AddButton("play", new(100f, 100f), new(200f, 64f));
        int heard = 0;
        void Bad() => throw new InvalidOperationException("script bug");
        void Good() => heard++;
        switch (what)
        {
            case "scene loaded":
                world.Scenes.Loaded += _ => Bad();
                world.Scenes.Loaded += _ => Good();
                world.Scenes.LoadNow("Court");
                break;
            case "focus":
                world.App.FocusChanged += _ => Bad();
                world.App.FocusChanged += _ => Good();
                world.App.SetFocused(false);
                break;
            case "click":
                button.Clicked += Bad;
                button.Clicked += Good;
                button.Click();
                break;
            default:
                world.Log.Written += _ => Bad();
                world.Log.Written += _ => { Good(); world.Log.Info("heard"); }; // logging from a listener does not recurse
                world.Log.Info("hello");
                break;
        }
        ui.Frame();

        Assert.Equal(1, heard);
        Assert.Equal(counted, world.ExceptionCount);
        if (counted > 0) Assert.True(world.Log.Contains("script bug"));
    }
}
