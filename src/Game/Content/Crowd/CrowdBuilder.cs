using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Crowd;

/// <summary>
/// The crowd of a match scene: one spawner whose rows run along the court's stands, the wardrobe
/// it dresses spectators from, and the spectator template.
/// </summary>
public static class CrowdBuilder
{
    public const int SeatsPerRow = 22;
    public const float SeatSpacing = 0.64f;
    /// <summary>Height of a seat above its tier.</summary>
    public const float SeatHeight = 0.24f;
    /// <summary>How far the seat row sits in from the middle of its tier, towards the court.</summary>
    public const float SeatInset = 0.2f;

    private static Material M(string name, int rgb) => new(name, UiFactory.Rgb(rgb));

    public static readonly Material[] Pants =
    {
        M("Jeans", 0x34507A), M("Dark jeans", 0x1F2C44), M("Khaki", 0xB59B6A), M("Black trousers", 0x23232A),
        M("Grey trousers", 0x6E7480), M("Olive trousers", 0x5C6B3A),
    };

    public static readonly Material[] Shirts =
    {
        M("Red shirt", 0xE5484D), M("Blue shirt", 0x2F80ED), M("Yellow shirt", 0xF5C531), M("Green shirt", 0x27AE60),
        M("White shirt", 0xF4F4F4), M("Orange shirt", 0xF2863B), M("Purple shirt", 0x9B51E0), M("Pink shirt", 0xF27BA8),
        M("Teal shirt", 0x1FB5AE), M("Navy shirt", 0x1F3A68),
    };

    public static readonly Material[] SkinTones =
    {
        M("Skin 1", 0xF8D5BC), M("Skin 2", 0xEDBA98), M("Skin 3", 0xD59A70), M("Skin 4", 0xB27850),
        M("Skin 5", 0x8C5A3A), M("Skin 6", 0x603E2A),
    };

    public static readonly Material[] Shoes =
    {
        M("White shoes", 0xF0F0F0), M("Black shoes", 0x1E1E22), M("Brown shoes", 0x6B4226), M("Red shoes", 0xC0392B),
    };

    public static readonly Material[] Hats =
    {
        M("Red cap", 0xD63031), M("Blue cap", 0x0984E3), M("White cap", 0xF5F5F5), M("Yellow cap", 0xFDCB3E),
        M("Green cap", 0x00A86B), M("Black cap", 0x222222),
    };

    /// <summary>A spawner over the stands the court builder has just made; call it after the court.</summary>
    public static VisitorSpawner Build(World world)
    {
        var obj = world.CreateObject("Visitors");
        var spawner = obj.AddComponent<VisitorSpawner>();
        spawner.visitor = VisitorTemplate.Create();
        spawner.numRow = SeatsPerRow;
        spawner.space = SeatSpacing;
        spawner.randomPos = 0.07f;
        spawner.rotation = Vector3.Zero;
        spawner.kidSize = 0.72f;
        spawner.kidOffset = 0.02f;
        spawner.visitorChanceMin = 2;
        spawner.visitorChanceMax = 6;
        spawner.pants = Pants;
        spawner.shirts = Shirts;
        spawner.skinTones = SkinTones;
        spawner.shoes = Shoes;
        spawner.hats = Hats;
        spawner.rows = Rows(world, obj);
        spawner.poses = VisitorPoseMesh.Poses;
        // Each run of seats, one tier after another, is a stand.
        spawner.rowsPerStand = Math.Max(1, CourtBuilder.RowSeats.Count / 2);
        return spawner;
    }

    /// <summary>
    /// First seats of the rows: each stand tier holds two runs of seats. Consecutive rows of one run
    /// alternate tiers, so the odd tiers, one seat shorter, sit half a seat in: a staggered crowd.
    /// </summary>
    private static Transform?[] Rows(World world, SceneObject parent)
    {
        var seats = CourtBuilder.RowSeats;
        int tiers = seats.Count / 2;
        var rows = new List<Transform?>();
        if (tiers == 0) return rows.ToArray();
        float step = tiers > 1 ? MathF.Abs(seats[1].X - seats[0].X) : 0.75f;
        float run = SeatsPerRow * SeatSpacing;

        // Behind the far end, facing the player's end; the first seat is at +x and seats go to -x.
        float farHalf = CourtBuilder.WallDistanceX + tiers * step;
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < tiers; i++)
            {
                float z = CourtBuilder.FarWallZ - 0.6f - i * step + SeatInset;
                float x = farHalf - 0.35f - s * run - (i % 2) * SeatSpacing * 0.5f;
                rows.Add(Row(world, parent, new Vector3(x, seats[i].Y + SeatHeight, z), 0f));
            }

        // Along both sides, from the far end towards the player, facing the court; the stands' aisle
        // is beyond the near end of the runs.
        float farZ = CourtBuilder.FarWallZ + 1.3f;
        for (int side = -1; side <= 1; side += 2)
            for (int s = 0; s < 2; s++)
                for (int i = 0; i < tiers; i++)
                {
                    var seat = seats[(side < 0 ? 0 : tiers) + i];
                    float x = seat.X - side * SeatInset;
                    float along = s * run + (i % 2) * SeatSpacing * 0.5f;
                    // A left-side row (yaw 90) runs its seats towards +z, a right-side one (yaw -90) towards -z.
                    float z = side < 0 ? farZ + along : farZ + 2f * run - SeatSpacing - along;
                    rows.Add(Row(world, parent, new Vector3(x, seat.Y + SeatHeight, z), side < 0 ? 90f : -90f));
                }
        return rows.ToArray();
    }

    private static Transform Row(World world, SceneObject parent, Vector3 position, float yaw)
    {
        var t = world.CreateObject("Row", parent).Transform;
        t.Position = position;
        t.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
        return t;
    }
}
