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
        // Built before the count starts: the stopwatch is the harness's allocation, not the frames'.
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < frames; i++) frame();
        watch.Stop();
        return (watch.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The built program next to this bench: Release for figures worth comparing, else Debug (the CI smoke run).</summary>
    public static string? FindDesktop()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            foreach (string config in new[] { "Release", "Debug" })
            {
                string path = Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "SwipeTennis.dll");
                if (File.Exists(path)) return path;
            }
        }
        return null;
    }

    /// <summary>A fresh data folder for one run.</summary>
    public static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "swipetennis-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
