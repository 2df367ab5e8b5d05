using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.Audio;

/// <summary>The world's sound: every live source and the listener's volume, which scales everything heard.</summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> sources = new();
    private float listenerVolume = 1f;
    private float musicVolume = 1f, effectsVolume = 1f;
    private bool hasListener;
    private Vector3 listenerPosition;
    private Quaternion listenerTurn = Quaternion.Identity;
    private IMixOutput? mixOutput;
    private OfflineMixer? mixer;

    /// <summary>The global listener volume, 0 (silence) to 1. It outlives scene loads.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : listenerVolume;
    }

    /// <summary>Scales every music source, 0 to 1; like the listener volume it outlives scene loads.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : musicVolume;
    }

    /// <summary>Scales every source that is not music, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : effectsVolume;
    }

    public int SourceCount => sources.Count;

    /// <summary>
    /// Where the software mix goes: set, every frame from then on is mixed after its late update
    /// (clocked by the frame's unscaled time) and handed over; null mixes nothing.
    /// </summary>
    public IMixOutput? MixOutput
    {
        get => mixOutput;
        set
        {
            if (ReferenceEquals(mixOutput, value)) return;
            mixOutput = value;
            mixer = value == null ? null : new OfflineMixer();
        }
    }

    /// <summary>Sources of every loaded object, switched on or not, in the order they were added.</summary>
    public AudioSource GetSource(int index) => sources[index];

    /// <summary>Mutes or unmutes every source there is.</summary>
    public void SetAllMuted(bool muted)
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Mute = muted;
    }

    /// <summary>
    /// How a voice of a source is to be heard this frame: its clip, its start count, the source's
    /// volume (0 while muted) times the voice's own and its kind's (music or effects), the source's pitch, and for a spatial source
    /// its pan and distance fade. Both sound outputs play exactly this.
    /// </summary>
    public VoiceState Describe(AudioSource source, int voiceIndex)
    {
        var voice = source.GetVoice(voiceIndex);
        float volume = source.EffectiveVolume * voice.VolumeScale * (source.Music ? musicVolume : effectsVolume);
        float pan = 0f;
        if (source.Spatial && hasListener && !source.IsDestroyed)
        {
            var local = Vector3.Transform(source.Object.Transform.Position - listenerPosition, listenerTurn);
            (pan, float gain) = StereoPlacement.Place(local);
            volume *= gain;
        }
        return new VoiceState(voice.Clip, voice.Starts, voice.IsPlaying, voice.Looping, volume, source.Pitch, pan);
    }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    protected override void AfterLateUpdate(float gameDelta)
    {
        float seconds = World.Time.UnscaledDelta;
        long frame = World.Time.FrameCount;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(seconds, frame);

        // The listener is where the main camera ended up this frame, after every late update.
        var camera = World.FindSystem<RenderingSystem>()?.MainCamera;
        hasListener = camera != null;
        if (camera != null)
        {
            listenerPosition = camera.Object.Transform.Position;
            listenerTurn = Quaternion.Inverse(camera.Object.Transform.Rotation);
        }

        if (mixOutput != null && mixer != null) mixOutput.Write(mixer.Render(this, seconds));
    }
}
