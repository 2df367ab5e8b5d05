using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Match;

/// <summary>
/// Keeps the level going after a fire ball: it burns away where it lands, touching no boundary, so
/// nothing else would give the player the next serve. It costs no chance: the shot was a good one.
/// </summary>
public class BonusRally : Behaviour
{
    public GameManager? manager;
    /// <summary>Seconds without a ball in play before the player serves again.</summary>
    public float serveAgainAfter = 1.2f;

    private float idle;

    protected override void OnUpdate()
    {
        var m = manager;
        var player = m?.player;
        var ball = m?.ballScript;
        if (m == null || player == null || player.showBar || RoundOver(m) || (ball != null && ball.OnCourt))
        {
            idle = 0f;
            return;
        }
        idle += Time.Delta;
        if (idle < serveAgainAfter) return;
        idle = 0f;
        ServeAgain(m);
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
