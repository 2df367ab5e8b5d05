using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;

namespace SwipeTennis.Game.Match;

/// <summary>Places pickups on a line across the court, one at a time, by chance.</summary>
public class PowerupBallSpawner : Behaviour
{
    public ObjectTemplate? powerup;
    /// <summary>Half-width of the spawn line along world x.</summary>
    public float range;
    /// <summary>One attempt in this many spawns.</summary>
    public int chance = 1;

    private PowerupBall? ball;

    /// <summary>The pickup made last, while it still stands.</summary>
    public PowerupBall? Current => Standing(ball) ? ball : null;

    /// <summary>One spawn attempt: it succeeds one time in <see cref="chance"/> when no pickup stands.</summary>
    public void RandomSpawn()
    {
        if (Random.Range(0, chance) != 0) return;
        Spawn();
    }

    /// <summary>Places a pickup unless one stands already; the one being collected no longer counts.</summary>
    public void Spawn()
    {
        if (Standing(ball) || powerup == null) return;
        var at = Transform.Position + Vector3.UnitX * Random.Range(-range, range);
        var created = World.Instantiate(powerup, at, Quaternion.Identity);
        ball = created.GetComponent<PowerupBall>();
        ball?.SetSpawner(this);
    }

    private static bool Standing(PowerupBall? pickup) =>
        pickup != null && !pickup.IsDestroyed && !pickup.Object.IsDestroyPending && !pickup.Collected;
}
