using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Menus;

internal static class MenuSingleton
{
    /// <summary>
    /// Keeps one live copy of a menu panel's script. A copy left over from an unloaded scene is dead
    /// (its panels went with it), so the new scene's copy takes over; a second copy in the same scene
    /// removes its own object. Returns false for the copy that goes.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self && !instance.IsDestroyed && instance.World == self.World)
        {
            self.World.Destroy(self.Object);
            return false;
        }
        instance = self;
        return true;
    }

    /// <summary>The live copy goes with its scene: the static must not keep that whole scene alive until the menu is next built.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance == self) instance = null;
    }
}
