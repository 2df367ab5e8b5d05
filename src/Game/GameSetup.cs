using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game;

/// <summary>Registers the game's scenes (index 0 is the splash) and resources with a world.</summary>
public static class GameSetup
{
    public const string SplashScene = "Splash";

    /// <summary>Also starts the world's game session, on the calling thread: the one that runs the game.</summary>
    public static void Register(World world)
    {
        Session.GameSession.Start(world);
        world.Scenes.Register(SplashScene, Content.Menus.SplashSceneBuilder.Build);
        world.Scenes.Register(Content.Menus.MainMenuSceneBuilder.Name, Content.Menus.MainMenuSceneBuilder.Build);
        world.Scenes.Register(Content.Menus.MainMenuSceneBuilder.CareerName, Content.Menus.MainMenuSceneBuilder.BuildWithCareerOpen);
        world.Scenes.Register(Content.Court.TennisEnvironmentSceneBuilder.Name, Content.Court.TennisEnvironmentSceneBuilder.Build);
        world.Scenes.Register(Content.Court.PracticeCourtSceneBuilder.Name, Content.Court.PracticeCourtSceneBuilder.Build);
        world.Scenes.Register(Content.Bonus.BonusSceneBuilder.Name, Content.Bonus.BonusSceneBuilder.Build);
        world.Scenes.Register(Content.Shop.PlayerShopSceneBuilder.Name, Content.Shop.PlayerShopSceneBuilder.Build);
        world.Scenes.Register(Content.Dance.DanceSceneBuilder.Name, Content.Dance.DanceSceneBuilder.Build);
        world.Scenes.Register(Content.Ads.AdTestSceneBuilder.Name, Content.Ads.AdTestSceneBuilder.Build);
        Content.Ads.AdObjects.Register(world);
        Content.Characters.Looks.Register(world.Resources);
        Content.Characters.MatchCharacters.Register(world.Resources);
        world.GetSystem<Menus.SaveNotice>();
        world.GetSystem<Menus.OptionsSystem>();
        // Reads the match history off the frame from the first frame on.
        world.GetSystem<Career.MatchHistory>();
        Content.Menus.SceneErrorPanel.Register(world);
    }
}
