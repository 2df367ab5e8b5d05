namespace SwipeTennis.Game.Content.Sounds;

/// <summary>
/// The levels of the mix, as loudness. Every effect is as loud as the next (a hit never hides
/// under a cheer), the music sits under them, and the headroom left keeps the busiest moment of a
/// match (a cheer over the crowd with a hit) below -1 dBFS.
/// </summary>
public static class SoundLevels
{
    /// <summary>Every effect, jingle and crowd reaction: LUFS over its loudest 400 ms.</summary>
    public const double Effect = -20.0;

    /// <summary>The menu music, over its whole loop: 6 LU under the effects.</summary>
    public const double Music = Effect - 6.0;

    /// <summary>The crowd's murmur through a match: the cheer, looped, this far down (12 dB).</summary>
    public const float MurmurVolume = 0.25f;
}
