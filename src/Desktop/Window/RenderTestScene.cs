/*
 * Builds a whole 3D test world from code in one pass. Build sets the fog and the main camera, then
 * calls one builder per theme. Each adds its objects to the same World and none reads what another
 * made, so where they must line up, as the crowd does with the stand, the same numbers are written
 * in both places. Mesh pieces go through Piece; cameras, particles and UI are set up directly.
 * From then on Spinner and Bouncer move their objects by the clock, and SceneDrawer draws the
 * preview camera into its texture before the main camera draws to the screen.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Ui;
using Camera = SwipeTennis.Engine.Rendering.Camera;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// A scene to look at the 3D drawing (--scene render-test): lit primitives with blob shadows, a
/// bouncing ball whose shadow tracks its height, a merged court and stand, a crowd of instanced
/// pieces in many colours, a see-through box, a mirrored piece, confetti and dust, fog, and a second
/// camera drawing into a render texture shown in the corner.
/// </summary>
public static class RenderTestScene
{
    /// <summary>
    /// Serves as both the fog colour and the main camera's background, so distant geometry fades
    /// into the backdrop instead of ending in a band of another colour.
    /// </summary>
    private static readonly Vector4 Sky = new(0.62f, 0.78f, 0.95f, 1f);

    /// <summary>
    /// Adds to the world it is given without clearing it, so a second call on the same world would
    /// lay a second set of objects over the first.
    /// </summary>
    public static void Build(World world)
    {
        var settings = RenderSettings.For(world);
        settings.Fog = true;
        settings.FogColor = Sky;
        // The row of primitives is about 17 units from the camera, just short of the fog. The
        // ground's far edge, at z = 60, is about 69.7 away, almost at FogEnd, so it nearly
        // vanishes into the sky.
        settings.FogStart = 18f;
        settings.FogEnd = 70f;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0f, 9.5f, -9f);
        // Comes after the position, since the direction depends on where the camera stands. The
        // aim point is the middle of the primitives row.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 5f));

        BuildCourt(world);
        BuildStand(world);
        BuildCrowd(world);
        BuildPrimitives(world);
        BuildBall(world);
        BuildEffects(world);
        BuildPreview(world);
    }

    /// <summary>
    /// Position and scale are local to the parent, or to the world when there is none. The renderer
    /// is returned so that callers can turn on a shadow or reach its object to add a behaviour.
    /// </summary>
    private static MeshRenderer Piece(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, SceneObject? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    private static void BuildCourt(World world)
    {
        var court = world.CreateObject("Court");
        var grass = new Material("Grass", new Vector4(0.36f, 0.66f, 0.33f, 1f));
        var surface = new Material("Court", new Vector4(0.2f, 0.45f, 0.78f, 1f));
        var line = new Material("Lines", Vector4.One);
        Piece(world, "Ground", Mesh.CreatePlane(120f, 120f, 24, 24), grass, Vector3.Zero, Vector3.One, court);
        // Lifted 0.01 above the ground, and the lines a little higher again, because faces at the
        // same height would flicker through each other in the depth test.
        Piece(world, "Surface", Mesh.Plane, surface, new Vector3(0f, 0.01f, 0f), new Vector3(11f, 1f, 24f), court);
        Span<float> xs = stackalloc float[] { -5.5f, 5.5f, -4.1f, 4.1f };
        foreach (float x in xs) Piece(world, "Side line", Mesh.Cube, line, new Vector3(x, 0.02f, 0f), new Vector3(0.08f, 0.01f, 24f), court);
        Span<float> zs = stackalloc float[] { -12f, 12f, -6.4f, 6.4f };
        foreach (float z in zs) Piece(world, "Base line", Mesh.Cube, line, new Vector3(0f, 0.02f, z), new Vector3(11f, 0.01f, 0.08f), court);
        // 12.8 long, twice 6.4, so it joins the two inner lines across the net.
        Piece(world, "Centre line", Mesh.Cube, line, new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.01f, 12.8f), court);
        var net = new Material("Net", new Vector4(0.1f, 0.1f, 0.12f, 1f));
        Piece(world, "Net", Mesh.Cube, net, new Vector3(0f, 0.5f, 0f), new Vector3(12f, 1f, 0.05f), court);
        // Thicker than the net (0.07 against 0.05) and reaching from 0.99 to 1.05, so it wraps the
        // net's top edge without sharing a face with it.
        Piece(world, "Net band", Mesh.Cube, line, new Vector3(0f, 1.02f, 0f), new Vector3(12f, 0.06f, 0.07f), court);
        // Runs last, when all the court's pieces already hang under it.
        StaticBatch.Combine(court);
    }

    private static void BuildStand(World world)
    {
        // Three hundred steps and seats merged into one mesh with colours baked into the vertices.
        var stand = world.CreateObject("Stand");
        stand.Transform.Position = new Vector3(0f, 0f, 18f);
        var concrete = new Material("Concrete", new Vector4(0.72f, 0.72f, 0.76f, 1f));
        var seatColors = new[] { new Material("Seat red", new Vector4(0.86f, 0.25f, 0.25f, 1f)), new Material("Seat white", new Vector4(0.95f, 0.95f, 0.95f, 1f)) };
        for (int row = 0; row < 6; row++)
        {
            // The centre sits at half the height, so each step is a solid block standing on the
            // ground: row 5 is 8.8 tall and centred at 4.4.
            Piece(world, "Step", Mesh.Cube, concrete, new Vector3(0f, 0.4f + row * 0.8f, row * 1.2f), new Vector3(30f, 0.8f + row * 1.6f, 1.2f), stand)
                .Transform.LocalPosition = new Vector3(0f, (0.8f + row * 1.6f) * 0.5f, row * 1.2f);
            // A seat's centre is 0.2 above its step and the seat is 0.4 tall, so it rests on the
            // step. Colours change every five seats and shift one block per row: row 0 starts red
            // and turns white at seat 5, row 1 starts white.
            for (int seat = 0; seat < 50; seat++)
                Piece(world, "Seat", Mesh.Cube, seatColors[(seat / 5 + row) % 2],
                    new Vector3(-14.5f + seat * 0.6f, 0.8f + row * 1.6f + 0.2f, row * 1.2f), new Vector3(0.45f, 0.4f, 0.5f), stand);
        }
        StaticBatch.Combine(stand, bakeColors: true);
    }

    private static void BuildCrowd(World world)
    {
        // Spectators on the steps, drawn as one instanced call per mesh whatever their shirt colours.
        var shirts = new[]
        {
            new Material("Shirt 1", new Vector4(0.95f, 0.77f, 0.2f, 1f)), new Material("Shirt 2", new Vector4(0.18f, 0.5f, 0.93f, 1f)),
            new Material("Shirt 3", new Vector4(0.92f, 0.34f, 0.34f, 1f)), new Material("Shirt 4", new Vector4(0.3f, 0.75f, 0.45f, 1f)),
        };
        var skin = new Material("Skin", new Vector4(0.96f, 0.78f, 0.62f, 1f));
        var crowd = world.CreateObject("Crowd");
        // Five rows on six steps, so the top step stays empty: 200 spectators, 400 pieces.
        for (int row = 0; row < 5; row++)
        {
            for (int seat = 0; seat < 40; seat++)
            {
                float x = -14f + seat * 0.72f + (row % 2) * 0.3f;
                // The crowd is not a child of the stand, so the 18, the 1.6 rise and the 1.2 depth
                // per row repeat the stand's own numbers and must change with them.
                var basePosition = new Vector3(x, 1.6f + row * 1.6f, 18f + row * 1.2f);
                var person = world.CreateObject("Spectator", crowd);
                person.Transform.Position = basePosition;
                // Neighbours get different shirts, both along a row and behind one another: seats
                // 0 to 3 of row 0 take shirts 0, 3, 2, 1, and row 1 starts at 3.
                Piece(world, "Body", Mesh.Capsule, shirts[(seat * 7 + row * 3) % shirts.Length], new Vector3(0f, 0.35f, 0f), new Vector3(0.4f, 0.35f, 0.3f), person);
                Piece(world, "Head", Mesh.Sphere, skin, new Vector3(0f, 0.85f, 0f), new Vector3(0.32f), person);
            }
        }
    }

    /// <summary>
    /// The mirrored cone gets its negative x scale to reverse the winding of its triangles, which
    /// SceneDrawer answers by culling the opposite face for mirrored batches.
    /// </summary>
    private static void BuildPrimitives(World world)
    {
        var row = world.CreateObject("Primitives");
        Mesh[] meshes = { Mesh.Cube, Mesh.Sphere, Mesh.Cylinder, Mesh.Capsule, Mesh.Cone };
        Vector4[] colors =
        {
            new(0.93f, 0.36f, 0.3f, 1f), new(0.98f, 0.8f, 0.25f, 1f), new(0.3f, 0.78f, 0.5f, 1f),
            new(0.55f, 0.4f, 0.9f, 1f), new(0.98f, 0.55f, 0.2f, 1f),
        };
        // Meshes and colours are paired by index, so a mesh added to one list needs a colour in
        // the other.
        for (int i = 0; i < meshes.Length; i++)
        {
            // The capsule is two units tall and the others one; half the height puts each one's
            // base on the ground.
            float height = meshes[i] == Mesh.Capsule ? 2f : 1f;
            var r = Piece(world, meshes[i].Name, meshes[i], new Material(meshes[i].Name, colors[i]),
                new Vector3(-4f + i * 2f, height * 0.5f, 5f), Vector3.One, row);
            r.CastsBlobShadow = true;
            // Cube, cylinder and cone turn, at speeds 30, 50 and 70; the sphere and capsule stay
            // still.
            if (i % 2 == 0) r.Object.AddComponent<Spinner>().Speed = 30f + i * 10f;
        }

        // A mirrored copy and a see-through box: both must still show their outside faces.
        var mirrored = Piece(world, "Mirrored cone", Mesh.Cone, new Material("Mirrored", new Vector4(0.95f, 0.45f, 0.7f, 1f)),
            new Vector3(3.5f, 0.6f, 2.5f), new Vector3(-1.2f, 1.2f, 1.2f), row);
        mirrored.CastsBlobShadow = true;
        var glass = Piece(world, "Glass", Mesh.Cube, new Material("Glass", new Vector4(0.6f, 0.85f, 1f, 0.45f)),
            new Vector3(-3.5f, 0.75f, 2.5f), new Vector3(1.5f), row);
        glass.CastsBlobShadow = true;
    }

    private static void BuildBall(World world)
    {
        var ball = Piece(world, "Ball", Mesh.Sphere, new Material("Ball", new Vector4(0.86f, 0.95f, 0.2f, 1f)),
            new Vector3(0f, 1f, 2.5f), new Vector3(0.35f));
        ball.CastsBlobShadow = true;
        // Added after Piece has placed the ball, because Bouncer takes its resting point from the
        // position it finds at its start.
        ball.Object.AddComponent<Bouncer>();
    }

    private static void BuildEffects(World world)
    {
        var confetti = world.CreateObject("Confetti");
        confetti.Transform.Position = new Vector3(-2f, 0.2f, 7f);
        var burst = confetti.AddComponent<ParticleSystem>();
        burst.Mesh = Mesh.Cube;
        // One burst of 120 plus 90 a second, each living 3 seconds at most, comes to 390, just
        // within this cap. Raising the rate or lifetime means raising it too.
        burst.MaxParticles = 400;
        burst.EmissionRate = 90f;
        burst.Bursts = new[] { new ParticleBurst(0f, 120) };
        burst.ConeAngle = 30f;
        burst.StartSpeed = new FloatRange(6f, 9f);
        burst.StartLifetime = new FloatRange(2f, 3f);
        burst.StartSize = new FloatRange(0.08f, 0.14f);
        burst.AngularVelocity = new FloatRange(-360f, 360f);
        burst.GravityModifier = 0.5f;
        burst.Drag = 0.4f;
        burst.StartColorChoices = new[]
        {
            new Vector4(0.95f, 0.3f, 0.3f, 1f), new Vector4(0.98f, 0.85f, 0.2f, 1f),
            new Vector4(0.25f, 0.6f, 0.98f, 1f), new Vector4(0.4f, 0.9f, 0.5f, 1f), Vector4.One,
        };

        var dust = world.CreateObject("Dust");
        dust.Transform.Position = new Vector3(2.5f, 0.05f, 2f);
        var puff = dust.AddComponent<ParticleSystem>();
        puff.EmissionRate = 25f;
        puff.ShapeRadius = 0.5f;
        puff.ConeAngle = 50f;
        puff.StartSpeed = new FloatRange(0.4f, 1f);
        puff.StartLifetime = new FloatRange(1.2f, 1.8f);
        puff.StartSize = new FloatRange(0.4f, 0.7f);
        puff.SizeOverLifetime = new FloatRange(0.6f, 1.8f);
        puff.StartColor = new Vector4(0.85f, 0.78f, 0.65f, 0.8f);
        // The end alpha of zero lets a puff fade out rather than vanish at full strength.
        puff.ColorOverLifetimeEnd = new Vector4(1f, 1f, 1f, 0f);
    }

    private static void BuildPreview(World world)
    {
        // A camera looking down on the primitives, drawn into a texture the UI shows in a corner.
        var texture = new RenderTexture(256, 256, "Preview");
        var eye = world.CreateObject("Preview Camera");
        // The 0.01 beyond the target's z matters: looking exactly straight down, the view
        // direction would be parallel to the up axis and leave the picture with no defined top.
        eye.Transform.Position = new Vector3(0f, 9f, 4.01f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var camera = eye.AddComponent<Camera>();
        // Having a target takes this camera out of the screen pass; it is drawn earlier in the
        // frame, so the corner shows the current picture.
        camera.TargetTexture = texture;
        camera.BackgroundColor = new Vector4(0.15f, 0.18f, 0.25f, 1f);
        camera.FieldOfView = 50f;

        var canvas = UiFactory.CreateCanvas(world, "Render Test Canvas");
        var title = UiFactory.CreateLabel(canvas.Object, "Title", "RENDER TEST", 64f, Vector4.One);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(680f, 90f), new Vector2(0.5f, 0f));
        title.ShadowColor = Palette.TextShadow;
        title.ShadowOffset = new Vector2(3f, 4f);
        var caption = UiFactory.CreateLabel(canvas.Object, "Caption", "lit primitives, blob shadows, particles, fog", 28f, new Vector4(0.12f, 0.16f, 0.28f, 1f));
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(680f, 40f), new Vector2(0.5f, 0f));

        var frame = UiFactory.CreatePanel(canvas.Object, "Preview frame", Vector4.One, 18f);
        frame.Rect.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(232f, 232f), new Vector2(1f, 1f));
        var raw = world.CreateObject("Preview", frame.Object).AddComponent<RawImage>();
        raw.Texture = texture;
        // Eight units off each side of the 232 frame leave 216 by 216, square like the texture, so
        // the picture is not stretched.
        raw.Rect.Stretch(8f, 8f, 8f, 8f);
    }

    private sealed class Spinner : Behaviour
    {
        public float Speed = 45f;

        /// <summary>
        /// Scaled by the frame's time, so the turn per second does not depend on the frame rate.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, Speed * Time.Delta, 0f));
    }

    /// <summary>
    /// Works out the position afresh from the clock each frame rather than adding small steps, so
    /// no error builds up and the ball cannot drift from its path.
    /// </summary>
    private sealed class Bouncer : Behaviour
    {
        private Vector3 start;

        protected override void OnStart() => start = Transform.Position;

        protected override void OnUpdate()
        {
            float t = Time.SinceStart;
            // The absolute sine gives a sharp bounce at the bottom and a smooth top, about every
            // 1.43 seconds (pi / 2.2). Starting from y = 1 and less 0.82, the centre runs from
            // 0.18 to 3.38; the ball's radius is 0.175, so it just clears the ground.
            float height = MathF.Abs(MathF.Sin(t * 2.2f)) * 3.2f;
            Transform.Position = start + new Vector3(MathF.Sin(t * 0.7f) * 1.5f, height - 0.82f, 0f);
        }
    }
}
