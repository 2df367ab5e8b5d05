using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Players;

// What the player did with each ball coming at them, so a ball that goes by can be told apart:
// pressed before it was in reach, let it go by in reach, or never reached it.
public partial class Player
{
    /// <summary>A press this long before the ball comes into reach counts as too early rather than as no try.</summary>
    public const float EarlyPressWindow = 0.5f;

    private Transform? watchedBall;
    private int watchedShot = -1;
    private bool watchedInReach, pressedBeforeReach;

    /// <summary>How the last ball that came at the player was missed.</summary>
    public PointEnding MissedBallEnding =>
        pressedBeforeReach ? PointEnding.TooEarly
        : watchedInReach ? PointEnding.TooLate
        : PointEnding.OpponentWinner;

    private void WatchBall()
    {
        var ballScript = BallOf(ball);
        int shot = ballScript?.Shots ?? -1;
        // Every new shot is a new ball to play, even when the same ball object goes on.
        if (ball != watchedBall || shot != watchedShot)
        {
            watchedBall = ball;
            watchedShot = shot;
            watchedInReach = false;
            pressedBeforeReach = false;
            ForgetKeptPress();
        }
        if (ball == null || ballScript == null || showBar || ballScript.GetLastHit()) return;
        if (RangeShown)
        {
            watchedInReach = true;
            return;
        }
        if (watchedInReach) return;
        float vz = BallVelocity(ball).Z;
        float gap = Transform.Position.Z - ball.Position.Z - ballRange;
        float eta = vz > 0.01f ? gap / vz : float.MaxValue;
        if (eta < AssistWindow) KeepEarlyPress();
        var input = World.Input;
        if (!input.PointerPressed && !input.Pressed(Controls.Confirm)) return;
        // Only a press while the ball is close to arriving; one made as the opponent hits is no try at all.
        if (eta < EarlyPressWindow && !(timingAssist && eta < AssistWindow)) pressedBeforeReach = true;
    }
}
