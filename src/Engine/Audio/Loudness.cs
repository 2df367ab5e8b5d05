namespace SwipeTennis.Engine.Audio;

/// <summary>
/// Loudness the way broadcast meters measure it (ITU-R BS.1770): K-weighted mean square, in LUFS,
/// so sounds of different make-up compare as the ear hears them. Also peak and DC offset.
/// </summary>
public static class Loudness
{
    public const int Rate = AudioClip.SampleRate;

    /// <summary>The momentary window, 400 ms.</summary>
    public const int WindowFrames = Rate * 4 / 10;

    /// <summary>Quieter than this is silence to the meter.</summary>
    public const double Floor = -70.0;

    /// <summary>
    /// The loudest 400 ms window of the channels, in LUFS, sliding 10 ms at a time over the sound
    /// with silence either side, so a sound shorter than the window is measured whole.
    /// </summary>
    public static double MaxMomentary(params float[][] channels)
    {
        var sums = WindowSums(channels, padding: WindowFrames, hop: Rate / 100);
        double best = 0;
        foreach (double s in sums) best = Math.Max(best, s);
        return ToLufs(best / WindowFrames);
    }

    /// <summary>Gated integrated loudness of a programme (absolute gate -70, relative gate -10 LU), in LUFS.</summary>
    public static double Integrated(params float[][] channels)
    {
        var sums = WindowSums(channels, padding: 0, hop: WindowFrames / 4);
        if (sums.Count == 0) return Floor;
        double absolute = FromLufs(Floor) * WindowFrames;
        double total = 0;
        int kept = 0;
        foreach (double s in sums)
            if (s > absolute) { total += s; kept++; }
        if (kept == 0) return Floor;
        double relative = total / kept * Math.Pow(10, -1.0);
        total = 0;
        kept = 0;
        foreach (double s in sums)
            if (s > absolute && s > relative) { total += s; kept++; }
        return ToLufs(total / kept / WindowFrames);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>The mean sample: a sound sitting off zero thumps when it starts and stops.</summary>
    public static double DcOffset(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i];
        return samples.Length == 0 ? 0 : sum / samples.Length;
    }

    public static double Dbfs(float amplitude) => amplitude > 0f ? 20.0 * Math.Log10(amplitude) : double.NegativeInfinity;

    private static double ToLufs(double meanSquare) => meanSquare > 0 ? Math.Max(Floor, -0.691 + 10.0 * Math.Log10(meanSquare)) : Floor;

    private static double FromLufs(double lufs) => Math.Pow(10, (lufs + 0.691) / 10.0);

    /// <summary>Sum over the channels of the K-weighted energy in each 400 ms window.</summary>
    private static List<double> WindowSums(float[][] channels, int padding, int hop)
    {
        int length = 0;
        foreach (var c in channels) length = Math.Max(length, c.Length);
        int padded = length + 2 * padding;
        var energy = new double[padded + 1];
        foreach (var c in channels)
        {
            var weighted = KWeighted(c, padding, padded);
            for (int i = 0; i < padded; i++) energy[i + 1] += weighted[i] * weighted[i];
        }
        for (int i = 1; i <= padded; i++) energy[i] += energy[i - 1];
        var sums = new List<double>();
        for (int start = 0; start + WindowFrames <= padded; start += hop)
            sums.Add(energy[start + WindowFrames] - energy[start]);
        return sums;
    }

    /// <summary>The K-weighting of the standard at this rate: a high shelf (+4 dB above ~1.7 kHz) then a high pass at ~38 Hz.</summary>
    private static double[] KWeighted(float[] samples, int offset, int length)
    {
        var x = new double[length];
        for (int i = 0; i < samples.Length; i++) x[offset + i] = samples[i];

        double k = Math.Tan(Math.PI * 1681.974450955533 / Rate);
        double q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        Biquad(x, (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);

        k = Math.Tan(Math.PI * 38.13547087602444 / Rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        Biquad(x, 1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        return x;
    }

    private static void Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double input = x[i];
            double y = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = input; y2 = y1; y1 = y;
            x[i] = y;
        }
    }
}
