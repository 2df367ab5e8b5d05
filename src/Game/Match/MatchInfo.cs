using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The result of the match that just ended, for the after-match scene. It outlives the match scene,
/// and only the latest result is kept: a new one removes any earlier one.
/// </summary>
public sealed class MatchInfo : Behaviour
{
    public bool won;
    public string scoreText = "";

    private readonly List<MatchInfo> found = new();

    protected override void OnCreate()
    {
        Object.KeepAcrossLoads();
        found.Clear();
        World.FindObjectsOfType(found);
        for (int i = 0; i < found.Count; i++)
            if (found[i] != this) World.Destroy(found[i].Object);
        found.Clear();
    }
}
