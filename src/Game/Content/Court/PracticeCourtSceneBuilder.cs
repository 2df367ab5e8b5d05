using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Court;

/// <summary>
/// The practice court: the match's court, player, camera and ball, with a ball machine in the
/// opponent's place feeding balls at the quick match's pace; the score board gives way to a running
/// count of the shots by grade, and BACK returns to the mode panel.
/// </summary>
public static class PracticeCourtSceneBuilder
{
    public const string Name = Game.Menus.ModeSelection.PracticeScene;

    public static void Build(World world)
    {
        var manager = TennisEnvironmentSceneBuilder.BuildMatch(world);
        manager.practice = true;
        // Escape and the pad's back leave the practice: the keys' hint says so.
        for (int i = 0; i < world.RootCount; i++)
        {
            var hint = world.GetRoot(i).GetComponentInChildren<Players.ControlsHint>(includeInactive: true);
            if (hint != null) hint.backLeaves = true;
        }

        BuildBallMachine(world);

        var hud = manager.canvas ?? world.CreateObject("Practice HUD");
        var board = DarkPanel(hud, "Practice count", 28f);
        board.Rect.Place(Anchor.Top, new Vector2(0f, 24f), new Vector2(680f, 80f));
        var count = HudText(board.Object, "Count", "", 30f, Vector4.One);
        count.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(650f, 60f));

        var tally = board.Object.AddComponent<PracticeTally>();
        tally.manager = manager;
        tally.label = count;

        // Escape is its key: Enter and Space swing, as in a match, and never press it.
        var back = Button(hud, "Back", "BACK", new Vector2(150f, -70f), new Vector2(240f, ButtonHeight), Neutral, manager.LeavePractice, Anchor.BottomLeft);
        back.KeyFocusable = false;
    }

    // A squat box with a hopper on top and a chute towards the player, at the far baseline.
    private static void BuildBallMachine(World world)
    {
        var body = new Material("Ball machine") { Color = new Vector4(0.22f, 0.25f, 0.3f, 1f) };
        var hopper = new Material("Ball machine hopper") { Color = new Vector4(0.85f, 0.9f, 0.25f, 1f) };
        var machine = world.CreateObject("Ball machine");
        var spot = CourtLayout.OpponentServeSpot;
        machine.Transform.Position = new Vector3(spot.X, 0f, spot.Z - 0.6f);
        CourtBuilder.Box(world, machine, "Body", new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.8f), body);
        CourtBuilder.Box(world, machine, "Hopper", new Vector3(0f, 1.05f, -0.05f), new Vector3(0.75f, 0.3f, 0.65f), hopper);
        CourtBuilder.Box(world, machine, "Chute", new Vector3(0f, 0.95f, 0.45f), new Vector3(0.28f, 0.28f, 0.5f), body);
    }
}
