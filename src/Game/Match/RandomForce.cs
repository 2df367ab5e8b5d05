using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Game.Match;

/// <summary>Throws its object in a random direction as it appears (the broken target's pieces).</summary>
public class RandomForce : Behaviour
{
    public float force;

    protected override void OnStart()
    {
        force *= Random.Range(0.7f, 1.4f);
        var direction = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        Object.GetComponent<RigidBody>()?.AddForce(direction * force);
    }
}
