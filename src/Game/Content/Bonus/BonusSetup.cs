using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Content.Bonus;

/// <summary>
/// Finishes the level's set-up once the characters are spawned: the opponent takes the target board,
/// and the first fire pickup appears as play starts.
/// </summary>
public class BonusSetup : Behaviour
{
    public GameManager? manager;
    public PowerupBallSpawner? spawner;
    public Target? target;

    // Before the first frame rather than at creation: the characters are spawned by another
    // creation hook, whose own spawning can run this one early.
    protected override void OnStart()
    {
        var opponent = manager?.opponent;
        if (opponent != null && target == null) target = BonusProps.BuildTarget(opponent.Object);
        spawner?.Spawn();
    }
}
