using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Players;

// The player's reach into the ball, the match and the renderer, in one place.
public partial class Player
{
    private void FindManager() { }
    private bool ManagerBonus => false;
    private int ManagerBonusDiamonds => 0;
    private void ServeNewBall() { }
    private static bool BallInactive(Transform? b) => false;
    private static Vector3 BallVelocity(Transform b) => Vector3.Zero;
    private static void SetBallVelocity(Transform b, Vector3 v) { }
    private static void SetBallKinematic(Transform b, bool kinematic) { }
    private static void SetBallPlayerHit(Transform b, bool playerHit) { }
    private void ApplyCountryKit() { }
    private void PlayDust() { }
    private void StopDust() { }
}
