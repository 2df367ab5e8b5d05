using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Players;

// The player's reach into the match, the ball and the renderer, in one place.
public partial class Player
{
    public GameManager? manager;
    public ParticleSystem? moveParticles;
    public Material[] boyMaterials = Array.Empty<Material>();
    public Material[] girlMaterials = Array.Empty<Material>();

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

    private static Ball? BallOf(Transform? b) => b == null || Ball.Removed(b) ? null : b.Object.GetComponent<Ball>();
    private static bool BallInactive(Transform? b) => BallOf(b)?.inactive ?? false;
    // A ball on its way out is let go, as a person would: it is no ball to play.
    private static bool BallGoingOut(Transform b) => BallOf(b)?.goingOut ?? false;
    private static void SetBallPlayerHit(Transform b, bool playerHit) => BallOf(b)?.SetLastHit(playerHit);
    private static RigidBody? BodyOf(Transform b) => Ball.Removed(b) ? null : b.Object.GetComponent<RigidBody>();
    private static Vector3 BallVelocity(Transform b) => BodyOf(b)?.Velocity ?? Vector3.Zero;
    private static void SetBallVelocity(Transform b, Vector3 v)
    {
        var body = BodyOf(b);
        if (body != null) body.Velocity = v;
    }
    private static void SetBallKinematic(Transform b, bool kinematic)
    {
        var body = BodyOf(b);
        if (body != null) body.IsKinematic = kinematic;
    }
    // The kit in the saved country's colours; a shop character or an unknown flag keeps its own looks.
    private void ApplyCountryKit()
    {
        int c = World.Prefs.GetInt(SavedKeys.Player);
        int country = Countries.PlayerIndexOf(World.Prefs.GetString(SavedKeys.Flag));
        if (country < 0) return;
        (SceneObject? mesh, Material[] kit, int slot) = c switch
        {
            0 => (player1Mesh, boyMaterials, 1),
            1 => (player2Mesh, girlMaterials, 0),
            2 => (player3Mesh, boyMaterials, 0),
            3 => (player4Mesh, girlMaterials, 0),
            _ => ((SceneObject?)null, boyMaterials, -1),
        };
        if (mesh == null || country >= kit.Length) return;
        var body = mesh.GetComponent<BodyRenderer>();
        if (body == null) return;
        var list = body.Materials;
        if (slot >= list.Length) return;
        list[slot] = kit[country];
        body.Materials = list;
    }

    private void PlayDust()
    {
        if (moveParticles != null && !moveParticles.IsPlaying) moveParticles.Play();
    }

    private void StopDust() => moveParticles?.Stop();
}
