using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Content.Court;

/// <summary>
/// Where things stand on the court. The net lies in the plane z = 3.75; the player's end is at larger z
/// and the opponent's at smaller z; the court is centred on x = 0.
/// </summary>
public static class CourtLayout
{
    public const float NetZ = Ball.NetZ;
    public const float HalfLength = Ball.HalfLength;
    public const float PlayerBaselineZ = NetZ + HalfLength;
    public const float OpponentBaselineZ = NetZ - HalfLength;
    public const float DoublesHalfWidth = Ball.SidelineX;
    public const float SinglesHalfWidth = 4.115f;
    public const float ServiceLineOffset = 6.40f;
    public const float NetHeight = Ball.NetHeight;
    public const float NetPostHeight = 1.07f;
    public const float NetHalfWidth = 6.4f;

    public static readonly Vector3 PlayerSpot = new(0f, 0f, 15.0f);
    public static readonly Vector3 OpponentSpot = new(0f, 0f, -7.5f);
    public static readonly Vector3 ServeSpot = new(0.35f, 1.9f, 14.6f);
    // Low and close to the server, so the serve bounces early enough to come up to a fair height in the player's reach.
    public static readonly Vector3 OpponentServeSpot = new(0f, 1.1f, -7.3f);
    public static readonly Vector3 ScoreView = new(0f, 3.5f, -12.5f);

    /// <summary>The volumes behind each end: a ball reaching one has passed the player at that end.</summary>
    public static readonly Vector3 PlayerEndCentre = new(0f, 3f, 18.1f);
    public static readonly Vector3 OpponentEndCentre = new(0f, 3f, -10.6f);
    public static readonly Vector3 EndSize = new(18f, 6f, 3f);
    public static readonly Vector3 NetVolumeCentre = new(0f, NetHeight * 0.5f, NetZ);
    public static readonly Vector3 NetVolumeSize = new(NetHalfWidth * 2f, NetHeight, 0.2f);

    public static readonly Vector3[] ConfettiSpots =
    {
        new(-5f, 4f, 10f), new(5f, 4f, 10f), new(-5f, 4f, 2f), new(5f, 4f, 2f), new(0f, 5f, 6f),
    };

    public static void BuildSpots(World world, GameManager manager)
    {
        manager.spawnPos = Spot(world, "Serve spot", ServeSpot);
        manager.opponentSpawnPos = Spot(world, "Opponent serve spot", OpponentServeSpot);
        manager.scoreCamTarget = Spot(world, "Score view", ScoreView);
    }

    private static Transform Spot(World world, string name, Vector3 at)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        return obj.Transform;
    }
}
