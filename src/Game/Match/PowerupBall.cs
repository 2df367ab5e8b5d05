using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Match;

/// <summary>A pickup that sets the player's ball on fire when the shot passes through it.</summary>
public class PowerupBall : Behaviour, ITriggerEnterListener
{
    /// <summary>Set on the template; play does not use it.</summary>
    public ObjectTemplate? effect;

    private Player? player;
    private PowerupBallSpawner? spawner;

    /// <summary>True from the moment a ball collects it: it no longer counts as standing.</summary>
    public bool Collected { get; private set; }

    public void SetSpawner(PowerupBallSpawner spawner) => this.spawner = spawner;

    protected override void OnStart() => player = World.FindObjectOfType<Player>();

    public void OnTriggerEnter(Collider other)
    {
        if (Collected) return;
        var ball = other.Object.GetComponent<Ball>();
        if (ball == null || !ball.GetLastHit()) return;
        Collected = true;
        player?.ComboDone(ball);
        spawner?.RandomSpawn();
        World.Destroy(Object);
    }
}
