using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Match;

/// <summary>
/// Finishes the level's set-up once the characters are spawned: the opponent takes the target board,
/// and the first fire pickup appears as play starts.
/// </summary>
public class BonusSetup : Behaviour
{
    public GameManager? manager;
    public PowerupBallSpawner? spawner;
    public Target? target;
    /// <summary>Builds the target board on the opponent; set by the scene.</summary>
    public Func<SceneObject, Target>? buildTarget;

    // Before the first frame rather than at creation: the characters are spawned by another
    // creation hook, whose own spawning can run this one early.
    protected override void OnStart()
    {
        var opponent = manager?.opponent;
        if (opponent != null && target == null && buildTarget != null) target = buildTarget(opponent.Object);
        spawner?.Spawn();
    }
}
