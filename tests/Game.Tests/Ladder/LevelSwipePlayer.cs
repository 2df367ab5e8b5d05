using System.Numerics;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Ladder;

/// <summary>
/// Plays a level by swipes: it leads the shuttling opponent, aiming where it will be when the ball
/// arrives, with a person's small errors in the lead.
/// </summary>
public sealed class LevelSwipePlayer
{
    private static readonly Vector2 Start = new(360f, 1000f);
    private readonly GameHarness game;
    private readonly GameManager m;
    private readonly float sensitivity, aimLimit, flight;
    private readonly float error;
    private int swipes;

    public LevelSwipePlayer(GameHarness game, GameManager manager, float error = 0.6f, float flight = 1.6f)
    {
        this.game = game;
        m = manager;
        this.error = error;
        this.flight = flight;
        sensitivity = manager.player!.swipeSensitivity;
        aimLimit = manager.player.moveRange;
    }

    /// <summary>Plays until the result panel shows; answers whether the level was won.</summary>
    public bool PlayLevel(float maxSeconds = 300f)
    {
        int frames = (int)(maxSeconds / GameHarness.Dt);
        for (int i = 0; i < frames; i++)
        {
            if (m.gameOver != null && m.gameOver.ActiveInHierarchy) break;
            if (ShouldSwipe(out float aim)) Swipe(aim);
            else game.Step();
        }
        return m.maxBonusTargets == 0;
    }

    private bool ShouldSwipe(out float aim)
    {
        aim = 0f;
        var player = m.player!;
        var o = m.opponent!;
        if (player.rangeCircle == null || !player.rangeCircle.GetBool("Show") || !player.shoot) return false;
        if (!player.showBar)
        {
            var ball = m.ballScript;
            if (ball == null || ball.IsDestroyed || ball.inactive || ball.rb == null || ball.GetLastHit() || ball.rb.Velocity.Z < 0.5f) return false;
        }
        // Where the shuttle will be when the ball gets there, bouncing at the ends as it does.
        float x = o.Transform.Position.X, v = o.bonusMode_MoveSpeed * (o.isRight ? 1f : o.isLeft ? -1f : 0f);
        float ahead = x + v * flight;
        if (ahead > 5f) ahead = 10f - ahead;
        if (ahead < -5f) ahead = -10f - ahead;
        ahead += game.World.Random.Range(-error, error);
        // Serves wait for the opponent to come within reach of the aim; returns go at once.
        if (player.showBar && (MathF.Abs(ahead) > aimLimit || player.Fill < 0.5f)) return false;
        aim = Math.Clamp(ahead, -aimLimit, aimLimit);
        return true;
    }

    private void Swipe(float aim)
    {
        // The shot goes to x = -(drag x) × sensitivity; the drag crosses the threshold in one step.
        float dx = -aim / sensitivity;
        game.Swipe(Start, Start + new Vector2(dx, -220f), frames: 1);
        swipes++;
    }
}
