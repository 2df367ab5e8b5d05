/*
 * Checks how instance groups are culled and batched, and that palette colours survive being packed
 * into one vector. A group holds meshes with a matrix and a colour per instance. It is culled as a
 * whole by its WorldBounds, then instance by instance if it is in view, and what is left joins
 * batches by mesh.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.Tests.Rendering;

public class InstanceGroupTests
{
    /// <summary>
    /// The colour (1, 2, 3, 4) lies outside the usual 0 to 1 range, so finding it unchanged in the
    /// queue shows that palette data passes through unclamped. WorldBounds is set by hand and has
    /// to cover the instances, since the whole group is culled by it.
    /// </summary>
    private static InstanceGroup Group(RenderingFixture f, Vector3 at, params Mesh[] meshes)
    {
        var g = f.World.CreateObject("Stand").AddComponent<InstanceGroup>();
        g.Palette = true;
        foreach (var mesh in meshes) g.Add(mesh, Matrix4x4.CreateTranslation(at), new Vector4(1f, 2f, 3f, 4f));
        g.WorldBounds = new Bounds(at, new Vector3(1f));
        return g;
    }

    [Fact]
    public void A_group_in_view_joins_the_batches_of_its_meshes_and_one_out_of_view_is_culled_whole()
    {
        var f = new RenderingFixture();
        var pose = Mesh.Cube.Copy("Pose");
        var seen = Group(f, new Vector3(0f, 0f, 10f), pose, pose, Mesh.Sphere);
        // The end of a long stand, beside the camera: the stand is in view, this seat is not.
        seen.Add(pose, Matrix4x4.CreateTranslation(-40f, 0f, 0f), Vector4.One);
        seen.WorldBounds = Bounds.FromMinMax(new Vector3(-41f, -1f, -1f), new Vector3(1f, 1f, 11f));
        var behind = Group(f, new Vector3(0f, 0f, -10f), pose, pose);
        f.World.RunFrame(1f / 60f);

        var queue = f.Build();
        // Just the seat at x = -40 counts here: the two instances behind the camera go with their
        // group and are not counted singly. Two poses and a sphere remain, hence two batches.
        Assert.Equal(1, queue.CulledInstances);
        Assert.Equal(2, queue.BatchCount);
        var poses = queue.Batches.ToArray().Single(b => b.Mesh == pose);
        Assert.Equal(2, poses.Count);
        Assert.True(poses.Palette);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), queue.Colors[poses.Start]);
        Assert.Equal(f.World.Time.FrameCount, seen.LastSeenFrame);
        // A group that has not been in view yet reports -1.
        Assert.Equal(-1, behind.LastSeenFrame);

        seen.Clear();
        Assert.Equal(0, f.Build().BatchCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Palette_colours_come_back_from_their_slots_with_the_flags(bool showCap, bool eyesShut)
    {
        var pants = new Vector4(0x34 / 255f, 0x50 / 255f, 0x7A / 255f, 1f);
        var shirt = Vector4.One;
        var skin = new Vector4(0x60 / 255f, 0x3E / 255f, 0x2A / 255f, 1f);
        var shoes = new Vector4(0x1E / 255f, 0x1E / 255f, 0x22 / 255f, 1f);
        var cap = new Vector4(0xD6 / 255f, 0x30 / 255f, 0x31 / 255f, 1f);
        var eye = new Vector4(0.08f, 0.07f, 0.07f, 0f);
        var packed = PaletteColors.Pack(pants, shirt, skin, shoes, cap, showCap, eyesShut);
        // The bound is 2 to the power 24. Up to there a float holds whole numbers exactly; beyond
        // it neighbours merge, 16,777,217 becoming 16,777,216, and packed bits would be lost.
        Assert.All(new[] { packed.X, packed.Y, packed.Z, packed.W }, v => Assert.True(MathF.Abs(v) <= 16_777_216f, "a float holds it exactly"));

        void Near(Vector4 expected, Vector4 actual, float tolerance) =>
            Assert.True(Vector4.Distance(expected, actual) <= tolerance, $"{expected} vs {actual}");
        Near(pants, PaletteColors.Unpack(packed, 0, eye), 1e-4f);
        Near(shirt, PaletteColors.Unpack(packed, 1, eye), 1e-4f);
        Near(skin, PaletteColors.Unpack(packed, 2, eye), 1e-4f);
        // Slots 3 and 4 keep 4 bits a channel.
        Near(shoes, PaletteColors.Unpack(packed, 3, eye), 0.06f);
        // Four bits give steps of 1/15, so rounding to the nearest is off by up to 0.033 a
        // channel, or 0.058 over red, green and blue, just inside 0.06. Without a cap the slot is
        // zero throughout, alpha included.
        Near(showCap ? cap : default, PaletteColors.Unpack(packed, 4, eye), 0.06f);
        // The eye colour goes in with alpha 0 and comes back with 1.
        Near(eyesShut ? skin : eye with { W = 1f }, PaletteColors.Unpack(packed, 5, eye), 1e-4f);
        Near(showCap ? cap : skin, PaletteColors.Unpack(packed, 6, eye), 0.06f);
    }
}
