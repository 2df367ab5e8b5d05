using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwipeTennis.Engine.Physics;

/// <summary>A capsule standing along the object's own y axis, for characters.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Full height, both rounded ends included; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    private float ScaledRadius(Vector3 s) => Positive(radius * MathF.Max(s.X, s.Z));

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale)
    {
        float r = ScaledRadius(absoluteScale);
        float straight = MathF.Max(0f, MathF.Abs(height * absoluteScale.Y) - 2f * r);
        return new CapsuleShape(r, straight);
    }

    internal override float HalfThickness(Vector3 absoluteScale) => ScaledRadius(absoluteScale);
}
