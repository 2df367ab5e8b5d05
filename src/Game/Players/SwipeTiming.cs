using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Players;

/// <summary>
/// Makes the swipe's timing readable: an inner ring in the range circle that closes as the ball crosses
/// the reach, onto a mark at the best moment (see Player.Timing), and a short caption for a press made too early
/// (within <see cref="EarlyWindow"/> seconds before the ball came in reach) or too late (after it left).
/// </summary>
public sealed class SwipeTiming : Behaviour
{
    public const string TooEarly = "Too early!", TooLate = "Too late!";
    public const float EarlyWindow = 0.5f;

    public Player? player;
    /// <summary>The inner ring; its scale runs from 1 as the ball comes in reach to 0 as it leaves.</summary>
    public Transform? timeLeft;
    /// <summary>The best moment's mark: the inner ring's size when the ball is at the best moment.</summary>
    public Transform? bestMark;
    public Label? caption;
    public Animator? captionAnim;
    public float captionSeconds = 1f;

    private bool wasInReach;
    private float earlyPressAt = float.NegativeInfinity;
    private float leftReachAt = float.NegativeInfinity;
    private float hideCaptionAt;
    private bool captionShown;
    private Vector3 ringScale = Vector3.One;

    /// <summary>The share of the reach the ball still has to cross, 1 on entry to 0 on leaving.</summary>
    public float TimeLeftShare { get; private set; }

    protected override void OnStart()
    {
        if (timeLeft != null) ringScale = timeLeft.LocalScale;
        PlaceBestMark();
    }

    /// <summary>Sets the mark where the closing ring will be at the best moment (the match may change it before the first frame).</summary>
    public void PlaceBestMark()
    {
        if (bestMark == null || player == null) return;
        var s = bestMark.LocalScale;
        float size = ringScale.X * (1f - Math.Clamp(player.bestMoment, 0f, 1f));
        bestMark.LocalScale = new Vector3(size, s.Y, size);
    }

    protected override void OnUpdate()
    {
        if (player == null || player.IsDestroyed) return;
        var ball = player.ball;
        bool rally = ball != null && !player.showBar && !Ball.Removed(ball);
        bool inReach = rally && player.rangeCircle != null && player.rangeCircle.GetBool("Show");
        float now = Time.SinceStart;
        var input = World.Input;
        float playerZ = player.Transform.Position.Z;

        if (inReach)
        {
            if (!wasInReach)
            {
                if (now - earlyPressAt <= EarlyWindow) Show(TooEarly);
                earlyPressAt = float.NegativeInfinity;
            }
            // The same measure the shot is graded by, so the ring meets the mark at the best moment.
            TimeLeftShare = 1f - player.ReachShare(ball!.Position);
        }
        else
        {
            if (wasInReach && rally && !BallHitByPlayer(ball!)) leftReachAt = now;
            TimeLeftShare = 0f;
            // A press while the opponent's ball is on its way, before it is in reach, is not a swipe.
            if (input.PointerPressed && player.shoot)
            {
                if (now - leftReachAt <= 1.5f) Show(TooLate);
                else if (rally && !BallHitByPlayer(ball!) && ball!.Position.Z < playerZ) earlyPressAt = now;
            }
        }
        if (inReach && input.PointerPressed) leftReachAt = float.NegativeInfinity;
        wasInReach = inReach;

        if (timeLeft != null) timeLeft.LocalScale = ringScale * TimeLeftShare;
        // One caption at a time: the point's own caption ("Too late", "CPU POINT") says it all.
        if (captionShown && PointCaptionShowing()) hideCaptionAt = now;
        if (captionShown && now >= hideCaptionAt)
        {
            captionShown = false;
            captionAnim?.SetBool("Show", false);
        }
    }

    private static bool BallHitByPlayer(Transform ball) => ball.Object.GetComponent<Match.Ball>()?.GetLastHit() ?? false;

    private CanvasGroup? pointCaptionGroup;

    private bool PointCaptionShowing()
    {
        var caption = player?.manager?.PointCaption;
        if (caption == null) return false;
        if (pointCaptionGroup == null || pointCaptionGroup.Object != caption.Object) pointCaptionGroup = caption.Object.GetComponent<CanvasGroup>();
        return pointCaptionGroup != null && pointCaptionGroup.Alpha > 0.01f && caption.Object.ActiveInHierarchy;
    }

    private void Show(string text)
    {
        if (PointCaptionShowing()) return;
        if (caption != null) caption.Text = text;
        captionAnim?.SetBool("Show", true);
        captionShown = true;
        hideCaptionAt = Time.SinceStart + captionSeconds;
    }
}
