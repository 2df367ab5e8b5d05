using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Match;

// The match's run state, apart from the scene links and tuning in GameManager.cs: the score, the
// ball in play, where the after-point sequence stands, whose serve is next, and what the match
// has logged and decided.
public partial class GameManager
{
    /// <summary>A replay of the last point is on screen: the match keys leave it alone.</summary>
    public bool replayShowing;
    public int playerPoints, opponentPoints;
    public Ball? ballScript;
    public bool resetting;
    public bool playerServe;
    public int bonusDiamonds;
    private MatchResult? decided;
    // The match's log, kept by a listener of its point events from the match's creation on.
    private MatchLogKeeper? logKeeper;
    private MatchLog MatchLog => (logKeeper ??= new MatchLogKeeper(this)).Log;
    private int shownTargets = int.MinValue;
}
