/*
 * Loads a real quick match at a chosen screen size and inspects its HUD through the live scene
 * objects. Match builds a separate game for each test and Find reaches a piece by its root's name
 * and a deep path, so renaming a HUD object breaks these tests. The checks cover the words shown
 * for each input device, the laid-out rectangles, the draw order under the pause card and the
 * contrast of the cue colours. Contrast is computed from the colours set on labels, plates and
 * court schemes, not from rendered pixels.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>The match HUD as the player reads it: words for the hand in use, pieces apart, cues readable on every court.</summary>
public class HudWordsTests
{
    /// <summary>
    /// The screen size is set before the load so the HUD is built for it, and thirty steps let the
    /// opening settle before anything is read. The fixed seed keeps runs alike.
    /// </summary>
    private static (GameHarness game, GameManager manager) Match(int width, int height)
    {
        var game = new GameHarness(3);
        game.World.Screen.Set(width, height);
        game.SetInt(SavedKeys.QuickMode, 1);
        game.Load(TennisEnvironmentSceneBuilder.Name);
        game.Step(30);
        return (game, game.World.FindObjectOfType<GameManager>()!);
    }

    /// <summary>
    /// A missing root throws with its name. A wrong path has no such message: the null-forgiving
    /// mark only quiets the compiler, and the caller fails when it uses the result.
    /// </summary>
    private static Transform Find(World world, string root, string path)
    {
        for (int i = 0; i < world.RootCount; i++)
            if (world.GetRoot(i).Name == root) return world.GetRoot(i).Transform.FindDeep(path)!;
        throw new InvalidOperationException(root);
    }

    [Fact]
    public void The_serve_panel_and_the_shot_tip_speak_to_the_hand_last_used_and_the_swipe_tutorial_shows_for_the_pointer_only()
    {
        var (game, manager) = Match(540, 960);
        var title = Find(game.World, "Player HUD", "Start title").Object.GetComponent<Label>()!;
        var tip = Find(game.World, "Player HUD", "Shoot tip text").Object.GetComponent<Label>()!;
        var tutorial = manager.player!.swipeLabel!.Object;
        // With no input yet the words are those for swiping, which gives the device changes below
        // a known starting point.
        Assert.Equal("SWIPE TO SERVE", title.Text);
        Assert.True(tutorial.ActiveInHierarchy);

        // The gamepad pass follows the keyboard pass with no pointer use between them, so the
        // second round also covers a direct change from one device to the other.
        foreach (var (device, serve, shot) in new[]
        {
            (InputDevice.Keyboard, "PRESS SPACE TO SERVE", "Press SPACE when the circle shows"),
            (InputDevice.Gamepad, "PRESS A TO SERVE", "Press A when the circle shows"),
        })
        {
            // Aiming moves nothing yet but says which hand is in use.
            game.Input.Tap(Controls.Left, device);
            game.Step(2);
            Assert.Equal(serve, title.Text);
            Assert.Equal(shot, tip.Text);
            Assert.False(tutorial.ActiveSelf, $"no swipe tutorial with the {device}");
        }

        // Two moves to different points make a real pointer movement of 20 pixels each way, which
        // must bring back the swipe words after the gamepad.
        game.Input.MoveTo(new Vector2(300f, 500f));
        game.Step(2);
        game.Input.MoveTo(new Vector2(320f, 520f));
        game.Step(2);
        Assert.Equal("SWIPE TO SERVE", title.Text);
        Assert.True(tutorial.ActiveSelf);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    public static TheoryData<int, int> Screens() => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_serve_panel_clears_the_power_bar_the_diamond_clears_the_praise_and_the_key_hint_lies_under_the_cards(int width, int height)
    {
        var (game, manager) = Match(width, height);
        var ui = game.World.GetSystem<UiSystem>();
        // Rectangles are only current after a layout pass, so it is run by hand before any are
        // read.
        ui.Layout();
        ScreenRect Rect(string path) => Find(game.World, "Player HUD", path).Object.GetComponent<UiRect>()!.Rect;
        Assert.False(Rects.Overlap(Rect("Start panel"), Rect("Power bar")), "the serve panel covers the power bar");
        Assert.False(Rects.Overlap(Rect("Diamond effect"), Rect("Encouraging label")), "the diamond crosses the praise");

        // The key hint, if it shows while the match is paused, is drawn before (under) the pause card.
        var hint = Find(game.World, "Match Menus", "Controls Hint").Object.GetComponent<Label>()!;
        // Text and opacity are forced so the hint is drawn whether or not the match would show it
        // now; the order test needs both pieces in the draw list.
        hint.Text = "LEFT / RIGHT TO AIM";
        hint.Object.GetComponent<CanvasGroup>()!.Alpha = 1f;
        manager.Pause();
        game.Step(30);
        ui.Layout();
        // Items are drawn in index order, so a higher index lies on top. The -1 stays if a piece
        // is never drawn, and the assertion then fails instead of passing on a missing hint.
        int hintAt = -1, cardAt = -1;
        var card = manager.pausePanel!.Transform.Find("Card")!.Object.GetComponent<UiImage>();
        for (int i = 0; i < ui.DrawCount; i++)
        {
            var g = ui.GetDrawItem(i).Graphic;
            if (g == hint) hintAt = i;
            if (g == card) cardAt = i;
        }
        Assert.True(cardAt >= 0 && hintAt >= 0 && hintAt < cardAt, $"hint drawn at {hintAt}, the card at {cardAt}");
    }

    /// <summary>
    /// What a cue's letters are seen against on a court: its plate laid over the court if it has one,
    /// else its solid outline if it has a thick one, else the court itself.
    /// </summary>
    private static Vector4 Behind(Label label, Vector4 court)
    {
        // A plate is a sibling of the label, recognised by its name ending in " plate". Its colour
        // is blended over the court, so a translucent plate still lets some court colour count.
        var parent = label.Transform.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Object.Name.EndsWith(" plate", StringComparison.Ordinal))
                return Contrast.Over(parent.GetChild(i).Object.GetComponent<UiImage>()!.Color, court);
        // An outline under 4 wide or below 0.95 opacity is not trusted to separate the letters, so
        // they are judged against the court itself.
        if (label.OutlineWidth >= 4f && label.OutlineColor.W >= 0.95f) return label.OutlineColor;
        return court;
    }

    [Fact]
    public void Every_cue_over_the_court_reads_at_a_contrast_of_four_and_a_half_on_every_court_colour()
    {
        var (game, manager) = Match(540, 960);
        var timing = Find(game.World, "Player HUD", "Timing label").Object.GetComponent<Label>()!;
        var praise = Find(game.World, "Player HUD", "Encouraging label").Object.GetComponent<Label>()!;
        var cues = new List<(string name, Label label, Vector4 color)>
        {
            ("timing caption", timing, timing.Color),
            ("point caption", manager.PointCaption!, manager.PointCaption!.Color),
        };
        // All grades share one label, so each entry carries its own colour; reading the label's
        // colour later would test a single grade.
        foreach (var grade in PlayerHud.Grades()) cues.Add(($"praise {grade.texts[0]}", praise, grade.color));
        var faults = new List<string>();
        foreach (var scheme in CourtColors.Schemes())
            // The court as lit: a little darker in the shade, a little brighter in the sun.
            foreach (float light in new[] { 0.75f, 1f, 1.15f })
            {
                // Brightening can push a channel past 1, for example 0.9 x 1.15 = 1.035, so each
                // is clamped to 1 before the contrast is taken. The court is treated as opaque.
                var court = new Vector4(Vector3.Clamp(new Vector3(scheme.court.X, scheme.court.Y, scheme.court.Z) * light, Vector3.Zero, Vector3.One), 1f);
                foreach (var (name, label, color) in cues)
                {
                    float ratio = Contrast.Ratio(color, Behind(label, court));
                    // Failures are collected, so one run lists every cue, court and light that
                    // falls short.
                    if (ratio < 4.5f) faults.Add($"{name} on court {scheme.court} x{light}: {ratio:0.00}");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
