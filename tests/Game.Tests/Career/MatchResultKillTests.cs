using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Tests.Menus;
using SwipeTennis.Game.Tests.Support;
using Xunit.Abstractions;

namespace SwipeTennis.Game.Tests.Career;

/// <summary>
/// The process killed at every frame from the last point of a match to its result panel: the game
/// is simply no longer stepped, and a new one starts on the same data folder (saved keys are written
/// at the end of each frame, as the program writes them). Whatever the frame, the next start finds
/// the money at 100 for every won match in the history and the tournament round where the match
/// left it, never started over.
/// </summary>
public class MatchResultKillTests
{
    private readonly ITestOutputHelper output;
    public MatchResultKillTests(ITestOutputHelper output) => this.output = output;

    public enum Case { QualifyingWin, FinalLost, QuickWin }

    [Theory]
    [InlineData(Case.QualifyingWin)]
    [InlineData(Case.FinalLost)]
    [InlineData(Case.QuickWin)]
    public void A_kill_at_any_frame_after_the_last_point_keeps_money_history_and_round_together(Case play)
    {
        // A first run finds the frames: the one whose end holds the result, and the panel's first.
        var dry = Play(play, TestFolders.New(), framesAfterPoint: int.MaxValue);
        Assert.True(dry.decidedAt > 0 && dry.panelAt > dry.decidedAt, $"decided at {dry.decidedAt}, panel at {dry.panelAt}");

        int kills = 0, prizesLost = 0, roundsRestarted = 0, roundsWrong = 0;
        for (int k = dry.decidedAt - 1; k <= dry.panelAt + 1; k++)
        {
            string dir = TestFolders.New();
            Play(play, dir, framesAfterPoint: k);
            kills++;

            var next = new MenuDriver(new GameHarness(2, dir));
            var history = next.World.GetSystem<MatchHistory>().Entries;
            int won = history.Count(e => e.Match.Won);
            if (next.Game.GetInt(SavedKeys.TotalEarning) != 100 * won) prizesLost++;
            Assert.Equal(k < dry.decidedAt ? 0 : 1, history.Count);

            next.Game.Load(MainMenuSceneBuilder.Name);
            next.Game.Step(2);
            var (round, wins, matches) = (SavedKeys.CurrentRound(next.World.Prefs), next.Game.GetInt(SavedKeys.TotalWin), next.Game.GetInt(SavedKeys.TotalMatches));
            bool decided = history.Count == 1;
            // Where the round must be: moved on by the match if its result was saved, else as before it.
            var expected = play switch
            {
                Case.QualifyingWin => decided ? (1, 2, 4) : (0, 1, 5),
                Case.FinalLost => decided ? (-1, wins, matches) : (3, 1, 1),
                _ => (-1, wins, matches),
            };
            if ((round, wins, matches) != expected)
            {
                roundsWrong++;
                if (round >= 0 && wins == T_LevelSelection.RoundWins[round] && matches == T_LevelSelection.RoundMatches[round]) roundsRestarted++;
            }
            else if (play == Case.QualifyingWin)
            {
                Assert.Equal(decided ? "WIN 2 MATCHES OUT OF 4 TO QUALIFY IN SEMI FINALS" : "WIN 1 MATCHES OUT OF 5 TO QUALIFY IN QUATERFINALS",
                    next.Text(TournamentRun.Panel + "/Round/Target"));
            }
            Assert.Equal(0, next.World.ExceptionCount);
        }
        output.WriteLine($"{play}: {kills} kills (frames {dry.decidedAt - 1} to {dry.panelAt + 1} after the last point), {prizesLost} with money other than 100 x won history lines, {roundsWrong} rounds not where the match left them ({roundsRestarted} started over)");
        Assert.Equal((0, 0), (prizesLost, roundsWrong));
    }

