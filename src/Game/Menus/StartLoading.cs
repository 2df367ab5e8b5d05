using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Menus;

/// <summary>The splash: shows itself for two seconds, then opens the menus.</summary>
public class StartLoading : Behaviour
{
    public const string MenuScene = "MainMenu";

    protected override void OnStart() => CallAfter(2f, Next);

    public void Next() => World.Scenes.Load(MenuScene);
}
