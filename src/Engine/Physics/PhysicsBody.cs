using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SwipeTennis.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace SwipeTennis.Engine.Physics;

/// <summary>
/// One simulated body: a rigid body with the solid colliders it carries, or a single collider that
/// stands on its own. Whenever its make-up changes (a collider added, resized, switched off, the
/// object deactivated or rescaled) the library's body is built again from the components.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly SceneObject Owner;
    public readonly RigidBody? Rigid;
    public readonly List<Collider> Colliders = new(1);
    public readonly List<RigidBodyShape> Shapes = new(1);
    public readonly List<Collider> ShapeColliders = new(1);

    public JBody? Jitter;
    /// <summary>The library body whose first contacts were made ahead (see PhysicsSystem).</summary>
    public JBody? Warmed;
    public bool Dirty = true;
    public int SyncedVersion = -1;
    public Vector3 BuiltScale;
    /// <summary>Half the thickness of its largest shape: how far it may travel in one substep.</summary>
    public float HalfThickness;
    /// <summary>Where the body was before the step being run, for swept trigger tests.</summary>
    public JVector PrePosition;

    /// <summary>Damping per step, linear and angular: none on the line of flight, so a thrown ball keeps to its parabola; a little on spin, to settle debris.</summary>
    public const float LinearDamping = 0f, AngularDamping = 0.002f;

    public PhysicsBody(SceneObject owner, RigidBody? rigid)
    {
        Owner = owner;
        Rigid = rigid;
    }

    public bool IsStatic => Rigid == null;

    public bool IsMoving => Jitter != null && Jitter.MotionType == MotionType.Dynamic;

    /// <summary>A collider was added, removed or changed its shape: the next build starts afresh.</summary>
    public bool Reshaped;

    // The library's body of a rigid body whose object is switched off (a ball put away between
    // points): out of the simulation with its shapes taken off, and put back when the object comes
    // on again unchanged, instead of building a new body with new shapes and contact lists.
    private JBody? parked;

    /// <summary>Removes the library's body, keeping the rigid body's motion for a later rebuild.</summary>
    public void Release(JWorld world, Action<Arbiter> onBeginCollide)
    {
        if (parked != null)
        {
            world.Remove(parked);
            parked = null;
        }
        if (Jitter == null) return;
        Rigid?.CaptureMotion(Jitter);
        Jitter.BeginCollide -= onBeginCollide;
        world.Remove(Jitter);
        Jitter = null;
        Shapes.Clear();
        ShapeColliders.Clear();
    }

    public void Build(JWorld world, Action<Arbiter> onBeginCollide)
    {
        bool on = !Owner.IsDestroyed && Owner.ActiveInHierarchy;
        if (Rigid != null && !Reshaped)
        {
            if (!on && Jitter != null && ShapesOnOwner())
            {
                Park(onBeginCollide);
                return;
            }
            if (on && parked != null && Owner.Transform.LossyScale == BuiltScale && SameActiveColliders())
            {
                Unpark(onBeginCollide);
                return;
            }
        }
        Reshaped = false;
        Release(world, onBeginCollide);
        Dirty = false;
        var transform = Owner.Transform;
        SyncedVersion = transform.Version;
        BuiltScale = transform.LossyScale;
        if (Owner.IsDestroyed || !Owner.ActiveInHierarchy) return;

        var position = transform.Position;
        var rotation = transform.Rotation;
        var inverseRotation = Quaternion.Inverse(rotation);
        float restitution = 0f, friction = 0f, halfThickness = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.IsActive) continue;
            var ct = c.Transform;
            var scale = Vector3.Abs(ct.LossyScale);
            RigidBodyShape shape = c.CreateShape(scale);
            // The shape sits where the collider's centre is, in the body's frame.
            var offset = Vector3.Transform(ct.TransformPoint(c.Center) - position, inverseRotation);
            var turn = c.Object == Owner ? Quaternion.Identity : Quaternion.Normalize(inverseRotation * ct.Rotation);
            bool turned = MathF.Abs(turn.W) < 0.99999f;
            if (offset.LengthSquared() > 1e-12f || turned)
            {
                var matrix = JMatrix.CreateFromQuaternion(turn.ToJitter());
                shape = new TransformedShape(shape, offset.ToJitter(), matrix);
            }
            Shapes.Add(shape);
            ShapeColliders.Add(c);
            restitution = MathF.Max(restitution, c.Restitution);
            friction = MathF.Max(friction, c.Friction);
            halfThickness = MathF.Max(halfThickness, c.HalfThickness(scale));
        }
        HalfThickness = halfThickness;
        if (Rigid == null && Shapes.Count == 0) return;

        var body = world.CreateRigidBody();
        Jitter = body;
        body.Tag = this;
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        for (int i = 0; i < Shapes.Count; i++) body.AddShape(Shapes[i], MassInertiaUpdateMode.Preserve);
        body.Restitution = restitution;
        body.Friction = friction;
        body.Damping = (LinearDamping, AngularDamping);
        if (Rigid == null)
        {
            body.MotionType = MotionType.Static;
        }
        else
        {
            body.SetMassInertia(Rigid.Mass);
            Rigid.ApplyTo(body);
        }
        body.BeginCollide += onBeginCollide;
    }

    private void Park(Action<Arbiter> onBeginCollide)
    {
        var body = Jitter!;
        Rigid!.CaptureMotion(body);
        body.BeginCollide -= onBeginCollide;
        for (int i = Shapes.Count - 1; i >= 0; i--) body.RemoveShape(Shapes[i], MassInertiaUpdateMode.Preserve);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.AffectedByGravity = false;
        parked = body;
        Jitter = null;
        Dirty = false;
        SyncedVersion = Owner.Transform.Version;
    }

    private void Unpark(Action<Arbiter> onBeginCollide)
    {
        var body = parked!;
        parked = null;
        Jitter = body;
        Dirty = false;
        var transform = Owner.Transform;
        SyncedVersion = transform.Version;
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        for (int i = 0; i < Shapes.Count; i++) body.AddShape(Shapes[i], MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(Rigid!.Mass);
        Rigid.ApplyTo(body);
        body.BeginCollide += onBeginCollide;
    }

    // Shapes of child colliders sit where the children were at the build; only a body whose shapes
    // are all on its own object comes back unchanged.
    private bool ShapesOnOwner()
    {
        for (int i = 0; i < ShapeColliders.Count; i++)
            if (ShapeColliders[i].Object != Owner) return false;
        return true;
    }

    private bool SameActiveColliders()
    {
        int n = 0;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!c.IsActive) continue;
            if (n >= ShapeColliders.Count || ShapeColliders[n] != c) return false;
            n++;
        }
        return n == ShapeColliders.Count;
    }

    /// <summary>Moves the library's body to where code put the object.</summary>
    public void Teleport()
    {
        var transform = Owner.Transform;
        SyncedVersion = transform.Version;
        if (Jitter == null) return;
        Jitter.Position = transform.Position.ToJitter();
        Jitter.Orientation = transform.Rotation.ToJitter();
    }

    /// <summary>Moves the object to where the simulation put the body.</summary>
    public void WriteBack()
    {
        var body = Jitter!;
        var transform = Owner.Transform;
        transform.Position = body.Position.ToNumerics();
        transform.Rotation = body.Orientation.ToNumerics();
        SyncedVersion = transform.Version;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        for (int i = 0; i < Shapes.Count; i++)
            if (Shapes[i].ShapeId == shapeId) return ShapeColliders[i];
        return null;
    }
}
