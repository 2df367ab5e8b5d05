using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Players;

/// <summary>Floats its object upwards, for texts that rise and fade.</summary>
public class MoveUp : Behaviour
{
    public float speed;

    protected override void OnUpdate() => Transform.Translate(Vector3.UnitY * Time.Delta * speed, Space.Self);
}
