using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// The colours the match's markers take when the colour-safe option is on: blue for the player,
/// orange (or, on the court, near black) for the opponent, yellow for what to aim at and reach. Chosen from a palette
/// whose hues stay apart under red-green and blue-yellow colour blindness and that differ in
/// lightness too, so a grey-scale view still tells them apart.
/// </summary>
public static class ColourSafePalette
{
    public static readonly Vector4 Player = new(0.34f, 0.71f, 0.91f, 1f);   // sky blue
    public static readonly Vector4 Opponent = new(0.90f, 0.62f, 0f, 1f);    // orange
    public static readonly Vector4 Highlight = new(0.94f, 0.89f, 0.26f, 1f); // yellow
    public static readonly Vector4 Deep = new(0f, 0.45f, 0.70f, 1f);        // blue
    public static readonly Vector4 White = new(0.97f, 0.97f, 0.95f, 1f);
    /// <summary>For a marker that must stand out on every court colour by its darkness.</summary>
    public static readonly Vector4 Dark = new(0.1f, 0.1f, 0.13f, 1f);
}

/// <summary>
/// Swaps a marker's materials for their colour-safe ones, and shows the shapes that stand in for
/// colour, when the option is on. Read once as the marker starts: the option is set in the menus.
/// </summary>
public sealed class ColourSafeLook : Behaviour
{
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    /// <summary>One material per renderer, used instead of its own.</summary>
    public Material[] safeMaterials = Array.Empty<Material>();
    /// <summary>Shapes shown only with the option on (a ring on the opponent's arrow).</summary>
    public SceneObject[] shapeCues = Array.Empty<SceneObject>();

    public bool Applied { get; private set; }

    /// <summary>
    /// Adds the look to a built marker: every renderer below <paramref name="root"/> whose material
    /// <paramref name="safe"/> maps to another takes that one with the option on.
    /// </summary>
    public static ColourSafeLook Add(SceneObject root, Func<Material?, Material?> safe, params SceneObject[] shapeCues)
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found, includeInactive: true);
        var renderers = new List<MeshRenderer>();
        var materials = new List<Material>();
        for (int i = 0; i < found.Count; i++)
        {
            var m = safe(found[i].SharedMaterial);
            if (m == null) continue;
            renderers.Add(found[i]);
            materials.Add(m);
        }
        var look = root.AddComponent<ColourSafeLook>();
        look.renderers = renderers.ToArray();
        look.safeMaterials = materials.ToArray();
        look.shapeCues = shapeCues;
        for (int i = 0; i < shapeCues.Length; i++) shapeCues[i].SetActive(false);
        return look;
    }

    protected override void OnStart()
    {
        bool on = PlayerOptions.ColourSafe(World.Prefs);
        for (int i = 0; i < shapeCues.Length; i++) shapeCues[i]?.SetActive(on);
        if (!on) return;
        Applied = true;
        int n = Math.Min(renderers.Length, safeMaterials.Length);
        for (int i = 0; i < n; i++)
            if (renderers[i] != null && safeMaterials[i] != null) renderers[i].SharedMaterial = safeMaterials[i];
    }
}

/// <summary>A label's colour-safe colour (the score board's points and names), used while the option is on.</summary>
public sealed class ColourSafeText : Behaviour
{
    public Label? label;
    public Vector4 safeColor;

    protected override void OnStart()
    {
        if (label != null && PlayerOptions.ColourSafe(World.Prefs)) label.Color = safeColor;
    }
}
