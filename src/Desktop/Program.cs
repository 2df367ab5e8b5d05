using SwipeTennis.Desktop.Window;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game;
using SwipeTennis.Game.Autoplay;

namespace SwipeTennis.Desktop;

public static class Program
{
    public const float DefaultHeadlessDelta = 1f / 60f;

    public static int Main(string[] args)
    {
        var options = ProgramOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }

        var world = new World(new WorldOptions
        {
            DataDirectory = options.ResolveDataDirectory(),
            Seed = options.Seed,
        });
        GameSetup.Register(world);
        DesktopScenes.Register(world);

        string startScene = options.Scene ?? world.Scenes.NameOf(0);
        if (world.Scenes.IndexOf(startScene) < 0)
        {
            Console.Error.WriteLine($"error: unknown scene '{startScene}'");
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }
        world.Log.Info($"SwipeTennis starting (seed {options.Seed}, data in {world.DataDirectory}).");
        if (options.Autoplay != null)
            AutoplayBot.Install(world, new AutoplaySettings(
                AutoplaySettings.ParseMode(options.Autoplay), options.Matches, options.Skill, options.Chaos));
        world.Scenes.LoadNow(startScene);

        var stats = new FrameStats();
        int code = options.Headless ? RunHeadless(world, options, stats) : WindowHost.Run(world, options, stats);

        world.Shutdown();
        if (options.Stats != null) StatsWriter.Write(options.Stats, world, stats);
        return code;
    }

    /// <summary>The frame loop without a window: fixed steps, as fast as the machine allows.</summary>
    public static int RunHeadless(World world, ProgramOptions options, FrameStats stats)
    {
        float dt = options.FixedDelta ?? DefaultHeadlessDelta;
        long limit = options.Frames ?? long.MaxValue;
        for (long frame = 0; frame < limit && !world.App.QuitRequested; frame++)
        {
            stats.BeginFrame();
            world.RunFrame(dt);
            stats.EndFrame();
        }
        return 0;
    }
}
