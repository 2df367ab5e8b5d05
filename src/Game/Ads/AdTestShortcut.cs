using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads;

/// <summary>On the main menu, the developers' key combination opens the ad test panel; players never see a way there.</summary>
public sealed class AdTestShortcut : Behaviour
{
    public const string Scene = "Ad test";

    protected override void OnUpdate()
    {
        if (World.Input.DeveloperChordPressed) World.Scenes.Load(Scene);
    }
}
