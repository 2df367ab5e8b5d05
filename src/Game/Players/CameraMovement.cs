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

    private SequencePool<ShakeSteps>? shakes;
    private SequencePool<LookAwaySteps>? lookAways;

    protected override void OnCreate()
    {
        shakes = new SequencePool<ShakeSteps>(() => new ShakeSteps(this));
        lookAways = new SequencePool<LookAwaySteps>(() => new LookAwaySteps(this));
    }

    /// <summary>A shake the caller starts on its own behaviour with StartSequence.</summary>
    public ReusableSequence Shake(float duration, float amount)
    {
        var shake = (shakes ??= new SequencePool<ShakeSteps>(() => new ShakeSteps(this))).Next();
        shake.duration = duration;
        shake.amount = amount;
        return shake;
    }

    public void SwitchTargetTemp(Transform newTarget, float duration, float smooth)
    {
        var look = (lookAways ??= new SequencePool<LookAwaySteps>(() => new LookAwaySteps(this))).Next();
        look.newTarget = newTarget;
        look.duration = duration;
        look.smooth = smooth;
        StartSequence(look);
    }

    /// <summary>A random jolt every frame for the duration, unless the player turned shaking off.</summary>
    private sealed class ShakeSteps : ReusableSequence
    {
        private readonly CameraMovement camera;
        public float duration, amount;
        private float elapsed;

        public ShakeSteps(CameraMovement camera) => this.camera = camera;

        protected override Wait? RunStep()
        {
            if (Step == 0)
            {
                if (!Common.PlayerOptions.CameraShake(camera.World.Prefs)) return null;
                elapsed = 0f;
                Step = 1;
            }
            if (elapsed >= duration) return null;
            var random = camera.World.Random;
            var r = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            camera.Transform.Position += r * amount;
            elapsed += camera.World.Time.Delta;
            return Wait.NextFrame;
        }
    }

    /// <summary>Follows another target for a while, then the old one again, and at last its own smoothness again.</summary>
    private sealed class LookAwaySteps : ReusableSequence
    {
        private readonly CameraMovement camera;
        public Transform? newTarget;
        public float duration, smooth;
        private Transform? savedTarget;
        private float savedSmoothness;

        public LookAwaySteps(CameraMovement camera) => this.camera = camera;

        protected override Wait? RunStep()
        {
            switch (Step++)
            {
                case 0:
                    savedTarget = camera.camTarget;
                    savedSmoothness = camera.smoothness;
                    camera.camTarget = newTarget;
                    camera.smoothness = smooth;
                    return Wait.ForSeconds(duration);
                case 1:
                    camera.camTarget = savedTarget;
                    return Wait.ForSeconds(1f);
                default:
                    camera.smoothness = savedSmoothness;
                    savedTarget = null;
                    return null;
            }
        }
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
