using System.Numerics;
using SwipeTennis.Engine.Input;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Players;

// The timing assist: a press made a moment before the ball comes into reach is kept, and played
// when it does, instead of being lost.
public partial class Player
{
    /// <summary>How early a kept press may come before the ball is in reach.</summary>
    public const float AssistWindow = 0.25f;

    /// <summary>On when the saved setting says so (off by default).</summary>
    public bool timingAssist;

    private float keptPressAt = -1f;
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
        else if (keptPressAt >= 0f && !keptByControls)
        {
            if (input.PointerHeld) keptTo = input.PointerPosition;
            else if (input.PointerReleased) keptReleased = true;
        }
    }

    private void ForgetKeptPress() => keptPressAt = -1f;

    /// <summary>On the first frame in reach: plays a kept press as the shot it would have been.</summary>
    private bool PlayKeptPress()
    {
        if (keptPressAt < 0f || showBar) return false;
        float age = Time.SinceStart - keptPressAt;
        keptPressAt = -1f;
        if (age > AssistWindow + 1e-4f || !shoot || canShoot || ball == null) return false;
        lastFillAmount = -1f;
        if (keptByControls)
        {
            Strike(swipeSensitivity > 0f ? controlAim * moveRange / swipeSensitivity : 0f);
            controlAim = 0f;
            return true;
        }
        if (!keptReleased && World.Input.PointerHeld)
        {
            // Still held: the swipe goes on from where the press began, as if it began now.
            canShoot = true;
            startPos = new Vector3(keptFrom, 0f);
            startTime = Time.SinceStart;
            startVelocity = BallVelocity(ball);
            SetBallKinematic(ball, true);
            return true;
        }
        if (Vector2.Distance(keptTo, keptFrom) > dragDistance)
        {
            Strike(keptTo.X - keptFrom.X);
            return true;
        }
        return false;
    }
}
