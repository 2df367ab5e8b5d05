using System.Text.Json;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Content.Sounds;

namespace SwipeTennis.Bench;

/// <summary>
/// The soundscape: every clip's length, peak and loudness, the balance between them, and the peak
/// and loudness of a bot's quick match (seed 3) mixed offline, and what the software mix costs a
/// frame. Fails when the balance is off or a steady frame of the mix allocates.
/// Usage: bench sound [--json FILE]
/// </summary>
public static class SoundBenchmark
{
    public static int Run(string[] args)
    {
        string? json = null;
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--json" && i + 1 < args.Length) json = args[++i];

        Console.WriteLine($"{"clip",-16} {"seconds",8} {"peak dBFS",10} {"LUFS",7}");
        var clips = new List<(string Name, double Seconds, double Peak, double Lufs)>();
        double quietest = double.MaxValue, loudest = double.MinValue;
        foreach (var clip in GameSounds.All)
        {
            bool music = clip == GameSounds.MenuMusic;
            var samples = clip.Samples.ToArray();
            // Effects by their loudest 400 ms; the music, which plays on, over its whole loop.
            double lufs = music ? Loudness.Integrated(samples) : Loudness.MaxMomentary(samples);
            clips.Add((clip.Name, clip.Length, Loudness.Dbfs(clip.Peak), lufs));
            if (!music)
            {
                quietest = Math.Min(quietest, lufs);
                loudest = Math.Max(loudest, lufs);
            }
            Console.WriteLine($"{clip.Name,-16} {clip.Length,8:F2} {Loudness.Dbfs(clip.Peak),10:F1} {lufs,7:F1}");
        }

        double spread = loudest - quietest;
        double effects = (loudest + quietest) / 2;
        double musicUnder = effects - Loudness.Integrated(GameSounds.MenuMusic.Samples.ToArray());
        double murmur = Loudness.MaxMomentary(GameSounds.CrowdCheer.Samples.ToArray()) + Loudness.Dbfs(SoundLevels.MurmurVolume);
        double hitOverMurmur = Loudness.MaxMomentary(GameSounds.RacketHit.Samples.ToArray()) - murmur;
        // The busiest moment of a match, every peak at once through the centred channel gain: the
        // point won (its jingle over the cheer), the match point sting, the murmur and a hit.
        float centre = StereoPlacement.PanGains(0f).Left;
        double busiest = Loudness.Dbfs(centre * (GameSounds.PointWon.Peak + GameSounds.MatchPoint.Peak
            + SoundLevels.MurmurVolume * GameSounds.CrowdCheer.Peak + GameSounds.RacketHit.Peak));

        var (matchSeconds, matchPeak, matchLufs) = ScriptedMatch();
        var (mixMicroseconds, mixBytes) = MixCost();

        Console.WriteLine();
        Console.WriteLine($"effects spread            {spread,6:F1} LU   (at most 2)");
        Console.WriteLine($"music under the effects   {musicUnder,6:F1} LU   (about 6)");
        Console.WriteLine($"hit over the murmur       {hitOverMurmur,6:F1} LU");
        Console.WriteLine($"busiest moment, peak      {busiest,6:F1} dBFS (below -1)");
        Console.WriteLine($"quick match, seed 3       {matchSeconds,6:F1} s, peak {matchPeak:F1} dBFS, {matchLufs:F1} LUFS integrated");
        Console.WriteLine($"offline mix, {MixSources} voices {mixMicroseconds,6:F0} us a frame, {mixBytes:F1} bytes allocated a frame");

        if (json != null)
        {
            using var stream = File.Create(json);
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            w.WriteStartObject();
            w.WriteStartArray("clips");
            foreach (var c in clips)
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteNumber("seconds", Math.Round(c.Seconds, 3));
                w.WriteNumber("peakDbfs", Math.Round(c.Peak, 2));
                w.WriteNumber("loudnessLufs", Math.Round(c.Lufs, 2));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("effectsSpreadLu", Math.Round(spread, 2));
            w.WriteNumber("musicUnderEffectsLu", Math.Round(musicUnder, 2));
            w.WriteNumber("hitOverMurmurLu", Math.Round(hitOverMurmur, 2));
            w.WriteNumber("busiestMomentPeakDbfs", Math.Round(busiest, 2));
            w.WriteStartObject("match");
            w.WriteNumber("seconds", Math.Round(matchSeconds, 2));
            w.WriteNumber("peakDbfs", Math.Round(matchPeak, 2));
            w.WriteNumber("loudnessLufs", Math.Round(matchLufs, 2));
            w.WriteEndObject();
            w.WriteNumber("mixMicrosecondsPerFrame", Math.Round(mixMicroseconds, 1));
            w.WriteNumber("mixAllocatedBytesPerFrame", Math.Round(mixBytes, 2));
            w.WriteEndObject();
        }

        // A steady frame allocates nothing (a few bytes over the whole run are one-off growth).
        bool ok = mixBytes < 1.0 && spread <= 2.0 && musicUnder is >= 5.0 and <= 7.0 && busiest < -1.0 && matchPeak < -1.0;
        if (!ok) Console.Error.WriteLine("sound: a figure is out of its bounds (see above)");
        return ok ? 0 : 1;
    }

    private const int MixSources = 64;

    private sealed class NullOutput : IMixOutput
    {
        public void Write(ReadOnlySpan<float> interleaved) { }
    }

    private sealed class Replayer : Behaviour
    {
        public AudioSource Source = null!;
        private int frame;

        protected override void OnUpdate()
        {
            if (++frame % 20 == 0) Source.PlayOneShot(GameSounds.RacketHit);
        }
    }

    /// <summary>The software mix of many voices at once, a looped clip and one-shots on each source.</summary>
    private static (double Microseconds, double Bytes) MixCost()
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        world.GetSystem<AudioSystem>().MixOutput = new NullOutput();
        for (int i = 0; i < MixSources; i++)
        {
            var obj = world.CreateObject("speaker " + i);
            var source = obj.AddComponent<AudioSource>();
            source.Clip = GameSounds.CrowdCheer;
            source.Loop = true;
            source.PlayOnStart = true;
            source.Pitch = 0.9f + (i % 5) * 0.05f;
            obj.AddComponent<Replayer>().Source = source;
        }
        const int frames = 2000;
        var (elapsed, allocated) = Measure.Frames(200, frames, () => world.RunFrame(1f / 60f));
        return (elapsed.TotalMilliseconds * 1000 / frames, (double)allocated / frames);
    }

    /// <summary>The bot's quick match from the splash, as --headless --autoplay quick --matches 1 --seed 3 plays it.</summary>
    private static (double Seconds, double Peak, double Lufs) ScriptedMatch()
    {
        string data = Path.Combine(Path.GetTempPath(), "swipetennis-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var world = new World(new WorldOptions { DataDirectory = data, Seed = 3, LogToConsole = false });
            GameSetup.Register(world);
            var tape = new AudioRecording();
            world.GetSystem<AudioSystem>().MixOutput = tape;
            AutoplayBot.Install(world, new AutoplaySettings(AutoplayMode.Quick, 1, 0.7f, false));
            world.Scenes.LoadNow(world.Scenes.NameOf(0));
            for (int frame = 0; frame < 60 * 900 && !world.App.QuitRequested; frame++) world.RunFrame(1f / 60f);
            world.Shutdown();
            return (tape.Seconds, Loudness.Dbfs(Loudness.Peak(tape.Interleaved)), Loudness.Integrated(tape.Channel(0), tape.Channel(1)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
