using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

/// <summary>One graphic to draw, in drawing order, with everything above it already applied.</summary>
public struct UiDrawItem
{
    public UiGraphic Graphic;
    /// <summary>Where to draw, in screen pixels.</summary>
    public ScreenRect Rect;
    /// <summary>Screen pixels per canvas unit here, for font sizes, radii and offsets.</summary>
    public Vector2 PixelScale;
    /// <summary>Product of the canvas groups above; multiply the graphic's colours by it.</summary>
    public float Alpha;
    /// <summary>A button's state tint; white otherwise.</summary>
    public Vector4 Tint;
    public bool Clipped;
    public ScreenRect Clip;
}

/// <summary>
/// Lays out every canvas, keeps the list of graphics to draw, and turns the pointer into clicks and
/// drags. Runs after input is read and before any script, using real time so a paused game's menus
/// still work. Drawers call <see cref="Layout"/> again to pick up the frame's changes.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private struct HitItem
    {
        public UiRect Rect;
        public UiGraphic? Graphic;
        public ScreenRect HitRect;
        public bool Clipped;
        public ScreenRect Clip;
    }

    private struct Context
    {
        public ScreenRect Rect;
        public Vector2 Scale;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool Clipped;
        public ScreenRect HitClip;
        public ScreenRect DrawClip;
        // Pressed buttons shrink their subtree: draw point = layout point * VisualScale + VisualOffset.
        public float VisualScale;
        public Vector2 VisualOffset;

        public readonly ScreenRect ToDraw(in ScreenRect r) => new(
            r.X * VisualScale + VisualOffset.X, r.Y * VisualScale + VisualOffset.Y, r.Width * VisualScale, r.Height * VisualScale);
    }

    private readonly List<Canvas> canvases = new();
    private readonly List<ScrollView> scrolls = new();
    private readonly List<Button> buttons = new();

    /// <summary>Every button the latest layout pass reached, in drawing order (back to front).</summary>
    public IReadOnlyList<Button> LaidOutButtons => buttons;
    private UiDrawItem[] draw = new UiDrawItem[64];
    private HitItem[] hits = new HitItem[64];
    private int drawCount, hitCount, nextOrder;
    private bool canvasesRemoved, scrollsRemoved;

    private Button? pressed;
    private bool pressedInside;
    private ScrollView? dragTarget;
    private Slider? sliding;
    private bool dragging;
    private Vector2 pressPosition, lastPosition;
    private Button? hovered;

    /// <summary>Pixels the pointer must move from its press before a scroll view takes it as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public long LayoutFrame { get; private set; } = -1;

    private float textScale = 1f;

    /// <summary>
    /// The player's text size, 1 to 2: drawers enlarge every label's font by it as far as the label's
    /// rectangle allows, so layouts keep their shape, and labels of one role (one size, in one row or
    /// panel) by one shared step, so none stays small beside a neighbour that grew.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    public int DrawCount => drawCount;

    /// <summary>
    /// The last item that paints the whole screen opaquely (a solid backdrop): nothing listed before
    /// it can show, so a drawer starts there; 0 when no item covers the screen.
    /// </summary>
    public int FirstUncoveredItem(float screenWidth, float screenHeight)
    {
        for (int i = drawCount - 1; i > 0; i--)
            if (IsOpaqueBackdrop(GetDrawItem(i), screenWidth, screenHeight)) return i;
        return 0;
    }

    /// <summary>A plain rectangle, fully opaque, covering the screen: drawn without blending it looks the same.</summary>
    public static bool IsOpaqueBackdrop(in UiDrawItem item, float screenWidth, float screenHeight) =>
        IsScreenRectangle(item, screenWidth, screenHeight) && item.Alpha * item.Tint.W * ((UiImage)item.Graphic).Color.W >= 0.999f;

    /// <summary>A plain rectangle (no outline, icon or partial fill) over the whole screen, of any alpha: a backdrop or a shade.</summary>
    public static bool IsScreenRectangle(in UiDrawItem item, float screenWidth, float screenHeight)
    {
        if (item.Graphic is not UiImage image || !image.DrawShape || image.Shape != ImageShape.Rectangle || image.Icon != null) return false;
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f) return false;
        if (image.OutlineColor.W > 0f && image.OutlineWidth > 0f) return false;
        var r = item.Rect;
        if (r.X > 0.5f || r.Y > 0.5f || r.Right < screenWidth - 0.5f || r.Bottom < screenHeight - 0.5f) return false;
        var c = item.Clip;
        return !item.Clipped || (c.X <= 0.5f && c.Y <= 0.5f && c.Right >= screenWidth - 0.5f && c.Bottom >= screenHeight - 0.5f);
    }
    public ref readonly UiDrawItem GetDrawItem(int index)
    {
        if ((uint)index >= (uint)drawCount) throw new ArgumentOutOfRangeException(nameof(index));
        return ref draw[index];
    }

    public int CanvasCount => canvases.Count;
    public Canvas GetCanvas(int index) => canvases[index];

    /// <summary>The pointer is over something on a canvas that catches it.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current (or latest) press began on the UI, so the game should not treat it as its own.</summary>
    public bool PressBeganOnUi { get; private set; }

    internal void Add(Canvas canvas)
    {
        canvas.order = nextOrder++;
        canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvasesRemoved = true;
    internal void AddScroll(ScrollView s) => scrolls.Add(s);
    internal void RemoveScroll(ScrollView s) => scrollsRemoved = true;

    protected override void AfterInput(float gameDelta)
    {
        float dt = World.Time.UnscaledDelta;
        Prune();
        for (int i = 0; i < scrolls.Count; i++)
            if (!scrolls[i].IsDestroyed && scrolls[i].Enabled) scrolls[i].Glide(dt);
        Layout();
        HandlePointer(dt);
        HandleFocus();
        UpdateButtonStates();
    }

    protected override void OnSceneUnloading() => CancelPointer();

    private void Prune()
    {
        if (canvasesRemoved) { canvases.RemoveAll(static c => c.IsDestroyed); canvasesRemoved = false; }
        if (scrollsRemoved) { scrolls.RemoveAll(static s => s.IsDestroyed); scrollsRemoved = false; }
    }

    // ---------------------------------------------------------------- layout

    /// <summary>Works out every rectangle and rebuilds the draw list from the current state.</summary>
    public void Layout()
    {
        Prune();
        LayoutFrame = World.Time.FrameCount;
        // Items of the last layout would otherwise stay in the arrays past their count, and one
        // graphic of a scene left behind holds its whole object tree.
        Array.Clear(draw, 0, drawCount);
        Array.Clear(hits, 0, hitCount);
        drawCount = hitCount = 0;
        buttons.Clear();
        SortCanvases();
        int w = World.Screen.Width, h = World.Screen.Height;
        var screen = new ScreenRect(0f, 0f, w, h);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.Enabled || !canvas.Object.ActiveInHierarchy) continue;
            float scale = canvas.ScaleFor(w, h);
            canvas.ScaleFactor = scale;
            canvas.Size = new Vector2(w, h) / scale;
            var root = new Context
            {
                Rect = screen,
                Scale = new Vector2(scale),
                Alpha = 1f,
                Interactable = true,
                Blocks = true,
                VisualScale = 1f,
            };
            Visit(canvas.Transform, canvas.Rect, root, true);
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var g = b.Tinted;
            if (g != null && g.drawFrame == LayoutFrame && g.drawIndex < drawCount && draw[g.drawIndex].Graphic == g)
                draw[g.drawIndex].Tint = b.CurrentTint;
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always already in order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || a.SortOrder == b.SortOrder && a.order < b.order;

    private void Visit(Transform t, UiRect? r, Context ctx, bool isCanvasRoot)
    {
        if (r != null && !r.IsDestroyed)
        {
            ScreenRect rect;
            if (isCanvasRoot) rect = ctx.Rect;
            else
            {
                if (r.contentOf is { IsDestroyed: false, Enabled: true } owner) owner.PlaceContent(r, ctx.Rect, ctx.Scale);
                rect = r.Compute(ctx.Rect, ctx.Scale, out _);
                var ls = t.LocalScale;
                ctx.Scale *= new Vector2(ls.X, ls.Y);
            }
            ctx.Rect = rect;
            r.Rect = rect;
            r.PixelScale = ctx.Scale;
            r.LaidOutFrame = LayoutFrame;

            var group = r.group;
            if (group != null && !group.IsDestroyed)
            {
                ctx.Alpha *= group.Alpha;
                ctx.Interactable &= group.Interactable;
                ctx.Blocks &= group.BlocksRaycasts;
            }

            var button = r.button;
            if (button != null && !button.IsDestroyed)
            {
                button.groupsAllow = ctx.Interactable;
                if (!button.IsInteractable) button.State = ButtonState.Disabled;
                else if (button.State == ButtonState.Disabled) button.State = ButtonState.Normal;
                buttons.Add(button);
                if (button.State == ButtonState.Pressed && button.PressedScale != 1f)
                {
                    float k = button.PressedScale;
                    var c = rect.Center;
                    ctx.VisualOffset += c * (1f - k) * ctx.VisualScale;
                    ctx.VisualScale *= k;
                }
            }

            var drawRect = ctx.ToDraw(rect);
            r.DrawRect = drawRect;

            var mask = r.mask;
            if (mask != null && mask.Enabled && !mask.IsDestroyed)
            {
                ctx.HitClip = ctx.Clipped ? ctx.HitClip.Intersect(rect) : rect;
                ctx.DrawClip = ctx.Clipped ? ctx.DrawClip.Intersect(drawRect) : drawRect;
                ctx.Clipped = true;
            }

            var graphic = r.graphic;
            bool drawn = graphic != null && !graphic.IsDestroyed && graphic.Enabled;
            if (drawn)
            {
                graphic!.drawFrame = LayoutFrame;
                graphic.drawIndex = drawCount;
                AddDraw(new UiDrawItem
                {
                    Graphic = graphic,
                    Rect = drawRect,
                    PixelScale = ctx.Scale * ctx.VisualScale,
                    Alpha = ctx.Alpha,
                    Tint = Vector4.One,
                    Clipped = ctx.Clipped,
                    Clip = ctx.DrawClip,
                });
            }
            bool scrollable = r.scroll is { IsDestroyed: false, Enabled: true };
            // Fully faded groups and groups that let clicks through take no pointer at all.
            if (ctx.Blocks && ctx.Alpha > 0f && (drawn && graphic!.RaycastTarget || scrollable))
            {
                AddHit(new HitItem
                {
                    Rect = r,
                    Graphic = drawn && graphic!.RaycastTarget ? graphic : null,
                    HitRect = rect,
                    Clipped = ctx.Clipped,
                    Clip = ctx.HitClip,
                });
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var obj = child.Object;
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            var childRect = obj.GetComponent<UiRect>();
            // A canvas inside a canvas is a root of its own.
            if (childRect?.canvas != null) continue;
            Visit(child, childRect, ctx, false);
        }
    }

    private void AddDraw(in UiDrawItem item)
    {
        if (drawCount == draw.Length) Array.Resize(ref draw, draw.Length * 2);
        draw[drawCount++] = item;
    }

    private void AddHit(in HitItem item)
    {
        if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[hitCount++] = item;
    }

    // ---------------------------------------------------------------- hit-testing

    /// <summary>The topmost rectangle that catches the pointer at this screen point, from the latest layout.</summary>
    public UiRect? Raycast(Vector2 point)
    {
        for (int i = hitCount - 1; i >= 0; i--)
        {
            ref readonly var h = ref hits[i];
            if (h.Clipped && !h.Clip.Contains(point)) continue;
            bool inside = h.Graphic != null ? h.Graphic.HitTest(h.HitRect, point) : h.HitRect.Contains(point);
            if (inside) return h.Rect;
        }
        return null;
    }

    /// <summary>The enabled button that a press at this point would go to, interactable or not.</summary>
    public Button? ButtonAt(Vector2 point) => FindButton(Raycast(point));

    private static Button? FindButton(UiRect? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r == null) continue;
            if (r.button is { IsDestroyed: false, Enabled: true } b) return b;
            if (r.canvas != null) break;
        }
        return null;
    }

    private static Slider? FindSlider(UiRect? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r == null) continue;
            if (r.slider is { IsDestroyed: false } s) return s.IsInteractable ? s : null;
            if (r.canvas != null) break;
        }
        return null;
    }

    private static ScrollView? FindScroll(UiRect? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r == null) continue;
            if (r.scroll is { IsDestroyed: false, Enabled: true } s) return s;
            if (r.canvas != null) break;
        }
        return null;
    }

    private void HandlePointer(float dt)
    {
        var input = World.Input;
        var p = input.PointerPosition;
        var over = Raycast(p);
        IsPointerOverUi = over != null;

        if (input.PointerPressed)
        {
            CancelPointer();
            PressBeganOnUi = over != null;
            var button = FindButton(over);
            pressed = button != null && button.IsInteractable ? button : null;
            pressedInside = pressed != null;
            dragTarget = FindScroll(over);
            pressPosition = lastPosition = p;
            // A press on a slider sets its value there and the drag goes on moving it; it clicks nothing.
            sliding = FindSlider(over);
            if (sliding != null)
            {
                pressed = null;
                pressedInside = false;
                dragTarget = null;
                sliding.SetFromPointer(p.X);
            }
            return;
        }

        if (input.PointerHeld)
        {
            if (sliding != null)
            {
                if (sliding.IsDestroyed || !sliding.Rect.IsShown || !sliding.IsInteractable) sliding = null;
                else sliding.SetFromPointer(p.X);
                return;
            }
            if (pressed != null && (pressed.IsDestroyed || !pressed.Rect.IsShown || !pressed.IsInteractable)) pressed = null;
            if (dragTarget != null && (dragTarget.IsDestroyed || !dragTarget.Rect.IsShown)) EndDrag();
            if (dragTarget != null)
            {
                if (!dragging && Vector2.Distance(p, pressPosition) >= DragThreshold)
                {
                    dragging = true;
                    dragTarget.IsDragging = true;
                    pressed = null;
                    dragTarget.Drag(p.X - pressPosition.X, dt);
                }
                else if (dragging)
                {
                    dragTarget.Drag(p.X - lastPosition.X, dt);
                }
            }
            pressedInside = pressed != null && FindButton(over) == pressed;
            lastPosition = p;
            return;
        }

        if (input.PointerReleased)
        {
            var button = pressed;
            bool click = button != null && !dragging && !button.IsDestroyed && button.Rect.IsShown
                && button.IsInteractable && FindButton(over) == button;
            CancelPointer();
            if (click) button!.Click();
            return;
        }

        hovered = FindButton(over);
    }

    private void EndDrag()
    {
        if (dragTarget != null && !dragTarget.IsDestroyed) dragTarget.EndDrag();
        dragTarget = null;
        dragging = false;
    }

    private void CancelPointer()
    {
        EndDrag();
        sliding = null;
        pressed = null;
        pressedInside = false;
        hovered = null;
    }

    // ---------------------------------------------------------------- focus

    /// <summary>The button the keys or the gamepad would press; none until they are used, and none again once the pointer moves.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Moves the keys' focus to a button, if the keys could reach it; returns whether it moved.</summary>
    public bool Focus(Button? b)
    {
        if (!CanFocus(b)) return false;
        Focused = b;
        ScrollOf(b!)?.Reveal(b!.Rect.Rect);
        return true;
    }

    /// <summary>A button the keys can reach: shown, pressable and not covered by anything at its centre.</summary>
    public bool CanFocus(Button? b) =>
        b != null && !b.IsDestroyed && b.KeyFocusable && b.IsInteractable && b.Rect.IsShown && Reachable(b);

    // Uncovered at its centre; or, in a scroll view's content, scrolled out of sight while the view
    // itself is uncovered: focusing it scrolls it into view.
    private bool Reachable(Button b)
    {
        var centre = b.Rect.Rect.Center;
        var scroll = ScrollOf(b);
        if (scroll == null) return ButtonAt(centre) == b;
        var view = scroll.ViewportRect.Rect;
        if (view.Contains(centre) && ButtonAt(centre) == b) return true;
        for (var t = Raycast(view.Center)?.Transform; t != null; t = t.Parent)
            if (t == scroll.Transform) return true;
        return false;
    }

    private static ScrollView? ScrollOf(Button b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
        {
            var r = t.Object.GetComponent<UiRect>();
            if (r == null) continue;
            if (r.contentOf is { IsDestroyed: false, Enabled: true } s) return s;
            if (r.canvas != null) break;
        }
        return null;
    }

    private void HandleFocus()
    {
        var before = Focused;
        MoveFocus();
        if (Focused != null && Focused != before) ScrollOf(Focused)?.Reveal(Focused.Rect.Rect);
    }

    private void MoveFocus()
    {
        var input = World.Input;
        if (input.PointerPressed || (input.PointerDelta != Vector2.Zero && input.LastDevice == Input.InputDevice.Pointer))
        {
            Focused = null;
            return;
        }
        if (Focused != null && !CanFocus(Focused)) Focused = null;
        var c = input.ControlsPressed;
        if (c == Input.Controls.None) return;

        if ((c & Input.Controls.Confirm) != 0)
        {
            if (Focused != null) Focused.Click();
            else Focused = Prominent();
            return;
        }
        if (Focused == null)
        {
            if ((c & (Input.Controls.Left | Input.Controls.Right | Input.Controls.Up | Input.Controls.Down | Input.Controls.Next | Input.Controls.Previous)) != 0)
                Focused = Prominent();
            return;
        }
        // A focused slider takes Left and Right for its value; Up, Down and Tab still move on.
        if (Focused.Rect.slider is { IsDestroyed: false } slider && slider.IsInteractable
            && (c & (Input.Controls.Left | Input.Controls.Right)) != 0 && (c & (Input.Controls.Next | Input.Controls.Previous)) == 0)
        {
            slider.Step((c & Input.Controls.Right) != 0 ? +1 : -1);
            return;
        }
        if ((c & Input.Controls.Next) != 0) Focused = InReadingOrder(Focused, +1) ?? Focused;
        else if ((c & Input.Controls.Previous) != 0) Focused = InReadingOrder(Focused, -1) ?? Focused;
        else if ((c & Input.Controls.Down) != 0) Focused = Toward(Focused, new Vector2(0f, 1f)) ?? Focused;
        else if ((c & Input.Controls.Up) != 0) Focused = Toward(Focused, new Vector2(0f, -1f)) ?? Focused;
        else if ((c & Input.Controls.Right) != 0) Focused = Toward(Focused, new Vector2(1f, 0f)) ?? Focused;
        else if ((c & Input.Controls.Left) != 0) Focused = Toward(Focused, new Vector2(-1f, 0f)) ?? Focused;
    }

    /// <summary>Where the focus lands first: the biggest button on screen (PLAY, RESUME, NEXT...).</summary>
    private Button? Prominent()
    {
        Button? best = null;
        float bestArea = 0f;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!CanFocus(b)) continue;
            float area = b.Rect.Rect.Width * b.Rect.Rect.Height;
            if (area > bestArea) { best = b; bestArea = area; }
        }
        return best;
    }

    /// <summary>
    /// The nearest button in a direction: among those that overlap the current one across the
    /// direction (in its "beam"), the closest; else the one nearest in line.
    /// </summary>
    private Button? Toward(Button from, Vector2 direction)
    {
        var here = from.Rect.Rect;
        var origin = here.Center;
        bool vertical = direction.Y != 0f;
        Button? best = null, bestInBeam = null;
        float bestCost = float.MaxValue, bestBeam = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == from || !CanFocus(b)) continue;
            var there = b.Rect.Rect;
            var d = there.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            bool inBeam = vertical
                ? there.X < here.X + here.Width && here.X < there.X + there.Width
                : there.Y < here.Y + here.Height && here.Y < there.Y + there.Height;
            if (inBeam && along + 0.01f * across < bestBeam) { bestInBeam = b; bestBeam = along + 0.01f * across; }
            float cost = along + 2f * across;
            if (cost < bestCost) { best = b; bestCost = cost; }
        }
        return bestInBeam ?? best;
    }

    /// <summary>The next (or previous) button in reading order: by rows from the top, then left to right, wrapping round.</summary>
    private Button? InReadingOrder(Button from, int step)
    {
        Button? pick = null, wrap = null;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == from || !CanFocus(b)) continue;
            int order = ReadingCompare(b, from) * step;
            if (order > 0 && (pick == null || ReadingCompare(b, pick) * step < 0)) pick = b;
            if (order < 0 && (wrap == null || ReadingCompare(b, wrap) * step < 0)) wrap = b;
        }
        return pick ?? wrap;
    }

    // Buttons whose centres are within a few pixels of height share a row.
    private static int ReadingCompare(Button a, Button b)
    {
        var pa = a.Rect.Rect.Center;
        var pb = b.Rect.Rect.Center;
        if (MathF.Abs(pa.Y - pb.Y) > 8f) return pa.Y < pb.Y ? -1 : 1;
        return pa.X < pb.X ? -1 : pa.X > pb.X ? 1 : 0;
    }

    private void UpdateButtonStates()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            b.State = !b.IsInteractable ? ButtonState.Disabled
                : b == pressed && pressedInside ? ButtonState.Pressed
                : b == hovered || b == pressed || b == Focused ? ButtonState.Highlighted
                : ButtonState.Normal;
        }
    }
}
