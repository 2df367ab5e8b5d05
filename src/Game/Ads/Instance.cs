using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Ads;

/// <summary>Keeps its object alive across scene loads; a later copy removes itself.</summary>
public sealed class Instance : Behaviour
{
    /// <summary>The live copy of this run (its session's).</summary>
    public static Instance? instance { get => Slot.Value; set => Slot.Value = value; }

    private static GameSession.Slot<Instance> Slot => GameSession.Current.SlotOf<Instance>();

    protected override void OnCreate() => KeepOne.Claim(ref Slot.Value, this);

    protected override void OnDestroy() => KeepOne.Release(ref Slot.Value, this);
}
