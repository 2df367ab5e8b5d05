using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Replay;

/// <summary>
/// Plays the last point back from the side of the court: at full speed, then at half speed for the
/// last second, with the ball's trail and where it bounced. The match stays paused underneath and
/// everything the replay moves is put back as it was when it ends, so the match never sees it.
/// </summary>
public sealed class ReplayPlayer : Behaviour
{
    public const float SlowSeconds = 1f, SlowSpeed = 0.5f;
    public const int TrailDots = 14;
    /// <summary>Seconds between two trail dots, back along the ball's path.</summary>
    public const float TrailSpacing = 0.05f;

    public PointRecorder? recorder;
    public GameManager? manager;
    public CameraMovement? cameraMovement;
    public SceneObject? overlay;
    /// <summary>The replay's own ball, its trail and its bounce marks (hidden outside a replay).</summary>
    public Transform? ball;
    public Transform[] trail = Array.Empty<Transform>();
    public Transform[] marks = Array.Empty<Transform>();
    /// <summary>
    /// The side camera's spot, relative to the middle of the court: high at the player's left, inside
    /// the walls, so the whole court runs up an upright screen.
    /// </summary>
    public Vector3 sideView = new(-5.5f, 11f, 17.5f);
    /// <summary>What the match shows that has no place over a replay (the pause button).</summary>
    public List<SceneObject> hideDuring = new();
    /// <summary>The buttons that start a replay: shown once there is a point to replay.</summary>
    public List<SceneObject> buttons = new();

    private SceneObject? hiddenPanel;
    private bool hudWasShown;
    private readonly List<SceneObject> hiddenForReplay = new(24);
    private float savedScale;
    private Vector3 playerPosition, opponentPosition, cameraPosition;
    private Quaternion playerRotation, opponentRotation, cameraRotation;
    private AnimatorPlayhead playerPose, opponentPose;
    private bool playerAnimated, opponentAnimated;
    private bool cameraFollowed;
    private int startedFrame;
    private double clock;
    private float startTime, endTime;

    public bool IsPlaying { get; private set; }

    /// <summary>Game time of the recorded point now on screen.</summary>
    public float Clock => (float)clock;

    public float StartTime => startTime;
    public float EndTime => endTime;

    /// <summary>The replay's speed at a moment of the point: full, then half for its last second.</summary>
    public float SpeedAt(float time) => time >= endTime - SlowSeconds ? SlowSpeed : 1f;

    public bool CanPlay => recorder != null && recorder.HasPoint;

