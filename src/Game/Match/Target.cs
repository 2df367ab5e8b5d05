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

    public void Hit()
    {
        var manager = World.FindObjectOfType<GameManager>();
        // Once every target is down the round is over; a return still in flight breaks nothing more.
        if (manager != null && manager.maxBonusTargets <= 0) return;

        anim?.SetTrigger("Hit");
        if (brokenTarget != null) World.Instantiate(brokenTarget, Transform.Position, Quaternion.Identity);
        if (manager == null) return;
        manager.maxBonusTargets--;
        manager.AddBonus();
    }
}
