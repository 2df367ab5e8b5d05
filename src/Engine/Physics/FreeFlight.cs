using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace SwipeTennis.Engine.Physics;

/// <summary>
/// Moves awake bodies that touch nothing through one library step without the library. Its step
/// costs tens of microseconds whatever the scene holds (it scans a pair table of 16,384 slots),
/// while a ball in the air needs a handful of multiplications. The arithmetic below is the
/// library's own for a body with no contacts, operation for operation, so a step taken here lands
/// every body on the same bits a library step would.
/// </summary>
internal static class FreeFlight
{
    /// <summary>How much faster than the library's rest speed a body must fly: well clear of the speeds where it counts towards sleep.</summary>
    private const float RestSpeedMargin = 1f;

    /// <summary>
    /// True when the library's step would do no more than integrate this body: dynamic, free to move
    /// on every axis, no forces of its own, and too fast for the library to count it as resting.
    /// </summary>
    public static bool CanFly(JBody body, float dt, in JVector gravity)
    {
        ref var data = ref body.Data;
        if (data.MotionType != MotionType.Dynamic || data.AllowedMotion != MotionAxes.All || body.EnableCcd) return false;
        if (body.Force != JVector.Zero || body.Torque != JVector.Zero) return false;
        // Still fast after this step's gravity, so the library would keep its sleep clock at zero.
        float rest = body.DeactivationThreshold.linear + gravity.Length() * dt + RestSpeedMargin;
        return data.Velocity.LengthSquared() > rest * rest;
    }

    /// <summary>True when no shape of the body overlaps the bounds of a shape of another body in the list.</summary>
    public static bool TouchesNothing(PhysicsBody body, List<PhysicsBody> all)
    {
        for (int s = 0; s < body.Shapes.Count; s++)
        {
            var box = body.Shapes[s].WorldBoundingBox;
            for (int b = 0; b < all.Count; b++)
            {
                var other = all[b];
                if (other == body || other.Jitter == null) continue;
                for (int o = 0; o < other.Shapes.Count; o++)
                    if (!JBoundingBox.Disjoint(box, other.Shapes[o].WorldBoundingBox)) return false;
            }
        }
        return true;
    }

    /// <summary>One library step of <paramref name="dt"/> for a body that passed <see cref="CanFly"/> and touches nothing.</summary>
    public static void Step(JWorld world, JBody body, IReadOnlyList<RigidBodyShape> shapes, float dt, float linearMultiplier, float angularMultiplier)
    {
        ref var data = ref body.Data;

        // Forces of the last step.
        data.AngularVelocity += data.DeltaAngularVelocity;
        data.Velocity += data.DeltaVelocity;

        // Position and orientation.
        var velocity = data.Velocity;
        var omega = data.AngularVelocity;
        data.Position += velocity * dt;
        data.Orientation = JQuaternion.Normalize(MathHelper.RotationQuaternion(omega, dt) * data.Orientation);
        if (data.EnableGyroscopicForces)
        {
            JSymmetricMatrix.Inverse(data.InverseInertiaWorld, out var inertiaWorld);
            data.AngularVelocity = SolveGyroscopic(inertiaWorld, omega, dt);
        }

        // The body's own update at the end of the step: inertia in the new orientation, damping,
        // and the forces for the next step.
        var turn = JMatrix.CreateFromQuaternion(data.Orientation);
        JSymmetricMatrix.Transform(body.InverseInertia, turn, out data.InverseInertiaWorld);
        data.AngularVelocity *= angularMultiplier;
        data.Velocity *= linearMultiplier;
        data.DeltaVelocity = JVector.Multiply(body.Force, data.InverseMassVector) * dt;
        data.DeltaAngularVelocity = JVector.Transform(body.Torque, data.InverseInertiaWorld) * dt;
        if (body.AffectedByGravity)
        {
            var g = world.Gravity;
            data.DeltaVelocity += g * dt;
        }

        // The broad phase learns where the body went, as at the end of a library step.
        for (int i = 0; i < shapes.Count; i++) world.DynamicTree.Update(shapes[i], dt);
    }

    // The library's implicit gyroscopic term (one Newton iteration in world space), written as it writes it.
    private static JVector SolveGyroscopic(in JSymmetricMatrix inertiaWorld, in JVector omega, float dt)
    {
        var f = dt * (omega % JVector.Transform(omega, inertiaWorld));
        var inertia = inertiaWorld.ToMatrix();
        var jacobian = inertia + dt * (JMatrix.CreateCrossProduct(omega) * inertia - JMatrix.CreateCrossProduct(JVector.Transform(omega, inertiaWorld)));
        if (!JMatrix.Inverse(jacobian, out var inverse)) return omega;
        return omega - JVector.Transform(f, inverse);
    }
}
