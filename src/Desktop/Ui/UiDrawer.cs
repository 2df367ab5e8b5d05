using System.Numerics;
using Raylib_cs;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Desktop.Ui;

/// <summary>
/// Draws every canvas of the world on top of the 3D frame. The window calls <see cref="Load"/> after
/// opening, <see cref="Draw"/> once a frame after the 3D pass (inside BeginDrawing), and
/// <see cref="Unload"/> before closing.
/// </summary>
public sealed unsafe class UiDrawer
{
    private UiFont? font;
    private readonly HashSet<string> warnedOnce = new();
    private World? logWorld;

    // The clip currently set on the GPU, so consecutive clipped items share one scissor.
    private bool scissorOn;
    private int sx, sy, sw, sh;

    /// <summary>Gives the texture a render texture was drawn into, for raw images.</summary>
    private readonly Func<RenderTexture, Texture2D?>? textureResolver;

    /// <summary>Draws an inset camera into a viewport, touching only the visible part (both in screen pixels).</summary>
    private readonly Action<World, Camera, Rectangle, Rectangle>? insetDrawer;
    private World? drawing;

    public UiDrawer(Func<RenderTexture, Texture2D?>? textureResolver, Action<World, Camera, Rectangle, Rectangle>? insetDrawer = null)
    {
        this.textureResolver = textureResolver;
        this.insetDrawer = insetDrawer;
    }

    /// <summary>The font file in use, or "raylib default"; null before <see cref="Load"/>.</summary>
    public string? FontSource => font?.Source;

    public void Load(World? world = null) => Load(world, null);

    /// <param name="glyphs">The font rasterised ahead (<see cref="UiFont.Rasterise"/>), or null to do it now.</param>
    internal void Load(World? world, UiFont.Glyphs? glyphs)
    {
        logWorld = world;
        font?.Unload();
        font = UiFont.Load(Warn, glyphs);
        if (world != null) world.Log.Info($"UI font: {font.Source}");
    }

    /// <summary>What the font left for after the first frame (its mipmaps).</summary>
    public void FinishLoading() => font?.FinishLoading();

    public void Unload()
    {
        font?.Unload();
        font = null;
    }

    /// <summary>Thread CPU nanoseconds of the last frame's layout: the game's CPU, not the driver's.</summary>
    public long LayoutTicks { get; private set; }

    /// <summary>Area the last frame drew with blending, in screens (what software GL pays most for).</summary>
    public double BlendedScreens { get; private set; }

    private double blendedPixels;
    private float textScale = 1f;
    private readonly EvenTextGrowth evenGrowth = new();

    /// <summary>Whether this frame's UI starts with an opaque backdrop over the whole screen, so nothing drawn under it shows.</summary>
    public bool CoversScreen { get; private set; }

    private int labelsPreparedAt = -1;
    private readonly List<Label> labelScratch = new();

    // Every label of a newly loaded scene, shown or not, gets its layout now: a caption that first
    // shows in the middle of a match then builds nothing.
    private void PrepareLabels(World world)
    {
        labelsPreparedAt = world.Scenes.LoadedNames.Count;
        labelScratch.Clear();
        for (int i = 0; i < world.RootCount; i++) world.GetRoot(i).GetComponentsInChildren(labelScratch, includeInactive: true);
        foreach (var label in labelScratch)
            if (label.DrawCache is not TextLayout) label.DrawCache = new TextLayout();
        labelScratch.Clear();
    }

    private World? laidOutWorld;
    private long laidOutFrame = -1;

    /// <summary>
    /// Lays this frame's UI out, once: the window does it before the 3D pass, which need not clear the
    /// colour the UI's backdrop will cover; otherwise <see cref="Draw"/> does it.
    /// </summary>
    public void Layout(World world)
    {
        if (world.Scenes.LoadedNames.Count != labelsPreparedAt) PrepareLabels(world);
        LayoutTicks = 0;
        CoversScreen = false;
        laidOutWorld = world;
        laidOutFrame = world.Time.FrameCount;
        var ui = world.FindSystem<UiSystem>();
        if (ui == null) return;
        long start = ThreadClock.Nanoseconds();
        ui.Layout();
        LayoutTicks = ThreadClock.Nanoseconds() - start;
        float width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        CoversScreen = ui.DrawCount > 0 && UiSystem.IsOpaqueBackdrop(ui.GetDrawItem(ui.FirstUncoveredItem(width, height)), width, height);
    }

