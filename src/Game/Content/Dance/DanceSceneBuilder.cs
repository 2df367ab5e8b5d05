/*
 * Assembles the after-match scene in code: stage, cameras, interface panels, sounds and the
 * dancing pair, all wired into one DanceScene component that receives the references. Build fixes
 * the order. The tournament panel comes first and returns its pieces in a BracketParts, which
 * Apply passes on once the DanceScene exists. The bracket spots must then be built before their
 * textures can go to the first-round portraits. One bracket index ties together a character spot,
 * its portrait texture and its first-round picture.
 */
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Presentation;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Dance;

/// <summary>
/// The scene "Dance scene": a round stage with light panels where the pair dances under coloured fog,
/// the eight bracket characters standing far off stage in front of their portrait cameras, and the
/// result, bracket and cup panels.
/// </summary>
public static class DanceSceneBuilder
{
    public const string Name = "Dance scene";
    /// <summary>
    /// Width and height in pixels. Square, like the frames the portraits are shown in, so faces are
    /// not stretched.
    /// </summary>
    public const int PortraitSize = 192;
    /// <summary>The score line shown when the scene opens without a match result.</summary>
    public const string AuthoredScore = "3 - 0";

    // The camera looks towards -z, so +x is on the screen's left: the player stands there.
    public static readonly Vector3 PlayerSpot = new(0.9f, 0.3f, 0f);
    /// <summary>
    /// Mirrors the player's spot across the stage's middle, 1.8 units away. Both stand at height
    /// 0.3; the shadow plane is derived from the player's height, so the two should stay level.
    /// </summary>
    public static readonly Vector3 OpponentSpot = new(-0.9f, 0.3f, 0f);
    /// <summary>Where the bracket characters stand for their portraits, far from the stage's camera.</summary>
    public static readonly Vector3 PortraitRow = new(300f, 0f, 0f);
    /// <summary>
    /// Twice the width of a portrait backdrop, which leaves a gap of 3 units between neighbours and
    /// keeps them out of each other's pictures. The row runs from x = 300 to 342.
    /// </summary>
    public const float PortraitSpacing = 6f;

    public static readonly Vector4 WinFog = Rgb(0x5B2C83);
    public static readonly Vector4 LoseFog = Rgb(0x1C2A3F);

    public static readonly TournamentTitle[] Tournaments =
    {
        new("SUMMER SLAM", Rgb(0xFFC83D)),
        new("CITY CLASSIC", Rgb(0x4FC3F7)),
        new("GRASS MASTERS", Rgb(0x7BD86A)),
        new("CLAY CROWN", Rgb(0xFF8A4C)),
        new("NIGHT OPEN", Rgb(0xC792EA)),
    };


    public static void Build(World world)
    {
        var root = world.CreateObject("Dance scene");
        var stage = BuildStage(world);
        var camera = BuildCamera(world);

        var canvas = Canvas(world, "Dance UI", 0);
        // The cup picks the tournament before the scene's set-up advances it, so it is made first.
        var info = BuildTournamentInfo(canvas.Object, out var cupGroup, out var tournamentGroup, out var scene);
        var manager = root.AddComponent<DanceScene>();
        // Needs the DanceScene made just above, since the bonus button created in here takes one
        // of its methods as click handler.
        scene.Apply(manager);
        manager.tournamentInfo = info;
        manager.cupGroup = cupGroup;
        manager.tournamentGroup = tournamentGroup;

        // The stage top followed by the seven back panels. They start out dark; the two materials
        // below are what the scene has for showing the result on them.
        manager.renderers = stage;
        manager.winMat = new Material("Stage won", Rgb(0xE8A93A));
        manager.loseMat = new Material("Stage lost", Rgb(0x4A5A78));
        manager.winFog = WinFog;
        manager.loseFog = LoseFog;
        manager.duration = 6f;
        manager.nextScene = Menus.MainMenuSceneBuilder.Name;
        manager.idle = CharacterAnimation.Match;
        manager.tournamentNames = Tournaments;
        manager.indicatorSpeed = 260f;
        manager.revealDelay = 0.3f;
        // Same colour as the fog set in BuildStage, so distant geometry fades into the background
        // without a visible edge. Whoever changes the fog for a defeat has to change this as well.
        camera.BackgroundColor = WinFog;

        // Fills characters and characterTextures; the loop below reads the textures, so it cannot
        // come earlier.
        BuildBracketSpots(world, manager);
        // Only first-round pictures get a texture here, as who reaches the later rounds is not yet
        // known. FirstRound has eight places, so a larger BracketSize would run past its end.
        for (int i = 0; i < DanceScene.BracketSize; i++)
            if (scene.FirstRound[i] != null) scene.FirstRound[i]!.Texture = manager.characterTextures[i];
        BuildResultPanel(canvas.Object, manager);
        manager.winAudio = Sound(world, root, GameSounds.MatchWon);
        manager.loseAudio = Sound(world, root, GameSounds.MatchLost);
        manager.transition = Cover(canvas.Object);
        DancePair.Add(world);
    }

