using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Menus;

public partial class ModeSelection : Behaviour
{
    /// <summary>A tournament is in progress in this run (not saved).</summary>
    public static bool tournamnet { get => GameSession.Current.TournamentInProgress; set => GameSession.Current.TournamentInProgress = value; }
}
