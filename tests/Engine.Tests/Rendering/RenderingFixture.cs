/*
 * Each instance owns a fresh test world, so a rendering test can place objects with Add and then
 * call Build to collect what the camera would draw.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Tests.Core;

namespace SwipeTennis.Engine.Tests.Rendering;

/// <summary>A world with a camera at the origin looking along +z, and helpers to place renderers.</summary>
internal sealed class RenderingFixture
{
    public readonly World World = TestWorld.Create();
    public readonly Camera Camera;

    public RenderingFixture()
    {
        var eye = World.CreateObject("Camera");
        Camera = eye.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
    }

    public RenderingSystem System => World.GetSystem<RenderingSystem>();

    /// <summary>
    /// The position is set after parenting through Position, while the scale is set as LocalScale,
    /// so a scaled parent still affects the size.
    /// </summary>
    public MeshRenderer Add(Mesh mesh, Material material, Vector3 position, Vector3? scale = null, SceneObject? parent = null)
    {
        var obj = World.CreateObject(mesh.Name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Makes a new queue on each call. The aspect ratio stays at 720/1280 = 0.5625 even when
    /// another viewport height is passed.
    /// </summary>
    public RenderQueue Build(int viewportHeight = 1280)
    {
        var queue = new RenderQueue();
        queue.Build(System, Camera, 720f / 1280f, viewportHeight);
        return queue;
    }

    public static Material Colored(float r, float g, float b, float a = 1f) => new("M", new Vector4(r, g, b, a));
}
