using System.Numerics;
using Jitter2.Collision.Shapes;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Physics;

/// <summary>
/// A shape on a scene object. Solid colliders belong to the nearest <see cref="RigidBody"/> on their
/// object or above it; without one they stand still, or follow their object when code moves it.
/// A trigger collider is a volume that only reports what enters it. Sizes are in the object's own
/// units: the object's scale stretches them.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private Vector3 center;
    private float restitution = SurfaceMaterial.Default.Restitution;
    private float friction = SurfaceMaterial.Default.Friction;

    internal PhysicsSystem? System;
    internal PhysicsBody? Body;
    internal int Id;
    internal bool ActiveInHierarchy;

    // A trigger's own shape and world pose, refreshed when its transform changes.
    internal RigidBodyShape? TriggerShape;
    internal int TriggerVersion = -1;
    internal Vector3 TriggerScale;
    internal Vector3 TriggerPosition;
    internal Quaternion TriggerRotation = Quaternion.Identity;

    /// <summary>The body that moves this collider, or null for one that stands on its own.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            System?.Reattach(this);
        }
    }

    /// <summary>A disabled collider neither touches nor triggers anything.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (System != null) PhysicsSystem.OnColliderChanged(this, reshaped: false);
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own frame.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>Bounciness, 0 (none) to 1 (keeps all its speed).</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            if (!float.IsFinite(value)) return;
            restitution = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Grip against sliding, 0 (ice) and up.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value)) return;
            friction = MathF.Max(0f, value);
            Changed();
        }
    }

    public SurfaceMaterial Material
    {
        get => new(restitution, friction);
        set
        {
            Restitution = value.Restitution;
            Friction = value.Friction;
        }
    }

    /// <summary>True when the collider takes part: enabled, on an active object, not destroyed.</summary>
    public bool IsActive => enabled && ActiveInHierarchy && !IsDestroyed;

    /// <summary>Builds the library's shape at this size, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absoluteScale);

    /// <summary>Half the smallest width of the shape: how far it may move in one step without skipping a thin wall.</summary>
    internal abstract float HalfThickness(Vector3 absoluteScale);

    /// <summary>Lets a subclass report that its size changed.</summary>
    protected void Changed()
    {
        if (System != null) PhysicsSystem.OnColliderChanged(this, reshaped: true);
    }

    /// <summary>Takes a new size or offset of the shape; a value that is not finite is ignored.</summary>
    protected void SetShape(ref float field, float value)
    {
        if (!float.IsFinite(value) || value == field) return;
        field = value;
        Changed();
    }

    protected void SetShape(ref Vector3 field, Vector3 value)
    {
        if (!JitterMath.IsFinite(value) || value == field) return;
        field = value;
        Changed();
    }

    protected override void OnAttached()
    {
        ActiveInHierarchy = Object.ActiveInHierarchy;
        World.GetSystem<PhysicsSystem>().Add(this);
    }

    protected override void OnDetached() => System?.Remove(this);

    protected override void OnActiveChanged(bool active)
    {
        ActiveInHierarchy = active;
        // Switched on or off, the shape itself stays as it was.
        if (System != null) PhysicsSystem.OnColliderChanged(this, reshaped: false);
    }

    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
