/*
 * Lays out the splash in one pass and keeps no references afterwards. Build creates an object
 * carrying StartLoading, separate from the canvas, then fills the canvas with the background,
 * ball, titles and spinner. Seams supplies the icon laid over the ball's circle.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using SwipeTennis.Game.Menus;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>The first scene of the build: the game's title and a loading indicator for two seconds.</summary>
public static class SplashSceneBuilder
{
    // The ball's two curved seams, as short strokes inside the circle.
    private static VectorIcon Seams()
    {
        var icon = new VectorIcon("Seams");
        // Points of the left seam, in fractions of the icon. The end points lie about 0.47 from
        // the centre (0.5, 0.5), just within a circle of radius 0.5.
        Vector2[] curve = { new(0.2f, 0.14f), new(0.32f, 0.3f), new(0.36f, 0.5f), new(0.32f, 0.7f), new(0.2f, 0.86f) };
        // Stops one short because each stroke joins a point to the next: five points give four
        // strokes a side.
        for (int i = 0; i + 1 < curve.Length; i++)
        {
            icon.Line(curve[i], curve[i + 1], 0.05f, Vector4.One);
            // The right seam mirrors the left about x = 0.5, so (0.36, 0.5) becomes (0.64, 0.5).
            icon.Line(new Vector2(1f - curve[i].X, curve[i].Y), new Vector2(1f - curve[i + 1].X, curve[i + 1].Y), 0.05f, Vector4.One);
        }
        return icon;
    }

    public static void Build(World world)
    {
        world.CreateObject("Start Loading").AddComponent<StartLoading>();

        var canvas = Canvas(world, "Splash Canvas", 0).Object;
        var background = UiFactory.CreateImage(canvas, "Background", Teal);
        background.Rect.Stretch();
        background.RaycastTarget = false;

        var ball = UiFactory.CreateImage(canvas, "Ball", Rgb(0xDFFF4F), ImageShape.Circle);
        ball.Rect.Place(Anchor.Center, new Vector2(0f, -330f), new Vector2(200f, 200f));
        ball.ShadowColor = Shadow;
        ball.ShadowOffset = new Vector2(0f, 14f);
        ball.ShadowSoftness = 24f;
        ball.Icon = Seams();
        ball.IconScale = 1f;

        Text(canvas, "Title", "SWIPE", new Vector2(0f, -110f), new Vector2(680f, 170f), 150f, White, shadow: true);
        Text(canvas, "Subtitle", "TENNIS", new Vector2(0f, 30f), new Vector2(680f, 110f), 96f, Accent, shadow: true);

        Spinner(canvas, new Vector2(0f, 300f), 120f, 46f, 24f, White);
        Text(canvas, "Loading", "LOADING...", new Vector2(0f, 400f), new Vector2(500f, 60f), 40f, White, shadow: true);
    }
}
