namespace SwipeTennis.Engine.Audio;

/// <summary>
/// One playback of a clip by a source: its main clip or one of its one-shots. The sound output
/// follows these: a change of <see cref="Starts"/> means "start this clip from the beginning".
/// </summary>
public sealed class AudioVoice
{
    internal long StartFrame;

    public AudioClip? Clip { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip, at the clip's own rate.</summary>
    public float Position { get; internal set; }

    /// <summary>Counts every start, so a restart of a clip that is still playing shows as a change.</summary>
    public int Starts { get; internal set; }

    /// <summary>Gain of this playback on top of the source's volume (one-shots carry their own).</summary>
    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>Wraps round at the end instead of stopping.</summary>
    public bool Looping { get; internal set; }

    internal void Start(AudioClip clip, float volumeScale, bool looping, long frame)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Looping = looping;
        Position = 0f;
        IsPlaying = true;
        StartFrame = frame;
        Starts++;
    }

    internal void Halt()
    {
        IsPlaying = false;
        Position = 0f;
    }

    internal void Advance(float seconds, long frame)
    {
        // A voice started this frame has not been heard yet; it begins counting next frame.
        if (!IsPlaying || StartFrame == frame || Clip == null) return;
        float length = Clip.Length;
        float position = Position + seconds;
        if (position < length)
        {
            Position = position;
            return;
        }
        if (Looping) Position = position % length;
        else Halt();
    }
}
