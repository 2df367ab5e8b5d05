using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SwipeTennis.Desktop;

/// <summary>
/// CPU time used by the calling thread, in nanoseconds: what the game itself costs a frame, apart from
/// the time the software GL driver's threads take the processor away from it. Falls back to the
/// wall clock where the C library has no thread clock.
/// </summary>
internal static partial class ThreadClock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool Available = Probe();

    private static bool Probe()
    {
        try { return OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTimeId, out _) == 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    public static long Nanoseconds()
    {
        if (Available && ClockGetTime(ThreadCpuTimeId, out var t) == 0) return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }
}
