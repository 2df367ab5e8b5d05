/*
 * Plays the bonus level through BonusLevel, whose Miss and HitTheOpponent each carry out one whole
 * move. Two counters in GameManager decide a level: goalTotalMiss falls with each miss and
 * maxBonusTargets with each target broken, and the result panel opens once either reaches zero.
 * The tests follow those counters together with the icons, the label and the saved keys. Most open
 * the level as the ladder does; the last one arrives from the dance scene after a won cup, where a
 * win pays a prize but unlocks nothing.
 */
using System.Numerics;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Game.Content.Bonus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Match;

public class BonusLevelTests
{
    [Fact]
    public void A_level_opens_with_the_target_on_the_opponent_five_chances_and_a_pickup_over_the_net()
    {
        var level = new BonusLevel();
        var m = level.Manager;
        Assert.True(m.bonus);
        Assert.Equal(BonusSceneBuilder.Targets, m.maxBonusTargets);
        Assert.Equal(BonusSceneBuilder.Chances, m.goalTotalMiss);
        Assert.All(level.Icons(), Assert.True);
        Assert.Equal("5", m.targetText!.Text);
        Assert.True(m.targetText.Object.ActiveInHierarchy);

        // The target is looked up beneath the opponent, because it hangs on the opponent and moves
        // with it.
        var target = m.opponent!.Object.GetComponentInChildren<IOpponentTarget>();
        Assert.IsType<Target>(target);
        var pickup = level.World.FindObjectOfType<PowerupBall>()!;
        Assert.NotNull(pickup);
        // Only the range of X is fixed, while Z must lie exactly on the pickup line.
        Assert.InRange(pickup.Transform.Position.X, -BonusSceneBuilder.PickupRange, BonusSceneBuilder.PickupRange);
        Assert.Equal(BonusSceneBuilder.PickupLine.Z, pickup.Transform.Position.Z);
        Assert.Equal(0, level.World.ExceptionCount);
    }

    /// <summary>
    /// The speed is 1 plus half the level number: 1.5 at level 1, 6.0 at level 10. The starting
    /// direction follows no such formula and is listed row by row.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, true)]
    [InlineData(2, 2.0f, false)]
    [InlineData(3, 2.5f, true)]
    [InlineData(4, 3.0f, false)]
    [InlineData(5, 3.5f, true)]
    [InlineData(6, 4.0f, true)]
    [InlineData(7, 4.5f, false)]
    [InlineData(8, 5.0f, false)]
    [InlineData(9, 5.5f, true)]
    [InlineData(10, 6.0f, false)]
    public void Each_level_shuttles_the_opponent_at_its_own_speed(int levelNumber, float speed, bool startsRight)
    {
        var level = new BonusLevel(levelNumber, unlocked: 10);
        var o = level.Manager.opponent!;
        Assert.Equal(speed, o.bonusMode_MoveSpeed);
        float x0 = o.Transform.Position.X;
        level.Game.StepSeconds(0.5f);
        float moved = o.Transform.Position.X - x0;
        // Right means larger x here, which is the player's left.
        Assert.Equal(startsRight ? 1f : -1f, MathF.Sign(moved));
        // Half a second at full speed covers half the speed value, and the bounds allow a tenth
        // either way: 2.7 to 3.3 at level 10. The opponent must not turn round within that time.
        Assert.InRange(MathF.Abs(moved), speed * 0.45f, speed * 0.55f);
    }

    [Fact]
    public void Every_miss_costs_a_chance_and_its_icon_and_the_fifth_loses_the_level()
    {
        var level = new BonusLevel(level: 2, unlocked: 2);
        var m = level.Manager;
        var expected = new[] { true, true, true, true, true };
        for (int miss = 1; miss <= 5; miss++)
        {
            level.Miss();
            // The icons go out in order from the first, so miss 1 darkens targetBall1.
            expected[miss - 1] = false;
            Assert.Equal(5 - miss, m.goalTotalMiss);
            Assert.Equal(expected, level.Icons());
            // After the fifth miss the level is over, so no new serve is expected.
            if (miss < 5)
            {
                Assert.True(m.player!.showBar, "the player serves again after a miss");
                Assert.Equal(new Vector3(0f, 0f, 15f), m.player.Transform.Position);
            }
        }
        Assert.True(level.Game.StepUntil(() => m.gameOver!.ActiveInHierarchy, 3f));
        Assert.Equal(SavedKeys.LevelFailed, level.Game.GetString(SavedKeys.GameOver));
        // A lost level leaves the ladder where it was, and misses leave the targets uncounted.
        Assert.Equal(2, level.Game.GetInt(SavedKeys.UnlockedLevel));
        Assert.Equal(BonusSceneBuilder.Targets, m.maxBonusTargets);
    }

    [Fact]
    public void Breaking_every_target_wins_the_level_and_unlocks_the_next()
    {
        var level = new BonusLevel(level: 3, unlocked: 3);
        var m = level.Manager;
        level.Miss(); // a miss on the way does not stop the win
        for (int hit = 1; hit <= BonusSceneBuilder.Targets; hit++)
        {
            level.HitTheOpponent();
            Assert.Equal(BonusSceneBuilder.Targets - hit, m.maxBonusTargets);
            Assert.True(level.World.FindObjectOfType<RandomForce>() != null, "the broken pieces fly");
            // The counter has already dropped when HitTheOpponent returns, but the label is read
            // only after two more frames.
            level.Game.Step(2);
            Assert.Equal((BonusSceneBuilder.Targets - hit).ToString(), m.targetText!.Text);
        }
        // A return still in flight after the last target breaks nothing more.
        level.HitTheOpponent();
        // The count must stop at zero and not go on to -1.
        Assert.Equal(0, m.maxBonusTargets);

        Assert.True(level.Game.StepUntil(() => m.gameOver!.ActiveInHierarchy, 4f));
        Assert.Equal(SavedKeys.LevelComplete, level.Game.GetString(SavedKeys.GameOver));
        level.Game.Step(2);
        // Winning level 3 while 3 is the highest unlocked opens level 4.
        Assert.Equal(4, level.Game.GetInt(SavedKeys.UnlockedLevel));
        // The single miss at the start is the only chance spent, 5 to 4.
        Assert.Equal(4, m.goalTotalMiss);
        Assert.Equal(0, level.World.ExceptionCount);
    }

