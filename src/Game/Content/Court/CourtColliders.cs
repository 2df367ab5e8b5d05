/*
 * Creates the court's collision shapes under one root object: solid boxes for the ground, net,
 * posts and walls, and trigger boxes over the net and behind each end. Build places them all;
 * Boundary and Volume both start from Solid, then add a tag and bounce, or a CourtTrigger bound to
 * the match's manager. Sizes and places come mostly from CourtLayout and CourtBuilder, so moving
 * the court there moves these too. Each call to Build adds another full set.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Content.Court.CourtLayout;

namespace SwipeTennis.Game.Content.Court;

/// <summary>What the ball touches: the ground, the net and the walls, and the volumes that decide points.</summary>
public static class CourtColliders
{
    public static void Build(World world, GameManager manager)
    {
        var root = world.CreateObject("Court colliders");

        // One unit thick and centred at y = -0.5, so the top face lies at y = 0, where the net,
        // posts and walls stand.
        var ground = Solid(world, root, "Ground", new Vector3(0f, -0.5f, NetZ), new Vector3(60f, 1f, 80f));
        ground.Object.Tag = Ball.GroundTag;
        ground.Material = SurfaceMaterial.Court;

        Solid(world, root, "Net", new Vector3(0f, NetHeight * 0.5f, NetZ), new Vector3(2f * NetHalfWidth, NetHeight, 0.04f));
        // Each post is 0.1 wide and centred 0.05 past the net's edge, so its inner face meets the
        // net with no gap.
        foreach (float x in new[] { -NetHalfWidth - 0.05f, NetHalfWidth + 0.05f })
            Solid(world, root, "Net post", new Vector3(x, NetPostHeight * 0.5f, NetZ), new Vector3(0.1f, NetPostHeight, 0.1f));

        // The walls round the court; in the level mode a ball that reaches one is out.
        const float h = 6f;
        float depth = CourtBuilder.NearWallZ - CourtBuilder.FarWallZ;
        float mid = (CourtBuilder.NearWallZ + CourtBuilder.FarWallZ) * 0.5f;
        float wx = CourtBuilder.WallDistanceX;
        // The extra 1 in length makes neighbouring walls overlap at the corners, leaving no slit
        // for the ball.
        Boundary(world, root, "Left wall", new Vector3(-wx - 0.1f, h * 0.5f, mid), new Vector3(0.4f, h, depth + 1f));
        Boundary(world, root, "Right wall", new Vector3(wx + 0.1f, h * 0.5f, mid), new Vector3(0.4f, h, depth + 1f));
        Boundary(world, root, "Far wall", new Vector3(0f, h * 0.5f, CourtBuilder.FarWallZ - 0.1f), new Vector3(2f * wx + 1f, h, 0.4f));
        Boundary(world, root, "Near wall", new Vector3(0f, h * 0.5f, CourtBuilder.NearWallZ + 0.1f), new Vector3(2f * wx + 1f, h, 0.4f));

        // This trigger is 0.2 deep around a solid net of 0.04, so it reaches 0.08 beyond each
        // face.
        Volume(world, root, manager, "Net volume", NetVolumeCentre, NetVolumeSize, net: true);
        Volume(world, root, manager, "Player end volume", PlayerEndCentre, EndSize, net: false);
        Volume(world, root, manager, "Opponent end volume", OpponentEndCentre, EndSize, net: false);
    }

    private static BoxCollider Solid(World world, SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static void Boundary(World world, SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var box = Solid(world, parent, name, centre, size);
        box.Object.Tag = Ball.BoundaryTag;
        box.Restitution = 0.3f;
    }

    private static CourtTrigger Volume(World world, SceneObject parent, GameManager manager, string name, Vector3 centre, Vector3 size, bool net)
    {
        var box = Solid(world, parent, name, centre, size);
        box.IsTrigger = true;
        var trigger = box.Object.AddComponent<CourtTrigger>();
        trigger.manager = manager;
        trigger.net = net;
        return trigger;
    }
}
