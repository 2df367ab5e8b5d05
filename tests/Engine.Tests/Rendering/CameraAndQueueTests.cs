/*
 * Checks what cameras, the render queue, particles and render settings give for small scenes of
 * known layout. A queue test takes a fresh RenderingFixture, adds renderers at chosen places,
 * calls Build and compares the counts, the batches, and the transforms and colours that a batch's
 * Start and Count point to. The camera tests project points or ask for the main camera instead.
 * Build reads the scene as it stands at the call, so changes to renderers or camera must come
 * before it.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.Tests.Rendering;

public class CameraAndQueueTests
{
    /// <summary>
    /// Pins down the screen's conventions: x and y are pixels counted from the top left, and z is
    /// the depth in front of the camera. The centre (360, 640) is that of a 720 by 1280 screen.
    /// </summary>
    [Fact]
    public void World_points_land_on_the_screen_the_way_the_world_is_handed()
    {
        var f = new RenderingFixture();
        var ahead = f.Camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.True(Vector3.Distance(new Vector3(360f, 640f, 10f), ahead) < 1e-3f, $"{ahead}");   // mid-screen, 10 in front
        Assert.True(f.Camera.WorldToScreenPoint(new Vector3(2f, 0f, 10f)).X > 360f, "+x is to the right");
        Assert.True(f.Camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f)).Y < 640f, "+y is up, nearer the top row");

        // Turned by a positive yaw, +z swings towards +x, so a point straight ahead before now lies to the left.
        f.Camera.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        Assert.True(f.Camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)).X < 360f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth_and_rays_go_back_through_their_pixel()
    {
        var f = new RenderingFixture();
        f.Camera.Transform.Position = new Vector3(1, 5, -10);
        f.Camera.Transform.LookAt(new Vector3(0, 0, 8));
        // The camera looks along (-1, -5, 18) / 18.7 and this point is offset from it by (0, 0,
        // -10), so its depth is -180 / 18.7, about -9.6.
        Assert.True(f.Camera.WorldToScreenPoint(new Vector3(1, 5, -20)).Z < 0f);

        var target = new Vector3(-2f, 0.5f, 6f);
        var pixel = f.Camera.WorldToScreenPoint(target);
        var (origin, direction) = f.Camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
        // Projects the target onto the ray. With a direction of unit length the dot product is the
        // distance along the ray, so this is the ray's nearest point to the target, and a ray
        // through the right pixel leaves almost no gap.
        var along = origin + direction * Vector3.Dot(target - origin, direction);
        Assert.True(Vector3.Distance(along, target) < 1e-2f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_screen_camera_else_the_lowest()
    {
        var f = new RenderingFixture();
        var world = f.World;
        // The depths are set so that depth alone would choose wrongly: portrait and inset are
        // lowest at -9, but one draws to a texture and the other is an inset, so low at -1 wins
        // over the fixture's camera at 5.
        f.Camera.Depth = 5f;
        var low = world.CreateObject("Low").AddComponent<Camera>();
        low.Depth = -1f;
        var portrait = world.CreateObject("Portrait").AddComponent<Camera>();
        portrait.Depth = -9f;
        portrait.TargetTexture = new RenderTexture(64, 64);
        var inset = world.CreateObject("Inset").AddComponent<Camera>();
        inset.Depth = -9f;
        inset.Inset = true;
        Assert.Same(low, Camera.GetMain(world));
        inset.Enabled = false;

        // The tag outranks depth: this camera has 5 against -1 and still wins, but loses its claim
        // once its object is switched off.
        f.Camera.Object.Tag = Camera.MainCameraTag;
        Assert.Same(f.Camera, Camera.GetMain(world));
        f.Camera.Object.SetActive(false);
        Assert.Same(low, Camera.GetMain(world));
        low.Enabled = false;
        // Portrait is still enabled, yet a camera that draws to a texture does not stand in as the
        // main one, so the result is null.
        Assert.Null(Camera.GetMain(world));

        var order = new List<Camera>();
        f.System.GetActiveCameras(order);
        // Portrait is what remains, since inset and low were disabled and the fixture's object is
        // off. Drawing to a texture does not keep a camera off this list.
        Assert.Equal(new[] { portrait }, order);
    }

    [Fact]
    public void The_same_mesh_in_many_colours_is_one_batch()
    {
        var f = new RenderingFixture();
        var materials = new[] { RenderingFixture.Colored(1, 0, 0), RenderingFixture.Colored(0, 1, 0), RenderingFixture.Colored(0, 0, 1) };
        for (int i = 0; i < 60; i++)
        {
            // Remainder and integer division lay the cubes on a 10 by 6 grid, one place per i: 47
            // goes to x = 2, y = 1. That lets a place tell later which cube it was.
            f.Add(Mesh.Cube, materials[i % 3], new Vector3(i % 10 - 5, i / 10 - 3, 30));
            // Runs for i = 0, 20 and 40, mixing spheres at x = 0, 0.3 and 0.6 in between the
            // cubes, so the queue has to gather each mesh from scattered additions.
            if (i % 20 == 0) f.Add(Mesh.Sphere, materials[0], new Vector3(i / 20 * 0.3f, 0, 3));
        }

        var q = f.Build();

        var cubes = Assert.Single(q.Batches.ToArray(), b => b.Mesh == Mesh.Cube);
        Assert.Equal(60, cubes.Count);
        var colors = q.Colors.Slice(cubes.Start, cubes.Count).ToArray();
        Assert.Equal(20, colors.Count(c => c == materials[1].Color));
        var places = q.Transforms.Slice(cubes.Start, cubes.Count).ToArray().Select(t => t.Translation).ToArray();
        Assert.Equal(60, places.Distinct().Count());
        // Each instance keeps its own colour, whatever order the grouping put it in.
        for (int k = 0; k < 60; k++)
        {
            // Undoes the grid: y = 1 and x = 2 give (1 + 3) * 10 + 2 + 5 = 47, and 47 % 3 = 2
            // picks the third material. Rounding comes before the cast because the cast alone
            // would cut 46.999 to 46.
            int i = (int)MathF.Round((places[k].Y + 3) * 10 + places[k].X + 5);
            Assert.Equal(materials[i % 3].Color, colors[k]);
        }
        Assert.Equal(3, Assert.Single(q.Batches.ToArray(), b => b.Mesh == Mesh.Sphere).Count);
    }

    [Fact]
    public void What_the_camera_cannot_see_or_should_not_draw_is_left_out()
    {
        var f = new RenderingFixture();
        var m = RenderingFixture.Colored(1, 1, 1);
        var seen = f.Add(Mesh.Cube, m, new Vector3(0, 0, 10));
        f.Add(Mesh.Cube, m, new Vector3(0, 0, -10));         // behind
        f.Add(Mesh.Cube, m, new Vector3(100, 0, 10));        // far to the side
        f.Add(Mesh.Cube, m, new Vector3(0, 0, 5000));        // past the far plane
        f.Add(Mesh.Cube, m, new Vector3(0, 0, 10)).Enabled = false;
        f.Add(Mesh.Cube, m, new Vector3(0, 0, 10)).Object.SetActive(false);
        f.Add(Mesh.Cube, m, new Vector3(0, 0, 10)).Layer = 3;
        f.Add(Mesh.Cube, m, new Vector3(0, 0, 10), Vector3.Zero);   // shrunk to nothing
        var parent = f.World.CreateObject("Off");
        f.Add(Mesh.Cube, m, new Vector3(0, 0, 10), null, parent);
        parent.SetActive(false);
        // Big enough to reach into view although its centre is behind the camera.
        var big = f.Add(Mesh.Cube, m, new Vector3(0, 0, -3), new Vector3(10));
        // Clears bit 3 alone, so this camera skips layer 3 and keeps the other layers.
        f.Camera.CullingMask = ~(1u << 3);

        var q = f.Build();

        // Ten cubes were added, two are visible and four count as culled, so the other four appear
        // in neither number. A renderer that is not drawn is therefore not necessarily a culled
        // one.
        Assert.Equal(4, q.CulledRenderers);
        Assert.Equal(2, q.VisibleRenderers);
        Assert.Equal(2, q.InstanceCount);
        // Both sides are sorted by z, -3 and 10, so the queue may hold the two in either order.
        // The big cube spans z -8 to 2, which is how it reaches past the camera at 0.
        Assert.Equal(new[] { big.Transform.Position, seen.Transform.Position }.OrderBy(p => p.Z), q.Transforms.ToArray().Select(t => t.Translation).OrderBy(p => p.Z));
    }

    [Fact]
    public void Renderers_switched_off_and_on_between_builds_are_drawn_as_they_are_now()
    {
        var f = new RenderingFixture();
        var m = RenderingFixture.Colored(1, 1, 1);
        var stand = f.World.CreateObject("Stand");
        var part = f.Add(Mesh.Cube, m, new Vector3(0, 0, 10), null, stand);
        // Builds the queue afresh at the call, so an assertion sees the switches made just before
        // it.
        int Visible() => f.Build().VisibleRenderers;
        Assert.Equal(1, Visible());

        part.Enabled = false;
        Assert.Equal(0, Visible());
        stand.SetActive(false);
        part.Enabled = true; // on again, but its object is off
        Assert.Equal(0, Visible());
        stand.SetActive(true);
        Assert.Equal(1, Visible());
        var late = f.Add(Mesh.Cube, m, new Vector3(1, 0, 10));
        Assert.Equal(2, Visible());
        // Takes part down with its parent. Late was added without a parent, so it is the one still
        // visible.
        f.World.DestroyNow(stand);
        Assert.Equal(1, Visible());
        late.Enabled = false;
        Assert.Equal(0, Visible());
    }

    [Fact]
    public void Blended_surfaces_come_after_opaque_ones_farthest_first_and_mirrored_pieces_apart()
    {
        var f = new RenderingFixture();
        var glass = RenderingFixture.Colored(1, 1, 1, 0.5f);
        // Added out of depth order, 5, 15, 10, so the sorted result cannot come from the order of
        // adding.
        f.Add(Mesh.Cube, glass, new Vector3(0, 0, 5));
        f.Add(Mesh.Cube, glass, new Vector3(0, 0, 15));
        f.Add(Mesh.Cube, glass, new Vector3(0, 0, 10));
        var solid = RenderingFixture.Colored(1, 0, 0);
        f.Add(Mesh.Cube, solid, new Vector3(1, 0, 8));
        // A negative scale on one axis reverses the winding of the triangles, so this cube cannot
        // share a batch with its twin, although mesh and material match.
        f.Add(Mesh.Cube, solid, new Vector3(-1, 0, 8), new Vector3(-1, 1, 1));

        var q = f.Build();
        var batches = q.Batches.ToArray();

        // The three glass cubes share a mesh and a material but still make three batches: for
        // blended surfaces the order by distance outranks grouping.
        Assert.Equal(new[] { BatchKind.Opaque, BatchKind.Opaque, BatchKind.Transparent, BatchKind.Transparent, BatchKind.Transparent },
            batches.Select(b => b.Kind));
        Assert.Equal(1, batches.Count(b => b.Mirrored));
        Assert.Equal(new[] { 15f, 10f, 5f }, batches.Where(b => b.Kind == BatchKind.Transparent).Select(b => q.Transforms[b.Start].Translation.Z));
    }

    [Fact]
    public void Blob_shadows_shrink_and_fade_as_their_caster_rises_and_vanish_below_the_ground()
    {
        var f = new RenderingFixture();
        f.Camera.Transform.Position = new Vector3(0, 10, -10);
        f.Camera.Transform.LookAt(Vector3.Zero);
        var m = RenderingFixture.Colored(1, 1, 0);
        var low = f.Add(Mesh.Sphere, m, new Vector3(-1, 0.2f, 0));
        var high = f.Add(Mesh.Sphere, m, new Vector3(1, 3f, 0));
        var under = f.Add(Mesh.Sphere, m, new Vector3(0, -2f, 0));
        f.Add(Mesh.Sphere, m, new Vector3(3, 0, 0));           // casts none
        // A body's root with no mesh of its own casts one shadow of the given radius; without a radius, none.
        var root = f.Add(Mesh.Sphere, m, new Vector3(0, 0, 2));
        root.Mesh = null;
        root.BlobShadowRadius = 0.5f;
        var bare = f.Add(Mesh.Sphere, m, new Vector3(0, 0, -2));
        bare.Mesh = null;
        foreach (var r in new[] { low, high, under, root, bare }) r.CastsBlobShadow = true;

        var q = f.Build();

        var shadow = Assert.Single(q.Batches.ToArray(), b => b.Kind == BatchKind.Shadow);
        // Five renderers ask for a shadow and three get one: under is below the ground, and bare
        // has neither a mesh nor a radius.
        Assert.Equal(3, shadow.Count);
        // Root was added after low and high, and its shadow is expected third. Its M11 of 1 is
        // twice the radius of 0.5, since at height 0 nothing is shrunk.
        Assert.Equal(1f, q.Transforms[shadow.Start + 2].M11, 3);
        Assert.Equal(2f, q.Transforms[shadow.Start + 2].Translation.Z, 3);
        var a = q.Transforms[shadow.Start];
        var b = q.Transforms[shadow.Start + 1];
        // Puts the shadow of low, at x = -1, in a and that of high, at x = 1, in b, whichever the
        // queue listed first.
        if (a.Translation.X > b.Translation.X) (a, b) = (b, a);
        Assert.Equal(0f, a.Translation.Y, 1);                     // on the ground, under the caster
        Assert.Equal(-1f, a.Translation.X, 3);
        Assert.True(b.M11 < a.M11, "the higher ball's shadow is smaller");
        var alphas = q.Colors.Slice(shadow.Start, 2).ToArray().Select(c => c.W).ToArray();
        Assert.NotEqual(alphas[0], alphas[1]);
    }

    [Fact]
    public void Far_meshes_are_drawn_with_their_low_detail_stand_in()
    {
        var f = new RenderingFixture();
        var m = RenderingFixture.Colored(1, 1, 1);
        f.Add(Mesh.Sphere, m, new Vector3(0, 0, 3));
        f.Add(Mesh.Sphere, m, new Vector3(0, 0, 200));

        var meshes = f.Build().Batches.ToArray().Select(b => b.Mesh).ToArray();

        Assert.Contains(Mesh.Sphere, meshes);
        Assert.Contains(Mesh.Sphere.LowDetail, meshes);
    }

    [Theory]
    [InlineData(10f, 1)]   // a metre-wide ball 10 units away is well over 20 pixels: drawn
    [InlineData(400f, 0)]  // and far below it 400 away: left out
    public void Details_smaller_than_their_threshold_on_screen_are_left_out(float distance, int drawn)
    {
        var f = new RenderingFixture();
        var r = f.Add(Mesh.Sphere, RenderingFixture.Colored(1, 1, 1), new Vector3(0, 0, distance));
        r.HideBelowPixels = 20f;
        var q = f.Build();
        Assert.Equal(drawn, q.InstanceCount);
        // The scene holds one renderer, so if it is not drawn it must be counted as culled: 1 - 1
        // = 0 at distance 10 and 1 - 0 = 1 at 400.
        Assert.Equal(1 - drawn, q.CulledRenderers);
    }

    [Fact]
    public void Particles_face_the_camera_and_a_destroyed_renderer_leaves_the_lists()
    {
        var f = new RenderingFixture();
        f.Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);
        var emitter = f.World.CreateObject("Dust");
        emitter.Transform.Position = f.Camera.Transform.Forward * 10f;
        var ps = emitter.AddComponent<ParticleSystem>();
        // With the rate at 0 the burst is the sole source, which makes the count exactly 12. It is
        // due at time 0, and a frame has to run before Build for it to go off.
        ps.Bursts = new[] { new ParticleBurst(0f, 12) };
        ps.EmissionRate = 0f;
        ps.StartSpeed = 0.5f;
        var r = f.Add(Mesh.Cube, RenderingFixture.Colored(1, 1, 1), f.Camera.Transform.Forward * 5f);
        f.World.RunFrame(1f / 60f);

        var q = f.Build();
        var batch = Assert.Single(q.Batches.ToArray(), b => b.Kind == BatchKind.Particles);
        Assert.Equal(12, batch.Count);
        var m = q.Transforms[batch.Start];
        // The third row of the matrix is the particle's local z axis; matching it to the camera's
        // forward turns the particle square to the view. The length of the first row is its width,
        // and as no size is set here, 0.2 is the particle system's own starting value.
        Assert.True(Vector3.Distance(f.Camera.Transform.Forward, new Vector3(m.M31, m.M32, m.M33)) < 1e-4f);
        Assert.Equal(0.2f, new Vector3(m.M11, m.M12, m.M13).Length(), 3);

        Assert.Equal(1, f.System.RendererCount);
        f.World.DestroyNow(r.Object);
        Assert.Equal(0, f.System.RendererCount);
        // What remains is the particle batch. Particles are not part of RendererCount, which is
        // why that is already 0.
        Assert.Single(f.Build().Batches.ToArray());
    }

    [Fact]
    public void A_scene_load_starts_again_from_the_default_light_and_fog()
    {
        var f = new RenderingFixture();
        var settings = RenderSettings.For(f.World);
        // Scene A turns fog on through RenderSettings.For, and the change shows in the settings
        // fetched before the load, so the world keeps one settings object whose values a load
        // resets in place. B sets nothing, which leaves the reset itself to be seen.
        f.World.Scenes.Register("A", w => RenderSettings.For(w).Fog = true);
        f.World.Scenes.Register("B", _ => { });
        f.World.Scenes.LoadNow("A");
        Assert.True(settings.Fog);
        f.World.Scenes.LoadNow("B");
        Assert.False(settings.Fog);
        settings.SunDirection = Vector3.Zero;              // no direction: the old one is kept
        Assert.Equal(1f, settings.SunDirection.Length(), 4);
    }
}
