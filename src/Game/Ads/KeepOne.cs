using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads;

/// <summary>
/// One copy of a persistent object for the whole run: the first live copy keeps its object across
/// scene loads, and a copy that arrives with a reloaded scene removes its own object.
/// </summary>
internal static class KeepOne
{
    public static void Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = self;
            self.Object.KeepAcrossLoads();
        }
        else if (instance != self)
        {
            self.World.Destroy(self.Object);
        }
    }

    public static void Release<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance == self) instance = null;
    }
}
