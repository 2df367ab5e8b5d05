using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Match;

/// <summary>
/// Keeps the match's log from what the match tells: every point event, every serve of the player's.
/// Built with the match and listening from then on; the log's lists are made once, so a point
/// allocates nothing.
/// </summary>
public sealed class MatchLogKeeper
{
    public MatchLog Log { get; } = new();

    public MatchLogKeeper(GameManager match) => match.PointEnded += OnPointEnded;

    private void OnPointEnded(PointEnd point)
    {
        var r = point.Record;
        Log.AddPoint(r.PlayerWon, r.Ending, r.Rally, point.Serve, r.Grades, r.Forced);
    }
}
