using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Audio;

/// <summary>The world's sound: every live source and the listener's volume, which scales everything heard.</summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> sources = new();
    private float listenerVolume = 1f;

    /// <summary>The global listener volume, 0 (silence) to 1. It outlives scene loads.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : listenerVolume;
    }

    public int SourceCount => sources.Count;

    /// <summary>Sources of every loaded object, switched on or not, in the order they were added.</summary>
    public AudioSource GetSource(int index) => sources[index];

    /// <summary>Mutes or unmutes every source there is.</summary>
    public void SetAllMuted(bool muted)
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Mute = muted;
    }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    protected override void AfterLateUpdate(float gameDelta)
    {
        float seconds = World.Time.UnscaledDelta;
        long frame = World.Time.FrameCount;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(seconds, frame);
    }
}
