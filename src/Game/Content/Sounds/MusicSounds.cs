using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Game.Content.Sounds;

/// <summary>Jingles and the menu music: pitched, in C major, so they sit well one after another.</summary>
internal static class MusicSounds
{
    private static SynthBuffer WonJingle()
    {
        var b = new SynthBuffer(0.85f);
        float[] notes = [72f, 76f, 79f, 84f];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.085f;
            bool last = i == notes.Length - 1;
            Pluck(b, at, last ? b.Seconds - at : 0.2f, notes[i], last ? 0.9f : 0.7f, last ? 0.25f : 0.08f);
        }
        b.FadeEdges();
        b.Finish(SoundLevels.Effect);
        return b;
    }

    /// <summary>The rising jingle of a won point over the crowd's cheer.</summary>
    public static AudioClip PointWon() => OverTheCrowd(WonJingle(), CrowdSounds.CheerBuffer()).ToClip("Point won");

    /// <summary>The falling jingle of a lost point over the crowd's groan.</summary>
    public static AudioClip PointLost() => OverTheCrowd(LostJingle(), CrowdSounds.GroanBuffer()).ToClip("Point lost");

    private static SynthBuffer OverTheCrowd(SynthBuffer jingle, SynthBuffer crowd)
    {
        var b = new SynthBuffer(MathF.Max(jingle.Seconds, crowd.Seconds));
        // The jingle leads; the crowd answers a little under it.
        b.Mix(crowd, 0f, 0.7f);
        b.Mix(jingle, 0f, 1f);
        b.Finish(SoundLevels.Effect);
        return b;
    }

    private static SynthBuffer LostJingle()
    {
        var b = new SynthBuffer(0.95f);
        float[] notes = [67f, 63f, 60f];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.16f;
            bool last = i == notes.Length - 1;
            float f = SynthBuffer.Midi(notes[i]);
            float len = last ? b.Seconds - at : 0.2f;
            // The last note sags a little: a shrug rather than a fanfare.
            b.Note(at, len, f, last ? f * 0.97f : f, 0.7f, Waveform.Triangle, attack: 0.01f, decay: last ? 0.3f : 0.1f, release: 0.05f);
            b.Note(at, len, f * 0.5f, f * 0.5f, 0.25f, Waveform.Sine, attack: 0.01f, decay: 0.2f, release: 0.05f);
        }
        b.FadeEdges();
        b.Finish(SoundLevels.Effect);
        return b;
    }

    public static AudioClip MatchPoint()
    {
        var noise = new ContentNoise(808);
        var b = new SynthBuffer(1.4f);
        // Two short stabs, then a held chord that trembles: the moment before the deciding point.
        float[] stab = [55f, 62f, 67f];
        foreach (float at in (float[])[0f, 0.2f])
        {
            foreach (float n in stab) Brass(b, at, 0.14f, n, 0.35f, 0.08f);
            Drum(b, ref noise, at, 0.9f, wrap: false);
        }
        float[] chord = [62f, 67f, 71f, 74f];
        foreach (float n in chord)
        {
            float f = SynthBuffer.Midi(n);
            b.Note(0.42f, 0.95f, f, f, 0.3f, Waveform.Saw, attack: 0.03f, decay: 0.6f, sustain: 0.4f, release: 0.3f,
                vibratoHz: 5f, vibratoDepth: 0.006f);
        }
        b.Shape(t => t < 0.42f ? 1f : 0.75f + 0.25f * MathF.Sin(MathF.Tau * 12f * t));
        Drum(b, ref noise, 0.42f, 1f, wrap: false);
        b.FadeEdges();
        b.Saturate(1.1f);
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Match point");
    }

    public static AudioClip MatchWon()
    {
        var noise = new ContentNoise(909);
        var b = new SynthBuffer(2.4f);
        // "Ta-ta-ta taaa", then the full chord with a cymbal.
        float[] lead = [67f, 67f, 67f, 72f];
        float[] times = [0f, 0.12f, 0.24f, 0.4f];
        for (int i = 0; i < lead.Length; i++) Brass(b, times[i], i == 3 ? 0.38f : 0.1f, lead[i], 0.6f, i == 3 ? 0.3f : 0.06f);
        float[] chord = [60f, 64f, 67f, 72f, 76f, 79f];
        foreach (float n in chord) Brass(b, 0.85f, 1.5f, n, 0.3f, 0.7f, sustain: 0.35f);
        Brass(b, 0.85f, 1.5f, 48f, 0.4f, 0.8f, sustain: 0.35f);
        var crash = new SynthBuffer(1.5f);
        crash.NoiseBurst(ref noise, 0f, 1.5f, 1f, 0.001f, 0.45f);
        crash.HighPass(5000f);
        b.Mix(crash, 0.85f, 0.5f);
        Drum(b, ref noise, 0.85f, 1f, wrap: false);
        b.FadeEdges();
        b.Saturate(1.1f);
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Match won");
    }

    public static AudioClip MatchLost()
    {
        var b = new SynthBuffer(2.3f);
        // The sad trombone: three falling steps and a long wobbling last note.
        float[] notes = [58f, 57f, 56f, 55f];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float at = i * 0.38f;
            float f = SynthBuffer.Midi(notes[i]);
            float len = last ? b.Seconds - at : 0.36f;
            b.Note(at, len, f, last ? f * 0.985f : f, 0.7f, Waveform.Saw, attack: 0.04f, decay: last ? 0.8f : 0.3f,
                sustain: 0.5f, release: last ? 0.4f : 0.06f, vibratoHz: last ? 6f : 0f, vibratoDepth: last ? 0.012f : 0f);
        }
        b.LowPass(1400f);
        b.LowPass(2400f);
        b.FadeEdges();
        b.Finish(SoundLevels.Effect);
        return b.ToClip("Match lost");
    }

    /// <summary>
    /// Four bars at 120 beats a minute over C, G, A minor and F: bass, off-beat chords, a plucked
    /// arpeggio and a light beat. Every note's tail wraps round to the start, so the loop has no seam.
    /// </summary>
    public static AudioClip MenuLoop()
    {
        var noise = new ContentNoise(1010);
        const float beat = 0.5f;
        var b = new SynthBuffer(16 * beat);
        int[] roots = [36, 43, 45, 41];
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        int[] arp = [0, 1, 2, 1, 0, 2, 1, 2];
        for (int bar = 0; bar < 4; bar++)
        {
            float barAt = bar * 4 * beat;
            int root = roots[bar];
            int[] chord = chords[bar];
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = barAt + eighth * beat * 0.5f;
                // Bass: root, with a jump to the octave on the off-beats.
                float bassNote = eighth % 2 == 0 ? root : root + 12;
                float bf = SynthBuffer.Midi(bassNote);
                b.Note(at, 0.24f, bf, bf, 0.5f, Waveform.Triangle, attack: 0.004f, decay: 0.15f, sustain: 0.3f, release: 0.04f, wrap: true, maxHarmonics: 9);
                // Chords on the off-beats, the bouncy part.
                if (eighth % 2 == 1)
                    foreach (int n in chord) Pluck(b, at, 0.18f, n, 0.16f, 0.06f, wrap: true);
                // Arpeggio an octave up, softer.
                Pluck(b, at, 0.3f, chord[arp[eighth]] + 12, 0.14f, 0.12f, wrap: true);
                // Beat: kick on 1 and 3, snare on 2 and 4, hats on every eighth.
                if (eighth % 4 == 0) Drum(b, ref noise, at, 0.7f, wrap: true);
                if (eighth % 4 == 2) Snare(b, ref noise, at, 0.35f);
                Hat(b, ref noise, at, eighth % 2 == 0 ? 0.12f : 0.07f);
            }
        }
        b.Saturate(1.05f);
        b.Finish(SoundLevels.Music, loop: true);
        return b.ToClip("Menu music");
    }

    /// <summary>A plucked tone: bright square softened by a fast decay, over a sine for body.</summary>
    private static void Pluck(SynthBuffer b, float at, float len, float note, float amp, float decay, bool wrap = false)
    {
        float f = SynthBuffer.Midi(note);
        b.Note(at, len, f, f, amp * 0.5f, Waveform.Square, attack: 0.002f, decay: decay * 0.5f, release: 0.02f, wrap: wrap);
        b.Note(at, len, f, f, amp, Waveform.Sine, attack: 0.002f, decay: decay, release: 0.02f, wrap: wrap);
    }

    private static void Brass(SynthBuffer b, float at, float len, float note, float amp, float decay, float sustain = 0.6f)
    {
        float f = SynthBuffer.Midi(note);
        b.Note(at, len, f, f, amp, Waveform.Saw, attack: 0.02f, decay: decay, sustain: sustain, release: 0.05f);
        b.Note(at, len, f, f, amp * 0.4f, Waveform.Sine, attack: 0.015f, decay: decay, sustain: sustain, release: 0.05f);
    }

    private static void Drum(SynthBuffer b, ref ContentNoise noise, float at, float amp, bool wrap)
    {
        b.Note(at, 0.3f, 140f, 45f, amp, Waveform.Sine, attack: 0.001f, decay: 0.09f, wrap: wrap);
        var click = new SynthBuffer(0.01f);
        click.NoiseBurst(ref noise, 0f, 0.01f, 1f, 0.0002f, 0.002f);
        click.LowPass(3000f);
        b.Mix(click, at, amp * 0.3f, wrap);
    }

    private static void Snare(SynthBuffer b, ref ContentNoise noise, float at, float amp)
    {
        var s = new SynthBuffer(0.18f);
        s.NoiseBurst(ref noise, 0f, 0.18f, 1f, 0.001f, 0.05f);
        s.BandPass(1900f, 0.8f);
        s.Note(0f, 0.1f, 220f, 180f, 0.5f, Waveform.Sine, attack: 0.001f, decay: 0.03f);
        b.Mix(s, at, amp, wrap: true);
    }

    private static void Hat(SynthBuffer b, ref ContentNoise noise, float at, float amp)
    {
        var h = new SynthBuffer(0.04f);
        h.NoiseBurst(ref noise, 0f, 0.04f, 1f, 0.0005f, 0.01f);
        h.HighPass(7000f);
        b.Mix(h, at, amp, wrap: true);
    }
}
