using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop.Window;

/// <summary>The game in a desktop window.</summary>
public static class WindowHost
{
    public static int Run(World world, ProgramOptions options, FrameStats stats)
    {
        world.Log.Warning("The window is not built yet; running headless.");
        return Program.RunHeadless(world, options, stats);
    }
}
