/*
 * Stores a box's edge lengths and multiplies them by the object's scale for both its shape and its
 * thickness.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwipeTennis.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths along the object's own axes.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale)
    {
        var s = size * absoluteScale;
        // Mirrored scales lose their sign; a zero edge becomes 1e-4.
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }

    internal override float HalfThickness(Vector3 absoluteScale)
    {
        var s = Vector3.Abs(size * absoluteScale);
        // Edges 2, 0.1 and 4 give 0.05; a flat box gives 0.00005.
        return 0.5f * MathF.Max(MathF.Min(s.X, MathF.Min(s.Y, s.Z)), 1e-4f);
    }
}
