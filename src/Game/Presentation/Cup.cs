using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Presentation;

/// <summary>Shows the cup of the current tournament, one per tournament in turn.</summary>
public sealed class Cup : Behaviour
{
    public List<SceneObject?> cups = new();

    protected override void OnCreate()
    {
        for (int i = 0; i < cups.Count; i++) cups[i]?.SetActive(false);
        if (cups.Count == 0) return;
        cups[DanceScene.Cycle(World.Prefs.GetInt(SavedKeys.Tournament), cups.Count)]?.SetActive(true);
    }
}
