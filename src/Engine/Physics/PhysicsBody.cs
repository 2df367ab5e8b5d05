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

    /// <summary>Removes the library's body, keeping the rigid body's motion for a later rebuild.</summary>
    public void Release(JWorld world, Action<Arbiter> onBeginCollide)
    {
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
