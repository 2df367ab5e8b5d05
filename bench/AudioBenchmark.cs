/*
 * Times the fetch of the game's sound list, then gives each of 500 objects a source and a Player
 * and steps the world at 1/60 s through Measure.Frames. The players start sounds from inside the
 * frame loop, so the measured frames hold both the triggering and the engine's audio work. The
 * exit code is 1 if the world counted an exception, otherwise 0.
 */
using System.Diagnostics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Content.Sounds;

namespace SwipeTennis.Bench;

/// <summary>Building every game sound once, then 500 sources replaying clips and one-shots over 10,000 frames.</summary>
public static class AudioBenchmark
{
    private sealed class Player : Behaviour
    {
        public AudioSource Source = null!;
        private int frame;

        protected override void OnUpdate()
        {
            // The counter goes up before the test, so clips restart on frames 7, 14, 21 and
            // one-shots on 11, 22, 33; both meet on frame 77.
            if (++frame % 7 == 0) Source.Play();
            if (frame % 11 == 0) Source.PlayOneShot(GameSounds.BallBounce, 0.5f);
        }
    }

    public static int Run(string[] args)
    {
        var build = Stopwatch.StartNew();
        var clips = GameSounds.All;
        build.Stop();
        double seconds = 0;
        foreach (var clip in clips) seconds += clip.Length;

        const int sources = 500, frames = 10_000, warmup = 200;
        var world = new World(new WorldOptions { LogToConsole = true });
        for (int i = 0; i < sources; i++)
        {
            var obj = world.CreateObject("speaker " + i);
            var source = obj.AddComponent<AudioSource>();
            source.Clip = clips[i % clips.Count];
            // Gives five pitches, 0.8 to 1.2, as i % 5 runs from 0 to 4.
            source.Pitch = 0.8f + (i % 5) * 0.1f;
            // Source must be set before the first RunFrame, since OnUpdate uses it without a null
            // check.
            obj.AddComponent<Player>().Source = source;
        }

        var (elapsed, allocated) = Measure.Frames(warmup, frames, () => world.RunFrame(1f / 60f));

        Console.WriteLine($"audio: {clips.Count} clips ({seconds:F1} s of sound) built in {build.ElapsedMilliseconds} ms");
        Console.WriteLine($"  {sources} sources replaying, {frames} frames");
        Console.WriteLine($"  frames per second: {frames / elapsed.TotalSeconds:F0}");
        Console.WriteLine($"  allocated bytes per frame: {(double)allocated / frames:F2}");
        Console.WriteLine($"  exceptions: {world.ExceptionCount}");
        return world.ExceptionCount == 0 ? 0 : 1;
    }
}
