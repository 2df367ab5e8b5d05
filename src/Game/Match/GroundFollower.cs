using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Match;

/// <summary>Keeps a child flat on the ground right under its parent, however high or spun the parent is.</summary>
public sealed class GroundFollower : Behaviour
{
    public float height;

    protected override void OnLateUpdate() => Place();

    protected override void OnStart() => Place();

    private void Place()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var p = parent.Position;
        Transform.Position = new Vector3(p.X, height, p.Z);
        Transform.Rotation = Quaternion.Identity;
    }
}
