/*
 * Fills a world with 1,000 Spinner objects, each turning every frame while its own endless
 * sequence changes its scale, and steps them through Measure.Frames. This puts per-frame updates
 * and the waking of sequences under load together. The exit code is 1 if the world counted an
 * exception.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;

namespace SwipeTennis.Bench;

/// <summary>1,000 live behaviours, each running a looping timed sequence, over 10,000 frames.</summary>
public static class EngineBenchmark
{
    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnStart() => StartSequence(Pulse());

        protected override void OnUpdate()
        {
            // At 1/60 s a frame this adds 1.5 degrees; the angle is never wrapped and keeps
            // growing.
            angle += Time.Delta * 90f;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, angle, 0);
        }

        /// <summary>
        /// Never ends by itself. Each pass holds scale 1.1 for 0.25 s, about 15 frames, then scale
        /// 1 until the next frame, so both kinds of wait are used.
        /// </summary>
        private IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                Transform.LocalScale = new System.Numerics.Vector3(1.1f);
                yield return Wait.ForSeconds(0.25f);
                Transform.LocalScale = System.Numerics.Vector3.One;
                yield return Wait.NextFrame;
            }
        }
    }

    public static int Run(string[] args)
    {
        const int objects = 1000, frames = 10_000, warmup = 200;
        var world = new World(new WorldOptions { LogToConsole = true });
        for (int i = 0; i < objects; i++) world.CreateObject("spinner " + i).AddComponent<Spinner>();

        var (elapsed, allocated) = Measure.Frames(warmup, frames, () => world.RunFrame(1f / 60f));

        Console.WriteLine($"engine: {objects} behaviours with sequences, {frames} frames");
        Console.WriteLine($"  frames per second: {frames / elapsed.TotalSeconds:F0}");
        Console.WriteLine($"  allocated bytes per frame: {(double)allocated / frames:F2}");
        Console.WriteLine($"  exceptions: {world.ExceptionCount}");
        return world.ExceptionCount == 0 ? 0 : 1;
    }
}
