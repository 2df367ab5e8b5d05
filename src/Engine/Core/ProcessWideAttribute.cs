namespace SwipeTennis.Engine.Core;

/// <summary>
/// Marks a static field that rightly lives as long as the process and is shared by every world:
/// a cache of content that never changes once built, or a counter whose values must stay unique
/// across worlds. No other static field may change: state that outlives a scene belongs to the
/// game's session, and a test holds the game to that.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = false)]
public sealed class ProcessWideAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
