using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Presentation;

/// <summary>The crowd in the stands; it reacts to every point.</summary>
public partial class VisitorSpawner : Behaviour
{
    public void Cheer() { }

    public void Disbelief() { }
}
