using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Players;

/// <summary>Removes its object a while after it appears.</summary>
public class Lifetime : Behaviour
{
    public float lifetime;

    protected override void OnStart() => World.Destroy(Object, lifetime);
}
