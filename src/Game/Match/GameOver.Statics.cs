using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Match;

public partial class GameOver : Behaviour
{
    /// <summary>The menu scene is to open directly on the level ladder (not saved).</summary>
    [ThreadStatic]
    public static bool isLevelSelection;
}
