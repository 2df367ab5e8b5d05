using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

// The player's reach into the match, the ball and the renderer, in one place.
public partial class Player
{
    public GameManager? manager;

    /// <summary>Sets the ball on fire when a power-up gives one; a point reset passes none.</summary>
    public void ComboDone(Ball? ballScript)
    {
        if (ballScript == null) return;
        ballScript.Flames();
        fireBallAudio?.Play();
    }

    private void FindManager() => manager = World.FindObjectOfType<GameManager>();
    private bool ManagerBonus => manager != null && manager.bonus;
    private int ManagerBonusDiamonds => manager?.bonusDiamonds ?? 0;
    private void ServeNewBall() => manager?.Serve();

    private static Ball? BallOf(Transform? b) => b == null || b.Object.IsDestroyed ? null : b.Object.GetComponent<Ball>();
    private static bool BallInactive(Transform? b) => BallOf(b)?.inactive ?? false;
    private static void SetBallPlayerHit(Transform b, bool playerHit) => BallOf(b)?.SetLastHit(playerHit);
    private static Vector3 BallVelocity(Transform b) => Vector3.Zero;
    private static void SetBallVelocity(Transform b, Vector3 v) { }
    private static void SetBallKinematic(Transform b, bool kinematic) { }
    private void ApplyCountryKit() { }
    private void PlayDust() { }
    private void StopDust() { }
}
