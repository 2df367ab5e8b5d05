using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.Ui;

/// <summary>
/// Shows what a camera sees (a character portrait, say): either the render texture it drew into,
/// tinted by the image's colour, or, live, an <see cref="Camera.Inset"/> camera drawn in the image's rectangle.
/// </summary>
public sealed class RawImage : UiGraphic
{
    public RenderTexture? Texture { get; set; }

    /// <summary>An inset camera drawn here, in place of <see cref="Texture"/>, while it is active.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates from the top-left.</summary>
    public ScreenRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override bool RaycastTarget { get; set; } = true;
}
