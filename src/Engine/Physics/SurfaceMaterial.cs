namespace SwipeTennis.Engine.Physics;

/// <summary>
/// How a surface bounces and grips. Where two surfaces touch, the larger value of each wins, so a
/// lively ball keeps its bounce on a dead court and a rough court still grips a smooth ball.
/// </summary>
public readonly record struct SurfaceMaterial(float Restitution, float Friction)
{
    /// <summary>
    /// Dropped from 2.54 units onto <see cref="Court"/> it comes back up to about 1.42, inside the
    /// 1.35 to 1.47 that a tennis ball must rebound to.
    /// </summary>
    public static readonly SurfaceMaterial TennisBall = new(0.745f, 0.6f);

    /// <summary>A hard court: no bounce of its own, so the ball decides the rebound.</summary>
    public static readonly SurfaceMaterial Court = new(0f, 0.6f);

    /// <summary>What a collider starts with.</summary>
    public static readonly SurfaceMaterial Default = new(0f, 0.5f);
}
