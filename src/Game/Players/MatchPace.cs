using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

/// <summary>
/// How hard one kind of match plays. The player's side: run speed, how far sideways and along the court
/// the ball can be reached, and the pace of a well-timed shot (the serve's base speed too). The
/// opponent's: run speed, whether it chases the ball itself, the pace (m/s along the ground), the
/// height (top of the arc, m) and the sideways placement (|x| where it lands) its returns are drawn
/// from, its chance of an unforced error on a ball it reaches, and how much a fast or wide ball adds.
/// </summary>
public sealed record MatchPace(
    float PlayerSpeed, float ReachWidth, float BallRange, float PlayerForce, float PlayerUpForce,
    float OpponentSpeed, bool OpponentFollowBall,
    FloatRange OpponentPace, FloatRange OpponentHeight, FloatRange OpponentWidth,
    float UnforcedError, float ForcedError);

/// <summary>
/// Sets the match's pace on both characters before the first frame, by mode: one row for a quick
/// match, then one per tournament round, qualification first. The level ladder keeps its own table.
/// </summary>
public sealed class MatchPaceSetup : Behaviour
{
    public GameManager? manager;
    /// <summary>Quick match, qualification, quarter-finals, semi-finals, final.</summary>
    public MatchPace[] rows = Array.Empty<MatchPace>();

    /// <summary>The row for the saved mode: 0 quick, 1 to 4 the tournament's current round.</summary>
    public static int RowFor(Engine.Storage.PreferenceStore prefs)
    {
        if (prefs.GetInt(SavedKeys.TournamentMode) != 1) return 0;
        return 1 + Math.Max(0, SavedKeys.CurrentRound(prefs));
    }

    protected override void OnStart()
    {
        if (manager == null || rows.Length == 0) return;
        // The practice court plays at the quick match's pace, whatever mode was chosen last.
        if (!manager.practice && World.Prefs.GetInt(SavedKeys.GoalMode) == 1) return;
        int row = manager.practice ? 0 : RowFor(World.Prefs);
        Apply(rows[Math.Clamp(row, 0, rows.Length - 1)], manager.player, manager.opponent);
    }

    public static void Apply(MatchPace pace, Player? player, Opponent? opponent)
    {
        if (player != null)
        {
            player.speed = pace.PlayerSpeed;
            player.reachWidth = pace.ReachWidth;
            player.ballRange = pace.BallRange;
            player.force = pace.PlayerForce;
            player.upForce = pace.PlayerUpForce;
            player.gradedShots = true;
        }
        if (opponent != null)
        {
            opponent.speed = pace.OpponentSpeed;
            opponent.followBall = pace.OpponentFollowBall;
            opponent.pace = pace.OpponentPace;
            opponent.height = pace.OpponentHeight;
            opponent.width = pace.OpponentWidth;
            opponent.unforcedError = pace.UnforcedError;
            opponent.forcedError = pace.ForcedError;
            opponent.drawsReturns = true;
        }
    }
}
