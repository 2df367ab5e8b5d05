using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Storage;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Match;

/// <summary>
/// What a finished match settled, as its result panel shows it. <see cref="Decide"/> settles it at
/// the point that ends the match, all at once: the tournament counts, the result, the prize and the
/// money, the ladder's unlock, the tournament round's move and the history line are written together
/// and saved in one write of the saved keys, so a kill at any moment after leaves all of them and
/// before it none. The panel then only shows this.
/// </summary>
public sealed class MatchResult
{
    public bool Won { get; private init; }

    /// <summary>False when there is no result to show ("GameOver" holds neither result).</summary>
    public bool Saved { get; private init; } = true;

    /// <summary>The prize the panel shows: 100 for a win, 0 for a loss.</summary>
    public int Prize => Won ? GameOver.Prize : 0;

    /// <summary>The tournament's message, "" for none.</summary>
    public string Message { get; private set; } = "";

    public bool HidesNext { get; private set; }
    public bool HidesRestart { get; private set; }

    /// <summary>
    /// Settles and saves a finished match. <paramref name="countsRound"/>: the match counts against
    /// the tournament round's matches and wins (every match of the court scene, in every mode).
    /// </summary>
    public static MatchResult Decide(World world, bool won, int playerPoints, int opponentPoints, MatchDetail detail, bool countsRound)
    {
        var prefs = world.Prefs;
        var records = RunRecords.Of(world);
        // Placed by the mode, round and level it was played in, before the round moves on.
        var record = records.Describe(playerPoints, opponentPoints, won);
        if (countsRound)
        {
            if (won) T_LevelSelection.totalWinMatches = Counters.Add(T_LevelSelection.totalWinMatches, -1);
            T_LevelSelection.totalMatches = Counters.Add(T_LevelSelection.totalMatches, -1);
            prefs.SetInt(SavedKeys.TotalMatches, T_LevelSelection.totalMatches);
            prefs.SetInt(SavedKeys.TotalWin, T_LevelSelection.totalWinMatches);
        }
        prefs.SetString(SavedKeys.GameOver, won ? SavedKeys.LevelComplete : SavedKeys.LevelFailed);

        var result = new MatchResult { Won = won };
        if (won) result.SettleWin(prefs);
        else result.SettleLoss(prefs);

        var history = world.GetSystem<MatchHistory>();
        history.Stage(record, detail);
        // The one write that makes all of it true at once; the history's own file follows it.
        prefs.Save();
        history.WriteUnwritten();
        records.Add(record, detail);
        return result;
    }

    /// <summary>
    /// The panel raised with nothing settled in this scene (no match was played to its end): it shows
    /// the saved result and its buttons as the mode has them, and moves nothing.
    /// </summary>
    public static MatchResult Shown(PreferenceStore prefs)
    {
        string saved = prefs.GetString(SavedKeys.GameOver);
        var result = new MatchResult { Won = saved == SavedKeys.LevelComplete, Saved = saved is SavedKeys.LevelComplete or SavedKeys.LevelFailed };
        result.HideButtons(prefs);
        return result;
    }

    /// <summary>
    /// A save of an older build, which paid and moved the round on only when the result panel came up,
    /// may hold a round decided and not moved on: "0 wins needed" after the winning match, or fewer
    /// matches left than wins needed after the losing one. It is read as the decided round: the round
    /// moves on as the panel would have moved it and the unpaid prize is paid. Once: the keys no
    /// longer hold such a round after it.
    /// </summary>
    public static void SettleInterruptedRound(PreferenceStore prefs)
    {
        int round = SavedKeys.CurrentRound(prefs);
        if (round < 0) return;
        int wins = prefs.GetInt(SavedKeys.TotalWin), matches = prefs.GetInt(SavedKeys.TotalMatches);
        string last = prefs.GetString(SavedKeys.GameOver);
        int roundMatches = T_LevelSelection.RoundMatches[round], roundWins = T_LevelSelection.RoundWins[round];
        bool wonRound = last == SavedKeys.LevelComplete && wins == 0 && matches >= 0 && matches < roundMatches;
        bool lostRound = last == SavedKeys.LevelFailed && wins >= 1 && wins <= roundWins && matches >= 0 && matches < wins;
        if (!wonRound && !lostRound) return;

        T_LevelSelection.totalWinMatches = wins;
        T_LevelSelection.totalMatches = matches;
        var result = new MatchResult { Won = wonRound };
        if (wonRound) Counters.AddTo(prefs, SavedKeys.TotalEarning, GameOver.Prize);
        result.MoveRound(prefs, round);
    }

