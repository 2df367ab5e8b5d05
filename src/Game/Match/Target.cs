using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Match;

/// <summary>The breakable target the opponent carries in the level mode: each return it makes breaks one.</summary>
public class Target : Behaviour, IOpponentTarget
{
    public ObjectTemplate? brokenTarget;
    public Animator? anim;

    // Returns come faster than a broken target clears away: two of them can show at once.
    private const int BrokenShown = 2;

    // At the start, not on creation: the board is built in code that sets the template after adding this.
    protected override void OnStart()
    {
        if (brokenTarget != null) World.PrepareSpawns(brokenTarget, BrokenShown);
    }

    public void Hit()
    {
        var manager = World.FindObjectOfType<GameManager>();
        // Once every target is down the round is over; a return still in flight breaks nothing more.
        if (manager != null && manager.maxBonusTargets <= 0) return;

        anim?.SetTrigger("Hit");
        if (brokenTarget != null) World.Spawn(brokenTarget, Transform.Position, Quaternion.Identity);
        if (manager == null) return;
        manager.maxBonusTargets--;
        manager.AddBonus();
    }
}
