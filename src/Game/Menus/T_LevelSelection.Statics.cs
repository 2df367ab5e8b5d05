using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Menus;

/// <summary>The tournament's run-long state: round counters and which opponents were drawn.</summary>
public partial class T_LevelSelection : Behaviour
{
    // The tournament in progress lives in the run's session (not saved).

    /// <summary>Wins still needed in the current round.</summary>
    public static int totalWinMatches { get => GameSession.Current.RoundWinsNeeded; set => GameSession.Current.RoundWinsNeeded = value; }
    /// <summary>Matches still to play in the current round.</summary>
    public static int totalMatches { get => GameSession.Current.RoundMatchesLeft; set => GameSession.Current.RoundMatchesLeft = value; }

    // 1 when the opponent of that roster index was drawn in the current round.
    public static int op_UK { get => GetOpponentMark(0); set => SetOpponentMark(0, value); }
    public static int op_FRANCE { get => GetOpponentMark(1); set => SetOpponentMark(1, value); }
    public static int op_INDIA { get => GetOpponentMark(2); set => SetOpponentMark(2, value); }
    public static int op_GERMANY { get => GetOpponentMark(3); set => SetOpponentMark(3, value); }
    public static int op_USA { get => GetOpponentMark(4); set => SetOpponentMark(4, value); }
    public static int op_PAKISTAN { get => GetOpponentMark(5); set => SetOpponentMark(5, value); }
    public static int op_SPAIN { get => GetOpponentMark(6); set => SetOpponentMark(6, value); }
    public static int op_AUSTRAILIA { get => GetOpponentMark(7); set => SetOpponentMark(7, value); }
    public static int op_ITALY { get => GetOpponentMark(8); set => SetOpponentMark(8, value); }
    public static int op_RUSSIA { get => GetOpponentMark(9); set => SetOpponentMark(9, value); }

    // 1 when the opponent marks have been cleared for that round in this run.
    public static int quaterFinals { get => GameSession.Current.QuarterFinalsCleared; set => GameSession.Current.QuarterFinalsCleared = value; }
    public static int semiFinals { get => GameSession.Current.SemiFinalsCleared; set => GameSession.Current.SemiFinalsCleared = value; }
    public static int finals { get => GameSession.Current.FinalsCleared; set => GameSession.Current.FinalsCleared = value; }

    /// <summary>The mark of a roster index; an index outside the roster reads as drawn.</summary>
    public static int GetOpponentMark(int rosterIndex) =>
        (uint)rosterIndex < GameSession.TournamentRoster ? GameSession.Current.OpponentDrawn[rosterIndex] : 1;

    public static void SetOpponentMark(int rosterIndex, int value)
    {
        if ((uint)rosterIndex < GameSession.TournamentRoster) GameSession.Current.OpponentDrawn[rosterIndex] = value;
    }

    /// <summary>Clears the ten opponent marks and the three round marks; the counters stay.</summary>
    public static void ClearTournamentStatics()
    {
        for (int i = 0; i < Countries.RosterCount; i++) SetOpponentMark(i, 0);
        quaterFinals = semiFinals = finals = 0;
    }
}
