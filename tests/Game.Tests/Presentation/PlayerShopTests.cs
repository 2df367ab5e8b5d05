/*
 * Checks the player shop: its layout, the row of mannequins, buying and selecting, swiping and the
 * camera's glide. Most tests go through the nested Shop helper, which writes saved keys, loads the
 * scene and steps one frame; the outfit row test builds its own world to control which outfits
 * exist. Tests then move along the row by method call or by swipe and compare the current
 * character with labels, buttons and saved keys. The saved player decides where the shop opens, so
 * it has to be set before the load.
 */
using SwipeTennis.Game.Players;
using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Content.Shop;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Tests.Presentation;

public sealed class PlayerShopTests
{
    private static readonly Vector2 Middle = new(360f, 560f);

    private sealed class Shop
    {
        public readonly GameHarness Game;
        public readonly PlayerShop Script;

        /// <summary>
        /// The callback runs before the load, so it can set saved keys or the screen size that the
        /// scene starts from.
        /// </summary>
        public Shop(Action<GameHarness>? keys = null)
        {
            Game = new GameHarness();
            keys?.Invoke(Game);
            Game.Load(PlayerShopSceneBuilder.Name);
            Script = Game.World.FindObjectOfType<PlayerShop>()!;
            Game.Step();
        }

        /// <summary>
        /// A missing object counts as not shown, the same as an inactive one.
        /// </summary>
        public bool Shown(SceneObject? o) => o != null && o.ActiveSelf;
    }

    /// <summary>
    /// One portrait and one landscape screen, since the layout has to hold in both.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_name_and_price_read_on_a_dark_plate_and_the_title_keeps_clear_of_the_back_button(int width, int height)
    {
        var shop = new Shop(g => g.World.Screen.Set(width, height));
        var ui = shop.Game.World.GetSystem<UiSystem>();
        // Lays the interface out explicitly, so the rectangles read below belong to this screen
        // size.
        ui.Layout();
        var canvas = shop.Script.nameLabel!.Transform.Parent!;
        UiRect Rect(string name) => canvas.Find(name)!.Object.GetComponent<UiRect>()!;
        var plate = Rect("Name plate");
        var price = shop.Script.priceLabel!;
        foreach (var label in new[] { shop.Script.nameLabel!, price })
        {
            var r = label.Rect.Rect;
            // Only the label's centre has to lie on the plate; its edges are not checked.
            Assert.True(plate.Rect.Contains(r.Center), $"{label.Object.Name} sits on the plate");
            // The plinth's white top and its cyan light are what the plate stands over.
            foreach (var plinth in new[] { UiFactory.Rgb(0xF2F2F7), UiFactory.Rgb(0x7FE0F0) })
            {
                // The plate's colour is first blended over the plinth colour behind it, and the
                // text is measured against that blend. 4.5 to 1 is the usual accessibility minimum
                // for normal text.
                float ratio = Contrast.Ratio(label.Color, Contrast.Over(plate.Object.GetComponent<UiImage>()!.Color, plinth));
                Assert.True(ratio >= 4.5f, $"{label.Object.Name} at {ratio:0.0}");
            }
        }
        var title = Rect("Title").Rect;
        var back = Rect("Back").Rect;
        // Asks for a gap of at least 8: a back button ending at 100 needs the title to start at
        // 108 or later.
        Assert.True(title.X >= back.Right + 8f, $"the title starts at {title.X:0}, the back button ends at {back.Right:0}");
    }

