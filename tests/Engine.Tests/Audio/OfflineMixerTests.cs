/*
 * Checks the sound that OfflineMixer renders from a running world, and the file WavWriter makes of
 * samples. Rig ties the parts together: each frame runs the world first, then mixes that frame's
 * stretch of time and appends it to Tape. Sample positions therefore follow from frame counts,
 * with FrameSamples samples per channel for a frame of the default length. Most tests play a
 * constant clip, so that a sample on the tape is simply the product of the gains applied to it.
 */
using System.Buffers.Binary;
using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Tests.Core;

namespace SwipeTennis.Engine.Tests.Audio;

public class OfflineMixerTests
{
    private const int Rate = AudioClip.SampleRate;
    private const int FrameSamples = Rate / 60;

    private static AudioClip Constant(string name, float value, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        Array.Fill(s, value);
        return new AudioClip(name, s);
    }

    private static AudioClip Sine(float hz, float seconds, float amplitude = 0.5f)
    {
        // Rounding keeps the sample count exact, which the loop test needs for its whole number of
        // periods.
        var s = new float[(int)Math.Round(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate);
        return new AudioClip("sine", s);
    }

    /// <summary>A world whose frames are mixed into a recording, one frame at a time.</summary>
    private sealed class Rig
    {
        public readonly World World = TestWorld.Create();
        public readonly OfflineMixer Mixer = new();
        public readonly AudioRecording Tape = new();

        public AudioSystem Audio => World.GetSystem<AudioSystem>();

        public AudioSource Source(AudioClip clip, Vector3 at = default)
        {
            var obj = World.CreateObject("speaker");
            obj.Transform.Position = at;
            var source = obj.AddComponent<AudioSource>();
            source.Clip = clip;
            return source;
        }

        /// <summary>Calls <paramref name="action"/> from inside the next frame, as game code would.</summary>
        public void During(Action action, float dt = TestWorld.Dt)
        {
            // During runs a frame of its own, which counts when working out positions on the tape.
            // The action clears itself after one call, since the caller object stays in the world
            // and goes on updating.
            var once = World.CreateObject("caller").AddComponent<Recorder>();
            once.OnUpdateAction = r =>
            {
                action();
                r.OnUpdateAction = null;
            };
            Run(1, dt);
        }

        public void Run(int frames, float dt = TestWorld.Dt)
        {
            for (int i = 0; i < frames; i++)
            {
                World.RunFrame(dt);
                // Rendering must follow RunFrame, so that a sound started in the frame is heard in
                // the block that belongs to it. The unscaled delta sets the block's length, so a
                // changed time scale does not shorten the tape.
                Tape.Append(Mixer.Render(Audio, World.Time.UnscaledDelta));
            }
        }
    }

    [Fact]
    public void A_sound_starts_on_the_first_sample_after_its_frame_at_its_volume_and_ends_with_its_clip()
    {
        var rig = new Rig();
        var source = rig.Source(Constant("dc", 0.5f, 0.1f));
        source.Volume = 0.5f;
        rig.Audio.ListenerVolume = 0.8f;
        rig.Run(3);
        rig.During(source.Play);
        rig.Run(20);

        var left = rig.Tape.Channel(0);
        var (centre, _) = StereoPlacement.PanGains(0f);
        // Clip level, source volume, listener volume and the centre pan gain multiply: 0.5 * 0.5 *
        // 0.8 is 0.2, times the pan gain.
        float expected = 0.5f * 0.5f * 0.8f * centre;
        // Three silent frames, the one run by During and twenty more make 24.
        Assert.Equal(24 * FrameSamples, left.Length);
        // Started during the fourth frame: heard from the first sample rendered after it, in full.
        Assert.Equal(0f, left[3 * FrameSamples - 1]);
        Assert.Equal(expected, left[3 * FrameSamples], 5);
        Assert.Equal(expected, left[3 * FrameSamples + 4409], 5);
        Assert.Equal(0f, left[3 * FrameSamples + 4410]);
        Assert.Equal(rig.Tape.Channel(1), left);
    }

    /// <summary>
    /// The clip has 4410 samples, so about 2205 are heard at pitch 2 and 8820 at 0.5, with two
    /// samples of slack.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.05f)]
    [InlineData(0.5f, 0.2f)]
    public void Pitch_changes_how_long_a_sound_lasts(float pitch, float seconds)
    {
        var rig = new Rig();
        var source = rig.Source(Constant("dc", 0.5f, 0.1f));
        source.Pitch = pitch;
        rig.During(source.Play);
        rig.Run(30);
        int heard = 0;
        foreach (float s in rig.Tape.Channel(0)) if (s != 0f) heard++;
        Assert.InRange(heard, seconds * Rate - 2, seconds * Rate + 2);
    }

    [Fact]
    public void A_looped_sound_goes_round_its_seam_without_a_jump()
    {
        var rig = new Rig();
        // 0.1 s of 440 Hz: 44 whole periods, so a seamless loop; the mix must keep it seamless.
        var source = rig.Source(Sine(440f, 0.1f));
        source.Loop = true;
        source.Play();
        rig.Run(30);
        var left = rig.Tape.Channel(0);
        float largest = 0f;
        for (int i = 1; i < left.Length; i++) largest = MathF.Max(largest, MathF.Abs(left[i] - left[i - 1]));
        // The steepest step of a sine is its amplitude times the phase advance per sample. A click
        // at one of the seams or between two blocks would exceed it, and the lower limit rules out
        // a silent tape.
        float sineStep = 0.5f * StereoPlacement.PanGains(0f).Left * MathF.Tau * 440f / Rate;
        Assert.InRange(largest, sineStep * 0.9f, sineStep * 1.05f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Muting_fades_out_within_a_few_milliseconds_and_unmuting_picks_up_where_the_sound_has_got_to()
    {
        var rig = new Rig();
        var source = rig.Source(Constant("dc", 0.5f, 0.45f));
        rig.During(source.Play);
        rig.Run(9);
        source.Mute = true;
        rig.Run(10);
        source.Mute = false;
        rig.Run(10);
        var left = rig.Tape.Channel(0);
        float full = left[5 * FrameSamples];
        Assert.True(full > 0.3f);
        // Muted after frame 10: the block after frame 11 fades to nothing in its first 5 ms.
        Assert.Equal(full, left[10 * FrameSamples - 1]);
        Assert.Equal(0f, left[10 * FrameSamples + Rate / 200]);
        Assert.Equal(0f, left[19 * FrameSamples]);
        // A hard cut would drop by the whole of full in one sample, while a fade over 5 ms takes
        // about 220 small steps.
        for (int i = 10 * FrameSamples; i < 11 * FrameSamples; i++)
            Assert.True(MathF.Abs(left[i + 1] - left[i]) < full / 100f);
        Assert.Equal(full, left[25 * FrameSamples], 5);
        // Muted, it went on playing: it still ends when its clip runs out.
        Assert.NotEqual(0f, left[(int)(0.45f * Rate) - 1]);
        Assert.Equal(0f, left[(int)(0.45f * Rate) + 1]);
    }

    [Fact]
    public void Listener_volume_silences_and_scales_everything()
    {
        var rig = new Rig();
        rig.Source(Constant("a", 0.4f, 1f)).Play();
        // Clip b is assigned but never played, so only a at 0.4 and the one-shot at 0.2 * 0.5 =
        // 0.1 are in the sum.
        rig.Source(Constant("b", 0.4f, 1f)).PlayOneShot(Constant("c", 0.2f, 1f), 0.5f);
        rig.Run(5);
        rig.Audio.ListenerVolume = 0f;
        rig.Run(5);
        var left = rig.Tape.Channel(0);
        Assert.Equal((0.4f + 0.1f) * StereoPlacement.PanGains(0f).Left, left[3 * FrameSamples], 5);
        Assert.Equal(0f, left[7 * FrameSamples]);
    }

    [Fact]
    public void A_spatial_sound_pans_towards_its_side_of_the_camera_and_fades_with_distance()
    {
        var rig = new Rig();
        var eye = rig.World.CreateObject("eye");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        // The camera looks along +x, so +z is to its left.
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var clip = Constant("dc", 0.5f, 1f);
        var near = rig.Source(clip, new Vector3(3f, 0f, 3f));
        var far = rig.Source(clip, new Vector3(40f, 0f, 0f));
        // This source stands to the camera's left as well but is not spatial, so its position must
        // not matter and it serves as the centred reference.
        var ui = rig.Source(clip, new Vector3(0f, 0f, 3f));
        near.Spatial = far.Spatial = true;

        float Level(AudioSource only, int channel)
        {
            near.Stop(); far.Stop(); ui.Stop();
            only.Play();
            int at = rig.Tape.FrameCount;
            rig.Run(3);
            // Reads the second block after the switch, so that nothing the stopped sources may
            // leave in the first one is measured.
            return rig.Tape.Channel(channel, at + FrameSamples)[0];
        }

        Assert.True(Level(near, 0) > Level(near, 1) * 2f, "on the camera's left");
        Assert.Equal(Level(ui, 0), Level(ui, 1));
        float farLevel = Level(far, 0);
        Assert.Equal(farLevel, Level(far, 1), 5);
        Assert.InRange(farLevel, 0.05f, Level(ui, 0) * 0.5f);
    }

    [Fact]
    public void The_length_follows_game_time_and_a_held_or_destroyed_source_goes_silent()
    {
        var rig = new Rig();
        var source = rig.Source(Constant("dc", 0.5f, 2f));
        source.Play();
        rig.Run(7, 0.013f);
        // Each frame is 573.3 samples long and seven make 4013.1, so 4013 are due. Rounding every
        // frame by itself would give 4011, so the fraction has to be carried over.
        Assert.Equal((long)Math.Round(7 * 0.013 * Rate), rig.Mixer.FramesRendered);
        source.Pitch = 0f;
        rig.Run(2);
        // The clip is a constant, so holding the position at pitch 0 could leave a steady level on
        // the tape; the mix must be silent instead.
        Assert.Equal(0f, rig.Tape.Channel(0)[^1]);
        source.Pitch = 1f;
        rig.Run(2);
        Assert.NotEqual(0f, rig.Tape.Channel(0)[^1]);
        rig.World.Destroy(source.Object);
        rig.Run(2);
        Assert.Equal(0f, rig.Tape.Channel(0)[^1]);
    }

    [Fact]
    public void The_wav_file_is_16_bit_stereo_at_the_clip_rate_clipped_to_full_scale()
    {
        string path = Path.Combine(TestFolders.New(), "mix.wav");
        using (var writer = WavWriter.Create(path))
        {
            // Three samples are not a whole number of stereo pairs, so a pair is split between the
            // two writes.
            writer.Write([0.5f, -0.5f, 2f]);
            writer.Write([-3f, float.NaN, 0f]);
        }
        // The file is read only after the writer is disposed. Six samples of two bytes follow a
        // 44-byte header, whose two size fields must match: 12 for the data and 36 + 12 for the
        // RIFF chunk.
        var wav = File.ReadAllBytes(path);
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(36 + 12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var pcm = new short[6];
        for (int i = 0; i < 6; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        // Half scale comes to 16383.5 and rounds to 16384. Values past full scale stop at 32767 on
        // either side, and NaN becomes 0.
        Assert.Equal(new short[] { 16384, -16384, 32767, -32767, 0, 0 }, pcm);
    }
}
