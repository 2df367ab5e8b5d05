/*
 * Checks when renderers share a material and when they own a copy, how material slots map to
 * sub-meshes, and how StaticBatch.Combine merges the children of an object. The merging tests
 * build a parent with cubes under it, combine them with or without baked colours, and compare the
 * merged renderer and, in some, the built queue. What matters there is whether a later change of a
 * material's colour still reaches the drawing.
 */
using System.Numerics;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.Tests.Rendering;

public class MaterialAndBatchTests
{
    [Fact]
    public void Own_copies_recolour_one_renderer_and_shared_materials_recolour_all()
    {
        var f = new RenderingFixture();
        var shared = RenderingFixture.Colored(1, 1, 1);
        var a = f.Add(Mesh.Cube, shared, new Vector3(0, 0, 5));
        var b = f.Add(Mesh.Cube, shared, new Vector3(1, 0, 5));

        // Reading Materials puts copies into the renderer's own slots, so from here on a is cut
        // off from shared while b still follows it.
        var own = a.Materials;
        Assert.NotSame(shared, own[0]);
        Assert.Same(own[0], a.Materials[0]);          // copied once, not at every read
        own[0]!.Color = new Vector4(1, 0, 0, 1);
        Assert.Equal(Vector4.One, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        shared.Color = new Vector4(0, 1, 0, 1);
        Assert.Equal(new Vector4(0, 1, 0, 1), b.SharedMaterial!.Color);
        // The slot of a now holds its own copy, so SharedMaterial returns the red one even after
        // shared turned green.
        Assert.Equal(new Vector4(1, 0, 0, 1), a.SharedMaterial!.Color);
    }

    [Fact]
    public void A_material_list_changes_only_when_written_back()
    {
        var f = new RenderingFixture();
        var slots = new[] { RenderingFixture.Colored(1, 0, 0), RenderingFixture.Colored(0, 1, 0), RenderingFixture.Colored(0, 0, 1) };
        var r = f.Add(Mesh.Cube, slots[0], Vector3.Zero);
        r.SharedMaterials = slots;
        var kit = RenderingFixture.Colored(1, 1, 0);

        // The getter hands out a separate array, so replacing an entry has no effect on the
        // renderer until the array is assigned back.
        var list = r.SharedMaterials;
        list[1] = kit;
        Assert.Same(slots[1], r.GetSharedMaterial(1));
        r.SharedMaterials = list;
        Assert.Same(kit, r.GetSharedMaterial(1));
        Assert.Same(slots[2], r.GetSharedMaterial(2));
        slots[2] = kit;                                  // the caller's array is not the renderer's
        Assert.NotSame(kit, r.GetSharedMaterial(2));
    }

    [Fact]
    public void Sub_meshes_past_the_materials_use_the_last_and_empty_slots_draw_nothing()
    {
        var b = new MeshBuilder();
        // Here s serves as both place and sub-mesh number: sub-meshes 0, 1 and 2 sit at x = 0, 2
        // and 4.
        for (int s = 0; s < 3; s++) b.AddMesh(Mesh.Cube, Matrix4x4.CreateTranslation(s * 2, 0, 0), Vector4.One, s);
        var mesh = b.Build();
        var f = new RenderingFixture();
        var red = RenderingFixture.Colored(1, 0, 0);
        var r = f.Add(mesh, red, new Vector3(0, 0, 10));

        Assert.Same(red, r.MaterialForSubMesh(2));
        Assert.Equal(3, f.Build().Batches.Length);

        // Sub-mesh 0 meets the empty slot and is not drawn, 1 has red, and 2 lies past the end and
        // takes the last slot, red again.
        r.SharedMaterials = new Material?[] { null, red };
        var batches = f.Build().Batches.ToArray();
        Assert.Equal(new[] { 1, 2 }, batches.Select(x => x.SubMesh).OrderBy(x => x));
        // Asks for the slot itself, without the fallback to the last one that MaterialForSubMesh
        // has, so an index past the end gives null.
        Assert.Null(r.GetSharedMaterial(7));
    }

    [Fact]
    public void Colours_are_kept_in_range()
    {
        // Channel by channel, 2 is cut to 1, -1 is raised to 0 and NaN becomes 0. NaN is a case of
        // its own, as comparisons such as less than are false for it and a plain range test can
        // let it through. The alpha of 0.5 is kept and makes the material transparent.
        var m = new Material("M", new Vector4(2f, -1f, float.NaN, 0.5f));
        Assert.Equal(new Vector4(1f, 0f, 0f, 0.5f), m.Color);
        Assert.True(m.IsTransparent);
    }

    [Fact]
    public void Combining_a_court_keeps_its_materials_live_and_draws_in_one_call_per_material()
    {
        var f = new RenderingFixture();
        var court = f.World.CreateObject("Court");
        court.Transform.Position = new Vector3(0, -1, 20);
        var floor = RenderingFixture.Colored(0, 0.5f, 0);
        var lines = RenderingFixture.Colored(1, 1, 1);
        // Gives 10 cubes to lines and 20 to floor, interleaved, so the merge has to gather them by
        // material to end with two sub-meshes.
        for (int i = 0; i < 30; i++) f.Add(Mesh.Cube, i % 3 == 0 ? lines : floor, new Vector3(i - 15, -1, 20), null, court);
        var mover = f.Add(Mesh.Sphere, floor, new Vector3(0, 0, 20), null, court);
        mover.CastsBlobShadow = true;
        var hidden = f.Add(Mesh.Cube, lines, new Vector3(0, 0, 20), null, court);
        hidden.Object.SetActive(false);

        var combined = StaticBatch.Combine(court)!;

        Assert.Equal(2, combined.Mesh!.SubMeshCount);
        // Exactly 30 cubes' worth of vertices: the sphere and the inactive cube add none.
        Assert.Equal(30 * Mesh.Cube.VertexCount, combined.Mesh.VertexCount);
        Assert.Same(court.Transform, combined.Transform.Parent);
        // Baked in the root's space: the leftmost cube's left face is 15.5 to the left of the root.
        Assert.Equal(-15.5f, combined.Mesh.Bounds.Min.X, 4);
        Assert.True(mover.Enabled, "a renderer with a blob shadow moves, so it stays its own");

        var queue = f.Build();
        // Filtering by kind drops the sphere's shadow. The count of 3 also shows that the merged
        // cubes no longer draw themselves.
        var opaque = queue.Batches.ToArray().Where(b => b.Kind == BatchKind.Opaque).ToArray();
        Assert.Equal(3, opaque.Length);                  // two merged sub-meshes and the sphere
        floor.Color = new Vector4(0.2f, 0.2f, 0.9f, 1f); // a colour scheme chosen after the merge still shows
        queue = f.Build();
        Assert.Contains(new Vector4(0.2f, 0.2f, 0.9f, 1f), queue.Colors.ToArray());
    }

    [Fact]
    public void Baked_combining_puts_colours_in_the_vertices()
    {
        var f = new RenderingFixture();
        var stand = f.World.CreateObject("Stand");
        f.Add(Mesh.Cube, RenderingFixture.Colored(1, 0, 0), new Vector3(0, 0, 10), null, stand);
        f.Add(Mesh.Cube, RenderingFixture.Colored(0, 0, 1), new Vector3(2, 0, 10), null, stand);
        f.Add(Mesh.Cube, RenderingFixture.Colored(0, 1, 0, 0.5f), new Vector3(4, 0, 10), null, stand);

        var combined = StaticBatch.Combine(stand, bakeColors: true)!;

        // With the colours in the vertices, red and blue can share a single material. The piece
        // with alpha 0.5 has to be blended, so it needs another.
        Assert.Equal(2, combined.MaterialCount);         // all opaque pieces in one, the see-through one apart
        var colors = combined.Mesh!.Colors.ToArray();
        Assert.Contains(new Vector4(1, 0, 0, 1), colors);
        Assert.Contains(new Vector4(0, 0, 1, 1), colors);
        // An object with nothing to merge gives null, so a caller has to allow for it.
        Assert.Null(StaticBatch.Combine(f.World.CreateObject("Empty")));
    }

    [Fact]
    public void Baked_combining_keeps_the_live_materials_apart_so_their_recolouring_still_shows()
    {
        var f = new RenderingFixture();
        var court = f.World.CreateObject("Court");
        var surface = RenderingFixture.Colored(0, 0.5f, 0);
        var lines = RenderingFixture.Colored(1, 1, 1);
        var rails = RenderingFixture.Colored(0.3f, 0.3f, 0.3f);
        f.Add(Mesh.Cube, surface, new Vector3(0, 0, 10), null, court);
        f.Add(Mesh.Cube, lines, new Vector3(2, 0, 10), null, court);
        f.Add(Mesh.Cube, rails, new Vector3(4, 0, 10), null, court);

        // Baking fixes a colour in the vertices at the time of the merge, so recolouring lines or
        // rails later would not reach the mesh. Listing surface as live keeps that very Material
        // object in the merged renderer, which is why its new blue turns up in the next Build.
        var combined = StaticBatch.Combine(court, bakeColors: true, live: new[] { surface })!;

        Assert.Equal(2, combined.MaterialCount);         // the live surface, and the lines and rails baked together
        Assert.Contains(surface, combined.SharedMaterials);
        Assert.Contains(new Vector4(0.3f, 0.3f, 0.3f, 1f), combined.Mesh!.Colors.ToArray());
        surface.Color = new Vector4(0.2f, 0.2f, 0.9f, 1f);
        Assert.Contains(new Vector4(0.2f, 0.2f, 0.9f, 1f), f.Build().Colors.ToArray());
    }
}
