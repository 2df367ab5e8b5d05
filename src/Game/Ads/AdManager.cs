using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads;

/// <summary>Marks the object that carries the ad manager; it does nothing itself.</summary>
public sealed class AdManager : Behaviour
{
}

/// <summary>Marks the object that carries the rewarded ads; it does nothing itself.</summary>
public sealed class AdManagerRewarded : Behaviour
{
}
