using SwipeTennis.Tests.Shared;
using SwipeTennis.Engine.Storage;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Tests.Players;
using SwipeTennis.Game.Tests.Support;
using Xunit.Abstractions;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>Allocation is counted per thread; running alone keeps other tests' warm-up out of the figures.</summary>
[CollectionDefinition(nameof(AllocationCollection), DisableParallelization = true)]
public sealed class AllocationCollection;

[Collection(nameof(AllocationCollection))]
public class MatchAllocationTests
{
    private readonly ITestOutputHelper output;
    public MatchAllocationTests(ITestOutputHelper output) => this.output = output;

    // The first point builds what the match reuses (effects, confetti and particle buffers); from the
    // next serve on, every point up to the one that decides the match must allocate nothing. The result
    // panel after it is not play and may build what it shows.
    // Several seeds, as later points bring what the first did not (with seed 11 the ball's first
    // touch of the wall behind the player, in the third point). Played as the program plays them
    // too: on the saved keys the frame benchmark starts from, read from the file, with keys saved
    // off the frame; there seed 2 has the opponent's first hit in its first serve, in the second
    // point, and seed 14 wins the first diamond of the saved keys on a later serve.
    [Theory]
    [InlineData(11, false)]
    [InlineData(3, false)]
    [InlineData(21, false)]
    [InlineData(2, true)]
    [InlineData(14, true)]
    public void A_played_match_allocates_nothing_from_the_second_point_on(int seed, bool asTheProgram)
    {
        // A diamond serve saves the keys: off the loop thread, as the program saves them.
        var scene = asTheProgram ? new MatchScene(seed, _ => { }, crowd: true, game: OnSavedKeys(seed))
            : new MatchScene(seed, _ => { }, crowd: true, game: new GameHarness(seed, TestFolders.New(), backgroundSaving: true));
        var bot = new SwipeDriver(scene.Game, scene.Manager, seed: seed, skill: 0.7f, lateChance: 0.1f);
        var m = scene.Manager;
        int maxFrames = (int)(600f / GameHarness.Dt);
        // The first point, and the sequence after it, warm up.
        for (int i = 0; i < maxFrames && (m.playerPoints + m.opponentPoints == 0 || m.resetting); i++) bot.Step();
        Assert.True(m.playerPoints + m.opponentPoints > 0 && !m.resetting, "no first point");

        bool Decided() => m.playerPoints >= m.pointsToWin || m.opponentPoints >= m.pointsToWin;
        long total = 0;
        for (int i = 0; i < maxFrames && !Decided(); i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent > 0) output.WriteLine($"frame {scene.World.Time.FrameCount}: {spent} B at {m.playerPoints}-{m.opponentPoints}");
            total += spent;
        }
        Assert.True(Decided(), $"match not decided: {m.playerPoints}-{m.opponentPoints}");
        Assert.True(m.playerPoints + m.opponentPoints >= 3, "too few points to measure");
        Assert.Equal(0L, total);
        scene.World.Shutdown();
    }

    private static GameHarness OnSavedKeys(int seed)
    {
        string dir = TestFolders.New();
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName),
            "{\"ints\":{\"" + SavedKeys.TournamentMatchNumber + "\":2,\"" + SavedKeys.PlayerSelected + "\":1,\""
            + SavedKeys.PlayerFlagSelected + "\":1},\"strings\":{}}");
        return new GameHarness(seed, dir, backgroundSaving: true);
    }
}
