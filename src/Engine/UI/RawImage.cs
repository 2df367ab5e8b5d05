using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.UI;

/// <summary>Shows what a camera drew into a render texture (a character portrait, say), tinted by its colour.</summary>
public sealed class RawImage : UiGraphic
{
    public RenderTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates from the top-left.</summary>
    public ScreenRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override bool RaycastTarget { get; set; } = true;
}
