using System.Numerics;

namespace SwipeTennis.Game.Players;

/// <summary>
/// The arcs shots fly on. A ball in flight keeps its horizontal speed and falls under gravity (the
/// physics has no air drag), so a launch can be solved to land on a chosen spot: where a shot bounces
/// is decided when it is hit, and only the bounce itself is left to the physics.
/// </summary>
public static class ShotFlight
{
    /// <summary>The physics' gravity, downwards (m/s²).</summary>
    public const float Gravity = 9.81f;

    /// <summary>The height of a ball's centre as it touches the ground.</summary>
    public const float GroundHeight = 0.035f;

    /// <summary>The launch that lands on <paramref name="landing"/> (ground height) at a horizontal <paramref name="pace"/>.</summary>
    public static Vector3 AtPace(Vector3 from, Vector3 landing, float pace)
    {
        var flat = new Vector2(landing.X - from.X, landing.Z - from.Z);
        float distance = flat.Length();
        if (distance < 1e-4f || pace < 1e-3f) return Vector3.Zero;
        float t = distance / pace;
        float vy = (GroundHeight - from.Y + 0.5f * Gravity * t * t) / t;
        var h = flat / t;
        return new Vector3(h.X, vy, h.Y);
    }

    /// <summary>The launch that rises to <paramref name="apex"/> and lands on <paramref name="landing"/>.</summary>
    public static Vector3 OverApex(Vector3 from, Vector3 landing, float apex)
    {
        apex = MathF.Max(apex, from.Y + 0.05f);
        float vy = MathF.Sqrt(2f * Gravity * (apex - from.Y));
        float t = vy / Gravity + MathF.Sqrt(2f * (apex - GroundHeight) / Gravity);
        var flat = new Vector2(landing.X - from.X, landing.Z - from.Z) / t;
        return new Vector3(flat.X, vy, flat.Y);
    }

    /// <summary>How far a ball launched from <paramref name="from"/> over <paramref name="apex"/> at <paramref name="pace"/> flies before it lands.</summary>
    public static float RangeOverApex(Vector3 from, float apex, float pace)
    {
        apex = MathF.Max(apex, from.Y + 0.05f);
        float vy = MathF.Sqrt(2f * Gravity * (apex - from.Y));
        float t = vy / Gravity + MathF.Sqrt(2f * (apex - GroundHeight) / Gravity);
        return pace * t;
    }

    /// <summary>The ball's height as it passes the plane z = <paramref name="z"/>; +inf if it never does.</summary>
    public static float HeightAt(Vector3 from, Vector3 velocity, float z)
    {
        if (MathF.Abs(velocity.Z) < 1e-4f) return float.PositiveInfinity;
        float t = (z - from.Z) / velocity.Z;
        if (t < 0f) return float.PositiveInfinity;
        return from.Y + velocity.Y * t - 0.5f * Gravity * t * t;
    }

    /// <summary>
    /// A launch at <paramref name="pace"/> to <paramref name="landing"/>, slowed (so lifted) as far as it
    /// takes to pass the plane <paramref name="netZ"/> at least <paramref name="clearance"/> high.
    /// </summary>
    public static Vector3 Clearing(Vector3 from, Vector3 landing, float pace, float netZ, float clearance)
    {
        var v = AtPace(from, landing, pace);
        for (int i = 0; i < 24 && HeightAt(from, v, netZ) < clearance; i++)
        {
            pace *= 0.93f;
            v = AtPace(from, landing, pace);
        }
        return v;
    }

    /// <summary>Where a ball flying straight from <paramref name="from"/> over <paramref name="through"/> crosses the line z = <paramref name="z"/>.</summary>
    public static float XAtDepth(Vector3 from, Vector3 through, float z)
    {
        float dz = through.Z - from.Z;
        if (MathF.Abs(dz) < 1e-4f) return through.X;
        return from.X + (through.X - from.X) * (z - from.Z) / dz;
    }
}
