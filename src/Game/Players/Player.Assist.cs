using System.Numerics;
using SwipeTennis.Engine.Input;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Players;

// The timing assist: a press made a moment before the ball comes into reach is kept, and played
// once the ball is well in reach, instead of being lost.
public partial class Player
{
    /// <summary>How early a kept press may come before the ball is in reach.</summary>
    public const float AssistWindow = 0.25f;

    /// <summary>
    /// How long into the reach a kept press is played: a ball met the instant it arrives is still low
    /// off its bounce and the flat shot finds the net, while a moment later it has come up to be hit.
    /// </summary>
    public const float AssistDelay = 0.1f;

    /// <summary>On when the saved setting says so (off by default).</summary>
    public bool timingAssist;

    private float keptPressAt = -1f;
    /// <summary>When the ball last came into reach.</summary>
    private float reachSince;
    private bool keptByControls, keptReleased;
    private Vector2 keptFrom, keptTo;

    private void ReadAssists() => timingAssist = World.Prefs.GetInt(SavedKeys.TimingAssist) == 1;

    /// <summary>Notes a press made while the ball is on its way but not yet in reach.</summary>
    private void KeepEarlyPress()
    {
        if (!timingAssist) return;
        var input = World.Input;
        if (input.PointerPressed)
        {
            keptPressAt = Time.SinceStart;
            keptByControls = false;
            keptReleased = false;
            keptFrom = keptTo = input.PointerPosition;
        }
        else if (input.Pressed(Controls.Confirm))
        {
            keptPressAt = Time.SinceStart;
            keptByControls = true;
        }
        else FollowKeptSwipe(input);
    }

    private void FollowKeptSwipe(InputState input)
    {
        if (keptPressAt < 0f || keptByControls || keptReleased) return;
        if (input.PointerHeld) keptTo = input.PointerPosition;
        else if (input.PointerReleased) keptReleased = true;
    }

    private void ForgetKeptPress() => keptPressAt = -1f;

    /// <summary>
    /// While the ball is in reach: holds a kept press for <see cref="AssistDelay"/>, following the
    /// finger meanwhile, then plays it as the shot it would have been. True while it holds the input.
    /// </summary>
    private bool PlayKeptPress()
    {
        if (keptPressAt < 0f || showBar) return false;
        // The press was kept as the ball was due within AssistWindow; a ball slowed by its bounce may
        // come a little later than it looked, so the bound here is looser.
        if (keptPressAt < reachSince - 2f * AssistWindow - 1e-4f || !shoot || canShoot || ball == null)
        {
            keptPressAt = -1f;
            return false;
        }
        // Graded shots play a kept press at the best moment, as a Good one.
        bool waiting = gradedShots ? TimingError(ball.Position) < 0f : Time.SinceStart - reachSince < AssistDelay - 1e-4f;
        if (waiting)
        {
            FollowKeptSwipe(World.Input);
            return true;
        }
        keptPressAt = -1f;
        lastFillAmount = -1f;
        if (keptByControls)
        {
            StrikeForThePlayer(swipeSensitivity > 0f ? controlAim * moveRange / swipeSensitivity : 0f);
            controlAim = 0f;
            return true;
        }
        if (!keptReleased && World.Input.PointerHeld)
        {
            // Still held: the swipe goes on from where the press began, as if it began now.
            canShoot = true;
            startPos = new Vector3(keptFrom, 0f);
            startTime = Time.SinceStart;
            keptSwipeHeld = true;
            startVelocity = BallVelocity(ball);
            SetBallKinematic(ball, true);
            return true;
        }
        if (Vector2.Distance(keptTo, keptFrom) > dragDistance)
        {
            StrikeForThePlayer(keptTo.X - keptFrom.X);
            return true;
        }
        return false;
    }

    // A kept press is played at the best moment: graded Good, whenever it was made.
    private bool playingKeptPress;
    // A kept press whose swipe is still going on when it is played.
    private bool keptSwipeHeld;

    private void StrikeForThePlayer(float sideways)
    {
        playingKeptPress = true;
        try { Strike(sideways); }
        finally { playingKeptPress = false; }
    }
}
