using System.Diagnostics;
using System.Globalization;

namespace SwipeTennis.Tests.Shared;

/// <summary>
/// Fresh folders for a test's data. Each test run (one test process) gets one folder of its own in
/// the temp dir, holding them all; <see cref="TestRunFramework"/> removes it when the run's tests
/// are done, and one left by a run that was killed is removed by the next run.
/// </summary>
public static class TestFolders
{
    private const string RunPrefix = "run-";

    private static readonly string Parent = Path.Combine(Path.GetTempPath(), "swipetennis-tests");
    private static readonly Lazy<string> RunFolder = new(StartRun);

    /// <summary>A new, empty folder, removed with the run's folder when the run ends.</summary>
    public static string New()
    {
        string dir = Path.Combine(RunFolder.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A path in the run's folder where nothing is yet.</summary>
    public static string Unused() => Path.Combine(RunFolder.Value, Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Removes the run's folder, with every folder handed out; called once the run's tests are done.
    /// A thousand folders take about a second to remove, longer than the test runner lets its test
    /// process live after the last test, so a process of its own removes them, outliving this one.
    /// </summary>
    public static void EndRun()
    {
        if (!RunFolder.IsValueCreated) return;
        string run = RunFolder.Value;
        try
        {
            var remove = new ProcessStartInfo("rm") { UseShellExecute = false, RedirectStandardError = true };
            remove.ArgumentList.Add("-rf");
            remove.ArgumentList.Add("--");
            remove.ArgumentList.Add(run);
            using var process = Process.Start(remove);
            if (process != null) return;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No rm here: removed from this process, as far as it gets.
        }
        TryDelete(run);
    }

    private static string StartRun()
    {
        RemoveFoldersOfEndedRuns();
        string run = Path.Combine(Parent, RunPrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(run);
        return run;
    }

    // A run whose process is gone cannot clean up any more; its folder is left to the next run.
    private static void RemoveFoldersOfEndedRuns()
    {
        if (!Directory.Exists(Parent)) return;
        foreach (string folder in Directory.EnumerateDirectories(Parent, RunPrefix + "*"))
        {
            string[] parts = Path.GetFileName(folder).Split('-');
            if (parts.Length == 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid))
                TryDelete(folder);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Still in use or already gone: the next run's sweep takes it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
