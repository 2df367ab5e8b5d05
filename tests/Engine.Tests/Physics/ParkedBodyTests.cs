using System.Numerics;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Engine.Tests.Physics;

/// <summary>
/// A body switched off and on again (a ball put away between points) keeps its library body, and a
/// moving body's first touch of a collider allocates nothing.
/// </summary>
public class ParkedBodyTests
{
    private static readonly Vector3 Again = new(0.5f, 2f, -1f), Throw = new(1f, 3f, -2f);

    // Bounces a while, leaves for longer than the library takes to put a still body to sleep, and is
    // thrown again: either switched back on, or as a new body built in its place.
    private static List<Vector3> Flight(bool reuse, int cycles, Action<int>? eachCycle = null)
    {
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        var path = new List<Vector3>(cycles * 120);
        for (int cycle = 0; cycle < cycles; cycle++)
        {
            scene.Run(60);
            if (reuse) ball.Object.SetActive(false);
            else scene.World.Destroy(ball.Object);
            scene.Run(200);
            eachCycle?.Invoke(cycle);
            if (reuse)
            {
                // Made like new: a fresh body starts unturned and unspun.
                ball.Transform.Position = Again;
                ball.Transform.Rotation = Quaternion.Identity;
                ball.AngularVelocity = Vector3.Zero;
                ball.Velocity = Throw;
                ball.Object.SetActive(true);
            }
            else
            {
                ball = scene.Ball(Again);
                ball.Velocity = Throw;
            }
            for (int i = 0; i < 120; i++)
            {
                scene.Run(1);
                path.Add(ball.Transform.Position);
            }
        }
        return path;
    }

    [Fact]
    public void Switched_on_again_it_moves_on_the_same_bits_as_a_body_built_afresh_and_allocates_nothing()
    {
        Assert.Equal(Flight(reuse: false, cycles: 3), Flight(reuse: true, cycles: 3));

        long before = 0, spent = 0;
        // Measured over the last cycle: switched on, thrown, bouncing, off and on.
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        for (int cycle = 0; cycle < 3; cycle++)
        {
            if (cycle == 2) before = GC.GetAllocatedBytesForCurrentThread();
            scene.Run(60);
            ball.Object.SetActive(false);
            scene.Run(200);
            ball.Transform.Position = Again;
            ball.Velocity = Throw;
            ball.Object.SetActive(true);
            scene.Run(120);
            if (cycle == 2) spent = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, spent);
    }

    [Fact]
    public void A_first_touch_of_each_wall_allocates_nothing_and_is_heard_once()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var walls = new List<ContactLog>();
        for (int w = 0; w < 6; w++)
            walls.Add(scene.Box(new Vector3(3f + 4f * w, 1f, 0f), new Vector3(0.2f, 2f, 2f), "wall").Object.AddComponent<ContactLog>());
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        var heard = ball.Object.AddComponent<ContactLog>();
        heard.Collisions.Capacity = 64;
        scene.Run(120);
        Assert.All(walls, w => Assert.Empty(w.Collisions));
        int court = heard.Collisions.Count;
        Assert.True(court > 0, "the ball lands on the court");
        for (int w = 0; w < walls.Count; w++)
        {
            walls[w].Collisions.Capacity = 8;
            ball.Transform.Position = new Vector3(2.5f + 4f * w, 1f, 0f);
            ball.Velocity = new Vector3(6f, 0f, 0f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Run(30);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Single(walls[w].Collisions);
        }
    }

    [Fact]
    public void A_collider_changed_while_it_was_off_is_built_anew()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Run(120);
        Assert.Equal(0.1f, ball.Transform.Position.Y, 1);
        ball.Object.SetActive(false);
        scene.Run(10);
        ball.Object.GetComponent<SphereCollider>()!.Radius = 0.3f;
        ball.Object.SetActive(true);
        scene.Run(180);
        Assert.Equal(0.3f, ball.Transform.Position.Y, 1);
    }
}
