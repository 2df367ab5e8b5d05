using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Career;

/// <summary>Played and won matches of one mode.</summary>
public readonly record struct ModeTally(int Played, int Won);

/// <summary>
/// The career page's figures, worked out from the match history alone, so what the page shows can
/// always be checked against the file.
/// </summary>
public sealed class CareerFigures
{
    public const int RecentMatches = 20;
    public const int ServeBins = 10;

    /// <summary>A serve filled past this took a diamond.</summary>
    public const float DiamondFill = 0.95f;

    public static readonly string[] Modes = { "quick", "ladder", "tournament" };

    public ModeTally[] ByMode { get; } = new ModeTally[Modes.Length];
    public int Matches { get; private set; }

    /// <summary>The win rate (0 to 1) after each of the last matches, counted from the first of them.</summary>
    public float[] RecentWinRate { get; private set; } = Array.Empty<float>();

    /// <summary>Serves by power bar fill, in <see cref="ServeBins"/> equal bins from empty to full.</summary>
    public int[] ServeHistogram { get; } = new int[ServeBins];
    public int Serves { get; private set; }
    public int DiamondServes { get; private set; }

    /// <summary>Points won and lost, by how they ended (indexed by <see cref="PointEnding"/>).</summary>
    public int[] PointsWon { get; } = new int[PointEndings.Count];
    public int[] PointsLost { get; } = new int[PointEndings.Count];

    public int LongestRally { get; private set; }

    /// <summary>The rally shots of the last <see cref="RecentMatches"/> matches by timing grade (indexed by <see cref="ShotGrade"/>).</summary>
    public int[] RecentGrades { get; } = new int[ShotGrades.Count];
    public int RecentGradedShots { get; private set; }

    /// <summary>The share (0 to 1) of the recent rally shots with this grade; 0 with none.</summary>
    public float RecentGradeShare(ShotGrade grade) =>
        RecentGradedShots == 0 ? 0f : RecentGrades[Math.Clamp((int)grade, 0, RecentGrades.Length - 1)] / (float)RecentGradedShots;

    /// <summary>The furthest tournament round played (0 qualification to 3 final), -1 for none.</summary>
    public int TournamentBestRound { get; private set; } = -1;
    public bool TournamentWon { get; private set; }

    /// <summary>The highest ladder level won, 0 for none.</summary>
    public int LadderBest { get; private set; }

    public static CareerFigures From(IReadOnlyList<HistoryEntry> history)
    {
        var f = new CareerFigures { Matches = history.Count };
        for (int i = 0; i < history.Count; i++)
        {
            var (m, d) = (history[i].Match, history[i].Detail);
            int mode = Array.IndexOf(Modes, m.Mode);
            if (mode >= 0)
            {
                var t = f.ByMode[mode];
                f.ByMode[mode] = new ModeTally(t.Played + 1, t.Won + (m.Won ? 1 : 0));
            }
            foreach (var p in d.Points)
            {
                int e = (int)p.Ending;
                if (e < 0 || e >= PointEndings.Count) continue;
                if (p.PlayerWon) f.PointsWon[e]++;
                else f.PointsLost[e]++;
                f.LongestRally = Math.Max(f.LongestRally, p.Rally);
            }
            foreach (float fill in d.ServeFills)
            {
                f.Serves++;
                f.ServeHistogram[Math.Clamp((int)(fill * ServeBins), 0, ServeBins - 1)]++;
                if (fill > DiamondFill) f.DiamondServes++;
            }
            if (m.Mode == "tournament")
            {
                int round = -1;
                for (int r = 0; r < SavedKeys.Rounds.Count; r++)
                    if (SavedKeys.Rounds[r] == m.Round) round = r;
                f.TournamentBestRound = Math.Max(f.TournamentBestRound, round);
                if (m.Won && round == SavedKeys.Rounds.Count - 1) f.TournamentWon = true;
            }
            if (m.Mode == "ladder" && m.Won) f.LadderBest = Math.Max(f.LadderBest, m.Level);
        }

        int first = Math.Max(0, history.Count - RecentMatches);
        f.RecentWinRate = new float[history.Count - first];
        int wins = 0;
        for (int i = first; i < history.Count; i++)
        {
            if (history[i].Match.Won) wins++;
            f.RecentWinRate[i - first] = wins / (float)(i - first + 1);
            foreach (var p in history[i].Detail.Points)
            {
                for (int g = 0; g < p.Grades.Count; g++)
                {
                    f.RecentGrades[(int)p.Grades[g]]++;
                    f.RecentGradedShots++;
                }
            }
        }
        return f;
    }
}
