/*
 * Sets up the replay of a point by wiring a recorder and a player to one manager on a shared
 * "Replay" object. The player gets its reference to the recorder here, then a ball, trail dots and
 * bounce marks as children of that object, and an overlay on the given canvas. The world pieces
 * are created inactive, so they stay out of sight until something activates them. The returned
 * player holds references to all of it.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Replay;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The last point's recorder and its replay: a stand-in ball, its trail, bounce marks and the overlay.</summary>
public static class ReplayBuilder
{
    /// <summary>
    /// Reads the manager's camera and game panel once, so both must be assigned before this call.
    /// With no camera the recorder's target stays null, and with no panel or parent nothing is
    /// added to hideDuring.
    /// </summary>
    public static ReplayPlayer Build(World world, GameManager manager, SceneObject canvas)
    {
        var root = world.CreateObject("Replay");
        var recorder = root.AddComponent<PointRecorder>();
        recorder.manager = manager;
        recorder.cameraTarget = manager.cameraMovement?.camTarget;
        var replay = root.AddComponent<ReplayPlayer>();
        replay.recorder = recorder;
        replay.manager = manager;
        replay.cameraMovement = manager.cameraMovement;
        // The player's own screen pieces (power bar, the swipe tutorial, praise) sit on the canvas
        // that holds the game panel; none of them belongs over a replay.
        if (manager.loadCharactersScript?.gamePanel?.Transform.Parent is { } hud) replay.hideDuring.Add(hud.Object);

        var ballLook = new Material("Replay ball", new Vector4(0.86f, 0.95f, 0.2f, 1f));
        var trailLook = new Material("Replay trail", new Vector4(1f, 0.98f, 0.7f, 0.55f)) { Unlit = true };
        var markLook = new Material("Replay bounce", new Vector4(1f, 0.35f, 0.2f, 0.85f)) { Unlit = true };
        replay.ball = Piece(world, root, "Replay ball", Mesh.Sphere, ballLook, 2f * BallTemplate.Radius);
        var trail = new Transform[ReplayPlayer.TrailDots];
        // Each dot is 5% of the ball's width smaller than the one before: dot 0 is full size, dot
        // 10 half. The factor reaches zero at index 20, so TrailDots must not exceed 20.
        for (int i = 0; i < trail.Length; i++)
            trail[i] = Piece(world, root, "Trail dot", Mesh.Sphere, trailLook, 2f * BallTemplate.Radius * (1f - 0.05f * i));
        replay.trail = trail;
        var marks = new Transform[PointRecorder.MaxBounces];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = Piece(world, root, "Bounce mark", CourtEffects.Ring, markLook, 0.7f);
            // Replaces the uniform 0.7 scale set by Piece, so the ring is sized across the ground
            // while its height stays at 1.
            marks[i].LocalScale = new Vector3(0.7f, 1f, 0.7f);
        }
        replay.marks = marks;

        var overlay = Layer(canvas, "Replay Overlay", false);
        // Takes every click: one anywhere ends the replay.
        overlay.AddComponent<UiImage>().Color = new Vector4(0f, 0f, 0f, 0f);
        var tag = Text(overlay, "Replay Tag", "REPLAY", new Vector2(40f, 40f), new Vector2(260f, 70f), 48f, White, new Vector2(0f, 0f), shadow: true);
        // Runs after Text has placed the tag, so these numbers are the ones to change.
        tag.Rect.Place(Anchor.TopLeft, new Vector2(40f, 40f), new Vector2(260f, 70f), Anchor.TopLeft);
        tag.Alignment = TextAlignment.Left;
        var dot = UiFactory.CreateImage(tag.Object, "Recording Dot", Danger, ImageShape.Circle);
        // Placed against the tag's left edge, so it follows when the tag moves.
        dot.Rect.Place(Anchor.Left, new Vector2(-18f, 0f), new Vector2(22f, 22f));
        Text(overlay, "Hint", "CLICK OR ESC TO GO BACK", new Vector2(0f, -60f), new Vector2(620f, 50f), 30f, White, new Vector2(0.5f, 1f), shadow: true);
        IconButton(overlay, "Back", VectorIcon.Back, new Vector2(-70f, 80f), Neutral, replay.Stop, new Vector2(1f, 0f), 80f);
        replay.overlay = overlay;
        return replay;
    }

    private static Transform Piece(World world, SceneObject parent, string name, Mesh mesh, Material look, float size)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalScale = new Vector3(size);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The dots share one material, as do the marks, so recolouring it changes the whole set.
        renderer.SharedMaterial = look;
        obj.SetActive(false);
        return obj.Transform;
    }
}
