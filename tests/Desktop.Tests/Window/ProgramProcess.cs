using System.Diagnostics;

namespace SwipeTennis.Desktop.Tests.Window;

/// <summary>The program itself in a process of its own, as a player starts it, optionally on a virtual display.</summary>
public static class ProgramProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    // Xvfb first, so a test never opens a window on a person's own screen; else a display that is there.
    private static readonly bool WrapInXvfb = OnPath("xvfb-run");

    /// <summary>Why no window can open for a test here; null where one can.</summary>
    public static string? NoDisplayReason =>
        WrapInXvfb || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null
        : "no display: the window tests need xvfb-run (package xvfb) or a DISPLAY";

    /// <summary>Starts the program with <paramref name="args"/>; in a window on a virtual display if <paramref name="window"/>.</summary>
    public static async Task<Result> RunAsync(IEnumerable<string> args, bool window = false, Action<ProcessStartInfo>? environment = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var command = new List<string>();
        if (window && WrapInXvfb) command.AddRange(new[] { "-a", "-s", "-screen 0 1400x1400x24", dotnet });
        command.Add(Path.Combine(AppContext.BaseDirectory, "SwipeTennis.dll"));
        command.AddRange(args);
        var start = new ProcessStartInfo(window && WrapInXvfb ? "xvfb-run" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in command) start.ArgumentList.Add(arg);
        // As fast as the virtual display can draw: the tests step a fixed time each frame anyway.
        if (window) start.Environment["SWIPETENNIS_VSYNC"] = "0";
        environment?.Invoke(start);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        return new Result(process.ExitCode, await stdout, await stderr);
    }

    private static bool OnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, program))) return true;
        return false;
    }
}

/// <summary>A test that opens the program's window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramProcess.NoDisplayReason is { } reason) Skip = reason;
    }
}
