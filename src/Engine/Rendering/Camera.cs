using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Fill with the background colour first.</summary>
    SolidColor,
    /// <summary>Draw over what earlier cameras drew (an overlay).</summary>
    Nothing,
}

/// <summary>
/// A perspective view from its object along the object's +z. Cameras draw in rising
/// <see cref="Depth"/>; one with a <see cref="TargetTexture"/> draws into it instead of the screen,
/// and an <see cref="Inset"/> one only where a raw image shows it, in that image's place among the UI.
/// The main camera is the first enabled screen camera tagged "MainCamera", else the lowest one.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float near = 0.3f;
    private float far = 1000f;
    private bool enabled = true;
    private bool activeInHierarchy;
    private RenderingSystem? system;

    /// <summary>The main camera of the world's loaded scene, or null.</summary>
    public static Camera? GetMain(World world) => world.GetSystem<RenderingSystem>().MainCamera;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    public bool IsActive => enabled && activeInHierarchy && !IsDestroyed;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public float NearClip
    {
        get => near;
        set { if (float.IsFinite(value) && value > 0f) near = value; }
    }

    public float FarClip
    {
        get => far;
        set { if (float.IsFinite(value) && value > 0f) far = value; }
    }

    public Vector4 BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.85f, 1f);
    public CameraClear Clear { get; set; } = CameraClear.SolidColor;
    public RenderTexture? TargetTexture { get; set; }
    public float Depth { get; set; }

    /// <summary>
    /// Drawn not with the screen cameras but by each raw image whose <c>Camera</c> it is: straight
    /// onto the screen within the image's rectangle, over what the UI drew before the image and under
    /// what it draws after, clearing nothing but depth. Cheaper than a render texture, which software
    /// GL must finish before the screen can use it.
    /// </summary>
    public bool Inset { get; set; }

    /// <summary>Bit n set draws renderers on layer n.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Width over height of what this camera draws into.</summary>
    public float AspectFor(ScreenSize screen) =>
        TargetTexture?.Aspect ?? (float)screen.Width / Math.Max(1, screen.Height);

    /// <summary>World to camera, row-vector (v * M); the camera looks along +z, +y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera to clip space, row-vector. Left-handed with depth from -1 at the near plane to +1 at the
    /// far one, so it is exactly the GL projection of the z-mirrored scene and goes to the GPU as is.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = 1f;
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        float n = near, fa = MathF.Max(far, near * 1.001f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    public Matrix4x4 ViewProjection(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>
    /// Pixel position (from the top-left) of a world point on the world's screen, and in z its depth
    /// in front of the camera (negative when it is behind).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var screen = World.Screen;
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewProjection(AspectFor(screen)));
        float w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        float x = (clip.X / w * 0.5f + 0.5f) * screen.Width;
        float y = (0.5f - clip.Y / w * 0.5f) * screen.Height;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the camera through a pixel of the world's screen, direction unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var screen = World.Screen;
        if (!Matrix4x4.Invert(ViewProjection(AspectFor(screen)), out var inverse))
            return (Transform.Position, Transform.Forward);
        float nx = pixel.X / screen.Width * 2f - 1f;
        float ny = 1f - pixel.Y / screen.Height * 2f;
        var a = Vector4.Transform(new Vector4(nx, ny, -1f, 1f), inverse);
        var b = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inverse);
        var pa = new Vector3(a.X, a.Y, a.Z) / a.W;
        var pb = new Vector3(b.X, b.Y, b.Z) / b.W;
        return (pa, Vector3.Normalize(pb - pa));
    }

    protected override void OnAttached()
    {
        activeInHierarchy = Object.ActiveInHierarchy;
        system = World.GetSystem<RenderingSystem>();
        system.Add(this);
    }

    protected override void OnDetached()
    {
        system?.Remove(this);
        system = null;
    }

    protected override void OnActiveChanged(bool active) => activeInHierarchy = active;
}
