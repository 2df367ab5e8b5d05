using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads;

/// <summary>Keeps its object alive across scene loads; a later copy removes itself.</summary>
public sealed class Instance : Behaviour
{
    [ThreadStatic]
    public static Instance? instance;

    protected override void OnCreate() => KeepOne.Claim(ref instance, this);

    protected override void OnDestroy() => KeepOne.Release(ref instance, this);
}
