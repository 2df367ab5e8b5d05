using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

/// <summary>The tournament's process-lifetime state: round counters and which opponents were drawn.</summary>
public partial class T_LevelSelection : Behaviour
{
    /// <summary>Wins still needed in the current round.</summary>
    [ThreadStatic]
    public static int totalWinMatches;
    /// <summary>Matches still to play in the current round.</summary>
    [ThreadStatic]
    public static int totalMatches;

    // 1 when the opponent of that roster index was drawn in the current round.
    [ThreadStatic]
    public static int op_UK, op_FRANCE, op_INDIA, op_GERMANY, op_USA, op_PAKISTAN, op_SPAIN, op_AUSTRAILIA, op_ITALY, op_RUSSIA;

    // 1 when the opponent marks have been cleared for that round in this run.
    [ThreadStatic]
    public static int quaterFinals, semiFinals, finals;

    /// <summary>The mark of a roster index; an index outside the roster reads as drawn.</summary>
    public static int GetOpponentMark(int rosterIndex) => rosterIndex switch
    {
        0 => op_UK,
        1 => op_FRANCE,
        2 => op_INDIA,
        3 => op_GERMANY,
        4 => op_USA,
        5 => op_PAKISTAN,
        6 => op_SPAIN,
        7 => op_AUSTRAILIA,
        8 => op_ITALY,
        9 => op_RUSSIA,
        _ => 1,
    };

    public static void SetOpponentMark(int rosterIndex, int value)
    {
        switch (rosterIndex)
        {
            case 0: op_UK = value; break;
            case 1: op_FRANCE = value; break;
            case 2: op_INDIA = value; break;
            case 3: op_GERMANY = value; break;
            case 4: op_USA = value; break;
            case 5: op_PAKISTAN = value; break;
            case 6: op_SPAIN = value; break;
            case 7: op_AUSTRAILIA = value; break;
            case 8: op_ITALY = value; break;
            case 9: op_RUSSIA = value; break;
        }
    }

    /// <summary>Clears the ten opponent marks and the three round marks; the counters stay.</summary>
    public static void ClearTournamentStatics()
    {
        for (int i = 0; i < Countries.RosterCount; i++) SetOpponentMark(i, 0);
        quaterFinals = semiFinals = finals = 0;
    }
}
