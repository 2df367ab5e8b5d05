/*
 * Checks what colliding bodies do and what listeners are told about it. Each test sets up a
 * PhysicsScene, attaches logs to the colliders or bodies of interest, runs a number of frames and
 * then reads the logs. Logs have to be attached before the run, because they hold only what was
 * delivered to them. Solid contacts arrive as Collisions and trigger volumes as Triggers, and both
 * are expected once per entry rather than once per step. Frames last 1/60 s while physics advances
 * in steps of 0.01 s, so the distances below follow from time, not from the frame count alone.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Engine.Tests.Physics;

public class ContactTests
{
    // The hardest shot the game asks of the ball is well under this (a 216 km/h serve is 60 m/s).
    private const float FastestShot = 60f;

    [Theory]
    [InlineData(0.033f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    public void Ball_dropped_from_254_rebounds_to_between_135_and_147(float radius)
    {
        // The drop height is measured to the underside of the ball, so the radius is added to the
        // start here and taken off again in the peak. That keeps the expected rebound the same for
        // all three sizes.
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0, 2.54f + radius, 0), radius);

        // Waits for the first bounce. Without it the loop below would end at once, since a ball
        // that is at rest or falling has no upward velocity.
        Assert.True(scene.RunUntil(() => ball.Velocity.Y > 0.5f));
        float peak = 0f;
        while (ball.Velocity.Y > 0f)
        {
            scene.Run(1);
            peak = MathF.Max(peak, ball.Transform.Position.Y - radius);
        }
        // A rebound of 1.35 to 1.47 from 2.54 means the ball keeps about 73 to 76 percent of its
        // impact speed, as height goes with the square of speed.
        Assert.InRange(peak, 1.35f, 1.47f);
    }

    [Fact]
    public void Collision_entered_on_touching_a_tagged_box_tells_both_objects()
    {
        var scene = new PhysicsScene();
        var court = scene.Court();
        var ball = scene.Ball(new Vector3(0, 1, 0));
        var ballLog = PhysicsScene.Log(ball);
        var courtLog = PhysicsScene.Log(court.GetComponent<BoxCollider>()!);

        // Twenty frames are a third of a second, in which the ball falls about 0.54 of the 0.9 it
        // has to go, so nothing may be reported yet.
        scene.Run(20);
        Assert.Empty(ballLog.Collisions);
        Assert.True(scene.RunUntil(() => ballLog.Collisions.Count > 0));

        var hit = ballLog.Collisions[0];
        Assert.Equal("Ground", hit.Other.Object.Tag);
        Assert.Same(ball.Object, hit.Collider.Object);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal}");
        // This is the velocity before the bounce: a fall of 0.9 ends at about 4.2 m/s downwards. A
        // value read after the contact was solved would point up.
        Assert.True(hit.RelativeVelocity.Y < -3f, $"met at {hit.RelativeVelocity}");
        Assert.InRange(ball.Transform.Position.Y, 0.05f, 0.2f);
        Assert.Equal("Ball", Assert.Single(courtLog.Collisions).Other.Object.Tag);

        // Each bounce is a new contact; rolling along afterwards is not.
        scene.Run(600);
        int bounces = ballLog.Collisions.Count;
        Assert.InRange(bounces, 2, 20);
        scene.Run(120);
        Assert.Equal(bounces, ballLog.Collisions.Count);
    }

    [Fact]
    public void Trigger_is_entered_once_per_entry_by_a_passing_ball_with_the_right_tag()
    {
        var scene = new PhysicsScene();
        var volume = scene.Box(new Vector3(0, 1, 0), new Vector3(1, 1, 1), "Net", trigger: true);
        var volumeLog = PhysicsScene.Log(volume);
        var ball = scene.Ball(new Vector3(-3, 1, 0));
        var ballLog = PhysicsScene.Log(ball);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(2, 0, 0); // about 40 frames inside the volume

        // Three seconds at 2 m/s carry the ball from x -3 to 3, right through the volume and out
        // the far side.
        scene.Run(180);
        Assert.Equal("Ball", Assert.Single(volumeLog.Triggers).Object.Tag);
        Assert.Equal("Net", Assert.Single(ballLog.Triggers).Object.Tag);
        Assert.True(ball.Transform.Position.X > 2f, "a trigger does not stop the ball");

        ball.Velocity = new Vector3(-2, 0, 0); // back through it
        scene.Run(180);
        Assert.Equal(2, volumeLog.Triggers.Count);
        Assert.Empty(ballLog.Collisions);
    }

    [Fact]
    public void Ball_resting_inside_a_trigger_counts_once_even_while_it_sleeps()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var volume = scene.Box(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), "CourtTrigger", trigger: true);
        var log = PhysicsScene.Log(volume);
        var ball = scene.Ball(new Vector3(0, 0.6f, 0));

        scene.Run(600);
        // Shows that the ball really fell asleep, so the single entry below covers both settling
        // and sleeping.
        Assert.True(ball.IsSleeping);
        Assert.Single(log.Triggers);
    }

    [Fact]
    public void Trigger_carried_by_an_object_that_code_moves_finds_a_held_ball()
    {
        var scene = new PhysicsScene();
        var reach = scene.Box(new Vector3(-5, 1, 0), new Vector3(1, 2, 1), "Opponent", trigger: true);
        var log = PhysicsScene.Log(reach);
        var ball = scene.Ball(new Vector3(0, 1, 0));
        ball.IsKinematic = true;
        scene.Run(5);
        Assert.Empty(log.Triggers);

        // The volume sweeps from x -5 to 1, so it reaches the ball and leaves it behind again.
        // Neither object has a velocity of its own; the overlap comes purely from the moved
        // transform.
        for (int i = 0; i < 60; i++)
        {
            reach.Transform.Translate(new Vector3(0.1f, 0, 0), Space.World);
            scene.Run(1);
        }
        Assert.Single(log.Triggers);
        Assert.Equal(new Vector3(0, 1, 0), ball.Transform.Position);
    }

    [Fact]
    public void Standing_colliders_do_not_trigger_each_other()
    {
        var scene = new PhysicsScene();
        var volume = scene.Box(Vector3.Zero, Vector3.One, "Trigger", trigger: true);
        var log = PhysicsScene.Log(volume);
        // The two boxes overlap completely, but neither has a rigid body, so the pair is not
        // reported.
        scene.Box(Vector3.Zero, new Vector3(0.5f), "Post");
        scene.Run(10);
        Assert.Empty(log.Triggers);
    }

    [Theory]
    [InlineData(FastestShot / 2)]
    [InlineData(FastestShot)]
    [InlineData(FastestShot * 2)]
    public void Ball_hit_at_full_speed_does_not_pass_through_a_thin_trigger_volume(float speed)
    {
        var scene = new PhysicsScene();
        scene.Court();
        // At the top speed of 120 m/s the ball covers 1.2 in one 0.01 s step, while the volume and
        // the ball together are under 0.09 deep. Testing overlap at step ends alone could miss it.
        var line = scene.Box(new Vector3(0, 0.5f, 5), new Vector3(8, 1, 0.02f), "Line", trigger: true);
        var log = PhysicsScene.Log(line);
        var ball = scene.Ball(new Vector3(0.3f, 0.5f, -5), radius: 0.033f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, speed);

        scene.Run(30);
        Assert.True(ball.Transform.Position.Z > 5f);
        Assert.Single(log.Triggers);
    }

    [Theory]
    [InlineData(FastestShot)]
    [InlineData(FastestShot * 2)]
    public void Hard_hit_ball_never_tunnels_through_the_court_or_the_net(float speed)
    {
        var scene = new PhysicsScene();
        scene.Court();
        var net = scene.Box(new Vector3(0, 0.5f, 0), new Vector3(10, 1, 0.02f), "Net");
        var netLog = PhysicsScene.Log(net);
        var smash = scene.Ball(new Vector3(3, 2, 5), radius: 0.033f);
        // Starts at z 5 and flies further away from the net, so the one contact in the net's log
        // must come from the other ball.
        smash.Velocity = Vector3.Normalize(new Vector3(0, -1, 0.3f)) * speed;
        var intoNet = scene.Ball(new Vector3(-3, 0.5f, -4), radius: 0.033f);
        intoNet.UseGravity = false;
        intoNet.Velocity = new Vector3(0, 0, speed);

        scene.Run(60);
        Assert.True(smash.Transform.Position.Y > 0f, $"smash ended at {smash.Transform.Position}");
        Assert.True(intoNet.Transform.Position.Z < 0f, $"shot into the net ended at {intoNet.Transform.Position}");
        Assert.Equal("Ball", Assert.Single(netLog.Collisions).Other.Object.Tag);
    }

    /// <summary>
    /// Throws from both kinds of contact hook, so one type serves the trigger volume and the solid
    /// court alike.
    /// </summary>
    private sealed class Faulty : Behaviour, ITriggerEnterListener, ICollisionEnterListener
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("script bug");
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("script bug");
    }

    [Fact]
    public void Listener_that_throws_is_logged_and_the_others_still_hear()
    {
        var scene = new PhysicsScene();
        var court = scene.Court();
        court.AddComponent<Faulty>();
        var volume = scene.Box(new Vector3(0, 1.5f, 0), new Vector3(2, 3, 2), "Zone", trigger: true);
        // Added before the log, so a good listener sits behind a failing one on the same object.
        volume.Object.AddComponent<Faulty>();
        var log = PhysicsScene.Log(volume);
        var ball = scene.Ball(new Vector3(0, 4, 0));
        var ballLog = PhysicsScene.Log(ball);

        scene.Run(120);
        Assert.Single(log.Triggers);
        Assert.NotEmpty(ballLog.Collisions);
        // One exception comes from entering the zone and at least one from the court; further
        // bounces throw again, hence no exact count.
        Assert.True(scene.World.ExceptionCount >= 2);
    }

    [Fact]
    public void Disabled_or_destroyed_listeners_hear_nothing()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var first = scene.Ball(new Vector3(0, 1, 0));
        var muted = PhysicsScene.Log(first);
        muted.Enabled = false;
        var second = scene.Ball(new Vector3(2, 1, 0));
        var doomed = PhysicsScene.Log(second);
        // Destroyed before the first frame, so its log must stay empty, and the zero exception
        // count shows that nothing tripped over the removed listener.
        scene.World.Destroy(second.Object);

        scene.Run(120);
        Assert.Empty(muted.Collisions);
        Assert.Empty(doomed.Collisions);
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
