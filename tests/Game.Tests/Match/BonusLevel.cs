using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Content.Bonus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>The level scene "Bonus" loaded headless as the ladder opens it, with ways to send balls about.</summary>
public sealed class BonusLevel
{
    public readonly GameHarness Game;
    public readonly GameManager Manager;

    public BonusLevel(int level = 1, int unlocked = 1, int seed = 1, GameHarness? game = null)
        : this(Opened(game ?? new GameHarness(seed), level, unlocked))
    {
    }

    /// <summary>The level scene some other route has already loaded.</summary>
    public BonusLevel(GameHarness loaded)
    {
        Game = loaded;
        Manager = Game.World.FindObjectOfType<GameManager>()!;
        Assert.NotNull(Manager.player);
        Assert.NotNull(Manager.opponent);
    }

    private static GameHarness Opened(GameHarness game, int level, int unlocked)
    {
        game.SetInt(SavedKeys.GoalMode, 1);
        game.SetInt(SavedKeys.Level, level);
        game.SetInt(SavedKeys.UnlockedLevel, unlocked);
        game.Load(BonusSceneBuilder.Name);
        game.Step();
        return game;
    }

    public World World => Game.World;

    public bool[] Icons() => new[]
    {
        Manager.targetBall1!.ActiveSelf, Manager.targetBall2!.ActiveSelf, Manager.targetBall3!.ActiveSelf,
        Manager.targetBall4!.ActiveSelf, Manager.targetBall5!.ActiveSelf,
    };

    /// <summary>A new ball of the given side at a point, flying with a velocity (the serve's hold released).</summary>
    public Ball Throw(bool byPlayer, Vector3 at, Vector3 velocity)
    {
        Manager.player!.showBar = false;
        Manager.Serve();
        var ball = Manager.ballScript!;
        ball.SetLastHit(byPlayer);
        ball.Transform.Position = at;
        ball.rb!.Velocity = velocity;
        return ball;
    }

    /// <summary>A player's shot past the far end: a miss that ends at the far wall.</summary>
    public void Miss()
    {
        int before = Manager.goalTotalMiss;
        var x = Manager.opponent!.Transform.Position.X > 0f ? -4f : 4f;
        Throw(byPlayer: true, new Vector3(x, 1.5f, -9f), new Vector3(0f, 1f, -14f));
        Assert.True(Game.StepUntil(() => Manager.goalTotalMiss < before, 5f), "The miss never cost a chance.");
    }

    /// <summary>A ball entering the opponent's reach right in front of it, as a good shot would.</summary>
    public void HitTheOpponent()
    {
        var o = Manager.opponent!;
        Game.StepUntil(() => !o.justHit, 3f);
        var ball = Throw(byPlayer: true, o.Transform.Position + new Vector3(0.2f, 1.2f, 0.8f), new Vector3(0f, 0f, -8f));
        o.BallEntered(ball.Transform);
        // The player's return is not part of this: the ball leaves the court here.
        World.Destroy(ball.Object);
    }
}
