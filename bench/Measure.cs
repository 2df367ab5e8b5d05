using System.Diagnostics;

namespace SwipeTennis.Bench;

/// <summary>Runs a frame function for warm-up, then measures its time and the bytes it allocates.</summary>
internal static class Measure
{
    /// <summary><paramref name="measuring"/> runs once between the warm-up and the measured frames.</summary>
    public static (TimeSpan elapsed, long allocated) Frames(int warmup, int frames, Action frame, Action? measuring = null)
    {
        for (int i = 0; i < warmup; i++) frame();
        measuring?.Invoke();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        watch.Stop();
        return (watch.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
