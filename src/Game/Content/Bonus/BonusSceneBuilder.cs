using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Content.Bonus;

/// <summary>
/// The level ladder's scene: the court and cast of a match, with the opponent shuttling under a
/// target board, five chances, fire pickups over the net, and boundaries all round so every ball
/// that leaves play is out.
/// </summary>
public static class BonusSceneBuilder
{
    public const string Name = "Bonus";

    /// <summary>Targets to break, chances, and the diamonds the level shows.</summary>
    public const int Targets = 5, Chances = 5;
    // Two or more would break the player's racket at the first swing of the round.
    public const int Diamonds = 1;

    /// <summary>The pickups' line: just over the net on the opponent's side, where the player's shots pass.</summary>
    public static readonly Vector3 PickupLine = new(0f, 1.7f, 2.2f);
    public const float PickupRange = 2.6f;
    public const int PickupChance = 2;

    public static void Build(World world)
    {
        var manager = TennisEnvironmentSceneBuilder.BuildMatch(world);
        manager.bonus = true;
        manager.maxBonusTargets = Targets;
        manager.goalTotalMiss = Chances;
        manager.bonusDiamonds = Diamonds;
        manager.playerServeOnly = true;

        BonusHud.Build(world, manager);
        var scoreBoard = manager.canvas?.Transform.FindDeep("Score board")?.Object;
        scoreBoard?.SetActive(false);
        // The level's board stays up from the start; the match's score and its caption have no place here.
        var load = manager.loadCharactersScript;
        if (load != null)
        {
            load.scoreTexts = null;
            load.matchLabel?.SetActive(false);
        }

        BuildBoundaries(world);

        var spawnerObject = world.CreateObject("Powerup spawner");
        spawnerObject.Transform.Position = PickupLine;
        var spawner = spawnerObject.AddComponent<PowerupBallSpawner>();
        spawner.powerup = BonusProps.Pickup();
        spawner.range = PickupRange;
        spawner.chance = PickupChance;

        var setup = world.CreateObject("Bonus setup");
        var finish = setup.AddComponent<BonusSetup>();
        finish.manager = manager;
        finish.spawner = spawner;
        finish.buildTarget = BonusProps.BuildTarget;
        setup.AddComponent<BonusRally>().manager = manager;
    }

    /// <summary>
    /// The court's walls already end play; these close the rest: high above the walls, and a skin
    /// over the net so a ball caught in it is out instead of dying on the court.
    /// </summary>
    private static void BuildBoundaries(World world)
    {
        var root = world.CreateObject("Bonus boundaries");
        const float top = 6f, height = 40f;
        float depth = CourtBuilder.NearWallZ - CourtBuilder.FarWallZ;
        float mid = (CourtBuilder.NearWallZ + CourtBuilder.FarWallZ) * 0.5f;
        float wx = CourtBuilder.WallDistanceX;
        float y = top + height * 0.5f;
        Boundary(world, root, "Left sky", new Vector3(-wx - 0.1f, y, mid), new Vector3(0.4f, height, depth + 1f));
        Boundary(world, root, "Right sky", new Vector3(wx + 0.1f, y, mid), new Vector3(0.4f, height, depth + 1f));
        Boundary(world, root, "Far sky", new Vector3(0f, y, CourtBuilder.FarWallZ - 0.1f), new Vector3(2f * wx + 1f, height, 0.4f));
        Boundary(world, root, "Near sky", new Vector3(0f, y, CourtBuilder.NearWallZ + 0.1f), new Vector3(2f * wx + 1f, height, 0.4f));
        Boundary(world, root, "Net skin", new Vector3(0f, CourtLayout.NetHeight * 0.5f, CourtLayout.NetZ),
            new Vector3(2f * CourtLayout.NetHalfWidth + 0.3f, CourtLayout.NetHeight + 0.04f, 0.12f));
    }

    private static void Boundary(World world, SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = centre;
        obj.Tag = Ball.BoundaryTag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Restitution = 0.2f;
    }
}
