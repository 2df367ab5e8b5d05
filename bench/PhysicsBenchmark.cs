using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Bench;

/// <summary>
/// 200 balls and debris pieces bouncing on a walled court with 10 trigger volumes; a few pieces are
/// thrown up again every frame so the scene never settles.
/// </summary>
public static class PhysicsBenchmark
{
    private sealed class Counter : Behaviour, ITriggerEnterListener, ICollisionEnterListener
    {
        public int Triggers, Collisions;
        public void OnTriggerEnter(Collider other) => Triggers++;
        public void OnCollisionEnter(Collision collision) => Collisions++;
    }

    private sealed class Thrower : Behaviour
    {
        public readonly List<RigidBody> Bodies = new();
        private int next;

        protected override void OnUpdate()
        {
            for (int k = 0; k < 3; k++)
            {
                var body = Bodies[next];
                next = (next + 1) % Bodies.Count;
                if (body.Velocity.LengthSquared() > 1f) continue;
                body.Velocity = new Vector3(Random.Range(-3f, 3f), Random.Range(4f, 8f), Random.Range(-3f, 3f));
            }
        }
    }

    public static int Run(string[] args)
    {
        const int pieces = 200, triggers = 10, warmup = 3000, frames = 3000;
        var world = new World(new WorldOptions { LogToConsole = true, Seed = 7 });
        var zones = new List<Counter>();
        var counter = Build(world, pieces, triggers, zones, out var thrower);
        var physics = world.GetSystem<PhysicsSystem>();

        long steps0 = 0;
        var (elapsed, allocated) = Measure.Frames(warmup, frames, () => world.RunFrame(1f / 60f), () => steps0 = physics.StepCount);
        long steps = physics.StepCount - steps0;

        Console.WriteLine($"physics: {pieces} balls and debris pieces, {triggers} trigger volumes, {frames} frames, {steps} steps");
        Console.WriteLine($"  physics steps per second: {steps / elapsed.TotalSeconds:F0} (whole frames included)");
        Console.WriteLine($"  allocated bytes per step: {(double)allocated / steps:F2} ({allocated} B over the {steps} steps)");
        // What allocates is, as far as can be told from outside, Jitter2: it keeps each body's contacts
        // in a set it grows the first time the body touches more at once than ever before, and offers
        // no way to size it; the engine sizes it for a moving body against every standing collider,
        // not for pieces meeting each other (n squared pairs). Which
        // pieces meet varies from run to run: the library keeps its islands in sets ordered by object
        // identity, so its solve order (and the pile) differs between processes.
        if (allocated > 0) Console.WriteLine("  (most likely the library growing a body's set of contacts when two moving pieces first pile up more than before)");
        int entries = 0;
        foreach (var zone in zones) entries += zone.Triggers;
        Console.WriteLine($"  bodies simulated: {physics.SimulatedBodyCount}, trigger entries: {entries}, court contacts: {counter.Collisions}");
        Console.WriteLine($"  exceptions: {world.ExceptionCount}");
        return world.ExceptionCount == 0 && thrower.Bodies.Count == pieces ? 0 : 1;
    }

    private static Counter Build(World world, int pieces, int triggers, List<Counter> zones, out Thrower thrower)
    {
        var court = world.CreateObject("court");
        court.Tag = "Ground";
        court.Transform.Position = new Vector3(0, -0.05f, 0);
        var floor = court.AddComponent<BoxCollider>();
        floor.Size = new Vector3(12, 0.1f, 24);
        floor.Material = SurfaceMaterial.Court;
        var counter = court.AddComponent<Counter>();

        for (int side = 0; side < 4; side++)
        {
            var wall = world.CreateObject("boundary " + side);
            wall.Tag = "Boundary";
            bool alongZ = side < 2;
            float sign = side % 2 == 0 ? 1f : -1f;
            wall.Transform.Position = alongZ ? new Vector3(6 * sign, 4, 0) : new Vector3(0, 4, 12 * sign);
            wall.AddComponent<BoxCollider>().Size = alongZ ? new Vector3(0.2f, 8, 24) : new Vector3(12, 8, 0.2f);
        }

        for (int i = 0; i < triggers; i++)
        {
            var zone = world.CreateObject("court trigger " + i);
            zone.Transform.Position = new Vector3(i % 2 == 0 ? -3 : 3, 0.5f, -10 + 4.5f * (i / 2));
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(5, 1, 3);
            box.IsTrigger = true;
            zones.Add(zone.AddComponent<Counter>());
        }

        var random = world.Random;
        var throwerObject = world.CreateObject("thrower");
        thrower = throwerObject.AddComponent<Thrower>();
        for (int i = 0; i < pieces; i++)
        {
            bool ball = i % 2 == 0;
            var piece = world.CreateObject(ball ? "ball" : "debris");
            piece.Tag = ball ? "Ball" : "Untagged";
            piece.Transform.Position = new Vector3(random.Range(-5f, 5f), random.Range(0.5f, 6f), random.Range(-11f, 11f));
            if (ball)
            {
                var sphere = piece.AddComponent<SphereCollider>();
                sphere.Radius = 0.1f;
                sphere.Material = SurfaceMaterial.TennisBall;
            }
            else
            {
                piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.1f, 0.2f);
            }
            var body = piece.AddComponent<RigidBody>();
            body.Mass = ball ? 0.057f : 0.3f;
            body.Velocity = new Vector3(random.Range(-2f, 2f), 0, random.Range(-2f, 2f));
            thrower.Bodies.Add(body);
        }
        return counter;
    }
}
