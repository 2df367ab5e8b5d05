using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

/// <summary>How hard one kind of match plays: the runners' speeds, both sides' shots and the player's reach.</summary>
public sealed record MatchPace(
    float playerSpeed, float ballRange, float playerForce, float playerUpForce,
    float opponentSpeed, float opponentForce, float opponentUpForce, float opponentMoveRange, bool opponentFollowBall);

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
        if (manager == null || rows.Length == 0 || World.Prefs.GetInt(SavedKeys.GoalMode) == 1) return;
        var pace = rows[Math.Clamp(RowFor(World.Prefs), 0, rows.Length - 1)];
        var player = manager.player;
        if (player != null)
        {
            player.speed = pace.playerSpeed;
            player.ballRange = pace.ballRange;
            player.force = pace.playerForce;
            player.upForce = pace.playerUpForce;
        }
        var opponent = manager.opponent;
        if (opponent != null)
        {
            opponent.speed = pace.opponentSpeed;
            opponent.force = pace.opponentForce;
            opponent.upForce = pace.opponentUpForce;
            opponent.moveRange = pace.opponentMoveRange;
            opponent.followBall = pace.opponentFollowBall;
        }
    }
}
