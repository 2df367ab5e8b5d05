using System.Numerics;

namespace SwipeTennis.Engine.Physics;

/// <summary>A contact that has just begun, as seen from one of the two objects.</summary>
public readonly struct Collision
{
    internal Collision(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = own;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This object's collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched; its object carries the tag.</summary>
    public Collider Other { get; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction from the other collider towards this one: the way this object is pushed.</summary>
    public Vector3 Normal { get; }

    /// <summary>This object's velocity minus the other's, as they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
