using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Match;

/// <summary>A volume of the court (the net, or behind one end) that decides the point of a live ball entering it.</summary>
public sealed class CourtTrigger : Behaviour
{
    public GameManager? manager;
    public bool net;

    public void Entered(SceneObject other)
    {
        if (!other.CompareTag(Ball.BallTag)) return;
        var ball = other.GetComponent<Ball>();
        if (ball == null || ball.inactive) return;
        manager?.CourtTriggered(net);
    }
}
