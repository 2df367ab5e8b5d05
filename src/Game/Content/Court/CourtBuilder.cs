using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Content.Court.CourtLayout;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The court's geometry: surround, surface, lines, net and posts, walls, stands and a score board.</summary>
public static class CourtBuilder
{
    public const float LineWidth = 0.08f;
    public const float WallDistanceX = 9.5f;
    public const float FarWallZ = -13.5f;
    public const float NearWallZ = 21.5f;

    /// <summary>The first seat of each stand row, for the crowd.</summary>
    public static IReadOnlyList<Vector3> RowSeats { get; } = SeatRows();

    private const int StandTiers = 6;
    private const float TierStep = 0.75f, TierRise = 0.55f;

    /// <summary>Where the side stands' aisle of steps crosses them (its middle, along z), and how wide it is: past the near end of the crowd's runs.</summary>
    public const float AisleZ = 17.4f, AisleWidth = 1.2f;

    /// <summary>The sky band's radius and heights: round the stands, the score board and the camera, and nearer than the fog's start, so its top meets the clear colour.</summary>
    public const float SkyRadius = 30f, SkyFrom = 2.5f, SkyTo = 12f;

    private static Vector3[] SeatRows()
    {
        var rows = new Vector3[2 * StandTiers];
        float depth = NearWallZ - FarWallZ - 2f;
        float mid = (NearWallZ + FarWallZ) * 0.5f;
        int n = 0;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < StandTiers; i++)
                rows[n++] = new Vector3(side * (WallDistanceX + 0.6f + i * TierStep), 1.1f + i * TierRise, mid + side * depth * 0.5f);
        return rows;
    }

    public static void Build(World world, GameManager manager)
    {
        var floor = new Material("Floor");
        var stadium = new Material("Stadium");
        var court = new Material("Court");
        manager.floor = floor;
        manager.stadium = stadium;
        manager.court = court;
        var lines = new Material("Lines", CourtColors.Lines) { Unlit = true };
        var net = new Material("Net", CourtColors.NetMesh);
        var posts = new Material("Posts", CourtColors.Posts);
        var walls = new Material("Walls", CourtColors.Walls);
        var seats = new Material("Seats", CourtColors.Seats);

        var root = world.CreateObject("Court");

        Box(world, root, "Surround", new Vector3(0f, -0.05f, NetZ), new Vector3(2f * WallDistanceX + 1f, 0.1f, NearWallZ - FarWallZ + 1f), floor);
        var surface = Piece(world, root, "Surface", CourtMeshes.Surface, court);
        surface.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);

        BuildLines(world, root, lines);
        BuildNet(world, root, net, posts, lines);
        BuildWalls(world, root, walls);
        BuildStands(world, root, stadium, seats);
        BuildRails(world, root, new Material("Rails", CourtColors.Rails));
        BuildScoreBoard(world, root, walls, lines, manager);
        var skyMaterial = new Material("Sky") { Unlit = true };
        var sky = Piece(world, root, "Sky", CourtMeshes.Sky, skyMaterial);
        // From behind the stands' tops to a little above them, where the clear colour, the zenith's, takes over:
        // software GL fills every pixel the band covers, so it covers only the haze near the horizon.
        sky.Transform.LocalPosition = new Vector3(0f, SkyFrom, NetZ + 2f);
        sky.Transform.LocalScale = new Vector3(SkyRadius, SkyTo - SkyFrom, SkyRadius);

        // Each material is a draw call of its own, and software GL pays most for calls: only the
        // colours the match's scheme changes keep theirs, the rest are baked into the vertices. The sky
        // keeps its own too, built last so it draws after the stands and the board: the part of the band
        // they hide is then turned away by the depth test instead of filled and painted over.
        StaticBatch.Combine(root, bakeColors: true, live: new[] { floor, stadium, court, skyMaterial });
    }

    private static void BuildLines(World world, SceneObject root, Material lines)
    {
        const float y = 0.006f, t = 0.01f;
        float length = 2f * HalfLength;
        // Baselines and the four sidelines.
        Box(world, root, "Far baseline", new Vector3(0f, y, OpponentBaselineZ), new Vector3(2f * DoublesHalfWidth + LineWidth, t, LineWidth), lines);
        Box(world, root, "Near baseline", new Vector3(0f, y, PlayerBaselineZ), new Vector3(2f * DoublesHalfWidth + LineWidth, t, LineWidth), lines);
        foreach (float x in new[] { -DoublesHalfWidth, DoublesHalfWidth, -SinglesHalfWidth, SinglesHalfWidth })
            Box(world, root, "Sideline", new Vector3(x, y, NetZ), new Vector3(LineWidth, t, length), lines);
        // Service lines and the centre line between them.
        foreach (float z in new[] { NetZ - ServiceLineOffset, NetZ + ServiceLineOffset })
            Box(world, root, "Service line", new Vector3(0f, y, z), new Vector3(2f * SinglesHalfWidth, t, LineWidth), lines);
        Box(world, root, "Centre line", new Vector3(0f, y, NetZ), new Vector3(LineWidth, t, 2f * ServiceLineOffset), lines);
        // Centre marks on the baselines.
        Box(world, root, "Far mark", new Vector3(0f, y, OpponentBaselineZ + 0.15f), new Vector3(LineWidth, t, 0.3f), lines);
        Box(world, root, "Near mark", new Vector3(0f, y, PlayerBaselineZ - 0.15f), new Vector3(LineWidth, t, 0.3f), lines);
    }

    private static void BuildNet(World world, SceneObject root, Material net, Material posts, Material lines)
    {
        // A see-through fill behind a grid of cords, under a white tape.
        float height = NetHeight - 0.04f;
        Box(world, root, "Net", new Vector3(0f, height * 0.5f + 0.02f, NetZ), new Vector3(2f * NetHalfWidth, height, 0.01f), net);
        var cords = Piece(world, root, "Net cords", CourtMeshes.NetCords, new Material("Net cords", CourtColors.NetCords));
        cords.Transform.LocalPosition = new Vector3(0f, height * 0.5f + 0.02f, NetZ);
        cords.Transform.LocalScale = new Vector3(2f * NetHalfWidth, height, 1f);
        Box(world, root, "Net tape", new Vector3(0f, NetHeight - 0.035f, NetZ), new Vector3(2f * NetHalfWidth, 0.075f, 0.05f), lines);
        Box(world, root, "Net strap", new Vector3(0f, NetHeight * 0.5f, NetZ), new Vector3(0.05f, NetHeight, 0.04f), lines);
        Box(world, root, "Net cable", new Vector3(0f, NetHeight - 0.01f, NetZ), new Vector3(2f * NetHalfWidth + 0.2f, 0.02f, 0.02f), posts);
        foreach (float x in new[] { -NetHalfWidth - 0.05f, NetHalfWidth + 0.05f })
        {
            var post = Piece(world, root, "Net post", Mesh.Cylinder, posts);
            post.Transform.LocalPosition = new Vector3(x, NetPostHeight * 0.5f, NetZ);
            post.Transform.LocalScale = new Vector3(0.1f, NetPostHeight, 0.1f);
            var cap = Piece(world, root, "Net post cap", CourtMeshes.PostCap, posts);
            cap.Transform.LocalPosition = new Vector3(x, NetPostHeight, NetZ);
            cap.Transform.LocalScale = new Vector3(0.12f, 0.08f, 0.12f);
            Box(world, root, "Net post foot", new Vector3(x, 0.02f, NetZ), new Vector3(0.22f, 0.04f, 0.22f), posts);
        }
    }

    private static void BuildWalls(World world, SceneObject root, Material walls)
    {
        const float h = 1.1f;
        float depth = NearWallZ - FarWallZ;
        float mid = (NearWallZ + FarWallZ) * 0.5f;
        Box(world, root, "Left wall", new Vector3(-WallDistanceX, h * 0.5f, mid), new Vector3(0.2f, h, depth), walls);
        Box(world, root, "Right wall", new Vector3(WallDistanceX, h * 0.5f, mid), new Vector3(0.2f, h, depth), walls);
        Box(world, root, "Far wall", new Vector3(0f, h * 0.5f, FarWallZ), new Vector3(2f * WallDistanceX, h, 0.2f), walls);
        Box(world, root, "Near wall", new Vector3(0f, h * 0.5f, NearWallZ), new Vector3(2f * WallDistanceX, h, 0.2f), walls);
    }

    private static void BuildStands(World world, SceneObject root, Material stadium, Material seats)
    {
        const int tiers = StandTiers;
        const float step = TierStep, rise = TierRise;
        float depth = NearWallZ - FarWallZ - 2f;
        float mid = (NearWallZ + FarWallZ) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < tiers; i++)
            {
                float x = side * (WallDistanceX + 0.6f + i * step);
                float top = 1.1f + i * rise;
                Box(world, root, "Stand tier", new Vector3(x, top * 0.5f, mid), new Vector3(step, top, depth), stadium);
                Box(world, root, "Seat row", new Vector3(x - side * 0.2f, top + 0.12f, mid), new Vector3(0.3f, 0.24f, depth), seats);
            }
            Box(world, root, "Stand back", new Vector3(side * (WallDistanceX + 0.6f + tiers * step), 2.6f, mid), new Vector3(0.3f, 5.2f, depth), stadium);
            // The aisle: two steps to a tier, in the seats' colour, over the tiers.
            for (int i = 0; i < tiers; i++)
            {
                float x = side * (WallDistanceX + 0.6f + i * step);
                float top = 1.1f + i * rise;
                Box(world, root, "Step", new Vector3(x + side * step * 0.25f, top + 0.01f, AisleZ), new Vector3(step * 0.5f, 0.04f, AisleWidth), seats);
                Box(world, root, "Half step", new Vector3(x - side * step * 0.25f, top - rise * 0.5f + 0.01f, AisleZ), new Vector3(step * 0.5f, rise + 0.02f, AisleWidth), seats);
            }
        }
        // Behind the far end, facing the player.
        for (int i = 0; i < tiers; i++)
        {
            float z = FarWallZ - 0.6f - i * step;
            float top = 1.1f + i * rise;
            Box(world, root, "Far tier", new Vector3(0f, top * 0.5f, z), new Vector3(2f * WallDistanceX + 2f * tiers * step, top, step), stadium);
            Box(world, root, "Far seat row", new Vector3(0f, top + 0.12f, z + 0.2f), new Vector3(2f * WallDistanceX + 2f * tiers * step, 0.24f, 0.3f), seats);
        }
    }

    /// <summary>Rails on posts along the tops of the court's walls, and hand rails up both sides of each aisle.</summary>
    private static void BuildRails(World world, SceneObject root, Material rails)
    {
        const float railTop = 1.45f, wallTop = 1.1f, bar = 0.05f;
        float depth = NearWallZ - FarWallZ;
        float mid = (NearWallZ + FarWallZ) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * WallDistanceX;
            Box(world, root, "Wall rail", new Vector3(x, railTop, mid), new Vector3(bar, bar, depth), rails);
            for (float z = FarWallZ + 1f; z < NearWallZ; z += 2.5f)
                Box(world, root, "Rail post", new Vector3(x, (railTop + wallTop) * 0.5f, z), new Vector3(0.04f, railTop - wallTop, 0.04f), rails);
            // Up the aisle, at hand height over the steps' nosing.
            float run = StandTiers * TierStep, climb = StandTiers * TierRise;
            float length = MathF.Sqrt(run * run + climb * climb);
            float pitch = MathF.Atan2(climb, run) * 180f / MathF.PI;
            foreach (float edge in new[] { AisleZ - AisleWidth * 0.5f, AisleZ + AisleWidth * 0.5f })
            {
                var rail = Piece(world, root, "Aisle rail", Mesh.Cube, rails);
                rail.Transform.LocalPosition = new Vector3(side * (WallDistanceX + 0.2f + run * 0.5f), 1.1f + climb * 0.5f + 0.55f, edge);
                // Rising away from the court on either side.
                rail.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, -side * pitch);
                rail.Transform.LocalScale = new Vector3(length, bar, bar);
            }
        }
        Box(world, root, "Far wall rail", new Vector3(0f, railTop, FarWallZ), new Vector3(2f * WallDistanceX, bar, bar), rails);
        for (float x = -WallDistanceX + 1f; x < WallDistanceX; x += 2.5f)
            Box(world, root, "Rail post", new Vector3(x, (railTop + wallTop) * 0.5f, FarWallZ), new Vector3(0.04f, railTop - wallTop, 0.04f), rails);
    }

    private static void BuildScoreBoard(World world, SceneObject root, Material frame, Material face, GameManager manager)
    {
        var at = new Vector3(ScoreView.X, 0f, FarWallZ - 6.2f);
        Box(world, root, "Board leg", at + new Vector3(-2.6f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f), frame);
        Box(world, root, "Board leg", at + new Vector3(2.6f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f), frame);
        Box(world, root, "Board", at + new Vector3(0f, 6f, 0f), new Vector3(7f, 2.6f, 0.3f), frame);
        var screen = new Material("Board screen", new Vector4(0.05f, 0.07f, 0.13f, 1f)) { Unlit = true };
        // The sides' colours follow the colour-safe option, read as the court is built.
        bool safe = Common.PlayerOptions.ColourSafe(world.Prefs);
        var home = new Material("Board home", safe ? Presentation.ColourSafePalette.Player : new Vector4(0.35f, 0.7f, 1f, 1f)) { Unlit = true };
        var away = new Material("Board away", safe ? Presentation.ColourSafePalette.Opponent : new Vector4(1f, 0.5f, 0.42f, 1f)) { Unlit = true };
        var gold = new Material("Board gold", new Vector4(1f, 0.8f, 0.15f, 1f)) { Unlit = true };
        Box(world, root, "Board face", at + new Vector3(0f, 6f, 0.16f), new Vector3(6.5f, 2.1f, 0.02f), face);
        Box(world, root, "Board screen", at + new Vector3(0f, 6f, 0.18f), new Vector3(6.2f, 1.8f, 0.02f), screen);
        // Seen from the court, +x is on the left: the player's side, as on the HUD.
        Box(world, root, "Board home", at + new Vector3(1.6f, 6.75f, 0.2f), new Vector3(2.4f, 0.14f, 0.02f), home);
        Box(world, root, "Board away", at + new Vector3(-1.6f, 6.75f, 0.2f), new Vector3(2.4f, 0.14f, 0.02f), away);
        Box(world, root, "Board strip", at + new Vector3(0f, 5.25f, 0.2f), new Vector3(5.6f, 0.1f, 0.02f), gold);
        Box(world, root, "Board dash", at + new Vector3(0f, 6f, 0.2f), new Vector3(0.4f, 0.12f, 0.02f), gold);

        // The digits change during the match, so they stay out of the merged court.
        var digits = world.CreateObject("Score board digits");
        var board = digits.AddComponent<ScoreBoardDigits>();
        board.manager = manager;
        Digits(world, digits, at + new Vector3(1.6f, 6f, 0.21f), home, board.playerSegments);
        Digits(world, digits, at + new Vector3(-1.6f, 6f, 0.21f), away, board.opponentSegments);
        ScoreBoardDigits.Show(board.playerSegments, "0");
        ScoreBoardDigits.Show(board.opponentSegments, "0");
    }

    /// <summary>Two seven-segment digits centred on a point of the board, left digit first as seen from the court.</summary>
    private static void Digits(World world, SceneObject parent, Vector3 centre, Material material, SceneObject?[] segments)
    {
        const float w = 0.62f, h = 1.1f, t = 0.13f, gap = 0.95f;
        // Segment centres and sizes in screen terms (x to the viewer's right), in the order a to g.
        var places = new (float x, float y, float sx, float sy)[]
        {
            (0f, h / 2f, w, t), (w / 2f, h / 4f, t, h / 2f), (w / 2f, -h / 4f, t, h / 2f), (0f, -h / 2f, w, t),
            (-w / 2f, -h / 4f, t, h / 2f), (-w / 2f, h / 4f, t, h / 2f), (0f, 0f, w, t),
        };
        for (int d = 0; d < ScoreBoardDigits.DigitsPerSide; d++)
        {
            float digitX = (d - (ScoreBoardDigits.DigitsPerSide - 1) * 0.5f) * gap;
            for (int s = 0; s < ScoreBoardDigits.SegmentsPerDigit; s++)
            {
                var p = places[s];
                // The viewer looks along -z, so their right is world -x.
                var at = centre + new Vector3(-(digitX + p.x), p.y, 0f);
                segments[d * ScoreBoardDigits.SegmentsPerDigit + s] = Box(world, parent, "Segment", at, new Vector3(p.sx, p.sy, 0.02f), material);
            }
        }
    }

    public static SceneObject Box(World world, SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var obj = Piece(world, parent, name, Mesh.Cube, material);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        return obj;
    }

    public static SceneObject Piece(World world, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var obj = world.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }
}
