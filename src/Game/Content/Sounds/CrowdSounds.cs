using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Game.Content.Sounds;

/// <summary>The stands: many voices, each a little different, summed into one reaction.</summary>
internal static class CrowdSounds
{
    public static AudioClip Cheer() => CheerBuffer().ToClip("Crowd cheer");

    public static AudioClip Groan() => GroanBuffer().ToClip("Crowd groan");

    public static SynthBuffer CheerBuffer()
    {
        var noise = new ContentNoise(606);
        const float d = 2.6f;
        var b = new SynthBuffer(d);

        // The roar of the whole stand: noise through a few vowel-like bands, swelling then fading.
        float[] formants = [700f, 1150f, 2400f];
        foreach (float f in formants)
        {
            var band = new SynthBuffer(d);
            band.NoiseBurst(ref noise, 0f, d, 1f, 0.001f, 100f);
            band.BandPass(f, 2.5f);
            b.Mix(band, 0f, f < 1000f ? 1f : 0.6f);
        }
        b.Shape(Swell);

        // Single voices shouting "yeah!": a rising glide through an open vowel, each at its own pitch and time.
        var voices = new SynthBuffer(d);
        for (int i = 0; i < 28; i++)
        {
            float at = noise.Range(0f, 0.7f);
            float len = noise.Range(0.5f, 1.4f);
            float pitch = noise.Range(180f, 420f);
            voices.Note(at, len, pitch, pitch * noise.Range(1.2f, 1.6f), noise.Range(0.3f, 0.7f), Waveform.Saw,
                attack: noise.Range(0.04f, 0.12f), decay: len * 0.6f, sustain: 0.3f, release: 0.15f,
                vibratoHz: noise.Range(4f, 7f), vibratoDepth: 0.02f, maxHarmonics: 10);
        }
        var open = new SynthBuffer(d);
        open.Mix(voices, 0f, 1f);
        open.BandPass(800f, 1.5f);
        voices.BandPass(1300f, 1.8f);
        b.Mix(open, 0f, 0.8f);
        b.Mix(voices, 0f, 0.5f);

        // Clapping: lots of short bright bursts, thinning out as the cheer dies down.
        for (int i = 0; i < 140; i++)
        {
            float at = noise.Range(0.05f, d - 0.1f);
            if (noise.Next01() > Swell(at)) continue;
            var clap = new SynthBuffer(0.02f);
            clap.NoiseBurst(ref noise, 0f, 0.02f, 1f, 0.0005f, 0.004f);
            clap.BandPass(noise.Range(1200f, 2200f), 1.2f);
            b.Mix(clap, at, noise.Range(0.15f, 0.4f));
        }

        b.Saturate(1.2f);
        b.FadeEdges(0.01f);
        b.Finish(SoundLevels.Effect);
        return b;
    }

    private static float Swell(float t) => MathF.Min(1f, t / 0.35f) * (t < 1.1f ? 1f : MathF.Exp(-(t - 1.1f) / 0.5f));

    public static SynthBuffer GroanBuffer()
    {
        var noise = new ContentNoise(707);
        const float d = 2.0f;
        var b = new SynthBuffer(d);

        // Murmur underneath: dark noise.
        var murmur = new SynthBuffer(d);
        murmur.NoiseBurst(ref noise, 0f, d, 1f, 0.001f, 100f);
        murmur.BandPass(450f, 1.2f);
        murmur.Shape(Sag);
        b.Mix(murmur, 0f, 0.6f);

        // Many "aww"s: voices sliding down a few semitones through a closed, rounded vowel.
        var voices = new SynthBuffer(d);
        for (int i = 0; i < 30; i++)
        {
            float at = noise.Range(0f, 0.25f);
            float len = noise.Range(1.1f, 1.7f);
            float pitch = noise.Range(150f, 300f);
            voices.Note(at, len, pitch, pitch * noise.Range(0.68f, 0.8f), noise.Range(0.3f, 0.7f), Waveform.Saw,
                attack: noise.Range(0.06f, 0.15f), decay: len * 0.5f, sustain: 0.35f, release: 0.3f,
                vibratoHz: noise.Range(3f, 5f), vibratoDepth: 0.015f, maxHarmonics: 8);
        }
        var low = new SynthBuffer(d);
        low.Mix(voices, 0f, 1f);
        low.BandPass(550f, 1.4f);
        voices.BandPass(900f, 2f);
        b.Mix(low, 0f, 1f);
        b.Mix(voices, 0f, 0.4f);

        b.Saturate(1.1f);
        b.FadeEdges(0.01f);
        b.Finish(SoundLevels.Effect);
        return b;
    }

    private static float Sag(float t) => MathF.Min(1f, t / 0.2f) * MathF.Exp(-MathF.Max(0f, t - 0.5f) / 0.55f);
}
