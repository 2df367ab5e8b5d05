/*
 * Turns the saved match history into the career page's text, win-rate line and bars, and arranges
 * its four cards to suit the screen's shape. Two paths run side by side: enabling the page
 * recomputes the figures and hands that one result to the drawing methods, while the update step
 * moves the cards only when the orientation has changed. They meet in the card sizes, whose
 * starting values are remembered before a layout first alters them. Bars are placed relative to
 * base points that whoever builds the page supplies. Positions grow downward, so a smaller y is
 * higher up.
 */
using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// The career page: every figure comes from the match history each time the page opens. Upright
/// the four cards stand in a column; sideways they sit two by two, drawn larger.
/// </summary>
public sealed class CareerPage : Behaviour
{
    public const float SidewaysScale = 1.45f;

    /// <summary>
    /// Paired by index with the per-mode totals in Refresh, so the order here must match theirs.
    /// The loop there checks the rows and the totals but not this array, which therefore needs a
    /// name for each row filled.
    /// </summary>
    public static readonly string[] ModeNames = { "QUICK MATCH", "LADDER", "TOURNAMENT" };

    public Transform? page;
    public UiRect? matchesCard, winRateCard, serveCard, endingsCard;
    public Label[] modeRows = Array.Empty<Label>();
    public Label? bests;
    public Label? matchesEmpty, winRateEmpty, serveEmpty, endingsEmpty;
    public SceneObject? matchesBody, winRateBody, serveBody, endingsBody;
    public UiImage? winRateChart;
    public Label? winRateNow;
    public UiImage[] serveBars = Array.Empty<UiImage>();
    public Label? serveSummary;
    /// <summary>
    /// Won and lost bars share an index, one pair for each kind of ending. ShowEndings takes its
    /// bound from this array, so lostBars must be at least as long wherever a pair is filled.
    /// </summary>
    public UiImage[] wonBars = Array.Empty<UiImage>();
    public UiImage[] lostBars = Array.Empty<UiImage>();
    public Label[] endingCounts = Array.Empty<Label>();
    public AudioSource? buttonSound;

    /// <summary>Where each kind of bar sits in its card and how long or tall it may grow.</summary>
    public Vector2 serveBarBase;
    public float serveBarStep, serveBarWidth, serveBarMaxHeight;
    public Vector2 endingBarBase;
    public float endingRowStep, endingBarMaxWidth, endingBarHeight;

    public Vector4 lineColor = new(0.18f, 0.5f, 0.93f, 1f), gridColor = new(0.5f, 0.56f, 0.64f, 0.35f);

    /// <summary>
    /// 1 for upright, 0 for sideways. The -1 matches neither, so the first update lays the cards
    /// out.
    /// </summary>
    private int laidOutPortrait = -1;

