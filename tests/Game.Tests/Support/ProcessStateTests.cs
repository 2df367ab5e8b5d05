using System.Collections;
using System.Reflection;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Tests.Ladder;
using SwipeTennis.Game.Tests.Match;

namespace SwipeTennis.Game.Tests.Support;

// Reads every static of the game while nothing else runs, so no other test can stir them meanwhile.
[CollectionDefinition(nameof(ProcessStateTests), DisableParallelization = true)]
public sealed class ProcessStateCollection;

[Collection(nameof(ProcessStateTests))]
public class ProcessStateTests
{
    private static readonly Assembly[] GameAssemblies = { typeof(World).Assembly, typeof(GameSetup).Assembly };

    private static IEnumerable<FieldInfo> StaticFields() =>
        GameAssemblies.SelectMany(a => a.GetTypes())
            // Lambda and method-group caches the compiler adds are filled once and never change.
            .Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !IsProcessWide(f));

    // A field, or the property or event it backs, may say it rightly outlives a reset.
    private static bool IsProcessWide(FieldInfo f)
    {
        if (f.IsDefined(typeof(ProcessWideAttribute))) return true;
        string name = f.Name;
        if (name.StartsWith('<') && name.Contains(">k__BackingField", StringComparison.Ordinal))
            name = name[1..name.IndexOf('>', StringComparison.Ordinal)];
        var owner = f.DeclaringType!;
        const BindingFlags any = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return owner.GetProperty(name, any)?.IsDefined(typeof(ProcessWideAttribute)) == true
            || owner.GetEvent(name, any)?.IsDefined(typeof(ProcessWideAttribute)) == true;
    }

    // What a reset must bring back: the value itself, and for a collection also how much it holds.
    private static object? Snapshot(FieldInfo f)
    {
        object? value = f.GetValue(null);
        return value is ICollection c ? (value, c.Count) : value;
    }

    private static Dictionary<string, object?> All() =>
        StaticFields().ToDictionary(f => f.DeclaringType!.FullName + "." + f.Name, Snapshot);

    [Fact]
    public void Every_static_of_the_engine_and_the_game_is_restored_by_the_reset()
    {
        ProcessState.Reset();
        var before = All();

        // Runs in a row that leave the process as a player would: from the splash through the menus
        // into a quick match and a ladder level, then a tournament match won to its result panel.
        foreach (var mode in new[] { AutoplayMode.Quick, AutoplayMode.Ladder })
        {
            var game = new GameHarness(seed: 3);
            var bot = AutoplayBot.Install(game.World, new AutoplaySettings(mode, 1, 0.7f, false));
            bot.logPresses = false;
            game.Load(GameSetup.SplashScene);
            Assert.True(game.StepUntil(() => game.World.App.QuitRequested, 600f), $"the {mode} run did not finish");
            game.World.Shutdown();
        }
        var tournament = new TournamentMenu(new GameHarness(seed: 3));
        tournament.Panel.StartButton();
        Assert.True(tournament.Game.StepUntil(() => tournament.Game.World.Scenes.ActiveName == T_LevelSelection.MatchScene, 10f));
        var match = new MatchFixture(before: g =>
        {
            g.SetInt(SavedKeys.TournamentMode, 1);
            ModeSelection.tournamnet = true;
        }, crowd: false);
        match.PlayPoints("WWW");
        match.Game.StepSeconds(3f);
        Assert.True(match.Manager.gameOver!.ActiveSelf);
        match.World.Shutdown();
        ProcessState.Reset();

        var after = All();
        var changed = before.Keys.Where(k => !Equals(before[k], after[k])).ToList();
        Assert.True(changed.Count == 0, "not restored by the reset: " + string.Join(", ", changed));
    }
}
