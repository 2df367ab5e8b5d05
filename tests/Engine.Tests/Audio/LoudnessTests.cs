/*
 * Checks the Loudness measurements against tones whose level can be worked out by hand. Sine makes
 * the tones, and the results are compared in decibels to a fixed number of decimals.
 */
using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Engine.Tests.Audio;

public class LoudnessTests
{
    private const int Rate = AudioClip.SampleRate;

    private static float[] Sine(float hz, float seconds, float amplitude)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate);
        return s;
    }

    [Fact]
    public void A_full_scale_1_kHz_tone_reads_minus_3_LUFS_on_one_channel_and_0_on_two()
    {
        // The reference point of the standard.
        var tone = Sine(1000f, 3f, 1f);
        Assert.Equal(-3.01, Loudness.Integrated(tone), 1);
        Assert.Equal(-3.01, Loudness.MaxMomentary(tone), 1);
        // A full-scale sine has a mean square of 0.5, or -3.01 dB; a second equal channel doubles
        // the energy, which brings the sum to 0.
        Assert.Equal(0.0, Loudness.Integrated(tone, tone), 1);
        // Halving the level takes 6 dB off.
        Assert.Equal(-9.03, Loudness.Integrated(Sine(1000f, 3f, 0.5f)), 1);
    }

    [Fact]
    public void K_weighting_hears_bass_less_and_presence_more()
    {
        // Without weighting both tones would read -3.01, so the limits ask for a clear cut at 40
        // Hz and a clear lift at 4 kHz.
        Assert.True(Loudness.Integrated(Sine(40f, 3f, 1f)) < -4.5);
        Assert.True(Loudness.Integrated(Sine(4000f, 3f, 1f)) > -0.5);
    }

    [Fact]
    public void A_sound_shorter_than_the_window_counts_for_its_share_of_it_and_silence_is_the_floor()
    {
        // 0.1 s in a 0.4 s window: a quarter of the energy, 6 dB down.
        Assert.Equal(-3.01 - 6.02, Loudness.MaxMomentary(Sine(1000f, 0.1f, 1f)), 1);
        Assert.Equal(Loudness.Floor, Loudness.Integrated(new float[Rate]));
        Assert.Equal(Loudness.Floor, Loudness.MaxMomentary(new float[10]));
    }

    [Fact]
    public void Gating_ignores_the_silence_around_a_programme()
    {
        var tone = Sine(1000f, 2f, 1f);
        var shortPad = new float[Rate * 4];
        var longPad = new float[Rate * 20];
        tone.CopyTo(shortPad, Rate);
        tone.CopyTo(longPad, Rate * 9);
        // Averaged over the whole length, the tone would fill half of one array and a tenth of the
        // other, 7 dB apart.
        Assert.Equal(Loudness.Integrated(shortPad), Loudness.Integrated(longPad), 3);
    }

    [Fact]
    public void Peak_and_dc_offset()
    {
        float[] s = [0.25f, -0.75f, 0.5f, 0.25f];
        // The largest sample by size is the negative one, so the sign must be dropped first.
        Assert.Equal(0.75f, Loudness.Peak(s));
        Assert.Equal(0.0625, Loudness.DcOffset(s), 6);
        Assert.Equal(-6.02, Loudness.Dbfs(0.5f), 2);
    }
}