    [Fact]
    public void The_broken_pieces_are_thrown_apart_and_cleared_away()
    {
        var level = new BonusLevel();
        level.HitTheOpponent();
        level.Game.Step(3);
        var pieces = new List<RandomForce>();
        level.World.FindObjectsOfType(pieces);
        Assert.NotEmpty(pieces);
        var speeds = pieces.Select(p => p.Object.GetComponent<RigidBody>()!.Velocity).ToList();
        Assert.True(speeds.Select(v => v.Length()).Min() > 0.3f, "every piece is pushed");
        Assert.True(speeds.Select(v => v.X).Distinct().Count() == speeds.Count, "each piece its own way");
        level.Game.StepSeconds(3f);
        // The list still holds the pieces after they are switched off, so each can be checked.
        Assert.True(pieces.All(p => !p.Object.ActiveInHierarchy));

        // Later breaks throw the same pieces again, from the board, and build none.
        int built = AllPieces(level).Count;
        // Counted with the inactive ones included, so a later break that built new pieces would
        // raise this number.
        var target = level.Manager.opponent!.Object.GetComponentInChildren<Target>()!;
        for (int hit = 0; hit < 3; hit++)
        {
            level.HitTheOpponent();
            level.Game.Step(3);
            var again = new List<RandomForce>();
            level.World.FindObjectsOfType(again);
            // Pieces of the previous break may still be about, so only those within 1.5 of the
            // target count as newly thrown.
            var fresh = again.Where(p => Vector3.Distance(p.Transform.Position, target.Transform.Position) < 1.5f).ToList();
            Assert.Equal(pieces.Count, fresh.Count);
            Assert.All(fresh, p => Assert.True(p.Object.GetComponent<RigidBody>()!.Velocity.Length() > 0.3f, "thrown"));
        }
        Assert.Equal(built, AllPieces(level).Count);
    }

    private static List<RandomForce> AllPieces(BonusLevel level)
    {
        var all = new List<RandomForce>();
        // One list collects the pieces of every root, which relies on GetComponentsInChildren
        // adding to it and not clearing it first.
        for (int i = 0; i < level.World.RootCount; i++) level.World.GetRoot(i).GetComponentsInChildren(all, includeInactive: true);
        return all;
    }

    [Theory]
    [InlineData("quick", true)]
    [InlineData("quick", false)]
    [InlineData("tournament", false)]
    public void The_cups_bonus_round_is_played_to_its_end_and_leaves_the_ladder_and_tournament_alone(string mode, bool win)
    {
        // The keys are set before the cup scene is played. Level and unlocked level are both 3, so
        // a wrongly unlocked level would show as 4 at the end.
        var d = new SwipeTennis.Game.Tests.Presentation.DanceFixture(won: true, keys: g =>
        {
            g.SetInt(SavedKeys.QuickMode, mode == "quick" ? 1 : 0);
            g.SetInt(SavedKeys.TournamentMode, mode == "tournament" ? 1 : 0);
            g.SetInt(SavedKeys.FirstQualify, mode == "tournament" ? 1 : 0);
            g.SetInt(SavedKeys.TournamentMatchNumber, 2); // this win completes the after-match bracket
            g.SetInt(SavedKeys.Level, 3);
            g.SetInt(SavedKeys.UnlockedLevel, 3);
            SwipeTennis.Game.Menus.ModeSelection.tournamnet = mode == "tournament";
        });
        d.Tap();
        Assert.True(d.Scene.bonusButton!.ActiveSelf);
        d.Scene.bonusButton.GetComponent<Engine.Ui.Button>()!.Click();
        Assert.True(d.Game.StepUntil(() => d.World.Scenes.ActiveName == BonusSceneBuilder.Name, 2f));
        d.Game.Step();

        // This constructor takes the scene as it was reached and sets no keys, so the round runs
        // with what the cup's own route left behind.
        var level = new BonusLevel(d.Game);
        var m = level.Manager;
        // Five moves use up either counter, since a level starts with five targets and five
        // chances.
        for (int i = 0; i < 5; i++)
        {
            if (win) level.HitTheOpponent();
            else level.Miss();
        }
        Assert.True(level.Game.StepUntil(() => m.gameOver!.ActiveInHierarchy, 5f), "the round never ended");
        level.Game.Step(2); // the result panel sets itself up
        Assert.Equal(win ? SavedKeys.LevelComplete : SavedKeys.LevelFailed, level.Game.GetString(SavedKeys.GameOver));
        // Whichever counter the round was played on must be used up.
        Assert.Equal(0, win ? m.maxBonusTargets : m.goalTotalMiss);
        // The same win on the ladder would have unlocked level 4. Here only the prize is paid, and
        // the tournament's qualifying key keeps its value.
        Assert.Equal(3, level.Game.GetInt(SavedKeys.UnlockedLevel));
        Assert.Equal(win ? GameOver.Prize : 0, level.Game.GetInt(SavedKeys.TotalEarning));
        Assert.Equal(mode == "tournament" ? 1 : 0, level.Game.GetInt(SavedKeys.FirstQualify));
        Assert.Equal(0, level.World.ExceptionCount);
    }
}