    /// <summary>Starts the replay over the given panel, which comes back when it ends.</summary>
    public void Play(SceneObject? panel)
    {
        if (IsPlaying || recorder == null || !recorder.HasPoint || manager == null) return;
        IsPlaying = true;
        manager.replayShowing = true;
        startedFrame = (int)World.Time.FrameCount;

        hiddenPanel = panel != null && panel.ActiveSelf ? panel : null;
        hiddenPanel?.SetActive(false);
        overlay?.SetActive(true);
        // The replay is the point alone: no score board, banners or confetti frozen over it.
        hudWasShown = manager.canvas != null && manager.canvas.ActiveSelf;
        manager.canvas?.SetActive(false);
        hiddenForReplay.Clear();
        Hide(manager.confetti);
        Hide(hideDuring);
        // The reach ring and the aim arrows show the live moment, not the recorded one.
        Hide(manager.player?.rangeCircle?.Object);
        Hide(manager.player?.arrowHolder?.Object);
        Hide(manager.opponent?.arrow?.Object);
        // The live ball stays frozen where the pause caught it: only the replay's own ball is shown.
        for (int i = 0; i < manager.Balls.Count; i++)
        {
            var live = manager.Balls[i];
            if (live.IsDestroyed) continue;
            for (int c = 0; c < live.Transform.ChildCount; c++) Hide(live.Transform.GetChild(c).Object);
        }

        savedScale = World.Time.Scale;
        World.Time.Scale = 0f;
        World.GetSystem<AudioSystem>().SetAllMuted(true);

        Save(manager.player?.Transform, out playerPosition, out playerRotation);
        Save(manager.opponent?.Transform, out opponentPosition, out opponentRotation);
        // The replay poses the bodies itself; their animators rest until it ends.
        Hold(manager.player?.anim, out playerPose, out playerAnimated);
        Hold(manager.opponent?.anim, out opponentPose, out opponentAnimated);
        var camera = Camera.GetMain(World);
        Save(camera?.Transform, out cameraPosition, out cameraRotation);
        cameraFollowed = cameraMovement != null && cameraMovement.Enabled;
        if (cameraMovement != null) cameraMovement.Enabled = false;

        startTime = recorder.Frame(recorder.LastPointStart).Time;
        endTime = recorder.Frame(recorder.LastPointEnd).Time;
        clock = startTime;
        World.Log.Info(FormattableString.Invariant($"Replay of the last point ({endTime - startTime:0.0} s) at frame {World.Time.FrameCount}"));
        ShowMarks(true);
        ball?.Object.SetActive(true);
        Apply();
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (manager != null)
        {
            manager.replayShowing = false;
            if (hudWasShown) manager.canvas?.SetActive(true);
            Restore(manager.player?.Transform, playerPosition, playerRotation);
            Restore(manager.opponent?.Transform, opponentPosition, opponentRotation);
            Release(manager.player?.anim, playerPose, playerAnimated);
            Release(manager.opponent?.anim, opponentPose, opponentAnimated);
        }
        Restore(Camera.GetMain(World)?.Transform, cameraPosition, cameraRotation);
        if (cameraMovement != null) cameraMovement.Enabled = cameraFollowed;
        ball?.Object.SetActive(false);
        for (int i = 0; i < trail.Length; i++) trail[i].Object.SetActive(false);
        ShowMarks(false);
        overlay?.SetActive(false);
        foreach (var burst in hiddenForReplay) burst.SetActive(true);
        hiddenForReplay.Clear();
        World.Time.Scale = savedScale;
        hiddenPanel?.SetActive(true);
        hiddenPanel = null;
        // Back on the pause panel the match stays silent, as the pause left it; the result panel has its sound.
        World.GetSystem<AudioSystem>().SetAllMuted(manager != null && manager.IsPaused);
    }

