using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Game.Content.Sounds;

/// <summary>
/// Noise for building sounds. The clips are content made once at start-up, not game events, so
/// they use their own fixed-seed generator and leave the game's random stream untouched.
/// </summary>
internal struct ContentNoise
{
    private ulong state;

    public ContentNoise(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01()
    {
        // xorshift64*
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 40) / (float)(1 << 24);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => Next01() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next01();
}

internal enum Waveform { Sine, Triangle, Saw, Square }

/// <summary>A mono float buffer at the clip rate with the few building blocks the game's sounds need.</summary>
internal sealed class SynthBuffer
{
    public const int Rate = AudioClip.SampleRate;

    public readonly float[] Data;

    public SynthBuffer(float seconds) => Data = new float[Math.Max(1, (int)MathF.Ceiling(seconds * Rate))];

    public int Length => Data.Length;

    public float Seconds => Data.Length / (float)Rate;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// Band-limited oscillator: harmonics above the Nyquist rate are left out, so high notes do not
    /// alias. A lower <paramref name="maxHarmonics"/> gives a duller tone that also builds faster.
    /// </summary>
    public static float Osc(Waveform wave, double phase, float freq, int maxHarmonics = 24)
    {
        double p = phase - Math.Floor(phase);
        if (wave == Waveform.Sine) return (float)Math.Sin(p * Math.Tau);
        int harmonics = Math.Clamp((int)(Rate * 0.45f / MathF.Max(freq, 1f)), 1, maxHarmonics);
        // sin(k x) by the Chebyshev recurrence: one sine and one cosine per sample instead of one per harmonic.
        double x = p * Math.Tau, twoCos = 2 * Math.Cos(x);
        double prev = 0, cur = Math.Sin(x), sum = 0;
        if (wave == Waveform.Saw)
        {
            for (int k = 1; k <= harmonics; k++)
            {
                sum += cur / k;
                (prev, cur) = (cur, twoCos * cur - prev);
            }
        }
        else
        {
            // Square and triangle have odd harmonics only; the triangle's alternate in sign and fall faster.
            bool triangle = wave == Waveform.Triangle;
            for (int k = 1; k <= harmonics; k++)
            {
                if ((k & 1) == 1)
                    sum += triangle ? ((k & 2) == 0 ? cur : -cur) / (k * k) : cur / k;
                (prev, cur) = (cur, twoCos * cur - prev);
            }
        }
        return wave switch
        {
            Waveform.Saw => (float)(sum * 0.55),
            Waveform.Square => (float)(sum * 0.9),
            _ => (float)(sum * 0.81),
        };
    }

    /// <summary>
    /// Adds a note from <paramref name="start"/> for <paramref name="duration"/> seconds whose
    /// frequency glides exponentially from <paramref name="freqFrom"/> to <paramref name="freqTo"/>,
    /// shaped by a linear attack, then exponential decay towards <paramref name="sustain"/>, and
    /// a short release at the end so it never stops on a click. Samples past the buffer end wrap
    /// to its start when <paramref name="wrap"/> is set (seamless loops).
    /// </summary>
    public void Note(float start, float duration, float freqFrom, float freqTo, float amp, Waveform wave,
        float attack = 0.005f, float decay = 0.2f, float sustain = 0f, float release = 0.02f,
        float vibratoHz = 0f, float vibratoDepth = 0f, bool wrap = false, int maxHarmonics = 24)
    {
        int first = (int)(start * Rate);
        int count = (int)(duration * Rate);
        double phase = 0;
        double glide = count > 1 ? Math.Pow(freqTo / freqFrom, 1.0 / (count - 1)) : 1.0;
        double baseFreq = freqFrom;
        for (int i = 0; i < count; i++, baseFreq *= glide)
        {
            float t = i / (float)Rate;
            float freq = (float)baseFreq;
            if (vibratoDepth > 0f) freq *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += freq / Rate;
            float env = Envelope(t, duration, attack, decay, sustain, release);
            Add(first + i, amp * env * Osc(wave, phase, freq, maxHarmonics), wrap);
        }
    }

    public static float Envelope(float t, float duration, float attack, float decay, float sustain, float release)
    {
        float env = t < attack ? t / attack : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
        float untilEnd = duration - t;
        if (untilEnd < release) env *= MathF.Max(0f, untilEnd / release);
        return env;
    }

