using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Replay;

/// <summary>Where everything that a replay shows stood in one recorded frame.</summary>
public struct PoseFrame
{
    public float Time;
    public Vector3 Player, Opponent, Ball, CameraTarget;
    public Quaternion PlayerRotation, OpponentRotation;
    /// <summary>Where each character's animation stood, so the replay swings and runs as the point did.</summary>
    public AnimatorPlayhead PlayerPose, OpponentPose;
    public bool HasBall;
}

/// <summary>
/// Keeps the last seconds of the match's poses (both players, the ball, the camera's target) in a
/// ring allocated once per match, and marks where the last finished point began (its serve) and
/// ended (its score), with its bounces. It only watches: it never touches the match.
/// </summary>
public sealed class PointRecorder : Behaviour
{
    /// <summary>Game seconds the ring holds at any frame rate: longer than any rally the player can replay.</summary>
    public const float Seconds = 30f;
    /// <summary>
    /// The closest two recorded frames lie in game time: a faster frame rate records only every
    /// second or third frame, so the ring still spans <see cref="Seconds"/>. At 60 frames a second
    /// every frame is kept.
    /// </summary>
    public const float MinSpacing = 1f / 75f;
    public const int Capacity = (int)(Seconds / MinSpacing) + 2;
    public const int MaxBounces = 24;

    public GameManager? manager;
    public Transform? cameraTarget;

    private readonly PoseFrame[] frames = new PoseFrame[Capacity];
    private readonly Vector3[] bounces = new Vector3[MaxBounces], lastBounces = new Vector3[MaxBounces];
    private long written;
    private long pointStart = -1;
    private int bounceCount;
    // Set by the match's point events, taken by the next recorded frame.
    private bool servedSinceFrame, scoredSinceFrame;
    private Action? onPointStarted;
    private Action<PointEnd>? onPointEnded;
    private GameManager? listened;
    private float lastBallVelocityY;

    /// <summary>The frames of the last finished point, first and last (as frame numbers since the match began).</summary>
    /// <summary>
    /// The first is the oldest frame still held once the point in play has run long enough to
    /// write over the start of the last one; a last point written out entirely has no frames left.
    /// </summary>
    public long LastPointStart => Math.Max(lastPointStart, Oldest);
    public long LastPointEnd { get; private set; } = -1;
    public int LastPointBounces { get; private set; }

    public bool HasPoint => LastPointEnd >= 0 && LastPointEnd - LastPointStart >= 1;

    private long lastPointStart = -1;

    /// <summary>A recorded frame by its number; only the last <see cref="Capacity"/> are kept.</summary>
    public ref readonly PoseFrame Frame(long number) => ref frames[(int)(number % Capacity)];

    public Vector3 Bounce(int index) => lastBounces[Math.Clamp(index, 0, MaxBounces - 1)];

    /// <summary>The oldest frame still held.</summary>
    public long Oldest => Math.Max(0, written - Capacity);

    protected override void OnCreate()
    {
        onPointStarted = () => servedSinceFrame = true;
        onPointEnded = _ => scoredSinceFrame = true;
    }

    protected override void OnStart()
    {
        if (manager == null) return;
        listened = manager;
        manager.PointStarted += onPointStarted;
        manager.PointEnded += onPointEnded;
    }

    protected override void OnDestroy()
    {
        if (listened == null) return;
        listened.PointStarted -= onPointStarted;
        listened.PointEnded -= onPointEnded;
    }

    // A paused match (and a replay, which pauses it) records nothing.
    protected override void OnLateUpdate()
    {
        if (Time.Delta > 0f) RecordFrame();
    }

    /// <summary>Writes this frame's poses into the ring; allocates nothing.</summary>
    public void RecordFrame()
    {
        if (manager == null) return;

        // A serve begins a point; the point ends when the match scores it.
        bool served = servedSinceFrame, scored = scoredSinceFrame;
        servedSinceFrame = scoredSinceFrame = false;
        if (served)
        {
            pointStart = written;
            bounceCount = 0;
            lastBallVelocityY = 0f;
        }

        // Between a point's score and the next serve (a wait at the serve, the result panel) nothing
        // is under way: recording it would only write the last point out of the ring.
        if (pointStart < 0 && LastPointEnd >= 0 && !scored) return;

        var ball = manager.ballScript;
        bool live = ball != null && ball.OnCourt;
        if (live) NoteBounce(ball!);

        float now = Time.SinceStart;
        // The frames that begin and end a point are always kept; between them, one per spacing.
        if (!served && !scored && written > 0 && now - Frame(written - 1).Time < MinSpacing) return;

        ref var f = ref frames[(int)(written % Capacity)];
        f.Time = now;
        f.HasBall = live;
        if (live) f.Ball = ball!.Transform.Position;
        if (manager.player != null)
        {
            f.Player = manager.player.Transform.Position;
            f.PlayerRotation = manager.player.Transform.Rotation;
            f.PlayerPose = manager.player.anim != null ? manager.player.anim.Playhead : default;
        }
        if (manager.opponent != null)
        {
            f.Opponent = manager.opponent.Transform.Position;
            f.OpponentRotation = manager.opponent.Transform.Rotation;
            f.OpponentPose = manager.opponent.anim != null ? manager.opponent.anim.Playhead : default;
        }
        f.CameraTarget = cameraTarget != null ? cameraTarget.Position : f.Ball;
        written++;

        if (scored)
        {
            if (pointStart >= 0)
            {
                lastPointStart = pointStart;
                LastPointEnd = written - 1;
                LastPointBounces = bounceCount;
                Array.Copy(bounces, lastBounces, bounceCount);
                // A point is scored once: a second score before the next serve replays nothing new.
                pointStart = -1;
            }
        }
    }

    // A bounce is the ball's fall turning into a rise close to the ground.
    private void NoteBounce(Ball ball)
    {
        if (ball.rb == null) return;
        float vy = ball.rb.Velocity.Y;
        if (lastBallVelocityY < -0.5f && vy > 0.2f && ball.Transform.Position.Y < 0.6f && bounceCount < MaxBounces)
        {
            var at = new Vector3(ball.Transform.Position.X, 0f, ball.Transform.Position.Z);
            // The small hops of a dying ball are one mark, not a stack of them.
            if (bounceCount == 0 || Vector3.Distance(bounces[bounceCount - 1], at) > 0.8f) bounces[bounceCount++] = at;
        }
        lastBallVelocityY = vy;
    }
}
