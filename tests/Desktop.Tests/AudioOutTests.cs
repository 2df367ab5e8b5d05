/*
 * Runs the whole program in-process through Program.Main, without a window, and checks the WAV
 * file that --audio-out leaves. The helper plays one seeded autoplay match and returns the file's
 * bytes with the frame count from the stats, so that sound length can be held against game time.
 * One test compares two such runs, then reads header, length and loudness from the first; the
 * other expects an error status when no file can be made.
 */
using System.Buffers.Binary;
using SwipeTennis.Engine.Audio;

namespace SwipeTennis.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public class AudioOutTests
{
    private static (byte[] Wav, long Frames) QuickMatch(string wav)
    {
        string dir = TestFolders.New();
        string stats = Path.Combine(dir, "stats.json");
        int code = Program.Main(new[]
        {
            "--headless", "--autoplay", "quick", "--matches", "1", "--audio-out", wav, "--seed", "3",
            "--data-dir", dir, "--stats", stats,
        });
        Assert.Equal(0, code);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(stats));
        return (File.ReadAllBytes(wav), json.RootElement.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void A_scripted_match_writes_the_same_audible_file_twice_as_long_as_the_game_time_and_below_minus_1_dBFS()
    {
        string dir = TestFolders.New();
        var (first, frames) = QuickMatch(Path.Combine(dir, "first.wav"));
        var (second, _) = QuickMatch(Path.Combine(dir, "second.wav"));
        // Both runs use seed 3 but separate data folders, so nothing saved by the first can affect
        // the second.
        Assert.Equal(first, second);

        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(first.AsSpan(22)));
        Assert.Equal(AudioClip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(24)));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(40));
        Assert.Equal(first.Length - WavWriter.HeaderBytes, dataBytes);
        // Headless frames are 1/60 s of game time each.
        long sampleFrames = dataBytes / 4;
        // A sample frame is 4 bytes, two channels of 16 bits. As an example, 600 game frames are
        // 10 seconds and need 10 times SampleRate sample frames.
        Assert.Equal((long)Math.Round(frames / 60.0 * AudioClip.SampleRate), sampleFrames);

        int peak = 0;
        double energy = 0;
        for (int i = WavWriter.HeaderBytes; i < first.Length; i += 2)
        {
            // Widened to int because Math.Abs on a short throws for -32768.
            int s = BinaryPrimitives.ReadInt16LittleEndian(first.AsSpan(i));
            peak = Math.Max(peak, Math.Abs(s));
            energy += (double)s * s;
        }
        double rms = Math.Sqrt(energy / (sampleFrames * 2)) / short.MaxValue;
        Assert.True(rms > 0.003, $"rms {rms}");
        Assert.True(Loudness.Dbfs(peak / (float)short.MaxValue) < -1.0, $"peak {peak}");
    }

    [Fact]
    public void An_audio_file_that_cannot_be_made_is_an_error_before_the_game_runs()
    {
        string dir = TestFolders.New();
        string blocked = Path.Combine(dir, "missing", "folder", "m.wav");
        // The parent folders of the target don't exist, which gives status 1; the option without a
        // value below is a command line error, status 2.
        Assert.Equal(1, Program.Main(new[] { "--headless", "--frames", "3", "--data-dir", dir, "--audio-out", blocked }));
        Assert.Equal(2, Program.Main(new[] { "--headless", "--audio-out" }));
    }
}
