using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;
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
}