    private void SettleWin(PreferenceStore prefs)
    {
        Counters.AddTo(prefs, SavedKeys.TotalEarning, GameOver.Prize);
        if (prefs.GetInt(SavedKeys.GoalMode) == 1)
        {
            int level = prefs.GetInt(SavedKeys.Level);
            // A damaged "Level" outside the ladder unlocks nothing.
            bool onLadder = level >= 1 && level <= GameOver.LastLevel;
            if (onLadder && prefs.GetInt(SavedKeys.UnlockedLevel) == level) prefs.SetInt(SavedKeys.UnlockedLevel, level + 1);
        }
        HideButtons(prefs);
        if (prefs.GetInt(SavedKeys.TournamentMode) != 1) return;
        int round = SavedKeys.CurrentRound(prefs);
        if (round >= 0 && T_LevelSelection.totalWinMatches <= 0) MoveRound(prefs, round);
    }

    private void SettleLoss(PreferenceStore prefs)
    {
        HideButtons(prefs);
        if (prefs.GetInt(SavedKeys.TournamentMode) != 1) return;
        int round = SavedKeys.CurrentRound(prefs);
        if (round < 0) return;
        int left = T_LevelSelection.totalMatches;
        // Out when no match is left, or too few to win the round.
        if (left == 0 || left < T_LevelSelection.totalWinMatches) MoveRound(prefs, round);
    }

    private void HideButtons(PreferenceStore prefs)
    {
        bool quick = prefs.GetInt(SavedKeys.QuickMode) == 1, ladder = prefs.GetInt(SavedKeys.GoalMode) == 1;
        // The last level has no next one, and neither has a damaged "Level" past it.
        HidesNext = quick || (ladder && (!Won || prefs.GetInt(SavedKeys.Level) >= GameOver.LastLevel));
        HidesRestart = prefs.GetInt(SavedKeys.TournamentMode) == 1;
    }

    /// <summary>The decided round: qualified for the next, the tournament won, or out of it.</summary>
    private void MoveRound(PreferenceStore prefs, int round)
    {
        if (!Won)
        {
            Message = round == 3 ? GameOver.LostTournament : GameOver.Disqualified;
            HidesNext = true;
            prefs.SetInt(SavedKeys.Rounds[round], 0);
            GameOver.ClearTournament();
            return;
        }
        if (round == 3)
        {
            Message = GameOver.WonTournament;
            prefs.SetInt(SavedKeys.Finals, 0);
            GameOver.ClearTournament();
            return;
        }
        Message = round switch { 0 => GameOver.QualifiedQuarterFinals, 1 => GameOver.QualifiedSemiFinals, _ => GameOver.QualifiedFinals };
        int next = round + 1;
        T_LevelSelection.totalWinMatches = T_LevelSelection.RoundWins[next];
        T_LevelSelection.totalMatches = T_LevelSelection.RoundMatches[next];
        prefs.SetInt(SavedKeys.TotalMatches, T_LevelSelection.totalMatches);
        prefs.SetInt(SavedKeys.TotalWin, T_LevelSelection.totalWinMatches);
        prefs.SetInt(SavedKeys.Rounds[round], 0);
        prefs.SetInt(SavedKeys.Rounds[next], 1);
    }
}
