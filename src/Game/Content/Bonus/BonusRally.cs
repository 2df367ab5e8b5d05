using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Content.Bonus;

/// <summary>
/// Keeps the level going when a ball leaves play without reaching a boundary: a fire ball burns
/// away where it lands (a free serve again), and a ball that comes to rest on the court counts as
/// a miss, as if it had gone out.
/// </summary>
public class BonusRally : Behaviour
{
    public GameManager? manager;
    /// <summary>Seconds without a ball in play before the player serves again.</summary>
    public float serveAgainAfter = 1.2f;
    /// <summary>A ball slower than this (m/s) for <see cref="restTime"/> seconds has stopped.</summary>
    public float restSpeed = 0.4f;
    public float restTime = 2f;

    private float idle;
    private float resting;

    protected override void OnUpdate()
    {
        var m = manager;
        var player = m?.player;
        if (m == null || player == null || player.showBar || RoundOver(m))
        {
            idle = resting = 0f;
            return;
        }

        var ball = m.ballScript;
        if (ball == null || ball.IsDestroyed || ball.Object.IsDestroyPending)
        {
            resting = 0f;
            idle += Time.Delta;
            if (idle < serveAgainAfter) return;
            idle = 0f;
            ServeAgain(m);
            return;
        }
        idle = 0f;

        var body = ball.rb;
        if (body == null || body.IsKinematic || body.Velocity.Length() > restSpeed)
        {
            resting = 0f;
            return;
        }
        resting += Time.Delta;
        if (resting < restTime) return;
        resting = 0f;
        World.Destroy(ball.Object);
        m.Out();
    }

    private static bool RoundOver(GameManager m) =>
        m.maxBonusTargets <= 0 || m.goalTotalMiss <= 0 || (m.gameOver != null && m.gameOver.ActiveInHierarchy);

    private static void ServeAgain(GameManager m)
    {
        var player = m.player!;
        var spot = m.loadCharactersScript?.playerPosition;
        if (spot != null)
        {
            player.Transform.Position = spot.Position;
            player.Transform.Rotation = spot.Rotation;
        }
        player.target = System.Numerics.Vector3.Zero;
        player.showBar = true;
    }
}
