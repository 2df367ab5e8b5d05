using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Game.Match;

/// <summary>A volume of the court (the net, or behind one end) that decides the point of a live ball entering it.</summary>
public sealed class CourtTrigger : Behaviour, ITriggerEnterListener
{
    public GameManager? manager;
    public bool net;

    public void OnTriggerEnter(Collider other) => Entered(other.Object);

    public void Entered(SceneObject other)
    {
        if (!other.CompareTag(Ball.BallTag)) return;
        var ball = other.GetComponent<Ball>();
        if (ball == null || ball.inactive) return;
        manager?.CourtTriggered(net);
    }
}
