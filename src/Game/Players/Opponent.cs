using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Players;

/// <summary>
/// The computer opponent. It does not predict the ball: the player's shot tells it the aim point, it
/// runs there, and it returns what enters its reach, drawing each return from the round's ranges
/// (see Opponent.Returns). In the level ladder it only shuttles sideways as a moving obstacle.
/// </summary>
public partial class Opponent : Behaviour
{
    /// <summary>How far sideways from the character a ball may pass and still be returned.</summary>
    public const float Reach = 1.3f;

    public float speed;
    public float turnSpeed;
    public Animator? anim;
    public Transform? head;
    public Transform? lookAt;
    public Transform? ball;
    public Animator? arrow;
    public float force;
    public float upForce;
    public Transform? player;
    public float moveRange;
    public Transform? servePoint;
    public AudioSource? hitAudio;
    public RandomPitch? randomPitch;
    public bool notRotating;
    public bool followBall;
    public Vector3 target;
    public bool right;
    public bool moving;
    public bool justHit;
    public Vector3 serveStart;
    public float rotation;
    public float bonusMode_MoveSpeed;
    public bool isRight, isLeft;

    public void SetTarget(Vector3 pos) => target = pos;

    protected override void OnCreate() => clearJustHit = ClearJustHit;

    protected override void OnStart()
    {
        StopDust();
        if (servePoint != null) serveStart = servePoint.Position;
    }

    protected override void OnUpdate()
    {
        if (ball != null && Ball.Removed(ball)) ball = null;
        if (!ballMachine && World.Prefs.GetInt(SavedKeys.GoalMode) == 1)
        {
            Shuttle();
            return;
        }
        Move();
    }

    protected override void OnLateUpdate()
    {
        if (head != null && lookAt != null) head.LookAt(lookAt.Position);
        if (servePoint != null)
        {
            var own = Transform.Position;
            servePoint.Position = new Vector3(own.X, serveStart.Y, serveStart.Z);
        }
    }

    private void Shuttle()
    {
        float x = Transform.Position.X;
        if (isRight)
        {
            if (x > 5f) { isRight = false; isLeft = true; }
            else Transform.Translate(Vector3.UnitX * bonusMode_MoveSpeed * Time.Delta, Space.Self);
        }
        else if (isLeft)
        {
            if (x <= -5f) { isRight = true; isLeft = false; }
            else Transform.Translate(-Vector3.UnitX * bonusMode_MoveSpeed * Time.Delta, Space.Self);
        }
    }

    private void Move()
    {
        if (target.LengthSquared() < 1e-10f) return;
        var position = Transform.Position;
        moving = Vector3.Distance(position, target) > 0.1f;
        if (moving)
        {
            var goal = target;
            if (followBall && ball != null)
                goal = new Vector3(BallPlayerHit(ball) ? ball.Position.X : position.X, position.Y, position.Z);
            Transform.Position = Player.MoveTowards(position, goal, speed * Time.Delta);
            right = target.X > Transform.Position.X;
        }

        if (anim != null && anim.GetBool("Right") != right) anim.SetBool("Right", right);
        rotation = moving ? (right ? 91f : -90f) : 0f;
        if (moving) PlayDust();
        else StopDust();
        anim?.SetBool("Moving", moving);
        if (!notRotating) Player.TurnTowards(Transform, rotation, turnSpeed * Time.Delta);
    }

    /// <summary>A ball entering the reach volume: returned when close enough sideways, else a swing and a miss half the time.</summary>
    public void BallEntered(Transform entered)
    {
        if (BallInactive(entered) || justHit || ballMachine) return;
        // A ball on its way out is let go.
        if (drawsReturns && (BallOf(entered)?.goingOut ?? false)) return;
        if (MathF.Abs(Transform.Position.X - entered.Position.X) <= Reach)
        {
            if (drawsReturns) NoteIncoming(entered);
            JustHit();
            anim?.SetTrigger("Hit right");
            HitBall(false, null);
            NotifyTarget();
        }
        else if (Random.Range(0, 2) == 0)
        {
            anim?.SetTrigger("Hit right");
        }
    }

    /// <summary>Holds off another hit for a second; a delayed call on a cached delegate, so a hit allocates nothing.</summary>
    public void JustHit()
    {
        justHit = true;
        CallAfter(1f, clearJustHit ??= ClearJustHit);
    }

    // Built with the scene: the opponent's first hit may come points into the match (its first serve).
    private Action? clearJustHit;

    private void ClearJustHit() => justHit = false;

    public void HitBall(bool noFlame, Transform? spawnPosition)
    {
        randomPitch?.Set();
        hitAudio?.Play();
        float x = Random.Range(-moveRange, moveRange);
        float z = player != null ? player.Position.Z : 0f;
        if (ball == null) return;
        if (BallFlaming(ball) && !noFlame) return;

        SetBallPlayerHit(ball, false);
        var spawnAt = spawnPosition ?? servePoint;
        if (drawsReturns)
        {
            if (spawnAt != null) ball.Position = spawnAt.Position;
            DrawnReturn(ball, noFlame, player?.Object.GetComponent<Player>());
            return;
        }
        var aim = new Vector3(x, 0f, z);
        var d = Player.Direction(Transform.Position, aim);
        var playerScript = player?.Object.GetComponent<Player>();
        if (playerScript != null) playerScript.target = aim;
        if (spawnAt != null) ball.Position = spawnAt.Position;
        SetBallVelocity(ball, d * force + Vector3.UnitY * upForce);
    }

    public void TriggerArrow() => arrow?.SetTrigger("Play");
}
