/*
 * Checks where menu elements end up on screen and what gets drawn over the backdrop. Each test
 * builds its own GameHarness, changes the window size, a scene or a button's active state, and
 * steps the game so the layout can catch up before positions are read. Positions are compared as
 * rectangle centres, draw order through the UiSystem's item list, and the button column by exact
 * offsets.
 */
using UiRect = SwipeTennis.Engine.Ui.UiRect;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Support;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Menus;

public class WideLayoutTests
{
    /// <summary>
    /// Reads the laid-out rectangle, so the game must have stepped since the last change of size.
    /// </summary>
    private static float CentreX(MenuDriver menu, string path) => menu.Component<UiRect>(path).Rect.Center.X;
    private static float CentreY(MenuDriver menu, string path) => menu.Component<UiRect>(path).Rect.Center.Y;

    [Fact]
    public void A_wide_window_puts_the_stages_beside_their_choices_and_an_upright_one_stacks_them_again()
    {
        var game = new GameHarness();
        // With a character and a flag already chosen, the scene opens on the main panel and not on
        // the first-run choices.
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        var menu = new MenuDriver(game);
        game.World.Screen.Set(960, 540);
        game.Load(MainMenuSceneBuilder.Name);
        game.Step(2);
        Assert.True(menu.Shown(Canvas + "/Court wide"));
        Assert.False(menu.Shown(Canvas + "/Court"));
        // Side by side: the character left of the title and buttons, at about the same height.
        Assert.True(CentreX(menu, MainPanel + "/Player stage") < CentreX(menu, MainPanel + "/Play"));
        Assert.True(MathF.Abs(CentreY(menu, MainPanel + "/Player stage") - CentreY(menu, MainPanel + "/Play")) < 100f);

        // The size changes under a running menu, with no scene load in between, so the layout
        // itself must notice and swap the wide court for the upright one.
        game.World.Screen.Set(540, 960);
        game.Step(2);
        Assert.True(menu.Shown(Canvas + "/Court"));
        Assert.False(menu.Shown(Canvas + "/Court wide"));
        Assert.Equal(CentreX(menu, MainPanel + "/Player stage"), CentreX(menu, MainPanel + "/Play"), 1f);
        Assert.True(CentreY(menu, MainPanel + "/Player stage") < CentreY(menu, MainPanel + "/Play"));
    }
}

/// <summary>
/// Guards the cost of drawing the menu, in both window shapes, by walking the draw list from the
/// backdrop onwards.
/// </summary>
public class MenuBackdropTests
{
    // Software GL reads and mixes every pixel of a blended layer, so a translucent layer over the whole
    // menu costs as much as drawing the screen again.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_main_menu_blends_no_full_screen_layer_over_its_backdrop(int width, int height)
    {
        var game = new GameHarness();
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        game.World.Screen.Set(width, height);
        game.Load(MainMenuSceneBuilder.Name);
        game.Step(2);
        var ui = game.World.GetSystem<Engine.Ui.UiSystem>();
        // Brings the draw list up to date before its items are examined by index.
        ui.Layout();
        // Items before this index are not examined; the walk begins at the backdrop itself.
        int first = ui.FirstUncoveredItem(width, height);
        Assert.True(Engine.Ui.UiSystem.IsOpaqueBackdrop(ui.GetDrawItem(first), width, height), "an opaque backdrop");
        // Shades laid straight on the backdrop are mixed into its colour when drawn; any later one is blended.
        int i = first + 1;
        while (i < ui.DrawCount && Engine.Ui.UiSystem.IsScreenRectangle(ui.GetDrawItem(i), width, height)) i++;
        // Starts at the first item that does not fill the screen. Backdrop, shade, shade, court
        // passes; backdrop, court, shade fails at the shade.
        for (; i < ui.DrawCount; i++)
            Assert.False(Engine.Ui.UiSystem.IsScreenRectangle(ui.GetDrawItem(i), width, height),
                $"{ui.GetDrawItem(i).Graphic.Object.Name} covers the screen above the court");
    }
}

/// <summary>
/// Pins the column's spacing, which is worked out from the heights of the active buttons.
/// </summary>
public class ButtonColumnTests
{
    [Fact]
    public void A_hidden_button_leaves_no_gap_and_comes_back_in_its_place()
    {
        var game = new GameHarness();
        var card = game.World.CreateObject("Card");
        var column = card.AddComponent<SwipeTennis.Game.Menus.ButtonColumn>();
        var rects = new List<UiRect>();
        foreach (var (name, height) in new[] { ("Next", 110f), ("Restart", 96f), ("Main Menu", 96f) })
        {
            var rect = game.World.CreateObject(name, card).AddComponent<UiRect>();
            rect.SizeDelta = new System.Numerics.Vector2(460f, height);
            rects.Add(rect);
            column.buttons.Add(rect);
        }
        game.Step();
        // Placement runs from the last button to the first, with 14 between edges. Main Menu is
        // centred at -60, Restart at -60 - 48 - 14 - 48 = -170, and Next, 110 high, at -170 - 48 -
        // 14 - 55 = -287.
        Assert.Equal(new[] { -287f, -170f, -60f }, rects.Select(r => r.AnchoredPosition.Y));

        rects[1].Object.SetActive(false);
        game.Step();
        Assert.Equal(-60f, rects[2].AnchoredPosition.Y);
        // Next closes up against Main Menu at -177, using half of each one's height and a single
        // gap.
        Assert.Equal(-60f - 48f - 14f - 55f, rects[0].AnchoredPosition.Y);

        // Restart keeps its place in the buttons list while hidden, so the first offsets come back
        // exactly.
        rects[1].Object.SetActive(true);
        game.Step();
        Assert.Equal(new[] { -287f, -170f, -60f }, rects.Select(r => r.AnchoredPosition.Y));
    }
}
