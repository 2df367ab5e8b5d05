/*
 * Covers how a rigid body moves and how scripts may steer it: free flight, holds, time scale,
 * forces, teleports, deactivation and removal. Tests set state on the body or its transform, call
 * scene.Run, and compare with hand-computed mechanics. One frame is 1/60 s and physics runs in
 * fixed 0.01 s steps, so a frame holds one or two steps and 60 frames make 100. Exact equality is
 * used where a body must not move at all, and tolerances where it is integrated.
 */
using System.Numerics;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Engine.Tests.Physics;

public class MotionTests
{
    private static readonly Vector3 Gravity = new(0, -9.81f, 0);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Thrown_body_follows_the_parabola_of_its_start_velocity_within_one_percent(bool gravity)
    {
        var scene = new PhysicsScene();
        var start = new Vector3(1, 2, -3);
        var v0 = new Vector3(3, 8, 5);
        var ball = scene.Ball(start, radius: 0.035f);
        ball.UseGravity = gravity;
        ball.Velocity = v0;
        var g = gravity ? Gravity : Vector3.Zero;

        for (int frame = 0; frame < 60; frame++)
        {
            scene.Run(1);
            // Time is taken from the steps done, not from the frames: after one frame 0.0167 s
            // have passed but just one 0.01 s step has run.
            float t = scene.Physics.StepCount * PhysicsSystem.FixedStep;
            var expected = start + v0 * t + 0.5f * g * t * t;
            float travelled = (expected - start).Length();
            // The allowance grows with the distance, so it is tightest at the start: after one
            // step the ball has gone about 0.1 and may be off by 1 mm.
            Assert.True((ball.Transform.Position - expected).Length() <= 0.01f * travelled,
                $"at t={t:F2} the body is at {ball.Transform.Position}, the parabola at {expected}");
        }
        Assert.Equal(100, scene.Physics.StepCount);
        // After exactly one second the velocity is v0 + g, so y is 8 - 9.81 = -1.81 with gravity
        // and still 8 without.
        Assert.Equal((v0 + g).Y, ball.Velocity.Y, 0.1f);
    }

