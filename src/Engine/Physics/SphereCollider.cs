/*
 * Supplies a sphere to the physics, taking the simulated shape and its half thickness from the
 * same scaled radius so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwipeTennis.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        // The field goes by reference, so storing the value is left to SetShape.
        set => SetShape(ref radius, value);
    }

    // A stretched sphere stays round, sized by its largest axis.
    private float ScaledRadius(Vector3 absoluteScale) =>
        Positive(radius * MathF.Max(absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z)));

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale) => new SphereShape(ScaledRadius(absoluteScale));

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) passes 1.5 to Positive.
    /// </summary>
    internal override float HalfThickness(Vector3 absoluteScale) => ScaledRadius(absoluteScale);
}
