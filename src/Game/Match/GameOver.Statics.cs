using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Match;

public partial class GameOver : Behaviour
{
    /// <summary>The menu scene is to open directly on the level ladder (not saved).</summary>
    public static bool isLevelSelection { get => GameSession.Current.OpenLevelLadder; set => GameSession.Current.OpenLevelLadder = value; }
}
