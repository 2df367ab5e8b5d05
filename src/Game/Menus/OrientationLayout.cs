using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// Lays a panel out for the window's shape: each rect has a place for an upright screen and one for
/// a wide screen, and some objects show in only one of the two. Switches when the canvas changes
/// shape, so a resized window rearranges the panel at once.
/// </summary>
public class OrientationLayout : Behaviour
{
    public readonly record struct Place(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size);

    private readonly List<(UiRect rect, Place upright, Place wide)> places = new();
    private readonly List<(SceneObject obj, bool wide)> onlyIn = new();
    public Canvas? canvas;

    private int shown = -1;

    /// <summary>Whether the canvas is wider than tall, as last laid out.</summary>
    public bool Wide => shown == 1;

    /// <summary>Called with whether the canvas is wide each time the layout is applied, after the rects are placed.</summary>
    public event Action<bool>? Turned;

    public OrientationLayout Move(UiRect? rect, Vector2 wideAnchor, Vector2 widePosition, Vector2? wideSize = null, Vector2? widePivot = null)
    {
        if (rect == null) return this;
        var upright = new Place(rect.AnchorMin, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        places.Add((rect, upright, new Place(wideAnchor, widePivot ?? wideAnchor, widePosition, wideSize ?? rect.SizeDelta)));
        return this;
    }

    /// <summary>Places everything for the canvas's shape now (after the moves are listed).</summary>
    public void Refresh() => Apply(force: true);

    public OrientationLayout Move(Component? c, Vector2 wideAnchor, Vector2 widePosition, Vector2? wideSize = null) =>
        Move(c == null ? null : c.Object.GetComponent<UiRect>(), wideAnchor, widePosition, wideSize);

    public OrientationLayout Move(SceneObject? obj, Vector2 wideAnchor, Vector2 widePosition, Vector2? wideSize = null) =>
        Move(obj?.GetComponent<UiRect>(), wideAnchor, widePosition, wideSize);

    /// <summary>An object shown only on a wide screen (<paramref name="wide"/>) or only on an upright one.</summary>
    public OrientationLayout OnlyIn(SceneObject? obj, bool wide)
    {
        if (obj != null) onlyIn.Add((obj, wide));
        return this;
    }

    protected override void OnEnable() => Apply(force: true);

    protected override void OnLateUpdate() => Apply(force: false);

    private void Apply(bool force)
    {
        var size = canvas != null && canvas.Size.X > 0f ? canvas.Size : new Vector2(World.Screen.Width, World.Screen.Height);
        int wide = size.X > size.Y ? 1 : 0;
        if (!force && wide == shown) return;
        shown = wide;
        for (int i = 0; i < places.Count; i++)
        {
            var (rect, upright, wideAt) = places[i];
            var p = wide == 1 ? wideAt : upright;
            rect.AnchorMin = rect.AnchorMax = p.Anchor;
            rect.Pivot = p.Pivot;
            rect.AnchoredPosition = p.Position;
            rect.SizeDelta = p.Size;
        }
        for (int i = 0; i < onlyIn.Count; i++) onlyIn[i].obj.SetActive(onlyIn[i].wide == (wide == 1));
        Turned?.Invoke(wide == 1);
    }
}
