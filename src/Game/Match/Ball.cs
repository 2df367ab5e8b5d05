using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The ball of one serve. It remembers who hit it last and, from its own contacts, reports a ball
/// gone out or a fire ball landed; the match decides the points.
/// </summary>
public sealed class Ball : Behaviour, ICollisionEnterListener
{
    public const string BallTag = "Ball", GroundTag = "Ground", BoundaryTag = "Boundary";

    /// <summary>A ball of the player's that first lands beyond this z fell on the player's own side of the net.</summary>
    public const float NetZ = 3.75f;

    public RigidBody? rb;
    public ObjectTemplate? ballEffect;
    public float offset;
    public Animator? circle;
    public SceneObject? flames;
    public Material? flameMat;
    public Animator? anim;
    public ObjectTemplate? brokenFloor;
    public ObjectTemplate? wrongSideEffect;
    /// <summary>The point is over: this ball scores nothing at the court and cannot be hit.</summary>
    public bool inactive;

    private bool playerHit;

    public void SetLastHit(bool player) => playerHit = player;

    public bool GetLastHit() => playerHit;

    protected override void OnStart()
    {
        flames?.SetActive(false);
    }

    /// <summary>How fast a spent ball rolling on the ground slows down, in units per second squared.</summary>
    public const float SpentRollingDrag = 2.5f;

    protected override void OnUpdate()
    {
        if (rb == null) return;
        // The ground circle stands still while the ball is held in the air.
        bool held = rb.IsKinematic;
        if (circle != null && circle.GetBool("Paused") != held) circle.SetBool("Paused", held);
        if (inactive && !held) SettleSpent();
    }

    // A ball whose point is over comes to rest instead of rolling round the court for ever.
    private void SettleSpent()
    {
        var v = rb!.Velocity;
        if (Transform.Position.Y > offset + 0.03f || MathF.Abs(v.Y) > 0.3f) return;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed < 1e-4f) return;
        float slower = MathF.Max(0f, speed - SpentRollingDrag * Time.Delta) / speed;
        rb.Velocity = new Vector3(v.X * slower, v.Y, v.Z * slower);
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
        if (other.CompareTag(BoundaryTag) && World.Prefs.GetInt(SavedKeys.GoalMode) == 1)
        {
            GoOut();
            return;
        }
        if (!other.CompareTag(GroundTag)) return;

        var position = Transform.Position;
        if (flames != null && flames.ActiveInHierarchy)
        {
            Spawn(brokenFloor, position - Vector3.UnitY * offset * 4f);
            World.FindObjectOfType<GameManager>()?.FireBall();
            World.Destroy(Object);
        }
        if (inactive) return;
        if (playerHit && position.Z > NetZ)
        {
            GoOut();
            return;
        }
        Spawn(ballEffect, position - Vector3.UnitY * offset);
    }

    private void GoOut()
    {
        Spawn(wrongSideEffect, Transform.Position - Vector3.UnitY * offset);
        World.FindObjectOfType<GameManager>()?.Out();
        World.Destroy(Object);
    }

    private void Spawn(ObjectTemplate? template, Vector3 at)
    {
        if (template != null) World.Instantiate(template, at, Quaternion.Identity);
    }
}
