using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;

namespace SwipeTennis.Game.Players;

/// <summary>
/// The match camera: trails its target from behind and above with a damped follow, swings its heading
/// with the target's sideways position, tilts down at the start, and can zoom, shake and look at
/// something else for a while.
/// </summary>
public class CameraMovement : Behaviour
{
    /// <summary>The pitch the opening tilt stops at, and how fast it gets there.</summary>
    public const float TiltPitch = 37f, TiltSpeed = 40f;

    public float distance;
    public float height;
    public float smoothness;
    public float rotationForce;
    public float zoomHeightMultiplier;
    public Transform? camTarget;
    public Vector3 velocity;

    public void Zoom(bool zoomIn)
    {
        height = zoomIn ? height * zoomHeightMultiplier : height / zoomHeightMultiplier;
    }

    protected override void OnLateUpdate()
    {
        if (camTarget == null || camTarget.Object.IsDestroyed) return;
        float dt = Time.Delta;

        var local = Transform.LocalEulerAngles;
        if (local.X < TiltPitch - 1e-3f)
            Transform.LocalEulerAngles = new Vector3(local.X + TiltSpeed * dt, local.Y, local.Z);

        var t = camTarget.Position;
        var goal = new Vector3(t.X, t.Y + height, t.Z - distance);
        Transform.Position = SmoothDamp(Transform.Position, goal, ref velocity, smoothness, dt);

        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, t.X * rotationForce - 180f, e.Z);
    }

    /// <summary>A shake the caller starts on its own behaviour with StartSequence.</summary>
    public IEnumerator<Wait> Shake(float duration, float amount)
    {
        if (!Common.PlayerOptions.CameraShake(World.Prefs)) yield break;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            var r = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            Transform.Position += r * amount;
            elapsed += Time.Delta;
            yield return Wait.NextFrame;
        }
    }

    public void SwitchTargetTemp(Transform newTarget, float duration, float smooth)
    {
        StartSequence(SwitchTarget(newTarget, duration, smooth));
    }

    private IEnumerator<Wait> SwitchTarget(Transform newTarget, float duration, float smooth)
    {
        var savedTarget = camTarget;
        float savedSmoothness = smoothness;
        camTarget = newTarget;
        smoothness = smooth;
        yield return Wait.ForSeconds(duration);
        camTarget = savedTarget;
        yield return Wait.ForSeconds(1f);
        smoothness = savedSmoothness;
    }

    /// <summary>Critically damped approach to a goal, carrying its velocity between frames.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 currentVelocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (currentVelocity + omega * change) * dt;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = goal + (change + temp) * exp;
        // Never overshoot the goal.
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            currentVelocity = Vector3.Zero;
        }
        return output;
    }
}