    /// <summary>The figures the page shows now.</summary>
    public CareerFigures Figures { get; private set; } = CareerFigures.From(Array.Empty<HistoryEntry>());

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        int portrait = World.Screen.IsPortrait ? 1 : 0;
        if (portrait != laidOutPortrait) Layout(portrait == 1);
    }

    /// <summary>
    /// Hides the page without destroying it: the remembered card heights survive, and the next
    /// activation reads the history again through OnEnable.
    /// </summary>
    public void BackButton()
    {
        MenuAudio.Click(buttonSound);
        Object.SetActive(false);
    }

    public void Refresh()
    {
        var f = Figures = CareerFigures.From(World.GetSystem<MatchHistory>().Entries);
        bool none = f.Matches == 0;

        for (int i = 0; i < modeRows.Length && i < f.ByMode.Length; i++)
        {
            // The share is left off for a mode with no matches, because 0 / 0 in floating point is
            // not a number and has no percentage.
            var t = f.ByMode[i];
            modeRows[i].Text = ModeNames[i] + "   " + Count(t.Played) + " played   " + Count(t.Won) + " won"
                + (t.Played > 0 ? "   " + Percent(t.Won / (float)t.Played) : "");
        }
        if (bests != null)
        {
            bests.Text = "Longest rally " + Count(f.LongestRally) + "\nBest tournament: " + TournamentBest(f)
                + "\nBest ladder level: " + (f.LadderBest > 0 ? Count(f.LadderBest) : "none yet")
                + "\nTiming, last 20: " + GradeShares(f);
        }
        ShowBody(matchesBody, matchesEmpty, !none);

        ShowWinRate(f);
        ShowServes(f);
        ShowEndings(f);
    }

    /// <summary>"Perfect 31%  Good 25%  Early 2%  Late 42%", or "no rallies yet".</summary>
    public static string GradeShares(CareerFigures f)
    {
        if (f.RecentGradedShots == 0) return "no rallies yet";
        var text = new System.Text.StringBuilder();
        // Casts 0, 1, 2 and so on to the grade, so the grades' values must run from zero without
        // gaps. Each share is rounded by itself, so the printed figures need not add up to 100:
        // three equal thirds would give 33% each.
        for (int g = 0; g < ShotGrades.Count; g++)
        {
            var grade = (ShotGrade)g;
            if (g > 0) text.Append("  ");
            text.Append(ShotGrades.Word(grade).TrimEnd('!')).Append(' ').Append(Percent(f.RecentGradeShare(grade)));
        }
        return text.ToString();
    }

    /// <summary>
    /// Exactly one of the two is switched on, so a card shows either its figures or its empty
    /// notice.
    /// </summary>
    private static void ShowBody(SceneObject? body, Label? empty, bool shown)
    {
        body?.SetActive(shown);
        empty?.Object.SetActive(!shown);
    }

    private static string TournamentBest(CareerFigures f)
    {
        // Winning the tournament outranks a round reached. A round index outside the names, such
        // as a negative one, reads as "not played" and never reaches the array.
        if (f.TournamentWon) return "CHAMPION";
        var names = TournamentBannerText.RoundNames;
        return f.TournamentBestRound >= 0 && f.TournamentBestRound < names.Length ? names[f.TournamentBestRound] : "not played";
    }

    private void ShowWinRate(CareerFigures f)
    {
        var rates = f.RecentWinRate;
        ShowBody(winRateBody, winRateEmpty, rates.Length > 0);
        if (winRateNow != null)
        {
            winRateNow.Text = rates.Length > 0 ? Percent(rates[^1]) + " of the last " + Count(rates.Length) : "";
        }
        if (winRateChart == null) return;
        var icon = new VectorIcon("Win rate");
        // Grid lines at rates 0, 0.5 and 1, passed through the same Y as the data so that they
        // stay aligned if the scale changes.
        for (int g = 0; g <= 2; g++)
        {
            float y = Y(g * 0.5f);
            icon.Line(new Vector2(0f, y), new Vector2(1f, y), 0.012f, gridColor);
        }
        for (int i = 0; i < rates.Length; i++)
        {
            var at = new Vector2(X(i, rates.Length), Y(rates[i]));
            // Joins a point to the one before it, so a single rate draws no line, just its dot in
            // the middle of the box.
            if (i > 0) icon.Line(new Vector2(X(i - 1, rates.Length), Y(rates[i - 1])), at, 0.03f, lineColor);
        }
        for (int i = 0; i < rates.Length; i++) icon.Circle(new Vector2(X(i, rates.Length), Y(rates[i])), 0.035f, lineColor);
        winRateChart.Icon = icon;

        // Kept a little inside the box, so the line and its dots are never cut at the edges.
        static float X(int i, int n) => n <= 1 ? 0.5f : 0.03f + 0.94f * i / (n - 1);
        // Turned over because y grows downward: rate 0 lies at 0.92, 0.75 at 0.29 and 1 at 0.08.
        static float Y(float rate) => 0.92f - 0.84f * Math.Clamp(rate, 0f, 1f);
    }

    private void ShowServes(CareerFigures f)
    {
        ShowBody(serveBody, serveEmpty, f.Serves > 0);
        // Starting at 1 keeps the division below valid when no serve has been counted.
        int max = 1;
        foreach (int n in f.ServeHistogram) max = Math.Max(max, n);
        for (int i = 0; i < serveBars.Length && i < f.ServeHistogram.Length; i++)
        {
            // The fullest group gets the full height and the others a proportion: 3 serves against
            // a maximum of 12 give a quarter of it. Once there are serves, an empty group still
            // shows a stub 4 units high.
            float h = f.Serves == 0 ? 0f : MathF.Max(4f, serveBarMaxHeight * f.ServeHistogram[i] / max);
            var bar = serveBars[i];
            // Placed by its centre, so lifting it by half its height keeps the foot on the base
            // line.
            bar.Rect.Place(new Vector2(0.5f, 0.5f), serveBarBase + new Vector2(serveBarStep * i, -h * 0.5f), new Vector2(serveBarWidth, h));
            bar.Object.SetActive(f.Serves > 0);
        }
        if (serveSummary != null)
        {
            serveSummary.Text = f.Serves == 0 ? "" : Count(f.Serves) + " serves, " + Count(f.DiamondServes) + " in the diamond zone";
        }
    }

    private void ShowEndings(CareerFigures f)
    {
        int max = 1, total = 0;
        for (int e = 0; e < f.PointsWon.Length; e++)
        {
            // One maximum for won and lost points together, so bar lengths can be compared across
            // both colours and between rows.
            max = Math.Max(max, Math.Max(f.PointsWon[e], f.PointsLost[e]));
            total += f.PointsWon[e] + f.PointsLost[e];
        }
        ShowBody(endingsBody, endingsEmpty, total > 0);
        for (int e = 0; e < wonBars.Length && e < f.PointsWon.Length; e++)
        {
            // The two centres are 1.1 bar heights apart, which leaves a gap of a tenth of a
            // height, with the won bar on top.
            PlaceBar(wonBars[e], e, -endingBarHeight * 0.55f, f.PointsWon[e], max);
            PlaceBar(lostBars[e], e, endingBarHeight * 0.55f, f.PointsLost[e], max);
            if (e < endingCounts.Length) endingCounts[e].Text = Count(f.PointsWon[e]) + " / " + Count(f.PointsLost[e]);
        }
    }

    private void PlaceBar(UiImage bar, int row, float dy, int count, int max)
    {
        // A zero count is hidden, while a small count is kept at least 6 units wide to stay
        // visible. Shifting the centre by half the width fixes the left end at the base.
        float w = count == 0 ? 0f : MathF.Max(6f, endingBarMaxWidth * count / max);
        bar.Rect.Place(new Vector2(0.5f, 0.5f), endingBarBase + new Vector2(w * 0.5f, endingRowStep * row + dy), new Vector2(w, endingBarHeight));
        bar.Object.SetActive(count > 0);
    }

    /// <summary>Between the two rows of cards sideways, in the page's units.</summary>
    public const float RowGap = 24f;

    // Each card's height as built (the upright column's), with its title's place.
    private readonly Dictionary<UiRect, (float height, Vector2 title)> built = new();

    private void Layout(bool portrait)
    {
        laidOutPortrait = portrait ? 1 : 0;
        if (page != null) page.LocalScale = Vector3.One * (portrait ? 1f : SidewaysScale);
        // Offsets from the page's centre, in the page's own (scaled) units.
        if (portrait)
        {
            Place(matchesCard, new Vector2(0f, -360f), 0f);
            Place(winRateCard, new Vector2(0f, -105f), 0f);
            Place(serveCard, new Vector2(0f, 140f), 0f);
            Place(endingsCard, new Vector2(0f, 435f), 0f);
            return;
        }
        // Sideways, two rows of two: the cards of a row share their top and their height, and the
        // rows sit in the middle of the room under the title.
        float top = Built(matchesCard), topRight = Built(serveCard);
        float bottom = Built(winRateCard), bottomRight = Built(endingsCard);
        float row1 = MathF.Max(top, topRight), row2 = MathF.Max(bottom, bottomRight);
        // Centres both rows on y = 40. With rows of 300 and 260, the total is 584, the top edge is
        // at -252, the row centres fall at -102 and 202, and the bottom edge is at 332.
        float first = 40f - (row1 + RowGap + row2) * 0.5f;
        Place(matchesCard, new Vector2(-345f, first + row1 * 0.5f), row1);
        Place(serveCard, new Vector2(345f, first + row1 * 0.5f), row1);
        Place(winRateCard, new Vector2(-345f, first + row1 + RowGap + row2 * 0.5f), row2);
        Place(endingsCard, new Vector2(345f, first + row1 + RowGap + row2 * 0.5f), row2);
    }

    private float Built(UiRect? card)
    {
        if (card == null) return 0f;
        // Measured once, on the first request, which must come before Place resizes the card.
        // Reading the size later would take a stretched height for the built one.
        if (!built.TryGetValue(card, out var b))
        {
            var title = card.Transform.Find("Title")?.Object.GetComponent<UiRect>();
            built[card] = b = (card.SizeDelta.Y, title?.AnchoredPosition ?? Vector2.Zero);
        }
        return b.height;
    }

    // A card grown past its built height keeps its title and body at its top; the room goes below.
    private void Place(UiRect? card, Vector2 at, float height)
    {
        if (card == null) return;
        float builtHeight = Built(card);
        var (_, titleAt) = built[card];
        // Zero asks for the built height, as the upright layout does. The growth is then 0, which
        // puts the title and body back after a sideways stretch.
        if (height <= 0f) height = builtHeight;
        float grown = height - builtHeight;
        card.AnchoredPosition = at;
        card.SizeDelta = new Vector2(card.SizeDelta.X, height);
        var title = card.Transform.Find("Title")?.Object.GetComponent<UiRect>();
        // The card grows equally up and down from its centre, so the title rises by half the
        // growth to stay at the same distance from the top edge.
        if (title != null) title.AnchoredPosition = titleAt - new Vector2(0f, grown * 0.5f);
        card.Transform.Find("Body")?.Object.GetComponent<UiRect>()?.Stretch(0f, 0f, 0f, grown);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds to a whole number, with exact halves going to the even neighbour: 0.125 gives 12% and
    /// 0.375 gives 38%.
    /// </summary>
    private static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
