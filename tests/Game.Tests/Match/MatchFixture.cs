using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>The court scene loaded headless, with ways to end points as the court's volumes would.</summary>
public sealed class MatchFixture
{
    public readonly GameHarness Game;
    public readonly GameManager Manager;

    /// <param name="crowd">
    /// Fill the stands; the rules of a point do not depend on the spectators, and leaving them out
    /// keeps a test quick.
    /// </param>
    public MatchFixture(Action<GameHarness>? before = null, Action<GameManager>? configure = null, int seed = 1, bool crowd = true)
    {
        Game = new GameHarness(seed);
        before?.Invoke(Game);
        Game.Load(global::SwipeTennis.Game.Content.Court.TennisEnvironmentSceneBuilder.Name);
        Manager = Game.World.FindObjectOfType<GameManager>()!;
        Assert.NotNull(Manager);
        if (!crowd && Manager.visitors != null) Manager.visitors.Enabled = false;
        EnsureStandIns();
        configure?.Invoke(Manager);
        Game.Step();
    }

    public World World => Game.World;

    // The match needs a result panel and both characters; the scene's own are used when it has them.
    private void EnsureStandIns()
    {
        if (Manager.gameOver == null)
        {
            var panel = World.CreateObject("Result panel");
            Manager.gameOverScript = panel.AddComponent<GameOver>();
            Manager.gameOverScript.Enabled = false;
            panel.SetActive(false);
            Manager.gameOver = panel;
        }
        if (Manager.player == null)
        {
            var p = World.CreateObject("Player stand-in");
            p.Transform.Position = new Vector3(0f, 0f, 15f);
            Manager.player = p.AddComponent<Player>();
        }
        if (Manager.opponent == null)
        {
            var o = World.CreateObject("Opponent stand-in");
            o.Transform.Position = new Vector3(0f, 0f, -7.5f);
            Manager.opponent = o.AddComponent<Opponent>();
        }
    }

    /// <summary>A new ball, last hit by the given side, reaching the net or an end volume.</summary>
    public void Rally(bool lastHitByPlayer, bool net)
    {
        // The player's serve swipe ends its serve mode, as a real serve would.
        if (Manager.player!.showBar) Manager.player.showBar = false;
        Manager.Serve();
        // Held where it was made, so only the volume decides this point.
        Manager.ballScript!.rb!.IsKinematic = true;
        Manager.ballScript.SetLastHit(lastHitByPlayer);
        Manager.CourtTriggered(net);
    }

    /// <summary>
    /// One point to the given side, decided at an end volume. On the opponent's serve the point is
    /// played with the ball of that serve, once the count-down has brought it.
    /// </summary>
    public void Point(bool playerWins)
    {
        if (!Manager.player!.showBar && !Manager.playerServeOnly)
        {
            var before = Manager.ballScript;
            if (Game.StepUntil(() => Manager.ballScript != before, 4f))
            {
                var ball = Manager.ballScript!;
                ball.rb!.IsKinematic = true;
                ball.SetLastHit(playerWins);
                Manager.CourtTriggered(net: false);
                return;
            }
        }
        Rally(lastHitByPlayer: playerWins, net: false);
    }

    /// <summary>
    /// Steps until the after-point sequence is over or the match has ended; answers whether the match
    /// point banner showed meanwhile.
    /// </summary>
    public bool FinishPoint()
    {
        bool banner = false;
        for (int i = 0; i < 15 * 60; i++)
        {
            Game.Step();
            banner |= Manager.matchPoint!.IsInState("Show") && Manager.matchPointAudio!.IsPlaying;
            if (!Manager.resetting || Manager.gameOver!.ActiveSelf) return banner;
        }
        Assert.Fail("The point never finished");
        return banner;
    }

    /// <summary>A new ball, last hit by the given side, flying from a point with a velocity.</summary>
    public Ball Throw(bool lastHitByPlayer, Vector3 from, Vector3 velocity)
    {
        if (Manager.player!.showBar) Manager.player.showBar = false;
        Manager.Serve();
        var ball = Manager.ballScript!;
        ball.SetLastHit(lastHitByPlayer);
        ball.Transform.Position = from;
        ball.rb!.Velocity = velocity;
        return ball;
    }

    /// <summary>How many objects of this name are showing in the scene (effects put away for reuse are not).</summary>
    public int Count(string name)
    {
        int n = 0;
        for (int i = 0; i < World.RootCount; i++)
        {
            var root = World.GetRoot(i);
            if (root.Name == name && !root.IsDestroyPending && root.ActiveSelf) n++;
        }
        return n;
    }

    public void PlayPoints(string sequence)
    {
        foreach (char c in sequence)
        {
            Point(c == 'W');
            FinishPoint();
        }
    }
}
