using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Dance;

/// <summary>The dancing pair of the after-match scene: their spots on the stage, turned a little towards each other.</summary>
public static class DancePair
{
    public static DanceSetup Add(World world)
    {
        var setup = world.CreateObject("Dance setup").AddComponent<DanceSetup>();
        setup.playerPosition = Spot(world, "Player dance spot", DanceSceneBuilder.PlayerSpot, -10f);
        setup.opponentPosition = Spot(world, "Opponent dance spot", DanceSceneBuilder.OpponentSpot, 10f);
        setup.danceController = DanceAnimation.Dances;
        return setup;
    }

    private static Transform Spot(World world, string name, Vector3 at, float yaw)
    {
        var t = world.CreateObject(name).Transform;
        t.Position = at;
        t.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
        return t;
    }
}
