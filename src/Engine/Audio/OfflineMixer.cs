namespace SwipeTennis.Engine.Audio;

/// <summary>
/// Mixes every voice of the world's sources in software, the way the sound device plays them:
/// the same <see cref="VoiceState"/> (clip, start, volume, pitch, loop, pan) and the listener
/// volume, into interleaved stereo at <see cref="AudioClip.SampleRate"/>. Its clock is the time
/// it is told to render, so a fixed time step gives the same samples on every run.
/// </summary>
public sealed class OfflineMixer
{
    public const int Channels = 2;

    /// <summary>A volume or pan change slides over 5 ms instead of stepping, so a mute never clicks.</summary>
    private const int RampFrames = AudioClip.SampleRate / 200;

    private readonly Dictionary<AudioSource, SourceTracks> tracks = new();
    private readonly List<AudioSource> gone = new();
    private float[] block = new float[Channels * 2048];
    private int blockFrames;
    private double seconds;
    private long pass;

    /// <summary>Sample frames (one left and one right sample each) rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>The samples of the last <see cref="Render"/>, left and right interleaved.</summary>
    public ReadOnlySpan<float> Block => block.AsSpan(0, blockFrames * Channels);

    /// <summary>
    /// Renders the next <paramref name="elapsed"/> seconds of what the sources play, from their
    /// state after a frame. Call it once after every frame with that frame's unscaled delta.
    /// </summary>
    public ReadOnlySpan<float> Render(AudioSystem? audio, float elapsed)
    {
        if (!float.IsFinite(elapsed) || elapsed < 0f) elapsed = 0f;
        seconds += elapsed;
        long target = (long)Math.Round(seconds * AudioClip.SampleRate);
        int frames = (int)Math.Max(0, target - FramesRendered);
        if (block.Length < frames * Channels) block = new float[frames * Channels * 2];
        blockFrames = frames;
        Array.Clear(block, 0, frames * Channels);
        FramesRendered += frames;
        pass++;
        if (audio == null) return Block;

        float listener = audio.ListenerVolume;
        for (int i = 0; i < audio.SourceCount; i++)
        {
            var source = audio.GetSource(i);
            if (!tracks.TryGetValue(source, out var held))
            {
                held = new SourceTracks(source.VoiceCount);
                tracks.Add(source, held);
            }
            held.Pass = pass;
            for (int v = 0; v < held.Voices.Length; v++)
                Follow(held.Voices[v], audio.Describe(source, v), listener, frames);
        }

        // A source whose object is gone stops with it, as on the device.
        foreach (var entry in tracks)
            if (entry.Value.Pass != pass) gone.Add(entry.Key);
        for (int i = 0; i < gone.Count; i++) tracks.Remove(gone[i]);
        gone.Clear();
        return Block;
    }

    private void Follow(Track track, in VoiceState state, float listener, int frames)
    {
        if (state.IsPlaying && state.Starts != track.Starts && state.Clip is { SampleCount: > 0 })
        {
            track.Clip = state.Clip;
            track.Cursor = 0;
            track.Active = true;
            track.Fresh = true;
        }
        else if (!state.IsPlaying)
        {
            track.Active = false;
        }
        track.Starts = state.Starts;
        if (!track.Active || track.Clip == null) return;

        var (left, right) = state.ChannelGains();
        float pitch = state.Pitch;
        if (state.Held)
        {
            // Held: it keeps its place and goes quiet, like a paused sound.
            left = right = 0f;
            pitch = 0f;
        }
        left *= listener;
        right *= listener;
        if (track.Fresh)
        {
            track.Left = left;
            track.Right = right;
            track.Fresh = false;
        }
        Mix(track, pitch, state.Looping, left, right, frames);
    }

    private void Mix(Track track, float pitch, bool looping, float left, float right, int frames)
    {
        var samples = track.Clip!.Samples;
        int length = samples.Length;
        double cursor = track.Cursor;
        int ramp = Math.Min(RampFrames, frames);
        float fromLeft = track.Left, fromRight = track.Right;
        float stepLeft = ramp > 0 ? (left - fromLeft) / ramp : 0f;
        float stepRight = ramp > 0 ? (right - fromRight) / ramp : 0f;
        var output = block.AsSpan(0, frames * Channels);
        for (int i = 0; i < frames; i++)
        {
            if (cursor >= length)
            {
                if (!looping)
                {
                    track.Active = false;
                    break;
                }
                cursor %= length;
            }
            int at = (int)cursor;
            float frac = (float)(cursor - at);
            float a = samples[at];
            float b = at + 1 < length ? samples[at + 1] : looping ? samples[0] : 0f;
            float x = a + (b - a) * frac;
            float gl = left, gr = right;
            if (i < ramp)
            {
                gl = fromLeft + stepLeft * (i + 1);
                gr = fromRight + stepRight * (i + 1);
            }
            output[i * 2] += x * gl;
            output[i * 2 + 1] += x * gr;
            cursor += pitch;
        }
        track.Cursor = cursor;
        track.Left = left;
        track.Right = right;
    }

    private sealed class SourceTracks
    {
        public readonly Track[] Voices;
        public long Pass;

        public SourceTracks(int voices)
        {
            Voices = new Track[voices];
            for (int i = 0; i < voices; i++) Voices[i] = new Track();
        }
    }

    private sealed class Track
    {
        public AudioClip? Clip;
        public int Starts;
        public bool Active;
        public bool Fresh;
        public double Cursor;
        public float Left, Right;
    }
}
