namespace SwipeTennis.Engine.Audio;

/// <summary>A stereo mix held in memory (interleaved left, right), for measuring what was played.</summary>
public sealed class AudioRecording : IMixOutput
{
    private float[] samples = new float[OfflineMixer.Channels * AudioClip.SampleRate];
    private int count;

    public int FrameCount => count / OfflineMixer.Channels;

    public double Seconds => FrameCount / (double)AudioClip.SampleRate;

    public ReadOnlySpan<float> Interleaved => samples.AsSpan(0, count);

    public void Write(ReadOnlySpan<float> interleaved) => Append(interleaved);

    public void Append(ReadOnlySpan<float> interleaved)
    {
        if (count + interleaved.Length > samples.Length)
            Array.Resize(ref samples, Math.Max(samples.Length * 2, count + interleaved.Length));
        interleaved.CopyTo(samples.AsSpan(count));
        count += interleaved.Length;
    }

    /// <summary>One channel (0 left, 1 right) of the frames from <paramref name="first"/> on.</summary>
    public float[] Channel(int channel, int first = 0, int frames = -1)
    {
        first = Math.Clamp(first, 0, FrameCount);
        if (frames < 0 || first + frames > FrameCount) frames = FrameCount - first;
        var result = new float[frames];
        for (int i = 0; i < frames; i++) result[i] = samples[(first + i) * OfflineMixer.Channels + channel];
        return result;
    }

    /// <summary>Left plus right over two: what a mono speaker would play.</summary>
    public float[] Mono(int first = 0, int frames = -1)
    {
        var left = Channel(0, first, frames);
        var right = Channel(1, first, frames);
        for (int i = 0; i < left.Length; i++) left[i] = (left[i] + right[i]) * 0.5f;
        return left;
    }

    public static int FrameAt(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);
}
