/*
 * Finds the character stages in the main menu scene, shows them one after another and projects the
 * figures' bounds and ground shadows through each stage's own camera. A point behind the camera or
 * outside the picture becomes a fault, and the faults are reported together at the end. The two
 * window sizes put the same check through a portrait and a landscape layout.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Presentation;

/// <summary>The menus' 3D stages show their figures whole: shoes, shadows and rackets inside the picture, upright and wide.</summary>
public class StageFitTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_stage_frames_its_figures_their_shadows_and_rackets_whole(int width, int height)
    {
        var game = new GameHarness(2);
        game.World.Screen.Set(width, height);
        game.Load("MainMenu");
        game.Step(3);
        var world = game.World;
        var stages = new List<CharacterStage>();
        for (int i = 0; i < world.RootCount; i++)
        {
            var found = new List<CharacterStage>();
            world.GetRoot(i).GetComponentsInChildren(found, includeInactive: true);
            stages.AddRange(found);
        }
        Assert.True(stages.Count >= 3, "the selection, the main menu and the tournament stages");
        var renderers = new List<MeshRenderer>();
        var faults = new List<string>();
        int checkedStages = 0;
        foreach (var stage in stages)
        {
            // Shown with everything above it, as its panel shows it.
            for (var t = stage.Transform; t != null; t = t.Parent) t.Object.SetActive(true);
            stage.set?.SetActive(true);
            game.Step(2);
            world.GetSystem<UiSystem>().Layout();
            // The image's size is read just below, so the layout has to run after the stage is
            // switched on.
            game.Step();
            var camera = stage.stageCamera!;
            var pixels = stage.image!.Rect.Rect.Size;
            var clip = camera.ViewProjection(pixels.X / pixels.Y);
            renderers.Clear();
            world.FindObjectsOfType(renderers);
            int seen = 0;
            foreach (var r in renderers)
            {
                // The search covers the whole world, so distance to the stage's spot decides which
                // visible meshes are its figures.
                if (!r.IsVisible || Vector3.Distance(r.Transform.Position, stage.spot) > 3f) continue;
                seen++;
                var b = r.Mesh!.Bounds;
                var points = new List<Vector3>();
                // The three low bits of c choose the signs of a box corner: c = 5 gives +X, -Y,
                // +Z.
                for (int c = 0; c < 8; c++)
                    points.Add(r.Transform.TransformPoint(b.Center + b.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1)));
                if (r.DrawsBlobShadow)
                {
                    var p = r.Transform.Position;
                    // The shadow reaches beyond the mesh's box, so four points of its rim are
                    // tested on the floor, at height 0.
                    foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                        points.Add(new Vector3(p.X, 0f, p.Z) + d * r.BlobShadowRadius);
                }
                foreach (var point in points)
                {
                    // W at or below zero lies behind the camera and is caught before the
                    // divisions. X = 3 with W = 2 gives 1.5, outside the picture's -1 to 1.
                    var v = Vector4.Transform(new Vector4(point, 1f), clip);
                    if (v.W <= 0f || MathF.Abs(v.X / v.W) > 1f || MathF.Abs(v.Y / v.W) > 1f)
                    {
                        faults.Add($"{stage.Object.Name}: '{r.Object.Name}' leaves the picture at {point}");
                        break;
                    }
                }
            }
            // The tournament's figures stand there only once a round is drawn (looked at in the window).
            if (seen > 0) checkedStages++;
            stage.Object.SetActive(false);
        }
        Assert.True(checkedStages >= 2, "the selection's and the main menu's figures were checked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
