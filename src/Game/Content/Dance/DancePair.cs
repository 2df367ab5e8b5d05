using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Dance;

/// <summary>The dancing pair of the after-match scene: their spots on the stage and who puts them there.</summary>
public static class DancePair
{
    public static void Add(World world, DanceScene scene)
    {
        var player = Spot(world, "Player dance spot", DanceSceneBuilder.PlayerSpot, -10f);
        var opponent = Spot(world, "Opponent dance spot", DanceSceneBuilder.OpponentSpot, 10f);
        var setup = world.CreateObject("Dance setup").AddComponent<PairStandIn>();
        setup.playerPosition = player;
        setup.opponentPosition = opponent;
        setup.danceController = DanceAnimation.Dances;
    }

    private static Transform Spot(World world, string name, Vector3 at, float yaw)
    {
        var t = world.CreateObject(name).Transform;
        t.Position = at;
        t.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
        return t;
    }
}

/// <summary>Spawns the pair from the base templates, still, dancing to the scene's controller.</summary>
public sealed class PairStandIn : Behaviour
{
    public Transform? playerPosition, opponentPosition;
    public AnimatorController? danceController;

    protected override void OnCreate()
    {
        var playerPrefab = World.Resources.Load<ObjectTemplate>(DanceScene.PlayerPrefabPath);
        var opponentPrefab = World.Resources.Load<ObjectTemplate>(DanceScene.OpponentPrefabPath);
        if (playerPrefab == null || opponentPrefab == null || playerPosition == null || opponentPosition == null)
        {
            World.Log.Warning("No player/opponent prefab in resources");
            return;
        }
        var opponent = World.Instantiate(opponentPrefab, opponentPosition.Position, opponentPosition.Rotation);
        var o = opponent.GetComponentInChildren<Opponent>(true);
        if (o != null) o.Enabled = false;
        var player = World.Instantiate(playerPrefab, playerPosition.Position, playerPosition.Rotation);
        var p = player.GetComponentInChildren<Player>(true);
        if (p != null) p.Enabled = false;
        var scene = World.FindObjectOfType<DanceScene>();
        var pa = player.GetComponentInChildren<Animator>(true);
        var oa = opponent.GetComponentInChildren<Animator>(true);
        if (pa != null) pa.Controller = danceController;
        if (oa != null) oa.Controller = danceController;
        if (scene != null)
        {
            scene.player = pa;
            scene.opponent = oa;
        }
        player.GetComponentInChildren<ParticleSystem>(true)?.Stop();
        opponent.GetComponentInChildren<ParticleSystem>(true)?.Stop();
    }
}
