using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Content;

/// <summary>The first scene of the build.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        world.CreateObject("Splash");
    }
}
