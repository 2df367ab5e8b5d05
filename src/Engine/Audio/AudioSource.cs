using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. Headless, a source keeps the play position itself, so
/// <see cref="IsPlaying"/> is true exactly while the clip would be heard. Positions advance in
/// real (unscaled) time, at the source's pitch: a paused game (time scale 0) does not freeze a
/// sound halfway, it mutes it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots that can overlap on one source; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 4;

    private readonly AudioVoice[] voices = new AudioVoice[1 + MaxOneShots];
    private AudioSystem? system;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool hasStarted;
    private AudioClip[] oneShots = [];

    public AudioSource()
    {
        for (int i = 0; i < voices.Length; i++) voices[i] = new AudioVoice();
    }

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            voices[0].Halt();
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Playback rate: 2 is an octave up and twice as fast; 0 holds the sound where it is. 0 to 3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : pitch;
    }

    /// <summary>Silences the source without stopping it: it goes on playing, unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>The clip starts over at its end; one-shots never loop.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            voices[0].Looping = value;
        }
    }

    /// <summary>
    /// Placed in the world: panned and faded by where its object is relative to the listener (the
    /// main camera). Off, it plays centred at its own volume, as menu and score sounds do.
    /// </summary>
    public bool Spatial { get; set; }

    /// <summary>Music rather than an effect: heard at the music volume instead of the effects volume.</summary>
    public bool Music { get; set; }

    /// <summary>Plays the clip before the source's first frame and again whenever it is switched back on.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < voices.Length; i++) if (voices[i].IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip played by <see cref="Play"/>.</summary>
    public float PlaybackTime => voices[0].Position;

    /// <summary>The volume to hear: 0 while muted.</summary>
    public float EffectiveVolume => Mute ? 0f : volume;

    /// <summary>A source plays only when switched on, on an active object.</summary>
    public bool CanPlay => !IsDestroyed && Enabled && Object.ActiveInHierarchy;

    public int VoiceCount => voices.Length;

    /// <summary>Voice 0 plays <see cref="Clip"/>; the others are one-shots.</summary>
    public AudioVoice GetVoice(int index) => voices[index];

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it is playing. Does nothing while switched off.</summary>
    public void Play()
    {
        if (clip == null || clip.SampleCount == 0 || !CanPlay) return;
        voices[0].Start(clip, 1f, loop, World.Time.FrameCount);
    }

    /// <summary>Plays a clip over whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || oneShot.SampleCount == 0 || !CanPlay) return;
        if (!float.IsFinite(volumeScale)) volumeScale = 1f;
        var slot = voices[1];
        for (int i = 1; i < voices.Length; i++)
        {
            var v = voices[i];
            if (!v.IsPlaying) { slot = v; break; }
            if (v.Position > slot.Position) slot = v;
        }
        slot.Start(oneShot, Math.Clamp(volumeScale, 0f, 1f), looping: false, World.Time.FrameCount);
    }

    /// <summary>
    /// Names a clip this source plays as a one-shot, so that a sound device can ready it with the
    /// scene rather than when it is first heard, perhaps points into a match.
    /// </summary>
    public void PrepareOneShot(AudioClip? oneShot)
    {
        if (oneShot == null || Array.IndexOf(oneShots, oneShot) >= 0) return;
        Array.Resize(ref oneShots, oneShots.Length + 1);
        oneShots[^1] = oneShot;
    }

    /// <summary>The clips named by <see cref="PrepareOneShot"/>.</summary>
    public ReadOnlySpan<AudioClip> PreparedOneShots => oneShots;

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        for (int i = 0; i < voices.Length; i++) voices[i].Halt();
    }

    internal void Advance(float seconds, long frame)
    {
        float step = seconds * pitch;
        for (int i = 0; i < voices.Length; i++) voices[i].Advance(step, frame);
    }

    protected override void OnAttached()
    {
        system = World.GetSystem<AudioSystem>();
        system.Register(this);
    }

    protected override void OnDetached()
    {
        Stop();
        system?.Unregister(this);
    }

    protected override void OnStart()
    {
        hasStarted = true;
        if (PlayOnStart && !voices[0].IsPlaying) Play();
    }

    protected override void OnEnable()
    {
        // The first time round OnStart does this, once the scene has set the clip.
        if (hasStarted && PlayOnStart) Play();
    }

    protected override void OnDisable() => Stop();
}
