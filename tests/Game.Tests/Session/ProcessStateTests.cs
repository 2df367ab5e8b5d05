using System.Collections;
using System.Reflection;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Session;
using SwipeTennis.Game.Tests.Menus;
using SwipeTennis.Game.Tests.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Session;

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

    // The run-long state the design names as statics (T_LevelSelection.totalMatches,
    // myAdManager.instance...): properties that read the calling thread's session.
    private static Dictionary<string, object?> SessionStatics() =>
        typeof(GameSetup).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(p => p.GetMethod != null && p.GetIndexParameters().Length == 0 && !p.PropertyType.IsByRefLike
                && (p.PropertyType.IsValueType || p.PropertyType == typeof(string) || typeof(Behaviour).IsAssignableFrom(p.PropertyType)))
            .ToDictionary(p => p.DeclaringType!.FullName + "." + p.Name, p => p.GetValue(null));

    // The session's own binding to its thread is the one static that changes: each set-up replaces it.
    private static bool IsSessionBinding(string name) => name.StartsWith(typeof(GameSession).FullName + ".", StringComparison.Ordinal)
        && typeof(GameSession).GetField(name[(typeof(GameSession).FullName!.Length + 1)..], BindingFlags.Static | BindingFlags.NonPublic)?.IsDefined(typeof(ThreadStaticAttribute)) == true;

    [Fact]
    public void A_new_session_starts_where_the_first_one_did_and_no_other_static_changes()
    {
        _ = new GameHarness(seed: 3);
        var before = All();
        var sessionBefore = SessionStatics();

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
        var sessionAfterPlay = SessionStatics();
        match.World.Shutdown();
        _ = new GameHarness(seed: 3);

        var after = All();
        var changed = before.Keys.Where(k => !IsSessionBinding(k) && !Equals(before[k], after[k])).ToList();
        Assert.True(changed.Count == 0, "statics changed by play: " + string.Join(", ", changed));
        // Play did move the session's state, and a new session starts without it.
        Assert.Contains(sessionBefore.Keys, k => !Equals(sessionBefore[k], sessionAfterPlay[k]));
        var kept = SessionStatics().Where(kv => !Equals(sessionBefore[kv.Key], kv.Value)).Select(kv => kv.Key).ToList();
        Assert.True(kept.Count == 0, "kept by a new session: " + string.Join(", ", kept));
    }

    [Fact]
    public void A_thread_without_a_session_is_told_which_set_up_is_missing_and_can_enter_one_explicitly()
    {
        var game = new GameHarness();
        T_LevelSelection.totalMatches = 4;
        var session = GameSession.Of(game.World)!;

        Exception? missing = null;
        int seen = -1;
        var worker = new Thread(() =>
        {
            missing = Record.Exception(() => T_LevelSelection.totalMatches);
            using (session.Enter()) seen = T_LevelSelection.totalMatches;
            // Leaving the session puts the thread back to none.
            Assert.Throws<InvalidOperationException>(() => myAdManager.instance);
        });
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(missing);
        Assert.Contains("GameSetup.Register", missing!.Message, StringComparison.Ordinal);
        Assert.Equal(4, seen);
    }
}
