/*
 * Builds a headless physics world for tests and records what its listeners are told. A
 * PhysicsScene makes its own World, so scenes share no world state. A test places a court, balls
 * and boxes in it, attaches a ContactLog to the object it watches, steps time with Run or
 * RunUntil, and then reads the log's lists.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Tests.Core;

namespace SwipeTennis.Engine.Tests.Physics;

/// <summary>Records what physics tells its object.</summary>
public sealed class ContactLog : Behaviour, ICollisionEnterListener, ITriggerEnterListener
{
    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> Triggers = new();
    /// <summary>
    /// Filled in step with Triggers: entry i is the frame count at which Triggers[i] was entered,
    /// so the two lists must be added to together.
    /// </summary>
    public readonly List<long> TriggerFrames = new();

    public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

    public void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        TriggerFrames.Add(World.Time.FrameCount);
    }
}

/// <summary>A headless world with a court and helpers to drop balls, boxes and trigger volumes into it.</summary>
public sealed class PhysicsScene
{
    public readonly World World = TestWorld.Create();

    public PhysicsSystem Physics => World.GetSystem<PhysicsSystem>();

    /// <summary>
    /// The box is 0.1 thick and centred 0.05 under top, so its upper face lies at top: with top 0
    /// it spans y -0.1 to 0.
    /// </summary>
    public SceneObject Court(float top = 0f)
    {
        var court = World.CreateObject("court");
        court.Tag = "Ground";
        court.Transform.Position = new Vector3(0, top - 0.05f, 0);
        var box = court.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 0.1f, 40);
        box.Material = SurfaceMaterial.Court;
        return court;
    }

    /// <summary>
    /// A ball at rest on a court at 0 has its centre at y = radius, so 0.1 by default.
    /// </summary>
    public RigidBody Ball(Vector3 position, float radius = 0.1f, string tag = "Ball")
    {
        var ball = World.CreateObject("ball");
        ball.Tag = tag;
        ball.Transform.Position = position;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = SurfaceMaterial.TennisBall;
        var rigid = ball.AddComponent<RigidBody>();
        rigid.Mass = 0.057f;
        return rigid;
    }

    public BoxCollider Box(Vector3 position, Vector3 size, string tag, bool trigger = false)
    {
        var obj = World.CreateObject(tag);
        obj.Tag = tag;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Reuses a log that is already there, so repeated calls for one object read the same lists.
    /// </summary>
    public static ContactLog Log(Component on) => on.Object.GetComponent<ContactLog>() ?? on.Object.AddComponent<ContactLog>();

    public void Run(int frames, float dt = TestWorld.Dt) => World.Run(frames, dt);

    /// <summary>Runs frames until the condition holds; false if it never did.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        // The condition is tested after a frame, so one that already holds still costs a frame,
        // and a maxFrames of 0 gives false without calling it.
        for (int i = 0; i < maxFrames; i++)
        {
            World.RunFrame(TestWorld.Dt);
            if (done()) return true;
        }
        return false;
    }
}
