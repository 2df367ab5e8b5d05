namespace SwipeTennis.Engine.Audio;

/// <summary>
/// What one voice sounds like this frame, as every output plays it (the sound device and the
/// offline mix read the same description). <see cref="Starts"/> changing means "start the clip
/// from its beginning"; the listener volume is applied on top, by each output as a whole.
/// </summary>
public readonly record struct VoiceState(
    AudioClip? Clip,
    int Starts,
    bool IsPlaying,
    bool Looping,
    float Volume,
    float Pitch,
    float Pan)
{
    /// <summary>Below this rate a voice holds where it is, unheard, rather than crawl.</summary>
    public const float HeldPitch = 0.01f;

    public bool Held => Pitch < HeldPitch;

    /// <summary>The gain of each output channel for a mono sample: volume and placement.</summary>
    public (float Left, float Right) ChannelGains()
    {
        var (left, right) = StereoPlacement.PanGains(Pan);
        return (Volume * left, Volume * right);
    }
}