    public void Draw(World world)
    {
        logWorld ??= world;
        drawing = world;
        BlendedScreens = blendedPixels = 0;
        if (laidOutWorld != world || laidOutFrame != world.Time.FrameCount) Layout(world);
        var ui = world.FindSystem<UiSystem>();
        if (ui == null) return;
        if (font == null) Load(world);
        textScale = ui.TextScale;
        float width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        int first = ui.FirstUncoveredItem(width, height);
        evenGrowth.Apply(ui, first, font!, textScale);
        int card = TopOpaqueCard(ui, first, out var hidden);
        for (int i = first; i < ui.DrawCount; i++)
        {
            ref readonly var item = ref ui.GetDrawItem(i);
            try
            {
                // Under an opaque card what it hides is not drawn, and a shade over the whole
                // screen (a popup's dim) only round it.
                if (i < card && !UiSystem.IsOpaqueBackdrop(item, width, height))
                {
                    if (UiSystem.IsScreenRectangle(item, width, height))
                    {
                        ShadeAround(hidden, Premultiplied(item), item);
                        continue;
                    }
                    if (Hidden(item, hidden)) continue;
                }
                if (UiSystem.IsOpaqueBackdrop(item, width, height))
                {
                    // Shades laid straight over the backdrop are mixed into its colour instead of blended over the screen.
                    var color = Premultiplied(item);
                    while (i + 1 < ui.DrawCount && UiSystem.IsScreenRectangle(ui.GetDrawItem(i + 1), width, height))
                    {
                        var shade = Premultiplied(ui.GetDrawItem(++i));
                        color = new Vector4(Vector3.Lerp(new Vector3(color.X, color.Y, color.Z), new Vector3(shade.X, shade.Y, shade.Z), shade.W), 1f);
                    }
                    ClipOff();
                    if (i < card) OpaqueAround(hidden, ToColor(color));
                    else DrawOpaque(item.Rect, ToColor(color));
                }
                else DrawItem(item);
            }
            catch (Exception ex) { Warn($"Drawing {item.Graphic.GetType().Name} failed: {ex.Message}"); }
        }
        ClipOff();
        BlendedScreens = blendedPixels / Math.Max(1.0, (double)Raylib.GetRenderWidth() * Raylib.GetRenderHeight());
        DrawFocusRing(ui);
    }

    /// <summary>
    /// The topmost big opaque card (a plain or rounded rectangle of 5 % of the screen or more, not
    /// clipped) above the first drawn item, and the part of it that surely hides what lies beneath:
    /// the rectangle inside its rounded corners' columns. -1 when there is none.
    /// </summary>
    private static int TopOpaqueCard(UiSystem ui, int first, out ScreenRect hidden)
    {
        hidden = default;
        for (int i = ui.DrawCount - 1; i > first; i--)
        {
            ref readonly var item = ref ui.GetDrawItem(i);
            if (item.Clipped || item.Graphic is not UiImage image || !image.DrawShape || image.Shape == ImageShape.Circle) continue;
            if (image.FillMethod != FillMethod.None && image.FillAmount < 1f) continue;
            var r = item.Rect;
            if (!Big(r) || item.Alpha * item.Tint.W * image.Color.W < 0.999f) continue;
            if (image.OutlineWidth > 0f && image.OutlineColor.W > 0f && item.Alpha * item.Tint.W * image.OutlineColor.W < 0.999f) continue;
            float radius = Radius(image, r, MathF.Min(item.PixelScale.X, item.PixelScale.Y));
            hidden = new ScreenRect(r.X + radius, r.Y, MathF.Max(0f, r.Width - 2f * radius), r.Height);
            return i;
        }
        return -1;
    }

    // Room for what an item draws past its own rectangle: its shadow, a label's glyphs.
    private const float OverhangPixels = 24f;

    private static bool Hidden(in UiDrawItem item, in ScreenRect hidden)
    {
        var r = item.Rect;
        float over = OverhangPixels * MathF.Max(1f, MathF.Max(item.PixelScale.X, item.PixelScale.Y));
        if (item.Graphic is UiImage { ShadowColor.W: > 0f } image)
            over += (MathF.Max(MathF.Abs(image.ShadowOffset.X), MathF.Abs(image.ShadowOffset.Y)) + image.ShadowSoftness) * MathF.Max(item.PixelScale.X, item.PixelScale.Y);
        return r.X - over >= hidden.X && r.Y - over >= hidden.Y && r.Right + over <= hidden.Right && r.Bottom + over <= hidden.Bottom;
    }

