using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Match;

/// <summary>Leaves for the match's after-match scene the way the panel's own buttons leave: behind the loading screen, two seconds later.</summary>
public sealed class AfterMatchButton : Behaviour
{
    public GameOver? result;
    public GameManager? manager;

    protected override void OnStart()
    {
        var prefs = World.Prefs;
        bool offered = prefs.GetInt(SavedKeys.GoalMode) != 1
            && (prefs.GetInt(SavedKeys.QuickMode) == 1 || prefs.GetInt(SavedKeys.TournamentMode) == 1);
        Object.SetActive(offered);
    }

    public void Press()
    {
        if (IsCallPending(Leave)) return;
        result?.Loading?.SetActive(true);
        AdCalls.ShowBanner();
        CallAfter(2f, Leave);
    }

    public void Leave() => World.Scenes.Load(manager != null && manager.winScene.Length > 0 ? manager.winScene : "Dance scene");
}