    [Fact]
    public void Kinematic_hold_keeps_the_ball_in_mid_air_and_releases_it_with_the_saved_velocity()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0, 1, 0));
        ball.Velocity = new Vector3(2, 4, 0);
        // After 0.2 s the ball still rises at about 2 m/s. The check on moved.Y below depends on
        // this, as a longer run would save a falling velocity.
        scene.Run(12);

        // As the player's touch does it: save the flight, hold the ball, later give the flight back.
        var saved = ball.Velocity;
        ball.IsKinematic = true;
        var held = ball.Transform.Position;
        scene.Run(90);
        // Exact on purpose: a held ball may not sag by even a rounding error over 90 frames.
        Assert.Equal(held, ball.Transform.Position);
        Assert.True(held.Y > 1f);

        ball.IsKinematic = false;
        ball.Velocity = saved;
        Assert.Equal(saved, ball.Velocity);
        scene.Run(1);
        var moved = ball.Transform.Position - held;
        Assert.True(moved.X > 0 && moved.Y > 0, $"released ball moved by {moved}");
        Assert.Equal(saved.X, ball.Velocity.X, 0.01f);
    }

    [Fact]
    public void Velocity_set_during_a_hold_is_the_one_the_ball_flies_off_with()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0, 1, 0));
        ball.Velocity = new Vector3(0, 3, 0);
        scene.Run(2);
        var flight = ball.Velocity;
        ball.IsKinematic = true;
        Assert.Equal(flight, ball.Velocity); // reads what it will be released with
        ball.Velocity = new Vector3(0, 2, -20);  // the shot is set before the hold ends
        scene.Run(5);
        ball.IsKinematic = false;
        scene.Run(1);
        Assert.Equal(-20f, ball.Velocity.Z, 0.01f);
        // One frame holds at least one step, and 20 m/s for 0.01 s is already 0.2, so the ball
        // must have left in the very frame after the release.
        Assert.True(ball.Transform.Position.Z < -0.1f);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_ball_in_flight_and_scale_one_lets_it_go_on()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0, 3, 0));
        ball.Velocity = new Vector3(5, 2, 0);
        scene.Run(10);
        var pose = ball.Transform.Position;
        var velocity = ball.Velocity;

        scene.World.Time.Scale = 0f;
        scene.Run(120);
        Assert.Equal(pose, ball.Transform.Position);
        // The velocity must stay as well as the pose; gravity applied while time stands still
        // would show up here.
        Assert.Equal(velocity, ball.Velocity);

        scene.World.Time.Scale = 1f;
        scene.Run(6);
        // Six frames are 0.1 s, or 0.5 at 5 m/s. Time from the 120 frozen frames must not be
        // caught up: that would be a jump of about 10, which this lower bound alone would let
        // through.
        Assert.True(ball.Transform.Position.X > pose.X + 0.4f);
        Assert.True(ball.Velocity.Y < velocity.Y);
    }

    [Fact]
    public void Force_acts_for_one_step_and_impulse_at_once()
    {
        var scene = new PhysicsScene();
        var body = scene.Ball(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        scene.Run(1);

        body.AddImpulse(new Vector3(4, 0, 0));
        // 4 / 2 kg = 2 m/s, read before any frame is run: an impulse changes the velocity inside
        // the call, whereas a force waits for the next step.
        Assert.Equal(2f, body.Velocity.X, 1e-4f);

        body.AddForce(new Vector3(0, 0, 100));
        body.AddForce(new Vector3(0, 0, 100)); // forces of one step add up
        scene.Run(30);
        // 200 N on 2 kg for one 0.01 s step, and no more after it.
        Assert.Equal(1f, body.Velocity.Z, 1e-3f);

        body.IsKinematic = true;
        body.AddForce(new Vector3(0, 1000, 0));
        body.AddImpulse(new Vector3(0, 1000, 0));
        body.IsKinematic = false;
        scene.Run(5);
        // Pushes on a kinematic body are dropped, not stored for the release. If kept, the impulse
        // alone would give 1000 / 2 = 500 m/s.
        Assert.Equal(0f, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void Moving_the_object_by_code_teleports_the_body_and_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0, 2, 0));
        ball.Velocity = new Vector3(1, 0, 0);
        scene.Run(20);

        ball.Transform.Position = new Vector3(-4, 3, 6);
        var velocity = ball.Velocity;
        scene.Run(1);
        var p = ball.Transform.Position;
        // One frame at 1 m/s adds at most 0.02 in x. The body must carry on from the new place,
        // neither snapping back to its old pose nor treating the jump as speed.
        Assert.InRange(p.X, -4f, -3.95f);
        // It was already falling at about 3.3 m/s, so the frame after the teleport takes off up to
        // 0.07; a slower drop would mean a lost velocity.
        Assert.InRange(p.Y, 2.9f, 3f);
        Assert.Equal(6f, p.Z, 1e-4f);
        Assert.Equal(velocity.X, ball.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Inactive_object_leaves_the_simulation_and_returns_where_it_was()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0, 4, 0));
        scene.Run(10);
        // Taken as a baseline because the court counts as well; the checks below look at the
        // difference of one.
        int simulated = scene.Physics.SimulatedBodyCount;

        ball.Object.SetActive(false);
        var pose = ball.Transform.Position;
        var velocity = ball.Velocity;
        scene.Run(30);
        Assert.Equal(simulated - 1, scene.Physics.SimulatedBodyCount);
        Assert.Equal(pose, ball.Transform.Position);

        ball.Object.SetActive(true);
        scene.Run(1);
        Assert.Equal(simulated, scene.Physics.SimulatedBodyCount);
        // The ball had about -1.6 m/s when it was switched off. Had the velocity been reset, one
        // frame of gravity would reach just -0.1 to -0.2 and fail this.
        Assert.True(ball.Velocity.Y < velocity.Y, "falls on from where it stopped");

        scene.World.Destroy(ball.Object);
        scene.Run(1);
        Assert.Equal(simulated - 1, scene.Physics.SimulatedBodyCount);
    }

    [Fact]
    public void Body_falling_far_below_the_lowest_collider_is_destroyed()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var kept = scene.Ball(new Vector3(0, 1, 0));
        var lost = scene.Ball(new Vector3(15, 1, 0)); // beside the court, nothing below it

        scene.Run(60);
        // One second of falling covers about 5, which is below the court but not far enough to be
        // removed.
        Assert.False(lost.Object.IsDestroyed);
        Assert.True(scene.RunUntil(() => lost.Object.IsDestroyed, maxFrames: 300));
        // The transform can still be read after destruction and holds the last pose. At about 25
        // m/s a frame covers some 0.4, so the range leaves room for the frame in which the limit
        // is crossed.
        Assert.InRange(lost.Transform.Position.Y, -32f, -30f);
        Assert.False(kept.Object.IsDestroyed);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void Colliders_ride_on_the_nearest_rigid_body_whatever_the_order_they_were_added_in()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var root = scene.World.CreateObject("crate");
        root.Transform.Position = new Vector3(0, 3, 0);
        var child = scene.World.CreateObject("lid", root);
        child.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // No body exists yet at this point, so the collider begins without one and has to be taken
        // over when the root gets its RigidBody.
        child.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        root.AddComponent<BoxCollider>();
        root.AddComponent<RigidBody>(); // added last: takes both colliders along

        scene.Run(180);
        // The crate rests on the court and the lid sits on it: one body, never two.
        Assert.Equal(0.5f, root.Transform.Position.Y, 0.03f);
        Assert.Equal(1f, child.Transform.Position.Y, 0.03f);
        // The court and the crate. A lid with a body of its own would make it three.
        Assert.Equal(2, scene.Physics.SimulatedBodyCount);
    }

    private static string PileUp()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var balls = new List<RigidBody>();
        for (int i = 0; i < 30; i++)
        {
            // The columns repeat every 15 balls and rise by 0.25 each, so later balls drop onto
            // earlier ones and produce many contacts, where a change in solving order would show.
            var ball = scene.Ball(new Vector3(0.37f * (i % 5) - 1f, 0.3f + 0.25f * i, 0.29f * (i % 3)));
            ball.Velocity = new Vector3(0.5f - 0.1f * (i % 7), 0, 0.3f);
            balls.Add(ball);
        }
        scene.Run(300);
        // The R format writes enough digits to tell any two different floats apart, so equal text
        // means equal positions, not nearly equal ones.
        return string.Join(";", balls.Select(b => b.Transform.Position.ToString("R", null)));
    }

    [Fact]
    public void The_same_scene_run_twice_ends_exactly_the_same()
    {
        // Both runs share one process, so static state left behind by the first would also make
        // the second differ.
        Assert.Equal(PileUp(), PileUp());
    }

    [Fact]
    public void Bad_values_from_scripts_are_ignored_and_never_break_the_simulation()
    {
        var scene = new PhysicsScene();
        scene.Court();
        var ball = scene.Ball(new Vector3(0, 1, 0));
        // Dropped as a whole: the ball keeps its previous velocity, and the NaN must not reach the
        // solver, from where it could spread to the bodies it touches.
        ball.Velocity = new Vector3(float.NaN, 0, 0);
        ball.AddForce(new Vector3(0, float.PositiveInfinity, 0));
        ball.AddImpulse(new Vector3(float.NaN, 1, 1));
        ball.Mass = -2f;
        ball.Object.GetComponent<SphereCollider>()!.Restitution = -1f;
        // A box without any extent still has to work as a falling body with a finite position.
        var flat = scene.Box(new Vector3(3, 2, 0), Vector3.Zero, "Flat");
        flat.Object.AddComponent<RigidBody>();
        var capsule = scene.World.CreateObject("capsule").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(-3, 1, 0);
        // Has no rigid body, so it just stands there; the test asks merely that a capsule of zero
        // height does not raise an exception.
        capsule.Height = 0f;

        scene.Run(120);
        // The refused mass leaves the earlier 0.057 in place, while the restitution of -1 reads
        // back as 0 instead.
        Assert.Equal(0.057f, ball.Mass);
        Assert.Equal(0f, ball.Object.GetComponent<SphereCollider>()!.Restitution);
        // The ball rests with its centre one radius above the court, which shows that it kept
        // simulating normally after all the bad input.
        Assert.Equal(0.1f, ball.Transform.Position.Y, 0.02f);
        Assert.True(flat.Transform.Position.Y < 2f && float.IsFinite(flat.Transform.Position.Y));
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}

