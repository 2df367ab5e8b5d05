/*
 * Makes the bonus props from cubes, cylinders and spheres that share static materials. BuildTarget
 * creates its board at once under the given parent and hands the Target component both its
 * animator and a template for the wreckage. BrokenTarget and Pickup return templates, so their
 * objects come into being only when the template's function runs with a world. Both target looks
 * pass Safe to ColourSafeLook, which ties the board and its pieces to the same colour-safe
 * replacements.
 */
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Ui;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Bonus;

/// <summary>The level mode's things: the target board the opponent carries, its broken pieces and the fire pickup.</summary>
public static class BonusProps
{
    /// <summary>Where the board sits on the opponent: on its back, round it from the player's end of the court.</summary>
    public static readonly Vector3 TargetMount = new(0f, 1.7f, -0.4f);
    /// <summary>
    /// Sets the trigger alone; the orb and halo have their own sizes, so changing this alters how
    /// easily the pickup is hit but not how it looks.
    /// </summary>
    public const float PickupRadius = 0.75f;

    /// <summary>How long a broken target's pieces fly before they are put away.</summary>
    public const float BrokenTargetSeconds = 2.5f;

    private static readonly Material Red = new("Target red", new Vector4(0.9f, 0.16f, 0.16f, 1f));
    private static readonly Material White = new("Target white", new Vector4(0.97f, 0.97f, 0.95f, 1f));
    private static readonly Material Gold = new("Target gold", new Vector4(1f, 0.8f, 0.12f, 1f));
    private static readonly Material SafeRed = new("Target blue, colour-safe", ColourSafePalette.Deep);
    private static readonly Material SafeGold = new("Target yellow, colour-safe", ColourSafePalette.Highlight);
    /// <summary>
    /// Only red and gold have a replacement; white, or no material, answers null. The match is made
    /// against the shared Red and Gold fields, so a ring or piece given a new material of the same
    /// colour would not be recognised.
    /// </summary>
    private static Material? Safe(Material? m) => m == Red ? SafeRed : m == Gold ? SafeGold : null;
    private static readonly Material Pole = new("Target pole", new Vector4(0.35f, 0.25f, 0.18f, 1f));
    private static readonly Material Fire = new("Pickup fire", new Vector4(1f, 0.5f, 0.08f, 1f)) { Unlit = true };
    private static readonly Material FireCore = new("Pickup core", new Vector4(1f, 0.92f, 0.45f, 1f)) { Unlit = true };
    private static readonly Material Halo = new("Pickup halo", new Vector4(1f, 0.6f, 0.1f, 0.45f)) { Unlit = true };

    /// <summary>The target board with its stick, under the given parent; its animator takes "Hit".</summary>
    public static Target BuildTarget(SceneObject parent)
    {
        var world = parent.World;
        var holder = world.CreateObject("Bonus target", parent);
        holder.Transform.LocalPosition = TargetMount;

        var stick = world.CreateObject("Strap", holder);
        stick.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.2f);
        stick.Transform.LocalScale = new Vector3(0.5f, 0.08f, 0.4f);
        Renderer(stick, Mesh.Cube, Pole);

