using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Game.Match;

/// <summary>
/// Throws its object in a random direction as it appears (the broken target's pieces). A copy used
/// again starts over from where it was built, at rest, and is thrown anew.
/// </summary>
public class RandomForce : Behaviour
{
    public float force;

    private Vector3 builtPosition;
    private Quaternion builtRotation;
    private bool thrown;

    protected override void OnCreate()
    {
        builtPosition = Transform.LocalPosition;
        builtRotation = Transform.LocalRotation;
    }

    protected override void OnStart() => Throw();

    protected override void OnEnable()
    {
        // The first time round OnStart throws it, once the scene has placed it.
        if (!thrown) return;
        Transform.LocalPosition = builtPosition;
        Transform.LocalRotation = builtRotation;
        var body = Object.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Throw();
    }

    private void Throw()
    {
        thrown = true;
        float strength = force * Random.Range(0.7f, 1.4f);
        var direction = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        Object.GetComponent<RigidBody>()?.AddForce(direction * strength);
    }
}