    /// <summary>A screen-wide shade drawn as the four strips round <paramref name="hole"/>.</summary>
    private void ShadeAround(in ScreenRect hole, Vector4 color, in UiDrawItem item)
    {
        if (color.W <= 0f) return;
        ClipOff();
        var c = ToColor(color);
        foreach (var strip in StripsAround(hole)) Frame(strip, c, item);
    }

    /// <summary>An opaque backdrop drawn, unblended, only round <paramref name="hole"/>.</summary>
    private static void OpaqueAround(in ScreenRect hole, Color color)
    {
        color.A = 255;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var strip in StripsAround(hole)) Raylib.DrawRectangleRec(new Rectangle(strip.X, strip.Y, strip.Width, strip.Height), color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static Strips StripsAround(in ScreenRect hole)
    {
        float w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        float top = Math.Clamp(hole.Y, 0f, h), bottom = Math.Clamp(hole.Bottom, top, h);
        float left = Math.Clamp(hole.X, 0f, w), right = Math.Clamp(hole.Right, left, w);
        return new Strips(
            new ScreenRect(0f, 0f, w, top),
            new ScreenRect(0f, bottom, w, h - bottom),
            new ScreenRect(0f, top, left, bottom - top),
            new ScreenRect(right, top, w - right, bottom - top));
    }

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct Strips
    {
        private ScreenRect first;

        public Strips(ScreenRect a, ScreenRect b, ScreenRect c, ScreenRect d)
        {
            this[0] = a;
            this[1] = b;
            this[2] = c;
            this[3] = d;
        }
    }

    /// <summary>Counts a blended rectangle's visible area (clipped to the screen and the item's clip).</summary>
    private void CountBlended(in ScreenRect r, in UiDrawItem item)
    {
        float x0 = MathF.Max(r.X, 0f), y0 = MathF.Max(r.Y, 0f);
        float x1 = MathF.Min(r.Right, Raylib.GetRenderWidth()), y1 = MathF.Min(r.Bottom, Raylib.GetRenderHeight());
        if (item.Clipped)
        {
            x0 = MathF.Max(x0, item.Clip.X); y0 = MathF.Max(y0, item.Clip.Y);
            x1 = MathF.Min(x1, item.Clip.Right); y1 = MathF.Min(y1, item.Clip.Bottom);
        }
        if (x1 > x0 && y1 > y0) blendedPixels += (double)(x1 - x0) * (y1 - y0);
    }

    private static Vector4 Premultiplied(in UiDrawItem item)
    {
        var image = (UiImage)item.Graphic;
        var tint = item.Tint;
        tint.W *= item.Alpha;
        return image.Color * tint;
    }

    /// <summary>
    /// An opaque rectangle with blending off: software GL then writes the pixels instead of reading
    /// and mixing every one of them. Worth the two batch flushes only for big areas.
    /// </summary>
    private static void DrawOpaque(in ScreenRect r, Color color)
    {
        color.A = 255;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The keys' focus: a bright ring with a dark edge round the focused button, seen on any colour.
    private static void DrawFocusRing(UiSystem ui)
    {
        var focused = ui.Focused;
        if (focused == null || focused.IsDestroyed || !focused.Rect.IsShown) return;
        var r = focused.Rect.DrawRect;
        float unit = MathF.Max(1f, focused.Rect.PixelScale.X);
        float pad = 7f * unit, width = 5f * unit;
        var outer = new ScreenRect(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        float radius = MathF.Min(outer.Width, outer.Height) * 0.5f;
        var shape = focused.Object.GetComponent<UiImage>()?.Shape == ImageShape.Circle ? ImageShape.Circle : ImageShape.RoundedRectangle;
        float cornerRadius = shape == ImageShape.Circle ? radius : MathF.Min(radius, 34f * unit);
        Painter.RingOutline(shape, outer, cornerRadius, width + 2f * unit, ToColor(new Vector4(0.05f, 0.08f, 0.15f, 0.9f)));
        var inner = new ScreenRect(outer.X + unit, outer.Y + unit, outer.Width - 2f * unit, outer.Height - 2f * unit);
        Painter.RingOutline(shape, inner, MathF.Max(0f, cornerRadius - unit), width, ToColor(new Vector4(1f, 0.86f, 0.2f, 1f)));
    }

    private static bool Big(in ScreenRect r) => r.Width * r.Height >= 0.05f * Raylib.GetRenderWidth() * Raylib.GetRenderHeight();

    private void DrawItem(in UiDrawItem item)
    {
        if (item.Alpha <= 0f || item.Rect.Width <= 0f && item.Rect.Height <= 0f) return;
        if (item.Clipped)
        {
            if (item.Clip.Width <= 0f || item.Clip.Height <= 0f) return;
            Clip(item.Clip);
        }
        else ClipOff();

        switch (item.Graphic)
        {
            case UiImage image: DrawImage(image, item); break;
            case Label label: DrawLabel(label, item); break;
            case RawImage raw: DrawRaw(raw, item); break;
        }
    }

    // ---------------------------------------------------------------- images

    private void DrawImage(UiImage image, in UiDrawItem item)
    {
        var r = item.Rect;
        float unit = MathF.Min(item.PixelScale.X, item.PixelScale.Y);
        var tint = item.Tint;
        tint.W *= item.Alpha;
        var color = image.Color * tint;
        bool partial = image.FillMethod != FillMethod.None && image.FillAmount < 1f;
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f) return;

        if (image.DrawShape)
        {
            if (image.ShadowColor.W > 0f && color.W > 0f && !partial)
            {
                var offset = image.ShadowOffset * unit;
                float soft = image.ShadowSoftness * unit;
                // An opaque shape hides the shadow's middle unless the offset pushes it out.
                bool inside = color.W < 0.99f || MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) > soft / 2f;
                var shadowRect = Offset(r, offset);
                if (inside) CountBlended(shadowRect, item);
                else blendedPixels += 2.0 * (shadowRect.Width + shadowRect.Height) * soft;
                Painter.SoftShadow(image.Shape, shadowRect, Radius(image, r, unit), soft,
                    image.ShadowColor * new Vector4(1f, 1f, 1f, color.W), inside);
            }

            switch (image.FillMethod)
            {
                case FillMethod.Horizontal or FillMethod.Vertical when partial:
                {
                    var filled = LinearPart(r, image.FillMethod, image.FillOrigin, image.FillAmount);
                    bool wasClipped = scissorOn;
                    var saved = (sx, sy, sw, sh);
                    var clip = item.Clipped ? filled.Intersect(item.Clip) : filled;
                    if (clip.Width <= 0f || clip.Height <= 0f) break;
                    Clip(clip);
                    ShapeWithOutline(image, r, unit, color, item.Alpha, item);
                    if (wasClipped) ClipRaw(saved.sx, saved.sy, saved.sw, saved.sh); else ClipOff();
                    break;
                }
                case FillMethod.Radial360 when partial:
                    CountBlended(r, item);
                    Painter.Radial(image.Shape, r, Radius(image, r, unit), image.FillAmount, image.FillOrigin, image.FillClockwise, ToColor(color));
                    break;
                default:
                    ShapeWithOutline(image, r, unit, color, item.Alpha, item);
                    break;
            }
        }

        if (image.Icon != null)
        {
            float side = MathF.Min(r.Width, r.Height) * image.IconScale;
            var box = image.IconFillsRect ? r : new ScreenRect(r.Center.X - side / 2f, r.Center.Y - side / 2f, side, side);
            var iconTint = image.IconColor * tint;
            CountBlended(box, item);
            Painter.Icon(image.Icon, box, iconTint);
        }
    }

    private void ShapeWithOutline(UiImage image, in ScreenRect r, float unit, Vector4 color, float alpha, in UiDrawItem item)
    {
        // A shape faded out to nothing (a shade waiting for its fade) draws nothing, and costs nothing.
        if (ToColor(color).A == 0 && (image.OutlineWidth <= 0f || ToColor(image.OutlineColor * new Vector4(1f, 1f, 1f, alpha)).A == 0)) return;
        float radius = Radius(image, r, unit);
        // A big opaque rounded shape goes out unblended: its edges are hard, so with blending off it
        // looks the same, and software GL writes its pixels instead of mixing each one.
        // (Worth its two batch flushes from a smaller size than a plain rectangle: a button with an
        // outline is two shapes, both blended otherwise.)
        if (radius >= 0.5f && color.W >= 0.999f && r.Width * r.Height >= 0.02f * Raylib.GetRenderWidth() * Raylib.GetRenderHeight() && !scissorOn
            && (image.OutlineWidth <= 0f || image.OutlineColor.W <= 0f || image.OutlineColor.W * alpha >= 0.999f))
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            float w = image.OutlineColor.W > 0f && image.OutlineWidth > 0f ? image.OutlineWidth * unit : 0f;
            if (w > 0f)
            {
                var outline = image.OutlineColor;
                outline.W *= alpha;
                Painter.Shape(image.Shape, r, radius, ToColor(outline));
            }
            var inner = new ScreenRect(r.X + w, r.Y + w, MathF.Max(0f, r.Width - 2f * w), MathF.Max(0f, r.Height - 2f * w));
            Painter.Shape(image.Shape, inner, MathF.Max(0f, radius - w), ToColor(color));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        // A big opaque rectangle goes out unblended; its outline, if any, only as the frame that shows.
        if (radius < 0.5f && color.W >= 0.999f && Big(r) && !scissorOn)
        {
            float ow = image.OutlineColor.W > 0f && image.OutlineWidth > 0f ? image.OutlineWidth * unit : 0f;
            if (ow > 0f)
            {
                var outline = image.OutlineColor;
                outline.W *= alpha;
                var oc = ToColor(outline);
                Frame(new ScreenRect(r.X, r.Y, r.Width, ow), oc, item);
                Frame(new ScreenRect(r.X, r.Bottom - ow, r.Width, ow), oc, item);
                Frame(new ScreenRect(r.X, r.Y + ow, ow, MathF.Max(0f, r.Height - 2f * ow)), oc, item);
                Frame(new ScreenRect(r.Right - ow, r.Y + ow, ow, MathF.Max(0f, r.Height - 2f * ow)), oc, item);
            }
            DrawOpaque(new ScreenRect(r.X + ow, r.Y + ow, MathF.Max(0f, r.Width - 2f * ow), MathF.Max(0f, r.Height - 2f * ow)), ToColor(color));
            return;
        }
        CountBlended(r, item);
        if (image.OutlineColor.W > 0f && image.OutlineWidth > 0f)
        {
            float w = image.OutlineWidth * unit;
            var outline = image.OutlineColor;
            outline.W *= alpha;
            Painter.Shape(image.Shape, r, radius, ToColor(outline));
            var inner = new ScreenRect(r.X + w, r.Y + w, MathF.Max(0f, r.Width - 2f * w), MathF.Max(0f, r.Height - 2f * w));
            CountBlended(inner, item);
            Painter.Shape(image.Shape, inner, MathF.Max(0f, radius - w), ToColor(color));
        }
        else
        {
            Painter.Shape(image.Shape, r, radius, ToColor(color));
        }
    }

    private void Frame(in ScreenRect strip, Color color, in UiDrawItem item)
    {
        CountBlended(strip, item);
        Raylib.DrawRectangleRec(new Rectangle(strip.X, strip.Y, strip.Width, strip.Height), color);
    }

    private static float Radius(UiImage image, in ScreenRect r, float unit) => image.Shape switch
    {
        ImageShape.RoundedRectangle => MathF.Min(image.CornerRadius * unit, MathF.Min(r.Width, r.Height) / 2f),
        ImageShape.Circle => MathF.Min(r.Width, r.Height) / 2f,
        _ => 0f,
    };

    private static ScreenRect LinearPart(in ScreenRect r, FillMethod method, FillOrigin origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == FillOrigin.Right ? new ScreenRect(r.Right - w, r.Y, w, r.Height) : new ScreenRect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * amount;
        return origin == FillOrigin.Top ? new ScreenRect(r.X, r.Y, r.Width, h) : new ScreenRect(r.X, r.Bottom - h, r.Width, h);
    }

    private static ScreenRect Offset(in ScreenRect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    // ---------------------------------------------------------------- text

    private void DrawLabel(Label label, in UiDrawItem item)
    {
        if (label.Text.Length == 0 || font == null) return;
        var r = item.Rect;
        float s = item.PixelScale.Y > 0f ? item.PixelScale.Y : 1f;
        float sxu = item.PixelScale.X > 0f ? item.PixelScale.X : 1f;
        var layout = EvenTextGrowth.Prepare(label, item, font, textScale);
        if (layout.LineCount == 0) return;

        var tint = item.Tint;
        tint.W *= item.Alpha;
        float fontPx = layout.FontSize * s;
        float lineStep = fontPx * TextLayout.LineSpacing;
        float blockH = layout.BlockHeight * s;
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float top = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockH) / 2f,
            _ => r.Bottom - blockH,
        };

        if (label.ShadowColor.W > 0f)
            DrawLines(layout, r, column, top, fontPx, lineStep, sxu, label.ShadowOffset * new Vector2(sxu, s), label.ShadowColor * tint);
        if (label.OutlineColor.W > 0f && label.OutlineWidth > 0f)
        {
            float w = label.OutlineWidth * s;
            var oc = label.OutlineColor * tint;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawLines(layout, r, column, top, fontPx, lineStep, sxu, new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, oc);
            }
        }
        DrawLines(layout, r, column, top, fontPx, lineStep, sxu, Vector2.Zero, label.Color * tint);
    }

    private void DrawLines(TextLayout layout, in ScreenRect r, int column, float top, float fontPx, float lineStep,
        float unitX, Vector2 offset, Vector4 color)
    {
        if (color.W <= 0f) return;
        var c = ToColor(color);
        var f = font!.Font;
        fixed (int* codepoints = layout.Codepoints)
        {
            for (int i = 0; i < layout.LineCount; i++)
            {
                int length = layout.LineLength[i];
                if (length <= 0) continue;
                float width = layout.LineWidth[i] * (fontPx / layout.FontSize);
                float x = column switch
                {
                    0 => r.X,
                    1 => r.X + (r.Width - width) / 2f,
                    _ => r.Right - width,
                };
                var pos = new Vector2(MathF.Round(x + offset.X), MathF.Round(top + i * lineStep + offset.Y));
                blendedPixels += (double)width * fontPx;
                Raylib.DrawTextCodepoints(f, codepoints + layout.LineStart[i], length, pos, fontPx, 0f, c);
            }
        }
    }

    // ---------------------------------------------------------------- raw images

    private void DrawRaw(RawImage raw, in UiDrawItem item)
    {
        var tint = item.Tint;
        tint.W *= item.Alpha;
        var color = ToColor(raw.Color * tint);
        var r = item.Rect;
        if (raw.Camera is { } camera)
        {
            // A live view shows nothing while its camera is off: no placeholder over the panel.
            if (camera.IsActive && camera.Inset && insetDrawer != null && drawing != null) DrawInset(camera, item);
            return;
        }
        var texture = raw.Texture != null ? textureResolver?.Invoke(raw.Texture) : null;
        if (texture is not { Id: not 0 } tex)
        {
            // Nothing rendered into it yet: a flat placeholder keeps the layout readable.
            CountBlended(r, item);
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
            return;
        }
        var uv = raw.UvRect;
        // Render textures come out upside down in OpenGL, so their source rectangle is flipped.
        var source = new Rectangle(uv.X * tex.Width, (1f - uv.Y) * tex.Height, uv.Width * tex.Width, -uv.Height * tex.Height);
        CountBlended(r, item);
        Raylib.DrawTexturePro(tex, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, color);
    }

    private void DrawInset(Camera camera, in UiDrawItem item)
    {
        var r = item.Rect;
        float x0 = MathF.Max(r.X, 0f), y0 = MathF.Max(r.Y, 0f);
        float x1 = MathF.Min(r.Right, Raylib.GetRenderWidth()), y1 = MathF.Min(r.Bottom, Raylib.GetRenderHeight());
        if (item.Clipped)
        {
            x0 = MathF.Max(x0, item.Clip.X); y0 = MathF.Max(y0, item.Clip.Y);
            x1 = MathF.Min(x1, item.Clip.Right); y1 = MathF.Min(y1, item.Clip.Bottom);
        }
        if (x1 <= x0 || y1 <= y0) return;
        // The inset sets its own scissor; the next clipped item sets ours again.
        ClipOff();
        insetDrawer!(drawing!, camera, new Rectangle(r.X, r.Y, r.Width, r.Height), new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    // ---------------------------------------------------------------- helpers

    internal static Color ToColor(Vector4 c)
    {
        c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }

    private void Clip(in ScreenRect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = (int)MathF.Ceiling(r.Right) - x, h = (int)MathF.Ceiling(r.Bottom) - y;
        ClipRaw(x, y, w, h);
    }

    private void ClipRaw(int x, int y, int w, int h)
    {
        if (scissorOn && x == sx && y == sy && w == sw && h == sh) return;
        if (scissorOn) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x, y, w, h);
        scissorOn = true;
        (sx, sy, sw, sh) = (x, y, w, h);
    }

    private void ClipOff()
    {
        if (!scissorOn) return;
        Raylib.EndScissorMode();
        scissorOn = false;
    }

    private void Warn(string message)
    {
        if (!warnedOnce.Add(message)) return;
        if (logWorld != null) logWorld.Log.Warning(message);
        else Console.Error.WriteLine(message);
    }
}
