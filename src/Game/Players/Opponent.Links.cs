using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

// The opponent's reach into the ball, the bonus targets and the renderer, in one place.
public partial class Opponent : ITriggerEnterListener
{
    public ParticleSystem? moveParticles;

    private static Ball? BallOf(Transform? b) => b == null || Ball.Removed(b) ? null : b.Object.GetComponent<Ball>();
    private static bool BallInactive(Transform b) => BallOf(b)?.inactive ?? false;
    private static bool BallFlaming(Transform b) => BallOf(b)?.flames is { } f && f.ActiveSelf;
    private static bool BallPlayerHit(Transform b) => BallOf(b)?.GetLastHit() ?? false;
    private static void SetBallPlayerHit(Transform b, bool playerHit) => BallOf(b)?.SetLastHit(playerHit);
    private static void SetBallVelocity(Transform b, Vector3 v)
    {
        var body = BodyOf(b);
        if (body != null) body.Velocity = v;
    }
    private static RigidBody? BodyOf(Transform b) => Ball.Removed(b) ? null : b.Object.GetComponent<RigidBody>();

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(Ball.BallTag)) BallEntered(obj.Transform);
    }

    // A bonus target riding on the opponent hears of every return.
    private void NotifyTarget() => Object.GetComponentInChildren<IOpponentTarget>()?.Hit();
    private void PlayDust()
    {
        if (moveParticles != null && !moveParticles.IsPlaying) moveParticles.Play();
    }

    private void StopDust() => moveParticles?.Stop();
}

/// <summary>Something carried by the opponent (a bonus target) that is told of each return the opponent makes.</summary>
public interface IOpponentTarget
{
    void Hit();
}