    protected override void OnUpdate()
    {
        bool offer = CanPlay;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].ActiveSelf != offer) buttons[i].SetActive(offer);
        if (!IsPlaying) return;
        // The click or key that opened the replay does not also close it.
        if (World.Time.FrameCount > startedFrame && (World.Input.BackPressed || World.Input.PointerPressed))
        {
            // The key that closes the replay must not also resume the match under it.
            World.Input.ConsumeBack();
            Stop();
            return;
        }
        clock += World.Time.UnscaledDelta * SpeedAt((float)clock);
        if (clock > endTime)
        {
            Stop();
            return;
        }
        Apply();
    }

    protected override void OnDestroy()
    {
        if (IsPlaying) World.Time.Scale = savedScale;
    }

    private void Apply()
    {
        if (recorder == null || manager == null) return;
        var now = Sample((float)clock);
        if (manager.player != null)
        {
            manager.player.Transform.Position = now.Player;
            manager.player.Transform.Rotation = now.PlayerRotation;
            manager.player.anim?.ShowPlayhead(now.PlayerPose);
        }
        if (manager.opponent != null)
        {
            manager.opponent.Transform.Position = now.Opponent;
            manager.opponent.Transform.Rotation = now.OpponentRotation;
            manager.opponent.anim?.ShowPlayhead(now.OpponentPose);
        }
        if (ball != null)
        {
            ball.Object.SetActive(now.HasBall);
            ball.Position = now.Ball;
        }
        for (int i = 0; i < trail.Length; i++)
        {
            var dot = trail[i];
            var back = Sample((float)clock - (i + 1) * TrailSpacing);
            bool shown = now.HasBall && back.HasBall && (float)clock - (i + 1) * TrailSpacing >= startTime;
            dot.Object.SetActive(shown);
            if (shown) dot.Position = back.Ball;
        }

        var camera = Camera.GetMain(World);
        if (camera != null)
        {
            // From the side, looking at a point between the middle of the court and the ball.
            var middle = new Vector3(0f, 0.8f, Ball.NetZ);
            // Aimed a little into the player's half, so the player stays in view with the whole court.
            var aim = middle + new Vector3(0f, 0f, 6f);
            var look = now.HasBall ? Vector3.Lerp(aim, now.Ball, 0.3f) : aim;
            camera.Transform.Position = middle + sideView;
            camera.Transform.LookAt(look);
        }
    }

    /// <summary>The recorded poses at a moment of the point, between the two frames around it.</summary>
    public PoseFrame Sample(float time)
    {
        var r = recorder!;
        long first = r.LastPointStart, last = r.LastPointEnd;
        if (time <= r.Frame(first).Time) return r.Frame(first);
        if (time >= r.Frame(last).Time) return r.Frame(last);
        // Frames are in time order: a binary search finds the pair around the moment.
        long lo = first, hi = last;
        while (hi - lo > 1)
        {
            long mid = (lo + hi) / 2;
            if (r.Frame(mid).Time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref r.Frame(lo);
        ref readonly var b = ref r.Frame(hi);
        float span = b.Time - a.Time;
        float t = span > 1e-6f ? (time - a.Time) / span : 0f;
        var f = a;
        f.Time = time;
        f.Player = Vector3.Lerp(a.Player, b.Player, t);
        f.Opponent = Vector3.Lerp(a.Opponent, b.Opponent, t);
        f.PlayerRotation = Quaternion.Slerp(a.PlayerRotation, b.PlayerRotation, t);
        f.OpponentRotation = Quaternion.Slerp(a.OpponentRotation, b.OpponentRotation, t);
        // Between two frames of one state the clip plays on; across a change the earlier frame holds.
        float since = time - a.Time;
        if (a.PlayerPose.State == b.PlayerPose.State) f.PlayerPose = a.PlayerPose.Advanced(since);
        if (a.OpponentPose.State == b.OpponentPose.State) f.OpponentPose = a.OpponentPose.Advanced(since);
        f.HasBall = a.HasBall && b.HasBall;
        f.Ball = f.HasBall ? Vector3.Lerp(a.Ball, b.Ball, t) : a.Ball;
        f.CameraTarget = Vector3.Lerp(a.CameraTarget, b.CameraTarget, t);
        return f;
    }

    private void ShowMarks(bool shown)
    {
        int count = recorder?.LastPointBounces ?? 0;
        for (int i = 0; i < marks.Length; i++)
        {
            bool on = shown && i < count;
            marks[i].Object.SetActive(on);
            if (on) marks[i].Position = recorder!.Bounce(i) + new Vector3(0f, 0.02f, 0f);
        }
    }

    private void Hide(IReadOnlyList<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count; i++) Hide(objects[i]);
    }

    private void Hide(SceneObject? obj)
    {
        if (obj == null || !obj.ActiveSelf) return;
        obj.SetActive(false);
        hiddenForReplay.Add(obj);
    }

    private static void Hold(Animator? animator, out AnimatorPlayhead pose, out bool enabled)
    {
        pose = animator?.Playhead ?? default;
        enabled = animator?.Enabled ?? false;
        if (animator != null) animator.Enabled = false;
    }

    private static void Release(Animator? animator, in AnimatorPlayhead pose, bool enabled)
    {
        if (animator == null) return;
        animator.ShowPlayhead(pose);
        animator.Enabled = enabled;
    }

    private static void Save(Transform? t, out Vector3 position, out Quaternion rotation)
    {
        position = t?.Position ?? Vector3.Zero;
        rotation = t?.Rotation ?? Quaternion.Identity;
    }

    private static void Restore(Transform? t, Vector3 position, Quaternion rotation)
    {
        if (t == null) return;
        t.Position = position;
        t.Rotation = rotation;
    }
}
