using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Menus;

public partial class ModeSelection : Behaviour
{
    /// <summary>A tournament is in progress in this run (not saved).</summary>
    [ThreadStatic]
    public static bool tournamnet;
}
