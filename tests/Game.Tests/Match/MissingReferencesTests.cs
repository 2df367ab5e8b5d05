/*
 * Puts a GameManager and a GameOver into a world with no scene loaded and checks that they cope
 * with having no references set. Bare prepares the pair, the theory calls one named handler on
 * them in each goal mode, and the game is then stepped so that sequences and delayed work run as
 * well. An exception thrown by the handler itself fails the test directly, while one raised during
 * stepping is found through the world's ExceptionCount. The last test does the same for a result
 * panel that only has saved keys to go by.
 */
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>
/// A scene may leave out what a match script can point at (the level scene has no score texts, a
/// test scene no panels): every handler then does what it still can and nothing throws.
/// </summary>
public class MissingReferencesTests
{
    private static (GameHarness game, GameManager manager, GameOver result) Bare(int goalMode)
    {
        var game = new GameHarness();
        // Saved keys are written before the components are added, so whatever they read on
        // starting up is already there. The one step then takes both through their first frame
        // before a handler is called.
        game.SetInt(SavedKeys.GoalMode, goalMode);
        game.SetInt(SavedKeys.Level, 999);
        var manager = game.World.CreateObject("Bare manager").AddComponent<GameManager>();
        var result = game.World.CreateObject("Bare result").AddComponent<GameOver>();
        game.Step();
        return (game, manager, result);
    }

    /// <summary>
    /// These names only select a case in the theory's switch, which has no default, so a new name
    /// needs its own case there. The Result prefix marks calls on the GameOver, and the others go
    /// to the GameManager.
    /// </summary>
    public static TheoryData<string> Handlers => new()
    {
        "CourtTriggered", "FireBall", "Out", "Serve", "OpponentServe", "Done", "AddBonus", "BonusDone",
        "Pause", "ResumeButton", "SetAudio", "SetHaptic", "BackKey", "FocusChanged", "GotoMainMenubtn",
        "YesBUtton", "NoBUtton", "RestartLevelbtn", "ResultNext", "ResultRestart", "ResultMainMenu",
        "ResultYes", "ResultNo", "ResultBack",
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_match_script_with_nothing_wired_runs_every_handler_without_throwing(string handler)
    {
        // Each mode gets a harness of its own, so nothing the handler did in the first pass
        // reaches the second.
        foreach (int goalMode in new[] { 0, 1 })
        {
            var (game, manager, result) = Bare(goalMode);
            // Misses count down, so from 1 a single lost ball uses up the last one.
            manager.goalTotalMiss = 1;
            manager.maxBonusTargets = 1;
            switch (handler)
            {
                case "CourtTriggered": manager.CourtTriggered(net: true); break;
                case "FireBall": manager.FireBall(); break;
                case "Out": manager.Out(); break;
                case "Serve": manager.Serve(); break;
                // OpponentServe, Done and BonusDone return a sequence, and StartSequence is what
                // makes it run.
                case "OpponentServe": manager.StartSequence(manager.OpponentServe()); break;
                case "Done": manager.StartSequence(manager.Done(true)); break;
                case "AddBonus": manager.AddBonus(); break;
                // Sets the target count to 0 in place of the 1 given above, so this sequence runs
                // with no targets left.
                case "BonusDone": manager.maxBonusTargets = 0; manager.StartSequence(manager.BonusDone()); break;
                case "Pause": manager.Pause(); break;
                case "ResumeButton": manager.ResumeButton(); break;
                case "SetAudio": manager.SetAudio(true); break;
                case "SetHaptic": manager.SetHaptic(true); break;
                case "BackKey": manager.BackKey(); break;
                case "FocusChanged": manager.FocusChanged(false); break;
                case "GotoMainMenubtn": manager.GotoMainMenubtn(); break;
                case "YesBUtton": manager.YesBUtton(); break;
                case "NoBUtton": manager.NoBUtton(); break;
                case "RestartLevelbtn": manager.RestartLevelbtn(); break;
                case "ResultNext": result.NextLevelbtn(); break;
                case "ResultRestart": result.RestartLevelbtn(); break;
                case "ResultMainMenu": result.GotoMainMenubtn(); break;
                case "ResultYes": result.YesBUtton(); break;
                case "ResultNo": result.NoBUtton(); break;
                case "ResultBack": result.BackKey(); break;
            }
            // Whatever the handler set going (sequences, delayed loads) runs to its end.
            game.World.Time.Scale = 1f;
            // Time is put back to normal speed first because a handler such as Pause may have
            // changed it, and sequences that wait on game time need these eight seconds in full.
            game.StepSeconds(8f);
            Assert.Equal(0, game.World.ExceptionCount);
        }
    }

    [Theory]
    [InlineData("LevelComplete")]
    [InlineData("LevelFailed")]
    public void A_result_panel_with_nothing_wired_shows_a_result_without_throwing(string gameOver)
    {
        var game = new GameHarness();
        // All the mode keys are on together and set before the panel exists, so its first frames
        // have to deal with a goal level, a tournament and a final at once.
        game.SetInt(SavedKeys.GoalMode, 1);
        game.SetInt(SavedKeys.TournamentMode, 1);
        game.SetInt(SavedKeys.Finals, 1);
        game.SetString(SavedKeys.GameOver, gameOver);
        game.World.CreateObject("Bare result").AddComponent<GameOver>();
        game.Step(3);
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
