using System.Numerics;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Engine.Tests.Physics;

public class FreeFlightTests
{
    /// <summary>A spinning ball served over a thin wall to bounce on the court, and a tumbling slab thrown high.</summary>
    private static (PhysicsScene scene, RigidBody ball, RigidBody slab, ContactLog log) Rally(bool libraryOnly)
    {
        var scene = new PhysicsScene();
        scene.Physics.LibraryStepsOnly = libraryOnly;
        scene.Court();
        scene.Box(new Vector3(0, 1.5f, 6), new Vector3(12, 3f, 0.04f), "Net");
        var ball = scene.Ball(new Vector3(0, 1.4f, 0));
        ball.Velocity = new Vector3(0.6f, 3f, 14f);
        ball.AngularVelocity = new Vector3(30f, 4f, -2f);
        var slab = scene.World.CreateObject("slab");
        slab.Transform.Position = new Vector3(-3, 1, 0);
        slab.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.1f, 0.3f);
        var body = slab.AddComponent<RigidBody>();
        body.Velocity = new Vector3(0.5f, 7f, 1f);
        body.AngularVelocity = new Vector3(3f, 9f, 1f); // tumbling about all three axes of an uneven box
        return (scene, ball, body, PhysicsScene.Log(ball));
    }

    [Fact]
    public void Bodies_in_free_flight_land_on_the_same_bits_as_the_library_steps_them()
    {
        var (free, freeBall, freeSlab, freeLog) = Rally(libraryOnly: false);
        var (library, libraryBall, librarySlab, _) = Rally(libraryOnly: true);
        for (int frame = 0; frame < 150; frame++)
        {
            free.Run(1);
            library.Run(1);
            foreach (var (a, b) in new[] { (freeBall, libraryBall), (freeSlab, librarySlab) })
            {
                Assert.Equal(b.Transform.Position, a.Transform.Position);
                Assert.Equal(b.Transform.Rotation, a.Transform.Rotation);
                Assert.Equal(b.Velocity, a.Velocity);
                Assert.Equal(b.AngularVelocity, a.AngularVelocity);
            }
        }
        // The ball met the wall and the court, and most steps still went without the library.
        Assert.Contains(freeLog.Collisions, c => c.Other.Object.Tag == "Net");
        Assert.Contains(freeLog.Collisions, c => c.Other.Object.Tag == "Ground");
        Assert.True(free.Physics.LibrarySteps * 2 < library.Physics.LibrarySteps,
            $"{free.Physics.LibrarySteps} library steps of {library.Physics.LibrarySteps}");
    }
}
