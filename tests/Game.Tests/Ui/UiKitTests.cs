/*
 * Loads each listed scene headless, gathers the buttons under all its root objects and fails with
 * the names and heights of those too low.
 */
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Ui;

public class UiKitTests
{
    /// <summary>Every screen's buttons, the hidden panels' too, are big enough to hit with a thumb.</summary>
    [Theory]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("Tennis Environment")]
    [InlineData("Bonus")]
    [InlineData("Player shop")]
    [InlineData("Dance scene")]
    public void Every_button_is_at_least_64_reference_pixels_high(string scene)
    {
        var game = new GameHarness();
        game.Load(scene);
        game.Step(5);
        var buttons = new List<Button>();
        var found = new List<Button>();
        for (int i = 0; i < game.World.RootCount; i++)
        {
            game.World.GetRoot(i).GetComponentsInChildren(found, includeInactive: true);
            buttons.AddRange(found);
        }
        // Without this, a scene that built no buttons would pass the height check on an empty
        // list.
        Assert.NotEmpty(buttons);
        // Equal Y anchors mean a fixed height, so only those buttons are measured, with their own
        // scale applied: 80 high at scale 0.75 gives 60 and fails.
        var small = buttons
            .Select(b => b.Object.GetComponent<UiRect>()!)
            .Where(r => r.AnchorMin.Y == r.AnchorMax.Y && r.SizeDelta.Y * r.Transform.LocalScale.Y < 64f)
            .Select(r => r.Object.Name + " " + r.SizeDelta.Y)
            .ToList();
        Assert.Empty(small);
    }
}