    // Saves an older build wrote between a match's result and its panel, which paid and moved the
    // round on: read as the decided round, the prize paid once however often the game starts after.
    [Theory]
    // round, result, wins, matches saved -> round after (-1 none), wins, matches, money paid
    [InlineData(SavedKeys.FirstQualify, SavedKeys.LevelComplete, 0, 4, 1, 2, 4, 100)]
    [InlineData(SavedKeys.QuaterFinals, SavedKeys.LevelComplete, 0, 1, 2, 1, 2, 100)]
    [InlineData(SavedKeys.SemiFinals, SavedKeys.LevelComplete, 0, 1, 3, 1, 1, 100)]
    [InlineData(SavedKeys.Finals, SavedKeys.LevelComplete, 0, 0, -1, 0, 0, 100)]
    [InlineData(SavedKeys.Finals, SavedKeys.LevelFailed, 1, 0, -1, 1, 0, 0)]
    [InlineData(SavedKeys.FirstQualify, SavedKeys.LevelFailed, 2, 1, -1, 2, 1, 0)]
    // Not decided: the round goes on as saved.
    [InlineData(SavedKeys.FirstQualify, SavedKeys.LevelFailed, 2, 3, 0, 2, 3, 0)]
    [InlineData(SavedKeys.FirstQualify, SavedKeys.LevelComplete, 2, 3, 0, 2, 3, 0)]
    public void A_round_decided_but_not_moved_on_by_an_older_build_moves_on_and_pays_once(
        string savedRound, string result, int wins, int matches, int roundAfter, int winsAfter, int matchesAfter, int paid)
    {
        var game = new GameHarness();
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        game.SetString(SavedKeys.Flag, "UK");
        game.SetInt(SavedKeys.TournamentMode, 1);
        game.SetInt(savedRound, 1);
        game.SetString(SavedKeys.GameOver, result);
        game.SetInt(SavedKeys.TotalWin, wins);
        game.SetInt(SavedKeys.TotalMatches, matches);
        game.SetInt(SavedKeys.TotalEarning, 400);
        for (int start = 0; start < 2; start++)
        {
            game = game.Restart();
            game.Load(MainMenuSceneBuilder.Name);
            game.Step(2);
            Assert.Equal(roundAfter, SavedKeys.CurrentRound(game.World.Prefs));
            if (roundAfter >= 0) Assert.Equal((winsAfter, matchesAfter), (game.GetInt(SavedKeys.TotalWin), game.GetInt(SavedKeys.TotalMatches)));
            Assert.Equal(400 + paid, game.GetInt(SavedKeys.TotalEarning));
        }
    }

    /// <summary>Plays the case's last point and steps this many frames after it (or to the panel); answers when the result and the panel came.</summary>
    private static (int decidedAt, int panelAt) Play(Case play, string dir, int framesAfterPoint)
    {
        var game = new GameHarness(1, dir);
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        game.SetString(SavedKeys.Flag, "UK");
        game.SetInt(SavedKeys.QuickMode, play == Case.QuickWin ? 1 : 0);
        game.SetInt(SavedKeys.TournamentMode, play == Case.QuickWin ? 0 : 1);
        if (play == Case.QualifyingWin) Round(game, SavedKeys.FirstQualify, wins: 1, matches: 5);
        if (play == Case.FinalLost) Round(game, SavedKeys.Finals, wins: 1, matches: 1);
        game.Load(TennisEnvironmentSceneBuilder.Name);
        game.Step(2);
        var manager = game.World.FindObjectOfType<GameManager>()!;
        ResultPanelTests.EndLastPoint(game, manager, won: play != Case.FinalLost);

        int decidedAt = -1, panelAt = -1;
        var panel = manager.gameOverScript!;
        for (int frame = 1; frame <= framesAfterPoint && frame < 600; frame++)
        {
            game.Step();
            if (decidedAt < 0 && game.World.GetSystem<MatchHistory>().Entries.Count > 0) decidedAt = frame;
            if (panelAt < 0 && panel.Object.ActiveInHierarchy && panel.Enabled) panelAt = frame;
            if (framesAfterPoint == int.MaxValue && panelAt > 0 && frame > panelAt + 2) break;
        }
        // Killed: never shut down; whatever the frames saved is all the next start finds.
        return (decidedAt, panelAt);
    }

    private static void Round(GameHarness game, string round, int wins, int matches)
    {
        game.SetInt(round, 1);
        game.SetInt(SavedKeys.TotalWin, wins);
        game.SetInt(SavedKeys.TotalMatches, matches);
        ModeSelection.tournamnet = true;
        T_LevelSelection.totalWinMatches = wins;
        T_LevelSelection.totalMatches = matches;
    }
}