    /// <summary>Adds white noise with a percussive envelope (attack, then exponential decay).</summary>
    public void NoiseBurst(ref ContentNoise noise, float start, float duration, float amp, float attack, float decay, bool wrap = false)
    {
        int first = (int)(start * Rate);
        int count = (int)(duration * Rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            Add(first + i, amp * Envelope(t, duration, attack, decay, 0f, 0.005f) * noise.Next(), wrap);
        }
    }

    public void Add(int index, float value, bool wrap = false)
    {
        if (wrap) index = ((index % Data.Length) + Data.Length) % Data.Length;
        if ((uint)index < (uint)Data.Length) Data[index] += value;
    }

    public void Mix(SynthBuffer other, float start, float gain, bool wrap = false)
    {
        int first = (int)(start * Rate);
        for (int i = 0; i < other.Length; i++) Add(first + i, other.Data[i] * gain, wrap);
    }

    public void LowPass(float cutoff) => OnePole(cutoff, highPass: false);

    public void HighPass(float cutoff) => OnePole(cutoff, highPass: true);

    private void OnePole(float cutoff, bool highPass)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float low = 0f;
        for (int i = 0; i < Data.Length; i++)
        {
            low += a * (Data[i] - low);
            Data[i] = highPass ? Data[i] - low : low;
        }
    }

    /// <summary>Band-pass (constant peak gain) whose centre moves with time, for sweeps and formants.</summary>
    public void BandPass(Func<float, float> centreAt, float q)
    {
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        float lastCentre = float.NaN, b0 = 0, a1 = 0, a2 = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            float f0 = Math.Clamp(centreAt(i / (float)Rate), 20f, Rate * 0.45f);
            if (f0 != lastCentre)
            {
                lastCentre = f0;
                float w0 = MathF.Tau * f0 / Rate;
                float alpha = MathF.Sin(w0) / (2f * q);
                float a0 = 1f + alpha;
                b0 = alpha / a0;
                a1 = -2f * MathF.Cos(w0) / a0;
                a2 = (1f - alpha) / a0;
            }
            float x = Data[i];
            float y = b0 * (x - x2) - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            Data[i] = y;
        }
    }

    public void BandPass(float centre, float q) => BandPass(_ => centre, q);

    /// <summary>Multiplies by an envelope given as a function of time in seconds.</summary>
    public void Shape(Func<float, float> gainAt)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gainAt(i / (float)Rate);
    }

    /// <summary>Short fades at both ends so a one-shot neither starts nor stops on a click.</summary>
    public void FadeEdges(float seconds = 0.003f)
    {
        int n = Math.Min((int)(seconds * Rate), Data.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            Data[i] *= g;
            Data[Data.Length - 1 - i] *= g;
        }
    }

    /// <summary>Soft saturation: keeps loud mixes of many voices round instead of spiky.</summary>
    public void Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * drive) / norm;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>, leaving headroom below full scale.</summary>
    public void Normalize(float peak = 0.8f)
    {
        float max = 0f;
        for (int i = 0; i < Data.Length; i++) max = MathF.Max(max, MathF.Abs(Data[i]));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= g;
    }

    /// <summary>
    /// Scales to a loudness in LUFS, so sounds sit level as heard rather than by their peaks: an
    /// effect by its loudest 400 ms, a <paramref name="programme"/> (music) over its whole length.
    /// </summary>
    public void NormalizeLoudness(double lufs, bool programme = false)
    {
        double now = programme ? Loudness.Integrated(Data) : Loudness.MaxMomentary(Data);
        if (now <= Loudness.Floor) return;
        float g = (float)Math.Pow(10, (lufs - now) / 20.0);
        for (int i = 0; i < Data.Length; i++) Data[i] *= g;
    }

    /// <summary>The last steps of every sound: centred on zero, faded at its ends (a loop has none), at its loudness.</summary>
    public void Finish(double lufs, bool loop = false)
    {
        if (!loop) FadeEdges();
        double mean = Loudness.DcOffset(Data);
        for (int i = 0; i < Data.Length; i++) Data[i] -= (float)mean;
        // Again, so the ends come back to exactly zero after the shift.
        if (!loop) FadeEdges();
        NormalizeLoudness(lufs, programme: loop);
    }

    public AudioClip ToClip(string name) => new(name, Data);
}
