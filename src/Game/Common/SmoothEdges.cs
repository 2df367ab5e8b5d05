using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Common;

/// <summary>
/// Where the drawing smooths its edges, saved under <see cref="SavedKeys.SmoothEdges"/>. Smoothing a
/// whole match costs about half a frame again on a software renderer, so by default only the menus'
/// figures are smoothed and the player may choose it for the match too. The window multisamples from
/// the start it opens with <see cref="Everywhere"/>; a missing or unknown value reads <see cref="Menus"/>.
/// </summary>
public static class SmoothEdges
{
    public const int Menus = 0, Everywhere = 1, Off = 2;

    public static int Read(PreferenceStore prefs)
    {
        int saved = prefs.GetInt(SavedKeys.SmoothEdges);
        return saved is Everywhere or Off ? saved : Menus;
    }

    /// <summary>The choice after the saved one (menus, everywhere, off, round again), saved.</summary>
    public static int Next(PreferenceStore prefs)
    {
        int next = (Read(prefs) + 1) % 3;
        prefs.SetInt(SavedKeys.SmoothEdges, next);
        return next;
    }

    public static string Caption(int choice) => choice switch
    {
        Everywhere => "ALWAYS",
        Off => "OFF",
        _ => "MENUS",
    };
}
