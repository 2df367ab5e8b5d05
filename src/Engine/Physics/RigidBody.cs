using System.Numerics;
using Jitter2.Dynamics;
using SwipeTennis.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SwipeTennis.Engine.Physics;

/// <summary>
/// Puts an object under physics: gravity, velocity, forces and contacts move it, and it carries the
/// solid colliders on its object and below (those on child objects keep the place they had when
/// the body was last built). Code that moves the object teleports the body.
/// </summary>
public sealed class RigidBody : Component
{
    // The motion while the body is not simulated (not yet built, or on an inactive object), and the
    // motion a kinematic body will be released with.
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingImpulse;
    private bool isKinematic;
    private float mass = 1f;
    private bool useGravity = true;

    internal PhysicsSystem? System;
    internal PhysicsBody Body = null!;
    internal bool HasPendingImpulse;

    private JBody? Simulated => System == null ? null : Body.Jitter;

    /// <summary>The library's body, for code about to change it.</summary>
    private JBody? Changing
    {
        get
        {
            var body = Simulated;
            if (body != null) System!.MarkTouched();
            return body;
        }
    }

    /// <summary>
    /// Units per second. While kinematic the body stays still and this is the velocity it will fly
    /// off with when released: it keeps what it had when the hold began until code sets another.
    /// </summary>
    public Vector3 Velocity
    {
        get
        {
            var body = Simulated;
            return isKinematic || body == null ? velocity : body.Velocity.ToNumerics();
        }
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            velocity = value;
            var body = Changing;
            if (!isKinematic && body != null) body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            var body = Simulated;
            return isKinematic || body == null ? angularVelocity : body.AngularVelocity.ToNumerics();
        }
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            angularVelocity = value;
            var body = Changing;
            if (!isKinematic && body != null) body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>A kinematic body is held where it is: no gravity, forces or pushes move it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            var body = Changing;
            if (value)
            {
                if (body != null) CaptureMotion(body);
                isKinematic = true;
                pendingImpulse = Vector3.Zero;
                if (body != null)
                {
                    body.MotionType = MotionType.Kinematic;
                    body.Velocity = default;
                    body.AngularVelocity = default;
                }
            }
            else
            {
                isKinematic = false;
                if (body != null) ApplyTo(body);
            }
        }
    }

    /// <summary>In mass units; a non-positive or non-finite value is ignored.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) return;
            mass = value;
            Changing?.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            var body = Changing;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// When set (the default), a fast body is simulated in shorter substeps so it cannot pass through
    /// a thin wall or trigger volume between two steps.
    /// </summary>
    public bool ContinuousCollision { get; set; } = true;

    /// <summary>True while the simulation has put the body to rest to save work.</summary>
    public bool IsSleeping => Simulated is { IsActive: false };

    /// <summary>Pushes with this force (mass × acceleration) for the next physics step only.</summary>
    public void AddForce(Vector3 force)
    {
        if (isKinematic || !JitterMath.IsFinite(force)) return;
        pendingImpulse += force * PhysicsSystem.FixedStep;
        if (!HasPendingImpulse && System != null)
        {
            HasPendingImpulse = true;
            System.QueueImpulse(this);
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (isKinematic || !JitterMath.IsFinite(impulse)) return;
        var body = Changing;
        if (body != null) body.ApplyImpulse(impulse.ToJitter());
        else velocity += impulse / mass;
    }

    /// <summary>Gives the queued force of this step to the simulation; false while it cannot take it yet.</summary>
    internal bool FlushImpulse()
    {
        if (isKinematic) pendingImpulse = Vector3.Zero;
        var body = Simulated;
        if (body == null && pendingImpulse != Vector3.Zero) return false;
        if (body != null && pendingImpulse != Vector3.Zero)
        {
            System!.MarkTouched();
            body.ApplyImpulse(pendingImpulse.ToJitter());
        }
        pendingImpulse = Vector3.Zero;
        HasPendingImpulse = false;
        return true;
    }

    internal void CaptureMotion(JBody body)
    {
        if (isKinematic) return;
        velocity = body.Velocity.ToNumerics();
        angularVelocity = body.AngularVelocity.ToNumerics();
    }

    internal void ApplyTo(JBody body)
    {
        body.AffectedByGravity = useGravity;
        if (isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }
        body.MotionType = MotionType.Dynamic;
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angularVelocity.ToJitter();
        body.SetActivationState(true);
    }

    protected override void OnAttached() => World.GetSystem<PhysicsSystem>().Add(this);

    protected override void OnDetached() => System?.Remove(this);

    protected override void OnActiveChanged(bool active)
    {
        if (System != null) Body.Dirty = true;
    }
}
