using System.Numerics;
using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Game.Tests.Content.Sounds;

/// <summary>Ways to find sounds in a recorded mix, as an ear would: where something starts, and whether a given clip is in it.</summary>
public static class MixProbe
{
    public const int Rate = AudioClip.SampleRate;

    /// <summary>Samples per bin of the energy envelope: 2 ms.</summary>
    public const int Bin = Rate / 500;

    /// <summary>Energy of each 2 ms bin of a mono signal.</summary>
    public static double[] Envelope(float[] mono)
    {
        var bins = new double[mono.Length / Bin];
        for (int b = 0; b < bins.Length; b++)
        {
            double sum = 0;
            for (int i = b * Bin; i < (b + 1) * Bin; i++) sum += mono[i] * (double)mono[i];
            bins[b] = sum / Bin;
        }
        return bins;
    }

    /// <summary>
    /// Sample positions where the sound (with <paramref name="bright"/>, its high end) jumps: a bin at least <paramref name="ratio"/> times the
    /// energy of the 20 ms before it and above <paramref name="floor"/>. One onset per 10 ms at most.
    /// </summary>
    public static List<int> Onsets(float[] mono, bool bright = false, double ratio = 2.5, double floor = 1e-5)
    {
        var env = Envelope(bright ? Brightened(mono) : mono);
        var onsets = new List<int>();
        const int before = 10;
        int last = -1000;
        for (int b = before; b < env.Length; b++)
        {
            double past = 0;
            for (int i = b - before; i < b; i++) past += env[i];
            past /= before;
            if (env[b] > floor && env[b] > ratio * past && b - last > 5)
            {
                onsets.Add(b * Bin);
                last = b;
            }
        }
        return onsets;
    }

    /// <summary>
    /// The signal differentiated twice (+12 dB an octave): the crack of a racket stands out from
    /// the thud of a bounce and the murmur under it.
    /// </summary>
    public static float[] Brightened(float[] mono)
    {
        var d = new float[mono.Length];
        for (int i = 2; i < mono.Length; i++) d[i] = mono[i] - 2f * mono[i - 1] + mono[i - 2];
        return d;
    }

    /// <summary>
    /// Where <paramref name="clip"/> fits the mix best, and how well: the correlation of the clip
    /// with the stretch of mix under it (1 for the clip alone at any level, near 0 when absent).
    /// </summary>
    public static (int At, double Score) BestMatch(float[] mono, ReadOnlySpan<float> clip)
    {
        int n = 1;
        while (n < mono.Length + clip.Length) n <<= 1;
        var a = new Complex[n];
        var b = new Complex[n];
        for (int i = 0; i < mono.Length; i++) a[i] = mono[i];
        for (int i = 0; i < clip.Length; i++) b[i] = clip[i];
        Fft(a, false);
        Fft(b, false);
        for (int i = 0; i < n; i++) a[i] *= Complex.Conjugate(b[i]);
        Fft(a, true);

        double clipNorm = 0;
        foreach (float s in clip) clipNorm += s * (double)s;
        var energy = new double[mono.Length + 1];
        for (int i = 0; i < mono.Length; i++) energy[i + 1] = energy[i] + mono[i] * (double)mono[i];

        int best = 0;
        double bestScore = 0;
        for (int lag = 0; lag + clip.Length <= mono.Length; lag++)
        {
            double segment = energy[lag + clip.Length] - energy[lag];
            if (segment <= 1e-12) continue;
            double score = a[lag].Real / n / Math.Sqrt(clipNorm * segment);
            if (score > bestScore) { bestScore = score; best = lag; }
        }
        return (best, bestScore);
    }

    /// <summary>Level of one frequency in each 10 ms of the signal (Goertzel), for finding pure tones.</summary>
    public static double[] ToneLevel(float[] mono, float hz)
    {
        const int window = Rate / 100;
        var levels = new double[mono.Length / window];
        double coeff = 2 * Math.Cos(2 * Math.PI * hz / Rate);
        for (int w = 0; w < levels.Length; w++)
        {
            double s1 = 0, s2 = 0;
            for (int i = w * window; i < (w + 1) * window; i++)
            {
                double s = mono[i] + coeff * s1 - s2;
                s2 = s1;
                s1 = s;
            }
            levels[w] = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coeff * s1 * s2)) / window;
        }
        return levels;
    }

    private static void Fft(Complex[] x, bool inverse)
    {
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + len / 2] * w;
                    x[i + k] = u + v;
                    x[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
