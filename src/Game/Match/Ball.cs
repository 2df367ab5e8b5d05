using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The ball of one serve. It remembers who hit it last and, from its own contacts, reports a ball
/// gone out or a fire ball landed; the match decides the points. A ball that has gone is put away,
/// not destroyed, and the match serves it again (<see cref="MakeReady"/>), so a point builds no ball.
/// </summary>
public sealed class Ball : Behaviour, ICollisionEnterListener
{
    public const string BallTag = "Ball", GroundTag = "Ground", BoundaryTag = "Boundary";

    /// <summary>A ball of the player's that first lands beyond this z fell on the player's own side of the net.</summary>
    public const float NetZ = 3.75f;

    /// <summary>Half the court's width to the doubles sidelines: a ball out beyond it went wide.</summary>
    public const float SidelineX = 5.485f;

    /// <summary>From the net to either baseline.</summary>
    public const float HalfLength = 11.885f;

    /// <summary>The net's height at the middle.</summary>
    public const float NetHeight = 0.914f;

    /// <summary>Seconds a ball stays on the court once its point is over.</summary>
    public const float SpentLifetime = 1.5f;

    /// <summary>A live ball slower than this for <see cref="RestTime"/> seconds has stopped in play.</summary>
    public const float RestSpeed = 0.3f, RestTime = 1.5f;

    /// <summary>Slower contacts with the ground make no bounce sound (m/s).</summary>
    public const float BounceSoundSpeed = 1f;

    public RigidBody? rb;
    public ObjectTemplate? ballEffect;
    public float offset;
    public Animator? circle;
    public SceneObject? flames;
    public Material? flameMat;
    public Animator? anim;
    public ObjectTemplate? brokenFloor;
    public ObjectTemplate? wrongSideEffect;
    /// <summary>Heard at every bounce on the ground, from where the ball lands.</summary>
    public AudioSource? bounceAudio;
    /// <summary>The point is over: this ball scores nothing at the court and cannot be hit.</summary>
    public bool inactive;

    /// <summary>The first bounce of every shot is called in or out (net, wide, long); set by the match for its rallies.</summary>
    public bool callsLines;

    /// <summary>The shot in flight is going out or into the net; the receiver lets it go.</summary>
    public bool goingOut;

    /// <summary>The match this ball is served in; set by the match, else looked up once.</summary>
    public GameManager? match;

    private bool LevelRules => Match?.LevelMode ?? World.Prefs.GetInt(SavedKeys.GoalMode) == 1;

    private GameManager? Match => match != null && !match.IsDestroyed ? match : match = World.FindObjectOfType<GameManager>();

    private bool playerHit;
    // The shot in flight has touched the ground since it was hit.
    private bool bounced;

    /// <summary>Shots played with this ball, the serve included.</summary>
    public int Shots { get; private set; }

    public void SetLastHit(bool player)
    {
        playerHit = player;
        bounced = false;
        goingOut = false;
        if (Shots < int.MaxValue) Shots++;
    }

    public bool GetLastHit() => playerHit;

    /// <summary>The shot in flight has touched the ground since it was hit.</summary>
    public bool Bounced => bounced;

    /// <summary>The ball has left the court (out, burnt up, or spent and gone), or leaves it this frame.</summary>
    public bool IsGone => left || Object.IsDestroyPending;

    /// <summary>Still on the court: not destroyed, not put away, not leaving this frame.</summary>
    public bool OnCourt => !IsDestroyed && Object.ActiveSelf && !IsGone;

    /// <summary>
    /// The ball of this transform is off the court: destroyed, or put away to be served again.
    /// Seen from the frame after it went, as a destroyed object would be.
    /// </summary>
    public static bool Removed(Transform ball) => ball.Object.IsDestroyed || !ball.Object.ActiveSelf;

    private Material? look;

    /// <summary>Bounce marks showing at once; a bounce beyond them moves the oldest.</summary>
    public const int BounceMarks = 6;

    protected override void OnCreate()
    {
        var renderer = Object.GetComponentInChildren<MeshRenderer>();
        look = renderer?.SharedMaterial;
        // Built with the first ball of the scene, so that no bounce of the match builds a mark.
        if (ballEffect != null) World.PrepareSpawns(ballEffect, BounceMarks);
        if (brokenFloor != null) World.PrepareSpawns(brokenFloor, 2);
        if (wrongSideEffect != null) World.PrepareSpawns(wrongSideEffect, 2);
    }

    protected override void OnStart()
    {
        flames?.SetActive(false);
    }

    private bool leaving;
    private double leaveAt;
    private bool left;
    private bool reportedAtRest;
    private float resting;

