using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game;

/// <summary>Registers the game's scenes (index 0 is the splash) and resources with a world.</summary>
public static class GameSetup
{
    public const string SplashScene = "Splash";

    public static void Register(World world)
    {
        world.Scenes.Register(SplashScene, Content.Menus.SplashScene.Build);
        world.Scenes.Register(Content.Menus.MainMenuScene.Name, Content.Menus.MainMenuScene.Build);
        world.Scenes.Register(Content.TennisEnvironmentScene.Name, Content.TennisEnvironmentScene.Build);
        world.Scenes.Register(Content.Bonus.BonusScene.Name, Content.Bonus.BonusScene.Build);
        world.Scenes.Register(Content.Shop.PlayerShopScene.Name, Content.Shop.PlayerShopScene.Build);
        world.Scenes.Register(Content.Dance.DanceSceneBuilder.Name, Content.Dance.DanceSceneBuilder.Build);
        Content.Ads.AdObjects.Register(world);
        Content.Characters.Looks.Register(world.Resources);
        Content.Characters.MatchCharacters.Register(world.Resources);
    }
}
