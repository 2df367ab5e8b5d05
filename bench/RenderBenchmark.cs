/*
 * Builds a fixed stadium scene in a fresh world, then times frames that each step the world and
 * rebuild one render queue, without opening a window here. Run creates the camera, court,
 * spectators and particle effects in that order, with Add supplying the two parts of each
 * spectator. Measure.Frames drives the local Frame function through warm-up and measurement. The
 * exit code is 0 only if the world counted no exceptions and the measured frames averaged under
 * one byte allocated each.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Bench;

/// <summary>
/// The engine's share of drawing a full stadium: 1,500 spectators of two pieces each, a merged court,
/// four particle effects, and the render queue built for the main camera every frame. The window's
/// own cost (GL under Xvfb) is measured by running the program's render test scene with --stats.
/// </summary>
public static class RenderBenchmark
{
    public static int Run(string[] args)
    {
        const int frames = 3000, warmup = 300;
        var world = new World(new WorldOptions { LogToConsole = true, Seed = 1 });
        var eye = world.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 8f, -14f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 6f));

        var court = world.CreateObject("Court");
        var surface = new Material("Court", new Vector4(0.2f, 0.45f, 0.8f, 1f));
        var line = new Material("Line", Vector4.One);
        // Integer division makes ten rows of 20 pieces: i = 45 is column 5, row 2, so x = -5 and z
        // = -7.2. As 20 is a multiple of 4, the line material falls on the same five columns in
        // every row.
        for (int i = 0; i < 200; i++)
        {
            var piece = world.CreateObject("Piece", court);
            piece.Transform.LocalPosition = new Vector3(i % 20 - 10, 0f, i / 20 * 2.4f - 12f);
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.SharedMaterial = i % 4 == 0 ? line : surface;
        }
        // Runs after the loop so that all 200 pieces are already under the court when it is
        // combined.
        StaticBatch.Combine(court);

        var shirts = new Material[8];
        for (int i = 0; i < shirts.Length; i++) shirts[i] = new Material("Shirt", new Vector4(i / 8f, 1f - i / 8f, 0.5f, 1f));
        var skin = new Material("Skin", new Vector4(0.95f, 0.8f, 0.65f, 1f));
        // Rows of 60 make 25 tiers, each 0.5 higher and 0.6 further back: i = 125 is seat 5 of
        // tier 2, at (-17.5, 2, 17.2). Spectators share eight shirt materials and one skin
        // material rather than owning their own.
        for (int i = 0; i < 1500; i++)
        {
            var person = world.CreateObject("Spectator");
            person.Transform.Position = new Vector3(i % 60 * 0.7f - 21f, 1f + i / 60 * 0.5f, 16f + i / 60 * 0.6f);
            Add(world, person, Mesh.Capsule, shirts[i % shirts.Length], new Vector3(0f, 0.35f, 0f), new Vector3(0.4f, 0.35f, 0.3f));
            Add(world, person, Mesh.Sphere, skin, new Vector3(0f, 0.85f, 0f), new Vector3(0.3f));
        }

        for (int i = 0; i < 4; i++)
        {
            var fx = world.CreateObject("Effect");
            fx.Transform.Position = new Vector3(i * 3f - 4.5f, 0.2f, 4f);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.MaxParticles = 300;
            // At 120 a second and at most 2.5 s of life, no more than about 300 particles are due
            // at once, which matches the cap. The 300 warm-up frames last 5 s of world time, twice
            // the longest life, so the count has levelled off before measuring.
            ps.EmissionRate = 120f;
            ps.StartLifetime = new FloatRange(1.5f, 2.5f);
            ps.GravityModifier = 0.5f;
            if (i % 2 == 0) ps.Mesh = Mesh.Cube;
        }

        var system = world.GetSystem<RenderingSystem>();
        // Created once outside Frame and reused, so the measured frames don't pay for a new queue
        // each time.
        var queue = new RenderQueue();
        void Frame()
        {
            world.RunFrame(1f / 60f);
            // Built after the world has stepped, so the queue is made from this frame's state.
            queue.Build(system, camera, 720f / 1280f, 1280);
        }

        var (elapsed, allocated) = Measure.Frames(warmup, frames, Frame);

        Console.WriteLine($"render: {system.RendererCount} renderers, {system.ParticleSystemCount} particle systems, {frames} frames");
        Console.WriteLine($"  frame (simulate + queue) ms: {elapsed.TotalMilliseconds / frames:F3}");
        Console.WriteLine($"  batches: {queue.BatchCount}, instances: {queue.InstanceCount}, culled: {queue.CulledRenderers}");
        Console.WriteLine($"  allocated bytes per frame: {(double)allocated / frames:F2}");
        // A one-off growth of a buffer is fine; anything per frame is not.
        return world.ExceptionCount == 0 && allocated < frames ? 0 : 1;
    }

    /// <summary>
    /// Position and scale are local to the parent, so one pair of offsets serves every spectator
    /// wherever it sits.
    /// </summary>
    private static void Add(World world, SceneObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var obj = world.CreateObject(mesh.Name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
