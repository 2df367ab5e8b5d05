namespace SwipeTennis.Game.Career;

/// <summary>How well a rally shot was timed against the best moment of the reach.</summary>
public enum ShotGrade { Perfect, Good, Early, Late }

/// <summary>The grades' stored keys and words, and how a timing error is graded.</summary>
public static class ShotGrades
{
    private static readonly string[] Keys = { "perfect", "good", "early", "late" };
    private static readonly string[] Words = { "Perfect!", "Good", "Early", "Late" };

    public static int Count => Keys.Length;

    /// <summary>The key written to the match history and the stats.</summary>
    public static string Key(ShotGrade grade) => Keys[Index(grade)];

    /// <summary>The word shown at the hit.</summary>
    public static string Word(ShotGrade grade) => Words[Index(grade)];

    /// <summary>The word that starts a caption of a point lost by this shot ("Late").</summary>
    public static string CaptionWord(ShotGrade grade) => grade == ShotGrade.Early ? "Early" : grade == ShotGrade.Late ? "Late" : "";

    public static bool TryParse(string? key, out ShotGrade grade)
    {
        int i = key == null ? -1 : Array.IndexOf(Keys, key);
        grade = i >= 0 ? (ShotGrade)i : ShotGrade.Good;
        return i >= 0;
    }

    /// <summary>
    /// The grade of a press <paramref name="error"/> away from the best moment, as a share of the reach
    /// (negative early, positive late), with the two tolerances as shares too.
    /// </summary>
    public static ShotGrade Of(float error, float perfect, float good)
    {
        float e = MathF.Abs(error);
        if (e <= perfect) return ShotGrade.Perfect;
        if (e <= good) return ShotGrade.Good;
        return error < 0f ? ShotGrade.Early : ShotGrade.Late;
    }

    private static int Index(ShotGrade grade) => Math.Clamp((int)grade, 0, Keys.Length - 1);
}

/// <summary>
/// The grades of a point's shots in order, packed two bits each, so noting one allocates nothing.
/// Holds the first <see cref="Capacity"/>; a point ends well before that.
/// </summary>
public readonly record struct GradeList(ulong Bits, int Count)
{
    public const int Capacity = 32;

    public GradeList Add(ShotGrade grade)
    {
        if (Count >= Capacity) return this;
        return new GradeList(Bits | ((ulong)((int)grade & 3) << (2 * Count)), Count + 1);
    }

    public ShotGrade this[int i] => (ShotGrade)((Bits >> (2 * Math.Clamp(i, 0, Capacity - 1))) & 3);

    public static GradeList Of(IReadOnlyList<ShotGrade> grades)
    {
        var list = default(GradeList);
        for (int i = 0; i < grades.Count; i++) list = list.Add(grades[i]);
        return list;
    }
}
