namespace SwipeTennis.Game.Career;

/// <summary>What decided a point, as the match saw it.</summary>
public enum PointEnding
{
    /// <summary>The player pressed while the ball was still on its way, then never hit it.</summary>
    TooEarly,
    /// <summary>The ball was in reach and went by without a hit.</summary>
    TooLate,
    WideLeft,
    WideRight,
    Long,
    /// <summary>The last shot did not clear the net (either side's).</summary>
    Net,
    /// <summary>The opponent's return never came into the player's reach.</summary>
    OpponentWinner,
    /// <summary>The player's shot went past the opponent.</summary>
    Winner,
    FireBall,
    /// <summary>The ball died on the court without reaching a line or the net.</summary>
    Stopped,
}

/// <summary>
/// One point of a match: who won it, how it ended, how many shots the rally had, the timing grade of
/// each of the player's rally shots, and whether a point the player lost was forced by the opponent
/// (its shot had the player at full stretch or was an attack) rather than given away.
/// </summary>
public readonly record struct PointRecord(bool PlayerWon, PointEnding Ending, int Rally, GradeList Grades = default, bool Forced = false)
{
    /// <summary>Lost to the opponent's own play: its winner out of reach, or an error it forced.</summary>
    public bool OpponentsDoing => !PlayerWon && (Ending == PointEnding.OpponentWinner || Forced);
}

/// <summary>The stored key and the player's caption of each way a point can end.</summary>
public static class PointEndings
{
    private static readonly string[] Keys =
    {
        "early", "late", "wide-left", "wide-right", "long", "net", "opponent-winner", "winner", "fire-ball", "stopped",
    };

    private static readonly string[] Captions =
    {
        "Too early", "Too late", "Wide left", "Wide right", "Long", "Into the net", "Opponent's winner", "Winner",
        "Fire ball", "Ball stopped",
    };

    // "Late: wide right": the caption of a point lost by a mistimed shot, built with the others, never while playing.
    private static readonly string[] EarlyCaptions = Mistimed("Early"), LateCaptions = Mistimed("Late");

    private static string[] Mistimed(string word) =>
        Array.ConvertAll(Captions, c => word + ": " + char.ToLowerInvariant(c[0]) + c[1..]);

    public static int Count => Keys.Length;

    /// <summary>The caption of a point lost by an early or late shot that ended this way.</summary>
    public static string MistimedCaption(ShotGrade grade, PointEnding ending) =>
        (grade == ShotGrade.Early ? EarlyCaptions : LateCaptions)[Index(ending)];

    /// <summary>The key written to the match history and the stats.</summary>
    public static string Key(PointEnding ending) => Keys[Index(ending)];

    /// <summary>The short text shown after the point.</summary>
    public static string Caption(PointEnding ending) => Captions[Index(ending)];

    public static bool TryParse(string? key, out PointEnding ending)
    {
        int i = key == null ? -1 : Array.IndexOf(Keys, key);
        ending = i >= 0 ? (PointEnding)i : PointEnding.Stopped;
        return i >= 0;
    }

    // An ending read back from a damaged file must never index past the tables.
    private static int Index(PointEnding ending) => Math.Clamp((int)ending, 0, Keys.Length - 1);
}
