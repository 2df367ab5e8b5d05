namespace SwipeTennis.Game.Career;

/// <summary>One finished match, as the run's summary reports it.</summary>
public readonly record struct MatchRecord(string Mode, bool Won, int PlayerPoints, int OpponentPoints, string Round, int Level);

/// <summary>What a finished match saw beyond its score: each point, each serve's power, what it paid.</summary>
public sealed record MatchDetail(PointRecord[] Points, float[] ServeFills, int DiamondsEarned, float DurationSeconds)
{
    public static readonly MatchDetail Empty = new(Array.Empty<PointRecord>(), Array.Empty<float>(), 0, 0f);
}

/// <summary>One line of the match history; <paramref name="Number"/> counts the matches (0 on lines written before it did).</summary>
public sealed record HistoryEntry(MatchRecord Match, MatchDetail Detail, int Number = 0);

/// <summary>
/// Collects a match's points and serves while it is played. Its lists are made once per match with
/// room for a long match, so noting a point or a serve allocates nothing.
/// </summary>
public sealed class MatchLog
{
    private readonly List<PointRecord> points = new(32);
    private readonly List<float> serveFills = new(32);

    public float StartedAt { get; set; }
    public int DiamondsEarned { get; set; }
    public IReadOnlyList<PointRecord> Points => points;
    public IReadOnlyList<float> ServeFills => serveFills;

    private int lastServe = -1;

    /// <summary>
    /// Notes a point, once for each serve. A ladder shot that passes the far end (a winner by the
    /// court's volume) goes on to meet the far wall, which says how it went out and costs a chance:
    /// that later ending replaces the winner. Any other second ending of the same ball (a fire ball
    /// that lands and then goes out) leaves the first.
    /// </summary>
    public void AddPoint(bool playerWon, PointEnding ending, int rally, int serve, GradeList grades = default, bool forced = false)
    {
        var point = new PointRecord(playerWon, ending, Math.Max(0, rally), grades, forced && !playerWon);
        if (serve == lastServe)
        {
            if (points.Count > 0 && points[^1].Ending == PointEnding.Winner) points[^1] = point;
            return;
        }
        lastServe = serve;
        points.Add(point);
    }

    public int PointsWon => Count(true);
    public int PointsLost => Count(false);

    private int Count(bool won)
    {
        int n = 0;
        for (int i = 0; i < points.Count; i++)
            if (points[i].PlayerWon == won) n++;
        return n;
    }

    public void AddServe(float fill) => serveFills.Add(Math.Clamp(fill, 0f, 1f));

    public MatchDetail Finish(float now) => new(points.ToArray(), serveFills.ToArray(), DiamondsEarned, MathF.Max(0f, now - StartedAt));
}
