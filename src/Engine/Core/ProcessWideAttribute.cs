namespace SwipeTennis.Engine.Core;

/// <summary>
/// Marks a static field that rightly lives as long as the process and is not put back by a reset:
/// a cache of content that never changes once built, or a counter whose values must stay unique
/// across worlds. Every other static field must come back to where it started when the game's
/// process state is reset, and a test holds the game to that.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = false)]
public sealed class ProcessWideAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
