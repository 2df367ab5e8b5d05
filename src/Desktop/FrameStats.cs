using System.Diagnostics;

namespace SwipeTennis.Desktop;

/// <summary>
/// Frame times in a fixed histogram (0.01 ms buckets) and allocation per frame, measured without
/// allocating so the measurement does not disturb what it measures.
/// </summary>
public sealed class FrameStats
{
    private const double BucketMs = 0.01;
    private readonly int[] buckets = new int[200_000];
    private readonly Stopwatch watch = new();
    private double maxMs;
    private long allocationStart;
    private long allocationFrames;
    private long allocationEnd;
    private long gameTicks, gameFrames;
    private double blendedScreens;
    private long frameStart;

    public long Frames { get; private set; }

    /// <summary>Where a match being played is: before its second serve, in play after it, or decided.</summary>
    public enum MatchStage { None, FirstPoint, InPlay, Decided }

    /// <summary>
    /// Set, it narrows the allocation figure to a match's points after the first (which builds what
    /// the match reuses) up to the one that decides it, for the first match the run plays.
    /// </summary>
    public Func<MatchStage>? Match { get; init; }

    private long matchStart, matchEnd, matchFrames;
    private bool matchOpen, matchClosed;

    /// <summary>Frames before this count are warm-up and left out of the allocation figure.</summary>
    public int WarmupFrames { get; init; } = 120;

    public void BeginFrame()
    {
        watch.Restart();
        frameStart = ThreadClock.Nanoseconds();
    }

    /// <summary>
    /// The game's own CPU for the frame just ended: the thread's CPU time but for what it spent in the
    /// GPU driver, which the window measured (<see cref="ThreadClock"/> nanoseconds) and passes as <paramref name="driverTicks"/>.
    /// </summary>
    public void EndWindowFrame(long driverTicks, double blendedScreenArea)
    {
        EndFrame();
        if (Frames <= WarmupFrames) return;
        gameTicks += Math.Max(0, ThreadClock.Nanoseconds() - frameStart - driverTicks);
        gameFrames++;
        blendedScreens += blendedScreenArea;
    }

    public void EndFrame()
    {
        double ms = watch.Elapsed.TotalMilliseconds;
        if (Frames > 0) KeepIfWorst(ms);
        int bucket = (int)Math.Min(buckets.Length - 1, ms / BucketMs);
        buckets[bucket]++;
        if (ms > maxMs) maxMs = ms;
        Frames++;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (Frames == WarmupFrames) allocationStart = allocated;
        else if (Frames > WarmupFrames) { allocationEnd = allocated; allocationFrames = Frames - WarmupFrames; }
        if (Match != null && !matchClosed) CountMatch(Match(), allocated);
    }

    private void CountMatch(MatchStage stage, long allocated)
    {
        if (stage == MatchStage.InPlay)
        {
            if (!matchOpen)
            {
                matchOpen = true;
                matchStart = allocated;
                return;
            }
            matchEnd = allocated;
            matchFrames++;
        }
        else if (matchOpen)
        {
            matchClosed = true;
        }
    }

    /// <summary>The scene a frame ran in, asked only for the worst frames; null leaves it out.</summary>
    public Func<string>? Scene { get; init; }

    private const int WorstKept = 5;
    private readonly (long frame, double ms, string scene)[] worst = new (long, double, string)[WorstKept];
    private int worstCount;

    /// <summary>The slowest frames after the first (which opens the window), slowest first.</summary>
    public ReadOnlySpan<(long frame, double ms, string scene)> WorstFrames => worst.AsSpan(0, worstCount);

    /// <summary>The slowest frame after the first; 0 before there is one.</summary>
    public double MaxAfterFirstMs => worstCount > 0 ? worst[0].ms : 0;

    private void KeepIfWorst(double ms)
    {
        if (worstCount == WorstKept && ms <= worst[WorstKept - 1].ms) return;
        int at = worstCount < WorstKept ? worstCount++ : WorstKept - 1;
        while (at > 0 && worst[at - 1].ms < ms)
        {
            worst[at] = worst[at - 1];
            at--;
        }
        worst[at] = (Frames, ms, Scene?.Invoke() ?? "");
    }

    public double Percentile(double p)
    {
        if (Frames == 0) return 0;
        long target = (long)Math.Ceiling(Frames * p);
        long seen = 0;
        for (int i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= target) return (i + 0.5) * BucketMs;
        }
        return maxMs;
    }

    public double MaxMs => maxMs;

    /// <summary>Mean after warm-up; 0 headless.</summary>
    public double GameCpuMsPerFrame => gameFrames > 0 ? gameTicks / 1e6 / gameFrames : 0;

    /// <summary>Mean area the UI drew with blending, in screens; 0 headless.</summary>
    public double BlendedScreensPerFrame => gameFrames > 0 ? blendedScreens / gameFrames : 0;

    public bool HasWindowFigures => gameFrames > 0;

    /// <summary>Milliseconds from the process start to the first frame shown; 0 headless.</summary>
    public double FirstFrameMs { get; set; }

    /// <summary>After warm-up; in a played match, over its points after the first (see <see cref="Match"/>).</summary>
    public double AllocatedBytesPerFrame =>
        matchFrames > 0 ? (double)(matchEnd - matchStart) / matchFrames
        : allocationFrames > 0 ? (double)(allocationEnd - allocationStart) / allocationFrames : 0;
}
