using System.Runtime.CompilerServices;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Match;

public class LongPlayMemoryTests
{
    // Every scene the bot passes through (splash, menus, several matches and their results) is left
    // for the next: once a component is destroyed, nothing the world keeps may hold it, whether or
    // not anyone ever looks its type up.
    [Fact]
    public void No_destroyed_component_stays_reachable_after_many_loads_and_matches()
    {
        var game = new GameHarness(seed: 5);
        var bot = AutoplayBot.Install(game.World, new AutoplaySettings(AutoplayMode.Quick, 4, 0.7f, false));
        bot.logPresses = false;
        var seen = new List<WeakReference>();
        int loads = 0;
        game.World.Scenes.Loaded += _ => { loads++; Capture(game.World, seen); };
        game.Load(GameSetup.SplashScene);
        Assert.True(game.StepUntil(() => game.World.App.QuitRequested, 900f), "the bot did not finish its run");
        // The last scene goes too: one more load, and the end of that frame.
        game.World.Scenes.Load(MainMenuSceneBuilder.Name);
        game.Step(2);
        Assert.True(loads >= 6, $"only {loads} scene loads");
        Assert.Equal(4, bot.FinishedMatches);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal("", DestroyedButAlive(seen));
        GC.KeepAlive(game);
    }

    /// <summary>Weak references to every component of the scene's objects, inactive ones included.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Capture(World world, List<WeakReference> into)
    {
        var components = new List<Component>();
        for (int i = 0; i < world.RootCount; i++)
        {
            components.Clear();
            world.GetRoot(i).GetComponentsInChildren(components, includeInactive: true);
            foreach (var c in components) into.Add(new WeakReference(c));
        }
    }

    /// <summary>The destroyed components still alive, counted by type and object name.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string DestroyedButAlive(List<WeakReference> seen)
    {
        var byKind = new Dictionary<string, int>();
        foreach (var w in seen)
        {
            if (w.Target is not Component { IsDestroyed: true } c) continue;
            string key = c.GetType().Name + " on " + c.Object.Name;
            byKind[key] = byKind.GetValueOrDefault(key) + 1;
        }
        return string.Join(", ", byKind.OrderByDescending(p => p.Value).Select(p => $"{p.Key} x{p.Value}"));
    }
}
