using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads;

/// <summary>Keeps its object alive across scene loads; a later copy removes itself.</summary>
public sealed class Instance : Behaviour
{
    public static Instance? instance;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = this;
            Object.KeepAcrossLoads();
        }
        else if (instance != this)
        {
            World.Destroy(Object);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
