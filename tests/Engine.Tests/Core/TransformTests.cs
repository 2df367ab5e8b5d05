/*
 * Pins down the transform rules the rest of the engine builds on: which way angles turn, how child
 * poses derive from parents, when Version moves, and what a broken rotation turns into. Each test
 * builds its own world through TestWorld.Create and reads poses straight after the edits, without
 * running a frame, so the values must be current on read. Near compares positions and directions
 * with a tolerance, while exact equality is kept for cases that must not drift.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The limit applies to the length of the whole difference vector, not to each component, and a
    /// distance equal to the tolerance already fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]      // positive yaw turns +z towards +x
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(30, 0, 0, 0, -0.5, 0.8660254)] // positive pitch tips +z down
    public void Euler_angles_turn_forward_as_the_world_convention_says(float x, float y, float z, float fx, float fy, float fz)
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("o").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 91, 0)]
    [InlineData(0, 270, 45)]
    [InlineData(45, 0, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        Assert.True(EulerMath.Angle(q, back) < 0.01f);
        // The angles themselves must come back too, not just an equal rotation. The inputs
        // therefore lie in the range ToEuler returns: 350 is expected back as 350, so writing the
        // case as -10 would fail here although the rotation is the same.
        Near(new Vector3(x, y, z), EulerMath.ToEuler(q), 0.01f);
    }

    [Fact]
    public void Children_follow_parents_and_world_values_round_trip()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then position: (0,0,1) doubles to (0,0,2), the yaw of 90 turns it
        // to (2,0,0), and the parent's (10,0,0) makes it 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The same chain run backwards: the world offset from the parent is (0,4,0), the yaw
        // leaves the y axis alone, and dividing by the scale of 2 gives 2.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Assert.Same(child.Transform, parent.Transform.Find("c"));
        Assert.Same(child.Transform, parent.Transform.GetChild(0));

        int version = child.Transform.Version;
        parent.Transform.Translate(new Vector3(0, 0, 1)); // own frame: +z is world +x after the yaw
        Assert.NotEqual(version, child.Transform.Version);
        // One unit, not two: Translate turns the step into the object's own frame but does not
        // multiply it by LocalScale.
        Near(new Vector3(11, 0, 0), parent.Transform.Position);
        parent.Transform.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(11, 0, 1), parent.Transform.Position);
    }

    [Fact]
    public void Edits_at_any_depth_in_any_order_keep_the_deepest_pose_and_version_current()
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("root");
        var arm = world.CreateObject("arm", root);
        var hand = world.CreateObject("hand", arm);
        var finger = world.CreateObject("finger", hand);
        finger.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), finger.Transform.Position);

        // A limb first, then its ancestor while the limb is still unread, then the other way round.
        // The deepest version takes a value it never had after each of these.
        var versions = new HashSet<int> { finger.Transform.Version };
        hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        // Add returns false for a number seen before, so this catches a return to any earlier
        // version, not just a failure to change since the last read.
        Assert.True(versions.Add(finger.Transform.Version));
        Near(new Vector3(5, 1, 1), finger.Transform.Position);
        root.Transform.EulerAngles = new Vector3(0, 90, 0);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        Assert.True(versions.Add(finger.Transform.Version));
        // Below the root the offsets add up to (0,3,1): arm 2 and hand 1 in y, finger 1 in z. The
        // yaw turns that to (1,3,0), and the root's 5 in x gives 6.
        Near(new Vector3(6, 3, 0), finger.Transform.Position);
        Near(new Vector3(5, 3, 0), hand.Transform.Position);

        // Under a parent that has counted fewer edits, the version still moves on and keeps moving.
        var fresh = world.CreateObject("fresh");
        finger.Transform.SetParent(fresh.Transform);
        Assert.True(versions.Add(finger.Transform.Version));
        for (int i = 1; i <= 3; i++)
        {
            fresh.Transform.LocalPosition = new Vector3(0, 0, i);
            Assert.True(versions.Add(finger.Transform.Version));
        }
        // SetParent keeps the local position, not the world one: the finger is still at local z 1
        // and the new parent ended at z 3. Keeping the world pose would have carried the old
        // (6,3,0) along.
        Near(new Vector3(0, 0, 4), finger.Transform.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_slerp_goes_half_way()
    {
        var world = TestWorld.Create();
        var t = world.CreateObject("cam").Transform;
        t.Position = new Vector3(0, 5, 10);
        t.LookAt(new Vector3(0, 0, 0));
        Near(Vector3.Normalize(new Vector3(0, -5, -10)), t.Forward);
        // Rules out a camera that aims correctly but hangs upside down; level with the horizon,
        // Up.Y is 10 / 11.18, about 0.89.
        Assert.True(t.Up.Y > 0.8f);

        var half = Quaternion.Slerp(Quaternion.Identity, EulerMath.FromEuler(0, 90, 0), 0.5f);
        Assert.Equal(45f, EulerMath.ToEuler(half).Y, 2);
    }

    [Fact]
    public void A_zero_or_broken_rotation_means_none_instead_of_poisoning_the_children()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent.Object).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // An all-zero quaternion has no length to normalise by, and NaN or infinity would spread
        // through every product with a child's pose.
        foreach (var broken in new[] { default, new Quaternion(float.NaN, 0, 0, 1), new Quaternion(float.PositiveInfinity, 0, 0, 0) })
        {
            parent.LocalRotation = broken;
            Assert.Equal(Quaternion.Identity, parent.Rotation);
            Assert.Equal(new Vector3(0, 0, 1), child.Position);
            child.Rotation = broken;
            Assert.Equal(Quaternion.Identity, child.LocalRotation);
        }
    }
}
