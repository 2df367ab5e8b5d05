using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Autoplay;

/// <summary>
/// What a person could press right now: buttons that are shown, interactable, and on top at their
/// own centre (not covered by a dialog, a loading overlay or an ad).
/// </summary>
public sealed class ButtonFinder
{
    private readonly List<Button> pressable = new();

    public IReadOnlyList<Button> Pressable => pressable;

    /// <summary>Lets go of the buttons found, so a scene left behind is not kept alive by them.</summary>
    public void Clear() => pressable.Clear();

    public void Refresh(World world)
    {
        pressable.Clear();
        // The layout already holds every button on screen: no walk of the scene (and its crowd).
        var ui = world.GetSystem<UiSystem>();
        var all = ui.LaidOutButtons;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b.IsDestroyed || !b.IsInteractable || !b.Rect.IsShown) continue;
            var centre = Centre(b);
            if (centre.X < 0 || centre.Y < 0 || centre.X > world.Screen.Width || centre.Y > world.Screen.Height) continue;
            if (ui.ButtonAt(centre) != b) continue;
            pressable.Add(b);
        }
    }

    public Button? Named(string name)
    {
        for (int i = 0; i < pressable.Count; i++)
            if (pressable[i].Object.Name == name) return pressable[i];
        return null;
    }

    public Button? NamedStartingWith(string prefix, out int count)
    {
        count = 0;
        Button? first = null;
        for (int i = 0; i < pressable.Count; i++)
        {
            if (!pressable[i].Object.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            count++;
            first ??= pressable[i];
        }
        return first;
    }

    public static Vector2 Centre(Button b)
    {
        var r = b.Rect.Rect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }
}
