using System.Numerics;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Ladder;

/// <summary>
/// Plays the player's side of a match by swipes on the screen, as a person would: it serves when the
/// power bar is well up, returns when the range circle shows, and aims away from the opponent.
/// </summary>
public sealed class SwipePlayer
{
    private static readonly Vector2 Start = new(360f, 1000f);
    private readonly GameHarness game;
    private readonly GameManager m;

    public SwipePlayer(GameHarness game, GameManager manager)
    {
        this.game = game;
        m = manager;
    }

    public int Swipes { get; private set; }

    /// <summary>Plays until the result panel shows; false if it never did in the time given.</summary>
    public bool PlayMatch(float maxSeconds = 240f)
    {
        int frames = (int)(maxSeconds / GameHarness.Dt);
        for (int i = 0; i < frames; i++)
        {
            if (m.gameOver != null && m.gameOver.ActiveInHierarchy) return true;
            if (ShouldSwipe()) Swipe();
            else game.Step();
        }
        return m.gameOver != null && m.gameOver.ActiveInHierarchy;
    }

    private bool ShouldSwipe()
    {
        var player = m.player;
        if (player == null || player.rangeCircle == null || !player.rangeCircle.GetBool("Show") || !player.shoot) return false;
        if (player.showBar) return player.Fill > 0.6f && !m.resetting;
        var ball = m.ballScript;
        if (ball == null || ball.IsDestroyed || ball.inactive || ball.rb == null) return false;
        // Only a ball coming back from the opponent.
        return !ball.GetLastHit() && ball.rb.Velocity.Z > 0.5f;
    }

    private void Swipe()
    {
        float opponentX = m.opponent?.Transform.Position.X ?? 0f;
        // A swipe to the left sends the ball to larger x: go for the side the opponent is not on.
        float side = opponentX > 0.2f ? 1f : opponentX < -0.2f ? -1f : (Swipes % 2 == 0 ? 1f : -1f);
        game.Swipe(Start, Start + new Vector2(side * 60f, -160f), frames: 1);
        Swipes++;
    }
}
