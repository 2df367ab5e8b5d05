using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Match;

/// <summary>
/// One point event of a match: its record, the serve it belongs to (1 for the first), and whether it
/// decided the point (it started the after-point sequence) or came after, as a fire ball landing
/// once its point was already over does.
/// </summary>
public readonly record struct PointEnd(PointRecord Record, int Serve, bool Decides);

// What the match tells its listeners (the point caption, the match log, the replay), so that what
// follows from a point or a match lives beside the match instead of inside it.
public partial class GameManager
{
    /// <summary>A serve put a new ball in play: a point begins.</summary>
    public event Action? PointStarted;

    /// <summary>A point was won or lost (see <see cref="PointEnd"/>).</summary>
    public event Action<PointEnd>? PointEnded;

    /// <summary>The match is decided; its result has been settled and saved.</summary>
    public event Action<MatchResult>? MatchEnded;

    private void RaisePointEnded(bool won, PointEnding ending)
    {
        var record = new PointRecord(won, ending, Math.Max(0, ballScript?.Shots ?? 0), player?.PointGrades ?? default,
            !won && player != null && player.UnderPressure);
        PointEnded?.Invoke(new PointEnd(record, ServesMade, !resetting));
    }

    private void RaisePointStarted() => PointStarted?.Invoke();

    private void RaiseMatchEnded(MatchResult result) => MatchEnded?.Invoke(result);
}
