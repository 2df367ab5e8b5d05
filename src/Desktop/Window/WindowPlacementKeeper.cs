using Raylib_cs;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// The open window's side of <see cref="WindowMemory"/>: puts the window where it was, follows it while
/// it is windowed (so leaving full screen last still saves the windowed size), and saves at exit.
/// </summary>
internal sealed class WindowPlacementKeeper
{
    private readonly string? dataDirectory;
    private readonly GameLog log;
    private WindowPlacement windowed;

    public WindowPlacementKeeper(string? dataDirectory, GameLog log)
    {
        this.dataDirectory = dataDirectory;
        this.log = log;
        Saved = WindowMemory.Load(dataDirectory, out var problem);
        if (problem != null) log.Warning(problem);
    }

    public WindowPlacement? Saved { get; }

    /// <summary>Applies the saved placement, brought onto today's screens; a size given on the command line wins.</summary>
    public bool Restore(int? width, int? height)
    {
        if (Saved is not { } saved) return false;
        var wanted = width is { } w && height is { } h ? saved with { Width = w, Height = h } : saved;
        var placed = WindowMemory.Fit(wanted, Screens());
        if (placed != wanted) log.Info($"The saved window ({wanted.Width}x{wanted.Height} at {wanted.X},{wanted.Y}) did not fit the screens; now {placed.Width}x{placed.Height} at {placed.X},{placed.Y}.");
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        windowed = placed with { Fullscreen = false };
        if (placed.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return true;
    }

    /// <summary>Once a frame: notes the windowed size and place.</summary>
    public void Track()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var position = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    public void Save()
    {
        if (dataDirectory == null || windowed.Width < WindowMemory.MinSide || windowed.Height < WindowMemory.MinSide) return;
        try
        {
            WindowMemory.Save(dataDirectory, windowed with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the window's place: {ex.Message}");
        }
    }

    private static ScreenArea[] Screens()
    {
        int count = Raylib.GetMonitorCount();
        var screens = new List<ScreenArea>(count);
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) screens.Add(new ScreenArea((int)at.X, (int)at.Y, w, h));
        }
        return screens.ToArray();
    }
}