    /// <summary>
    /// The row's length has to come from the outfits found, not from the character list: only six
    /// are added here, while the full game shows ten.
    /// </summary>
    [Fact]
    public void The_row_has_a_mannequin_per_player_outfit_present_and_the_right_arrow_hides_on_the_last()
    {
        // A store with outfits 0 to 5 only.
        var world = new World(new WorldOptions { DataDirectory = TestFolders.New(), Input = new ScriptedInput(), LogToConsole = false });
        GameSession.Start(world);
        world.Scenes.Register("Splash", _ => { });
        world.Scenes.Register(PlayerShopSceneBuilder.Name, PlayerShopSceneBuilder.Build);
        MatchCharacters.Register(world.Resources);
        for (int n = 0; n < 6; n++) world.Resources.Add("Player_" + n.ToString(CultureInfo.InvariantCulture), Looks.PlayerOutfit(n));
        world.Prefs.SetInt(SavedKeys.Player, 4);
        world.Scenes.LoadNow(PlayerShopSceneBuilder.Name);
        world.RunFrame(1f / 60f);

        var shop = world.FindObjectOfType<PlayerShop>()!;
        Assert.Equal(6, shop.mannequinCount);
        var dressed = new List<ModifyOutfit>();
        world.FindObjectsOfType(dressed);
        Assert.Equal(6, dressed.Count);
        for (int k = 0; k < 6; k++)
        {
            // Each mannequin stands in its slot along the row, wearing its own outfit.
            var m = dressed.Single(d => Vector3.Distance(d.Transform.Position, shop.Transform.Position + shop.Transform.Right * (k * shop.dist)) < 1e-3f);
            Assert.Same(world.Resources.Load<Outfit>("Player_" + k)!.shirt, m.character!.GetSharedMaterial(BodyRenderer.Shirt));
        }

        Assert.Equal(4, shop.current);
        Assert.True(shop.rightButton!.ActiveSelf);
        shop.ChangeCharacter(true);
        Assert.Equal(5, shop.current);
        Assert.False(shop.rightButton.ActiveSelf);
        Assert.True(shop.leftButton!.ActiveSelf);
        // Already on the last character, so a further step right must leave the position at 5.
        shop.ChangeCharacter(true);
        Assert.Equal(5, shop.current);
        // Eight steps are more than the five needed to get from 5 to 0, so this also proves that
        // the row stops at its left end.
        for (int i = 0; i < 8; i++) shop.ChangeCharacter(false);
        Assert.Equal(0, shop.current);
        Assert.False(shop.leftButton.ActiveSelf);
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>
    /// Characters 0 to 3 are free and 6 is marked as bought, which leaves 4, 5, 7, 8 and 9 locked.
    /// A locked one shows the unlock button and can't be selected; the others are the other way
    /// round.
    /// </summary>
    [Fact]
    public void Only_characters_past_the_first_four_show_unlock_until_bought()
    {
        var shop = new Shop(g => g.SetInt(SavedKeys.Unlocked(6), 1));
        var s = shop.Script;
        Assert.Equal(10, s.mannequinCount);
        for (int k = 0; k < s.mannequinCount; k++)
        {
            Assert.Equal(k, s.current);
            Assert.Equal(s.characters[k].name, s.nameLabel!.Text);
            Assert.Equal(s.characters[k].price.ToString(CultureInfo.InvariantCulture), s.priceLabel!.Text);
            bool locked = k > 3 && k != 6;
            Assert.Equal(locked, shop.Shown(s.unlockButton));
            Assert.Equal(!locked, s.selectButton!.Interactable);
            s.ChangeCharacter(true);
        }
    }

    /// <summary>
    /// The short case is one diamond under the price, which pins the exact boundary: having just
    /// the price is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unlock_takes_exactly_the_price_and_selects_the_character_or_does_nothing_when_short(bool enough)
    {
        var shop = new Shop();
        var s = shop.Script;
        for (int i = 0; i < 5; i++) s.ChangeCharacter(true);
        Assert.Equal(5, s.current);
        int price = s.characters[5].price;
        // The diamonds change after the scene has loaded, so the label has to be refreshed by hand
        // before the purchase.
        shop.Game.SetInt(SavedKeys.Diamonds, enough ? price : price - 1);
        s.UpdateDiamondsLabel();

        s.Unlock();
        if (enough)
        {
            Assert.Equal(0, shop.Game.GetInt(SavedKeys.Diamonds));
            Assert.Equal(1, shop.Game.GetInt(SavedKeys.Unlocked(5)));
            Assert.Equal(5, shop.Game.GetInt(SavedKeys.Player));
            Assert.False(shop.Shown(s.unlockButton));
            Assert.Equal("0", s.diamonds!.Text);
            // Bought once: a second unlock charges nothing.
            shop.Game.SetInt(SavedKeys.Diamonds, 500);
            s.Unlock();
            Assert.Equal(500, shop.Game.GetInt(SavedKeys.Diamonds));
        }
        else
        {
            Assert.Equal(price - 1, shop.Game.GetInt(SavedKeys.Diamonds));
            Assert.Equal(0, shop.Game.GetInt(SavedKeys.Unlocked(5)));
            // The failed purchase must not select the character either: the saved player stays at
            // 0.
            Assert.Equal(0, shop.Game.GetInt(SavedKeys.Player));
            Assert.True(shop.Shown(s.unlockButton));
        }
    }

    /// <summary>
    /// Character 4 is locked, so pressing select leaves both the scene and the saved player 2 as
    /// they were. One step back is the free character 3, which is saved before the shop leaves for
    /// the scene at index 0.
    /// </summary>
    [Fact]
    public void Select_keeps_a_locked_character_on_view_and_leaves_with_an_owned_one()
    {
        var shop = new Shop(g => g.SetInt(SavedKeys.Player, 2));
        var s = shop.Script;
        s.ChangeCharacter(true);
        s.ChangeCharacter(true);
        Assert.Equal(4, s.current);
        s.selectButton!.Click();
        shop.Game.Step();
        Assert.Equal(PlayerShopSceneBuilder.Name, shop.Game.World.Scenes.ActiveName);
        Assert.Equal(2, shop.Game.GetInt(SavedKeys.Player));
        Assert.True(shop.Shown(s.unlockButton));

        s.ChangeCharacter(false);
        s.Select();
        shop.Game.Step();
        Assert.Equal(3, shop.Game.GetInt(SavedKeys.Player));
        Assert.Equal(0, shop.Game.World.Scenes.ActiveIndex);
    }

    /// <summary>
    /// One touch may switch at most once, and only while its drag time lasts. The parts below share
    /// one shop, so each expected position builds on the one before.
    /// </summary>
    [Fact]
    public void A_quick_swipe_steps_once_while_a_slow_one_switches_nothing_until_the_finger_comes_down_again()
    {
        var shop = new Shop(g => g.SetInt(SavedKeys.Player, 3));
        var s = shop.Script;
        var game = shop.Game;

        // Towards the screen's left: the next character; towards the right: back again.
        game.Swipe(Middle, Middle - new Vector2(250f, 0f), frames: 6);
        Assert.Equal(4, s.current);
        game.Swipe(Middle, Middle + new Vector2(250f, 0f), frames: 6);
        Assert.Equal(3, s.current);
        // One long swipe is still one step.
        game.Swipe(Middle, Middle - new Vector2(600f, 0f), frames: 12);
        Assert.Equal(4, s.current);

        // Slow: the distance is covered only after the drag time ran out.
        game.Swipe(Middle, Middle - new Vector2(250f, 0f), frames: (int)(s.maxDragTime * 60f * 4f));
        Assert.Equal(4, s.current);
        // Holds still until the drag time has passed, then moves far within the same touch. The
        // distance alone must not count; after the release a fresh quick swipe works again and
        // goes from 4 to 5.
        game.Input.Press(Middle);
        game.StepSeconds(s.maxDragTime + 0.2f);
        game.Input.MoveTo(Middle - new Vector2(300f, 0f));
        game.Step(3);
        Assert.Equal(4, s.current);
        game.Input.Release();
        game.Step();
        game.Swipe(Middle, Middle - new Vector2(250f, 0f), frames: 6);
        Assert.Equal(5, s.current);
    }

    /// <summary>
    /// With ten characters the valid positions are 0 to 9, so -3 opens on 0 and 42 on 9, while 7 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(42, 9)]
    [InlineData(7, 7)]
    public void The_camera_starts_on_the_saved_character_kept_inside_the_row_and_glides_to_the_next(int saved, int expected)
    {
        var shop = new Shop(g => g.SetInt(SavedKeys.Player, saved));
        var s = shop.Script;
        Assert.Equal(expected, s.current);
        var holder = s.cameraHolder!;
        // On opening, the camera is already at its target; only later changes glide.
        Assert.True(Vector3.Distance(s.camTarget, holder.Position) < 1e-4f);

        // Steps right except from the last character, where it steps left, so there is always a
        // neighbour to glide to.
        s.ChangeCharacter(expected < 9);
        var before = holder.Position;
        shop.Game.Step();
        float moved = Vector3.Distance(before, holder.Position);
        // One frame covers speed times frame time, with 1% allowed for rounding, so the glide runs
        // at a constant speed and doesn't jump.
        Assert.InRange(moved, s.transitionSpeed * GameHarness.Dt * 0.99f, s.transitionSpeed * GameHarness.Dt * 1.01f);
        // The whole way takes dist divided by speed; the extra 0.1 seconds covers the last partial
        // frame. The exact comparison then requires the camera to land on its target without
        // overshooting.
        shop.Game.StepSeconds(s.dist / s.transitionSpeed + 0.1f);
        Assert.Equal(s.camTarget, holder.Position);
    }
}
