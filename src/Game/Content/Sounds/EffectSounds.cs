using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Game.Content.Sounds;

/// <summary>Short one-shot effects of play and of the menus.</summary>
internal static class EffectSounds
{
    public static AudioClip RacketHit()
    {
        var noise = new ContentNoise(101);
        var b = new SynthBuffer(0.16f);
        // The strings' snap: a few milliseconds of bright noise.
        var snap = new SynthBuffer(0.03f);
        snap.NoiseBurst(ref noise, 0f, 0.03f, 1f, 0.0005f, 0.004f);
        snap.BandPass(3200f, 1.2f);
        b.Mix(snap, 0f, 1.2f);
        // The hollow body of the ball: a pitched knock that drops as it dies away.
        b.Note(0f, 0.12f, 820f, 560f, 0.9f, Waveform.Sine, attack: 0.0008f, decay: 0.035f);
        b.Note(0f, 0.08f, 1680f, 1300f, 0.3f, Waveform.Sine, attack: 0.0005f, decay: 0.018f);
        b.Note(0f, 0.14f, 240f, 170f, 0.35f, Waveform.Sine, attack: 0.001f, decay: 0.05f);
        // Rounding off the first crack keeps the peak low for how loud the hit sounds.
        b.Saturate(3f);
        b.FadeEdges(0.0005f);
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Racket hit");
    }

    public static AudioClip BallBounce()
    {
        var noise = new ContentNoise(202);
        var b = new SynthBuffer(0.14f);
        var tap = new SynthBuffer(0.02f);
        tap.NoiseBurst(ref noise, 0f, 0.02f, 1f, 0.0005f, 0.003f);
        tap.LowPass(1800f);
        b.Mix(tap, 0f, 1.4f);
        // A duller, lower thud than the racket.
        b.Note(0f, 0.12f, 300f, 150f, 0.9f, Waveform.Sine, attack: 0.0008f, decay: 0.045f);
        b.Note(0f, 0.06f, 640f, 420f, 0.25f, Waveform.Sine, attack: 0.0005f, decay: 0.018f);
        b.Saturate(3f);
        b.FadeEdges(0.0005f);
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Ball bounce");
    }

    public static AudioClip Whoosh()
    {
        var noise = new ContentNoise(303);
        var b = new SynthBuffer(0.32f);
        b.NoiseBurst(ref noise, 0f, b.Seconds, 1f, 0.001f, 10f);
        float d = b.Seconds;
        b.BandPass(t => 500f * MathF.Pow(6f, t / d), 2.2f);
        // Swells in and tails off, the loudest a little past the middle.
        b.Shape(t => MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(t / d, 0.8f)), 2f));
        b.FadeEdges();
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Whoosh");
    }

    public static AudioClip FireBall()
    {
        var noise = new ContentNoise(404);
        const float d = 0.9f;
        var b = new SynthBuffer(d);
        // The roar: low noise rising in brightness.
        var roar = new SynthBuffer(d);
        roar.NoiseBurst(ref noise, 0f, d, 1f, 0.001f, 10f);
        roar.BandPass(t => 250f + 1400f * t / d, 0.9f);
        roar.Shape(t => MathF.Min(1f, t / 0.08f) * MathF.Exp(-t / 0.45f));
        b.Mix(roar, 0f, 1f);
        // Crackle: sparse, very short clicks.
        for (int i = 0; i < 40; i++)
        {
            float at = noise.Range(0.02f, d - 0.05f);
            var pop = new SynthBuffer(0.008f);
            pop.NoiseBurst(ref noise, 0f, 0.008f, 1f, 0.0003f, 0.0015f);
            pop.HighPass(2500f);
            b.Mix(pop, at, noise.Range(0.2f, 0.6f) * MathF.Exp(-at / 0.5f));
        }
        b.Note(0f, 0.5f, 90f, 55f, 0.5f, Waveform.Sine, attack: 0.01f, decay: 0.18f);
        b.Saturate(1.6f);
        b.FadeEdges();
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Fire ball");
    }

    public static AudioClip MenuClick()
    {
        var noise = new ContentNoise(505);
        var b = new SynthBuffer(0.08f);
        b.Note(0f, 0.075f, 1900f, 1500f, 0.8f, Waveform.Sine, attack: 0.0005f, decay: 0.02f);
        var tick = new SynthBuffer(0.006f);
        tick.NoiseBurst(ref noise, 0f, 0.006f, 1f, 0.0002f, 0.0012f);
        tick.HighPass(3000f);
        b.Mix(tick, 0f, 0.5f);
        b.Saturate(3f);
        b.FadeEdges(0.0005f);
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Menu click");
    }

    public static AudioClip CountdownBeep() => Beep("Countdown beep", 880f, 0.16f);

    public static AudioClip CountdownGo() => Beep("Countdown go", 1320f, 0.42f);

    private static AudioClip Beep(string name, float freq, float duration)
    {
        var b = new SynthBuffer(duration);
        b.Note(0f, duration, freq, freq, 0.8f, Waveform.Square, attack: 0.004f, decay: duration, sustain: 0.7f, release: 0.04f);
        b.Note(0f, duration, freq * 2f, freq * 2f, 0.2f, Waveform.Sine, attack: 0.004f, decay: duration * 0.5f, release: 0.04f);
        b.LowPass(5000f);
        b.FadeEdges();
        // A square wave is loud for its peak: keep it level with the other effects.
        b.Finish(SoundLevels.Effect);
        return b.ToClip(name);
    }

    public static AudioClip DiamondChime()
    {
        var b = new SynthBuffer(1.1f);
        // A quick rising sparkle of bell tones; the inharmonic partials make them ring like glass.
        float[] notes = [84f, 88f, 91f, 96f];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SynthBuffer.Midi(notes[i]);
            float at = i * 0.06f;
            float len = b.Seconds - at;
            float amp = i == notes.Length - 1 ? 0.8f : 0.55f;
            b.Note(at, len, f, f, amp, Waveform.Sine, attack: 0.002f, decay: 0.28f);
            b.Note(at, len, f * 2.76f, f * 2.76f, amp * 0.3f, Waveform.Sine, attack: 0.001f, decay: 0.09f);
            b.Note(at, len, f * 5.4f, f * 5.4f, amp * 0.12f, Waveform.Sine, attack: 0.001f, decay: 0.04f);
        }
        b.FadeEdges();
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Diamond chime");
    }
}