    // ---------------------------------------------------------------- 3D

    private static MeshRenderer?[] BuildStage(World world)
    {
        var s = RenderSettings.For(world);
        s.Fog = true;
        s.FogColor = WinFog;
        // The dancers are about 8.5 units from the camera and stay clear of the fog, while the
        // back wall, at nearly 11, already takes on a little of its colour.
        s.FogStart = 9f;
        s.FogEnd = 30f;
        s.AmbientColor = new Vector4(0.6f, 0.56f, 0.68f, 1f);
        s.SunColor = new Vector4(0.62f, 0.59f, 0.55f, 1f);
        s.SunDirection = new Vector3(-0.3f, -1f, -0.5f);
        s.ShadowStrength = 0.5f;
        // The dancers' shadows lie on the stage's top.
        s.ShadowGroundHeight = PlayerSpot.Y + 0.01f;

        // What never changes is baked into a few meshes; the pieces that take the result's colour stay apart.
        var holder = world.CreateObject("Stage");
        var coloured = world.CreateObject("Stage colour");
        var floor = new Material("Hall floor", Rgb(0x2A2440));
        var dark = new Material("Stage side", Rgb(0x221C33));
        var lights = new Material("Stage lights", Rgb(0xFFF3C4)) { Unlit = true };
        Piece(world, holder, "Hall floor", Mesh.Cube, new Vector3(0f, -0.05f, -4f), new Vector3(60f, 0.1f, 60f), floor);
        Piece(world, holder, "Stage base", Mesh.Cylinder, new Vector3(0f, 0.13f, 0f), new Vector3(6.2f, 0.26f, 4.2f), dark);
        // Collects the pieces whose material may change. They hang under their own parent, outside
        // the one that is batched below.
        var renderers = new List<MeshRenderer?>
        {
            Piece(world, coloured, "Stage top", Mesh.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(5.6f, 0.05f, 3.8f), dark),
        };
        // A back wall of panels with light strips between them.
        for (int i = -3; i <= 3; i++)
        {
            // Panels are 1.1 wide at a pitch of 1.3, leaving gaps of 0.2.
            float x = i * 1.3f;
            // Tallest in the middle: 5.0 for i = 0, falling by 0.6 per panel to 3.2 at both ends.
            // Centring at half the height puts each foot on the floor at y = 0.
            float h = 3.2f + 0.6f * (3 - Math.Abs(i));
            // The outer panels stand slightly further back, up to z = -2.84, which bows the wall.
            float z = -2.6f - 0.08f * Math.Abs(i);
            renderers.Add(Piece(world, coloured, "Back panel", Mesh.Cube, new Vector3(x, h * 0.5f, z), new Vector3(1.1f, h, 0.2f), dark));
            // Half a pitch to the side lands in the middle of the gap, and 0.15 forward brings the
            // strip out in front of the panel. The last strip has no neighbour and closes the
            // wall's right end in x.
            Piece(world, holder, "Light strip", Mesh.Cube, new Vector3(x + 0.65f, h * 0.5f, z + 0.15f), new Vector3(0.06f, h, 0.06f), lights);
        }
        // Footlights along the stage's front edge.
        for (int i = 0; i < 9; i++)
        {
            // Angles from -1.12 to 1.12 radians, measured from +z, so the lights follow the half
            // of the rim that faces the camera. The middle one, i = 4, sits at x = 0, z = 1.95.
            float a = (i - 4) * 0.28f;
            Piece(world, holder, "Footlight", Mesh.Sphere, new Vector3(2.85f * MathF.Sin(a), 0.33f, 1.95f * MathF.Cos(a)), new Vector3(0.14f, 0.1f, 0.14f), lights);
        }
        // Has to follow the last Piece placed under holder, or that piece would miss the batch.
        StaticBatch.Combine(holder);
        return renderers.ToArray();
    }

