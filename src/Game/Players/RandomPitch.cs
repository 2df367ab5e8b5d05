/*
 * Caches its object's AudioSource at start, for Set to re-pitch on demand.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Players;

/// <summary>Gives each hit sound a slightly different pitch.</summary>
public class RandomPitch : Behaviour
{
    public float min, max;
    public AudioSource? source;

    protected override void OnStart()
    {
        // Replaces any source assigned beforehand.
        source = Object.GetComponent<AudioSource>();
    }

    public void Set()
    {
        // With no source found, this does nothing.
        if (source != null) source.Pitch = Random.Range(min, max);
    }
}
