using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Players;

// The opponent's reach into the ball, the bonus targets and the renderer, in one place.
public partial class Opponent
{
    private static bool BallInactive(Transform b) => false;
    private static bool BallFlaming(Transform b) => false;
    private static bool BallPlayerHit(Transform b) => false;
    private static void SetBallPlayerHit(Transform b, bool playerHit) { }
    private static void SetBallVelocity(Transform b, Vector3 v) { }
    private void NotifyTarget() { }
    private void PlayDust() { }
    private void StopDust() { }
}