    /// <summary>
    /// Makes a ball that was put away like one fresh from the template: held by no one, still, lit
    /// normally, in play. Its object is switched on again by the caller; switching it off already
    /// rewound its animators and emptied its particles.
    /// </summary>
    public void MakeReady(Vector3 at)
    {
        inactive = false;
        playerHit = false;
        bounced = false;
        goingOut = false;
        Shots = 0;
        leaving = left = reportedAtRest = false;
        resting = 0f;
        Transform.Position = at;
        Transform.Rotation = Quaternion.Identity;
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        flames?.SetActive(false);
        circle?.Object.SetActive(true);
        var renderer = Object.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null && look != null) renderer.SharedMaterial = look;
        bounceAudio?.Stop();
    }

    protected override void OnUpdate()
    {
        if (rb == null || IsGone) return;
        // The ground circle stands still while the ball is held in the air.
        bool held = rb.IsKinematic;
        if (circle != null && circle.GetBool("Paused") != held) circle.SetBool("Paused", held);

        // A spent ball leaves soon, so it can neither knock the next rally's ball about nor lie in its way.
        if (inactive)
        {
            if (!leaving)
            {
                leaving = true;
                leaveAt = Time.SinceStartPrecise + SpentLifetime;
            }
            else if (Time.SinceStartPrecise + 1e-9 >= leaveAt)
            {
                Leave();
            }
            return;
        }

        // A ball that stops where no volume can see it would hold the match for ever.
        if (held || reportedAtRest) return;
        resting = rb.Velocity.LengthSquared() < RestSpeed * RestSpeed ? resting + Time.Delta : 0f;
        if (resting < RestTime) return;
        reportedAtRest = true;
        // In the level mode a ball that dies is a miss, just like one gone out.
        if (LevelRules) GoOut(PointEnding.Stopped);
        else Match?.BallAtRest(this);
    }

    public void OnCollisionEnter(Collision collision) => Touched(collision.Other.Object);

    /// <summary>Sets the ball on fire: it scores for the player where it lands.</summary>
    public void Flames()
    {
        flames?.SetActive(true);
        ApplyFlameLook();
        circle?.Object.SetActive(false);
        anim?.SetTrigger("Grow");
    }

    private void ApplyFlameLook()
    {
        if (flameMat == null) return;
        var look = Object.GetComponentInChildren<MeshRenderer>();
        if (look != null) look.SharedMaterial = flameMat;
    }

    /// <summary>A contact with another collider's object.</summary>
    public void Touched(SceneObject other)
    {
        // A ball already gone (out, or burnt up) reports nothing more, even if it touches again this frame.
        if (IsGone) return;
        if (other.CompareTag(BoundaryTag) && LevelRules)
        {
            GoOut(OutEnding(Transform.Position));
            return;
        }
        if (!other.CompareTag(GroundTag)) return;
        // A ball rolling to rest touches again and again; only a real bounce is heard.
        if (rb != null && rb.Velocity.LengthSquared() > BounceSoundSpeed * BounceSoundSpeed) bounceAudio?.Play();

        var position = Transform.Position;
        if (flames != null && flames.ActiveInHierarchy)
        {
            Spawn(brokenFloor, position - Vector3.UnitY * offset * 4f);
            Match?.FireBall();
            Leave();
        }
        if (inactive) return;
        if (callsLines && !bounced)
        {
            bounced = true;
            if (LineCall(position, playerHit) is PointEnding call)
            {
                GoOut(call, playerHit);
                return;
            }
        }
        if (playerHit && position.Z > NetZ)
        {
            // Landing on the player's own half: the shot never cleared the net.
            GoOut(PointEnding.Net);
            return;
        }
        Spawn(ballEffect, position - Vector3.UnitY * offset);
    }

    /// <summary>
    /// How a ball that reached a boundary went out, by where it was: by the net, past a sideline
    /// (sides as the player sees them, facing the far end, where smaller x is to the right), or long.
    /// </summary>
    public static PointEnding OutEnding(Vector3 at)
    {
        if (MathF.Abs(at.Z - NetZ) < 0.5f) return PointEnding.Net;
        if (MathF.Abs(at.X) > SidelineX) return at.X < 0f ? PointEnding.WideRight : PointEnding.WideLeft;
        return PointEnding.Long;
    }

    /// <summary>
    /// The call on a shot's first bounce: null when it landed in the receiver's half (lines in),
    /// else how it went out. A bounce on the hitter's own half never cleared the net.
    /// </summary>
    public static PointEnding? LineCall(Vector3 at, bool playerHit)
    {
        bool ownHalf = playerHit ? at.Z > NetZ : at.Z < NetZ;
        if (ownHalf) return PointEnding.Net;
        if (MathF.Abs(at.X) > SidelineX) return at.X < 0f ? PointEnding.WideRight : PointEnding.WideLeft;
        if (MathF.Abs(at.Z - NetZ) > HalfLength) return PointEnding.Long;
        return null;
    }

    private void GoOut(PointEnding ending, bool byPlayer = true)
    {
        Spawn(wrongSideEffect, Transform.Position - Vector3.UnitY * offset);
        var manager = Match;
        if (byPlayer) manager?.Out(ending);
        else manager?.OpponentOut(ending);
        Leave();
    }

    /// <summary>Off the court: switched off later this frame, where it waits to be served again.</summary>
    private void Leave()
    {
        if (left) return;
        left = true;
        World.PutAway(Object, 0f);
    }

    private void Spawn(ObjectTemplate? template, Vector3 at)
    {
        if (template != null) World.Spawn(template, at, Quaternion.Identity);
    }
}