        var board = world.CreateObject("Board", holder);
        var target = board.AddComponent<Target>();
        // Widths of the rings from the outside in, each 0.36 less than the last. They pair by
        // index with the materials below, so both arrays must keep the same length.
        float[] radii = { 1.5f, 1.14f, 0.78f, 0.42f };
        Material[] rings = { Red, White, Red, Gold };
        for (int i = 0; i < radii.Length; i++)
        {
            var ring = world.CreateObject("Ring " + i, board);
            // The rings are equally thick, so without this step their faces would lie in one
            // plane. Each smaller ring stands 0.012 further along z, the innermost at 0.036.
            ring.Transform.LocalPosition = new Vector3(0f, 0f, 0.012f * i);
            // A quarter turn about x lays the cylinder's axis along z, so its round face looks
            // down the court and the 0.06 in the scale below becomes the thickness.
            ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            ring.Transform.LocalScale = new Vector3(radii[i], 0.06f, radii[i]);
            Renderer(ring, Mesh.Cylinder, rings[i]);
        }
        // The clips drive the board, not the holder, so the strap stays still and the rings keep
        // their own scales. The wobble fades by (1 - t): halfway through it is 25 * sin(12) * 0.5,
        // about -6.7 degrees, and at the end it is zero, which meets the rest pose without a jump.
        target.anim = UiKit.Animate(board, MatchAnimations.OneShot("Target", "Hit",
            new AnimationClip("Target rest", 1f).UniformScale("", _ => 1f).EulerRotation("", _ => Vector3.Zero),
            new AnimationClip("Target hit", 0.45f)
                .UniformScale("", t => 1f - 0.35f * Ease.Bump(Ease.Clamp01(t * 2f)))
                .EulerRotation("", t => new Vector3(0f, 0f, 25f * MathF.Sin(t * 24f) * (1f - t)))));
        ColourSafeLook.Add(board, Safe);
        target.brokenTarget = BrokenTarget();
        return target;
    }

    /// <summary>Pieces of the board thrown apart, each by its own random push, put away after a while to be thrown again.</summary>
    public static ObjectTemplate BrokenTarget() => new("Broken target", world =>
    {
        var root = world.CreateObject("Broken target");
        world.PutAway(root, BrokenTargetSeconds);
        Material[] looks = { Red, White, Red, Gold, White, Red, Gold, Red };
        for (int i = 0; i < looks.Length; i++)
        {
            // Spreads the pieces evenly round a circle, 45 degrees apart for eight looks; piece 2
            // sits straight up at (0, 0.45). Adding a look adds a piece and closes the spacing.
            float a = i * MathF.Tau / looks.Length;
            var piece = world.CreateObject("Piece " + i, root);
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.45f, MathF.Sin(a) * 0.45f, 0f);
            // 57.3 turns radians into degrees, so each piece is rotated by its own angle and its
            // long side points outwards from the centre.
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, a * 57.3f);
            piece.Transform.LocalScale = new Vector3(0.32f, 0.2f, 0.07f);
            Renderer(piece, Mesh.Cube, looks[i]);
            var body = piece.AddComponent<RigidBody>();
            body.Mass = 0.2f;
            body.ContinuousCollision = false;
            piece.AddComponent<BoxCollider>().Size = Vector3.One;
            piece.AddComponent<RandomForce>().force = 55f;
        }
        ColourSafeLook.Add(root, Safe);
        return root;
    });

    /// <summary>The fire pickup: a glowing orb inside a trigger the ball flies through.</summary>
    public static ObjectTemplate Pickup() => new("Powerup", world =>
    {
        var root = world.CreateObject("Powerup");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = PickupRadius;
        trigger.IsTrigger = true;
        root.AddComponent<PowerupBall>();

        var orb = world.CreateObject("Orb", root);
        orb.Transform.LocalScale = new Vector3(0.42f);
        Renderer(orb, Mesh.Sphere, Fire);
        var core = world.CreateObject("Core", orb);
        // As a child of the orb the core shrinks with it, to 0.6 * 0.42 = 0.252, and follows its
        // pulse and spin. The halo hangs from the root and keeps its size.
        core.Transform.LocalScale = new Vector3(0.6f);
        Renderer(core, Mesh.Sphere, FireCore);
        var halo = world.CreateObject("Halo", root);
        halo.Transform.LocalScale = new Vector3(0.95f);
        Renderer(halo, Mesh.Sphere, Halo);
        var flames = world.CreateObject("Flames", root);
        CourtEffects.Flames(flames);

        // The clip finds its child by the name "Orb" and sets the scale outright, so 0.42 must
        // agree with the orb's scale above. It swings between about 0.37 and 0.47, and both the
        // sine and the full turn end where they began, so the loop has no visible seam.
        var pulse = new AnimatorController("Pickup").AddState("Pulse", new AnimationClip("Pickup pulse", 1.2f, loop: true)
            .UniformScale("Orb", t => 0.42f * (1f + 0.12f * MathF.Sin(t * MathF.Tau)))
            .EulerRotation("Orb", t => new Vector3(0f, 360f * t, 0f))).Controller;
        UiKit.Animate(root, pulse);
        return root;
    });

    /// <summary>
    /// Assigns the shared material rather than one made for each object, which keeps the references
    /// that Safe compares.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