    /// <summary>
    /// Looks down at about 7 degrees from 8.2 units in front of the stage, aiming at chest height
    /// between the two dancers. The tag marks it as the main camera, apart from the portrait
    /// cameras.
    /// </summary>
    private static Camera BuildCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0f, 2.5f, 8.2f);
        obj.Transform.LookAt(new Vector3(0f, 1.45f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 44f;
        return camera;
    }

    /// <summary>Eight spots in a row far off stage, each with a camera framing the head into its portrait.</summary>
    private static void BuildBracketSpots(World world, DanceScene scene)
    {
        var holder = world.CreateObject("Bracket");
        var turns = holder.AddComponent<PortraitCameras>();
        var backdrop = new Material("Portrait backdrop", Rgb(0xE9E4F5));
        for (int i = 0; i < DanceScene.BracketSize; i++)
        {
            var at = PortraitRow + new Vector3(i * PortraitSpacing, 0f, 0f);
            var spot = world.CreateObject("Bracket spot " + i, holder).Transform;
            spot.Position = at;
            // Writes into arrays the DanceScene already owns, so they need at least BracketSize
            // places before this runs.
            scene.characters[i] = spot;
            // Stands 3.5 units from the portrait camera, where a 24 degree view is only about 1.5
            // units high, so a 3 by 3 board fills the picture behind the head. It shares its
            // colour with the camera's background.
            Piece(world, holder, "Portrait backdrop", Mesh.Cube, at + new Vector3(0f, 1.4f, -1.2f), new Vector3(3f, 3f, 0.1f), backdrop);

            var texture = new RenderTexture(PortraitSize, PortraitSize, "Portrait " + i);
            scene.characterTextures[i] = texture;
            var cam = world.CreateObject("Portrait camera " + i, holder);
            cam.Transform.Position = at + new Vector3(0f, 1.85f, 2.3f);
            cam.Transform.LookAt(at + new Vector3(0f, 1.62f, 0f));
            var camera = cam.AddComponent<Camera>();
            camera.FieldOfView = 24f;
            // Long enough for the head and the backdrop, with nothing further away drawn into the
            // portrait.
            camera.FarClip = 12f;
            camera.TargetTexture = texture;
            camera.BackgroundColor = Rgb(0xE9E4F5);
            turns.cameras.Add(camera);
        }
    }

    // ---------------------------------------------------------------- UI

    private static void BuildResultPanel(SceneObject canvas, DanceScene scene)
    {
        var panel = Layer(canvas, "Result panel");
        // Carries the alpha that the PanelFade controller animates, which lets the title, score
        // and timer fade as one.
        panel.AddComponent<CanvasGroup>();
        scene.mainPanel = panel.AddComponent<Animator>();
        scene.mainPanel.Controller = DanceAnimation.PanelFade;

        // The winning title and the score below are starting texts; the scene gets both labels so
        // it can replace them.
        var title = Text(panel, "Title", DanceScene.WinTitle, new Vector2(0f, 170f), new Vector2(660f, 140f), 96f, Gold, Anchor.Top, shadow: true);
        title.OutlineColor = Shadow;
        scene.title = title;
        scene.titleAnim = title.Object.AddComponent<Animator>();
        scene.titleAnim.Controller = DanceAnimation.Title;
        scene.score = Text(panel, "Score", AuthoredScore, new Vector2(0f, 290f), new Vector2(400f, 90f), 70f, White, Anchor.Top, shadow: true);

        var track = UiFactory.CreateImage(panel, "Timer", Shadow, ImageShape.RoundedRectangle);
        track.Rect.Place(Anchor.Bottom, new Vector2(0f, -150f), new Vector2(520f, 26f));
        track.CornerRadius = 13f;
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.Object, "Fill", Accent, ImageShape.RoundedRectangle);
        // An inset of 4 leaves a bar 18 high inside the 26 high track. The corner radii, 9 and 13,
        // are half of those heights and give round ends.
        fill.Rect.Stretch(4f, 4f, 4f, 4f);
        fill.CornerRadius = 9f;
        // Shows a part of the bar measured from the left edge, so the scene can run the timer
        // without resizing the rectangle.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        scene.bar = fill;
        Text(panel, "Hint", "Tap to continue", new Vector2(0f, -200f), new Vector2(520f, 56f), 36f, White, Anchor.Bottom, shadow: true);
    }

    /// <summary>What the tournament panel hands the scene.</summary>
    private sealed class BracketParts
    {
        public Label? Title, Small;
        public UiRect? Marker;
        /// <summary>
        /// One marker stop per round: first, second and final.
        /// </summary>
        public UiRect?[] Targets = new UiRect?[3];
        /// <summary>
        /// Places 0 to 3 are the second round, 4 and 5 the finalists.
        /// </summary>
        public RawImage?[] Images = new RawImage?[6];
        public RawImage?[] FirstRound = new RawImage?[8];
        /// <summary>
        /// Work that needs the finished DanceScene, postponed until Apply because the panel is
        /// built before it.
        /// </summary>
        public Action<DanceScene>? Bind;

        /// <summary>
        /// Call once per scene, since Bind creates a new bonus button each time. FirstRound is not
        /// passed on; Build uses it directly to assign textures.
        /// </summary>
        public void Apply(DanceScene scene)
        {
            scene.tournamentTitle = Title;
            scene.tournamentSmallLabel = Small;
            scene.playerIndicator = Marker;
            scene.targets = Targets;
            scene.images = Images;
            Bind?.Invoke(scene);
        }
    }

    private static SceneObject BuildTournamentInfo(SceneObject canvas, out CanvasGroup cupGroup, out CanvasGroup tournamentGroup, out BracketParts parts)
    {
        var world = canvas.World;
        parts = new BracketParts();
        var info = Popup(canvas, "Tournament info", active: true, backdrop: new Vector4(0.05f, 0.03f, 0.1f, 0.35f));
        var card = Card(info, "Card", new Vector2(0f, 40f), new Vector2(680f, 980f), new Vector4(1f, 1f, 1f, 0.94f));

        parts.Small = Text(card.Object, "Tournament number", "Tournament #1", new Vector2(0f, 56f), new Vector2(500f, 50f), 34f, Neutral, Anchor.Top);
        var name = Text(card.Object, "Tournament name", "", new Vector2(0f, 120f), new Vector2(620f, 90f), 64f, Accent, Anchor.Top);
        name.ShadowOffset = new Vector2(0f, 4f);
        parts.Title = name;

        // Bracket view: eight first-round portraits at the bottom, winners climbing to the final.
        var bracketObj = Layer(card.Object, "Bracket view");
        tournamentGroup = bracketObj.AddComponent<CanvasGroup>();
        var bracket = bracketObj;
        // Positions are measured from the card's centre with y growing downwards, so 330 is the
        // bottom row and -50 the final above it. Frames grow from 74 to 112 on the way up.
        float[] rowY = { 330f, 140f, -50f };
        float[] size = { 74f, 92f, 112f };
        var xs = new float[3][];
        xs[0] = new float[8];
        // Spans -287 to 287 in steps of 82. Each place in the next rows is the midpoint of its
        // pair: -287 and -205 meet at -246, and -246 and -82 at -164. Changing the step means
        // recomputing the two rows below.
        for (int i = 0; i < 8; i++) xs[0][i] = -287f + i * 82f;
        xs[1] = new[] { -246f, -82f, 82f, 246f };
        xs[2] = new[] { -164f, 164f };
        var line = Rgb(0xB8B0CC);
        for (int layer = 0; layer < 2; layer++)
            for (int i = 0; i < xs[layer].Length; i++)
            {
                // Integer division sends both players of a pair to the same place: 4 and 5 go to
                // 2. For i = 5 in the first layer, x is 123 and xUp is 82.
                float x = xs[layer][i], xUp = xs[layer + 1][i / 2];
                float y = rowY[layer], yUp = rowY[layer + 1];
                // Height of the elbow, halfway between the rows: 235 between 330 and 140.
                float mid = (y + yUp) * 0.5f;
                Bar(bracket, new Vector2(x, (y + mid) * 0.5f), new Vector2(5f, y - mid), line);
                // The extra 5 is one line thickness, which fills the corners where the horizontal
                // bar meets the vertical ones.
                Bar(bracket, new Vector2((x + xUp) * 0.5f, mid), new Vector2(MathF.Abs(xUp - x) + 5f, 5f), line);
                // The stem up to the winner belongs to the pair, so only its even member draws it.
                if (i % 2 == 0) Bar(bracket, new Vector2(xUp, (mid + yUp) * 0.5f), new Vector2(5f, mid - yUp), line);
            }
        // The two finalists are joined directly, with no further row to climb to.
        Bar(bracket, new Vector2(0f, rowY[2]), new Vector2(xs[2][1] - xs[2][0], 5f), line);
        Text(bracket, "Hint", "Tap to continue", new Vector2(0f, -45f), new Vector2(520f, 50f), 32f, Neutral, Anchor.Bottom);
        var trophy = Picture(bracket, "Final cup", CupIcon(Rgb(0xFFC83D)));
        trophy.Rect.Place(Anchor.Center, new Vector2(0f, -190f), new Vector2(150f, 150f));

        for (int i = 0; i < 8; i++) parts.FirstRound[i] = Portrait(bracket, "First round " + i, new Vector2(xs[0][i], rowY[0]), size[0]);
        // Later rounds show "?" until the scene reveals who got there.
        for (int i = 0; i < 4; i++) parts.Images[i] = Portrait(bracket, "Second round " + i, new Vector2(xs[1][i], rowY[1]), size[1], hidden: true);
        // Offset by 4 because the second round takes the first four places.
        for (int i = 0; i < 2; i++) parts.Images[4 + i] = Portrait(bracket, "Final " + i, new Vector2(xs[2][i], rowY[2]), size[2], hidden: true);
        // The player is kept in the first place of every round, so the marker climbs through
        // (-287, 330), (-246, 140) and (-164, -50). The stops share the marker's parent and
        // anchor, which makes their positions directly comparable.
        for (int s = 0; s < 3; s++)
        {
            var stop = world.CreateObject("Marker stop " + s, bracket).AddComponent<UiRect>();
            stop.Place(Anchor.Center, new Vector2(xs[s][0], rowY[s]), new Vector2(10f, 10f));
            parts.Targets[s] = stop;
        }
        var marker = UiFactory.CreateImage(bracket, "Player marker", Vector4.One);
        // 26 larger than the portrait, so the ring, at 0.46 of the 100 wide square, passes outside
        // the frame's sides.
        marker.Rect.Place(Anchor.Center, new Vector2(xs[0][0], rowY[0]), new Vector2(size[0] + 26f, size[0] + 26f));
        // Leaves out the image's own filled shape, which would hide the portrait; only the ring
        // and its pointer remain.
        marker.DrawShape = false;
        marker.Icon = new VectorIcon("Marker").Ring(new Vector2(0.5f, 0.5f), 0.46f, 0.07f, Accent)
            .Triangle(new Vector2(0.4f, 0.99f), new Vector2(0.6f, 0.99f), new Vector2(0.5f, 0.9f), Accent);
        marker.IconScale = 1f;
        marker.RaycastTarget = false;
        parts.Marker = marker.Rect;
        // Attached to the bracket and not to the marker, so it stays under the first-round
        // portrait when the marker moves on.
        Text(bracket, "You", "YOU", new Vector2(xs[0][0], rowY[0] + 64f), new Vector2(100f, 36f), 26f, Accent);

        // Cup view: the cup of this tournament and the bonus round.
        var cupObj = Layer(card.Object, "Cup view");
        cupGroup = cupObj.AddComponent<CanvasGroup>();
        // Both views fill the same card, so this one starts invisible and leaves the bracket
        // readable. The scene holds both groups and can swap them.
        cupGroup.Alpha = 0f;
        var cup = cupObj.AddComponent<Cup>();
        Vector4[] cupColours = { Rgb(0xFFC83D), Rgb(0xCFD8E3), Rgb(0xD98C4A), Rgb(0x7FE0F0) };
        // The cups lie on the same spot and differ in colour and variant; the Cup component gets
        // them all in its list.
        for (int i = 0; i < cupColours.Length; i++)
        {
            var c = Picture(cupObj, "Cup " + i, CupIcon(cupColours[i], i));
            c.Rect.Place(Anchor.Center, new Vector2(0f, 20f), new Vector2(380f, 380f));
            cup.cups.Add(c.Object);
        }
        Text(cupObj, "Champion", "CHAMPION!", new Vector2(0f, 250f), new Vector2(560f, 90f), 70f, Accent, shadow: true);

        // The handler is a method of the DanceScene, which does not exist yet while this panel is
        // being built.
        parts.Bind = scene =>
        {
            var button = Button(cupObj, "Bonus button", "BONUS ROUND", new Vector2(0f, -90f), new Vector2(460f, 110f), Primary, scene.LoadBonus, Anchor.Bottom);
            scene.bonusButton = button.Object;
        };
        return info;
    }

    /// <summary>
    /// Takes absolute sizes, so a caller may subtract its ends in either order. Lines ignore taps,
    /// like the portraits.
    /// </summary>
    private static void Bar(SceneObject parent, Vector2 at, Vector2 size, Vector4 color)
    {
        var img = UiFactory.CreateImage(parent, "Line", color);
        img.Rect.Place(Anchor.Center, at, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)));
        img.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the picture inside the frame, not the frame, so callers can set the texture and
    /// visibility while the border stays in place.
    /// </summary>
    private static RawImage Portrait(SceneObject parent, string name, Vector2 at, float size, bool hidden = false)
    {
        var frame = UiFactory.CreateImage(parent, name, Rgb(0x4B3F72), ImageShape.RoundedRectangle);
        frame.Rect.Place(Anchor.Center, at, new Vector2(size, size));
        frame.CornerRadius = 14f;
        frame.ShadowColor = new Vector4(0f, 0f, 0f, 0.25f);
        frame.ShadowOffset = new Vector2(0f, 4f);
        frame.RaycastTarget = false;
        Text(frame.Object, "Unknown", "?", Vector2.Zero, new Vector2(size, size), size * 0.5f, new Vector4(1f, 1f, 1f, 0.6f));
        var image = parent.World.CreateObject("Portrait", frame.Object).AddComponent<RawImage>();
        image.Rect.Stretch(5f, 5f, 5f, 5f);
        image.RaycastTarget = false;
        // While disabled, the picture leaves the "?" behind it visible. Revealing a player takes a
        // texture and switching this on.
        image.Enabled = !hidden;
        return image;
    }

    /// <summary>A trophy of simple shapes; the variant changes the handles and the top.</summary>
    public static VectorIcon CupIcon(Vector4 color, int variant = 0)
    {
        // Three quarters of the brightness for handles, stem and foot, with alpha forced to 1
        // whatever the given colour has.
        var shade = new Vector4(color.X * 0.75f, color.Y * 0.75f, color.Z * 0.75f, 1f);
        var icon = new VectorIcon("Cup " + variant);
        // Even variants get ring handles and odd ones straight handles. With the knob added from 2
        // upwards, variants 0 to 3 give four different cups.
        if (variant % 2 == 0)
        {
            icon.Ring(new Vector2(0.25f, 0.33f), 0.11f, 0.04f, shade).Ring(new Vector2(0.75f, 0.33f), 0.11f, 0.04f, shade);
        }
        else
        {
            icon.Line(new Vector2(0.3f, 0.22f), new Vector2(0.14f, 0.42f), 0.05f, shade).Line(new Vector2(0.7f, 0.22f), new Vector2(0.86f, 0.42f), 0.05f, shade);
        }
        icon.Rectangle(new Vector2(0.28f, 0.16f), new Vector2(0.72f, 0.36f), 0.1f, color)
            .Circle(new Vector2(0.5f, 0.36f), 0.22f, color)
            .Rectangle(new Vector2(0.45f, 0.55f), new Vector2(0.55f, 0.75f), 0f, shade)
            .Rectangle(new Vector2(0.32f, 0.74f), new Vector2(0.68f, 0.82f), 0.2f, color)
            .Rectangle(new Vector2(0.26f, 0.82f), new Vector2(0.74f, 0.92f), 0.2f, shade);
        // Sits above the bowl, as icon coordinates run from 0 to 1 with y downwards.
        if (variant >= 2) icon.Circle(new Vector2(0.5f, 0.1f), 0.06f, color);
        return icon.Circle(new Vector2(0.42f, 0.3f), 0.05f, new Vector4(1f, 1f, 1f, 0.55f));
    }

    private static Animator Cover(SceneObject canvas)
    {
        // The black image is opaque throughout; visibility comes from the group's alpha, which the
        // controller raises when "transition" is triggered.
        var cover = Layer(canvas, "Transition");
        var black = cover.AddComponent<UiImage>();
        black.Color = new Vector4(0f, 0f, 0f, 1f);
        black.RaycastTarget = false;
        var group = cover.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Together with the image's own setting this lets taps through to the panels, which would
        // otherwise be blocked by a full-size layer even while it is invisible.
        group.BlocksRaycasts = false;
        var anim = cover.AddComponent<Animator>();
        anim.Controller = DanceAnimation.Cover;
        return anim;
    }

    /// <summary>
    /// Only prepares the source; starting it is left to the scene, which knows the result.
    /// </summary>
    private static AudioSource Sound(World world, SceneObject parent, AudioClip clip)
    {
        var source = world.CreateObject(clip.Name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Position and size are local to the parent. The parents used here are never moved, so the
    /// numbers read as world coordinates. Pieces given the same material share that one instance,
    /// and changing it would recolour them all.
    /// </summary>
    private static MeshRenderer Piece(World world, SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
