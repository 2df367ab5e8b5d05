/*
 * Checks the fire pickup of the bonus level: whose ball sets it off, when the spawner makes
 * another, and how the level goes on once the player's ball is gone. Tests build a BonusLevel,
 * throw a ball with a set position and velocity, and step the game until the contact or the loss
 * has happened. The spawner tests call RandomSpawn themselves and read Current, with chance set to
 * 1 wherever luck must not decide.
 */
using System.Numerics;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Tests.Match;

public class PowerupTests
{
    /// <summary>
    /// Needs a pickup standing in the level, as the result is used without a null check.
    /// </summary>
    private static PowerupBall Pickup(BonusLevel level) => level.World.FindObjectOfType<PowerupBall>()!;

    /// <summary>A ball sent straight through the pickup from just in front of it.</summary>
    private static Ball ThroughPickup(BonusLevel level, bool byPlayer)
    {
        var at = Pickup(level).Transform.Position;
        // From 2 units away at 12 units a second the ball reaches the pickup after about 0.17
        // seconds, so the 0.3 and 0.4 seconds the tests step take it right through.
        return level.Throw(byPlayer, at + new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, -12f));
    }

    [Fact]
    public void The_opponents_ball_passes_a_pickup_without_effect()
    {
        var level = new BonusLevel();
        var pickup = Pickup(level);
        var ball = ThroughPickup(level, byPlayer: false);
        level.Game.StepSeconds(0.4f);

        Assert.False(ball.flames!.ActiveSelf);
        Assert.False(pickup.IsDestroyed);
        // Finding the same object again rules out a pickup that was collected and replaced.
        Assert.Same(pickup, Pickup(level));
    }

    [Fact]
    public void The_players_shot_through_a_pickup_catches_fire_and_the_pickup_goes()
    {
        var level = new BonusLevel();
        var spawner = level.World.FindObjectOfType<PowerupBallSpawner>()!;
        // Set before the throw, because the replacement is drawn when the pickup is collected.
        spawner.chance = 1;
        var pickup = Pickup(level);
        var ball = ThroughPickup(level, byPlayer: true);
        level.Game.StepSeconds(0.3f);

        Assert.True(ball.flames!.ActiveSelf);
        Assert.True(pickup.IsDestroyed);
        // With chance 1 the collected pickup is replaced at once, somewhere on the line.
        var next = spawner.Current;
        Assert.NotNull(next);
        Assert.NotSame(pickup, next);
        Assert.Equal(spawner.Transform.Position.Z, next!.Transform.Position.Z);
    }

    /// <summary>
    /// With chance 1 all 300 attempts must succeed. With chance 3 about 100 should, and 70 to 130
    /// is more than three standard deviations either way.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 300)]
    [InlineData(3, 70, 130)]
    public void A_spawn_attempt_succeeds_one_time_in_chance(int chance, int least, int most)
    {
        var level = new BonusLevel();
        var spawner = level.World.FindObjectOfType<PowerupBallSpawner>()!;
        spawner.chance = chance;
        int made = 0;
        for (int i = 0; i < 300; i++)
        {
            // A standing pickup blocks the next attempt, so it is destroyed at once and each round
            // starts with an empty place.
            if (spawner.Current is { } standing) level.World.DestroyNow(standing.Object);
            spawner.RandomSpawn();
            if (spawner.Current != null) made++;
        }
        Assert.InRange(made, least, most);
    }

    [Fact]
    public void No_second_pickup_while_one_stands()
    {
        var level = new BonusLevel();
        var spawner = level.World.FindObjectOfType<PowerupBallSpawner>()!;
        // At chance 1 luck cannot refuse an attempt, so only the pickup already standing can hold
        // back the twenty that follow.
        spawner.chance = 1;
        var standing = spawner.Current;
        Assert.NotNull(standing);
        for (int i = 0; i < 20; i++) spawner.RandomSpawn();
        level.Game.Step();
        var all = new List<PowerupBall>();
        level.World.FindObjectsOfType(all);
        Assert.Equal(new[] { standing }, all);
    }

    [Fact]
    public void A_fire_ball_that_burns_away_gives_the_serve_back_without_costing_a_chance()
    {
        var level = new BonusLevel();
        var m = level.Manager;
        var ball = level.Throw(byPlayer: true, new Vector3(0f, 1.2f, -2f), new Vector3(0f, -1f, -1f));
        level.Game.Step();
        // Set alight directly, so the test does not depend on hitting a pickup.
        ball.Flames();
        Assert.True(level.Game.StepUntil(() => Ball.Removed(ball.Transform), 2f));
        // The serve is not back in the frame the ball goes. It has to follow within three seconds,
        // with all five chances left.
        Assert.False(m.player!.showBar);
        Assert.True(level.Game.StepUntil(() => m.player.showBar, 3f), "the level stalled after a fire ball");
        Assert.Equal(5, m.goalTotalMiss);
    }

    [Fact]
    public void A_ball_that_dies_on_the_court_counts_as_a_miss()
    {
        var level = new BonusLevel();
        var m = level.Manager;
        // A soft ball of the player's, dropping on the opponent's side and rolling out of steam.
        var ball = level.Throw(byPlayer: true, new Vector3(2f, 0.3f, 0f), new Vector3(0f, 0f, -0.2f));
        // The level starts with five chances, so 4 means exactly one miss. No step follows, so the
        // ball must be gone and the serve bar back by that same frame.
        Assert.True(level.Game.StepUntil(() => m.goalTotalMiss == 4, 6f), "a dead ball stalled the level");
        Assert.True(Ball.Removed(ball.Transform));
        Assert.True(m.player!.showBar);
    }
}
