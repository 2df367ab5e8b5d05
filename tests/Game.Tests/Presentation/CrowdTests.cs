/*
 * Tests the spectators from seating to drawing: how many seats fill, how each one is dressed, how
 * the crowd reacts to points and how the stands draw it. Stand builds a small spawner by hand for
 * the seating and reaction tests, while the others load whole match scenes; the seats are filled
 * when the game first steps. In the match scene the spectators' own renderers draw nothing, and
 * InstanceGroup stands show them instead. Stepping a harness draws nothing either, so tests that
 * need a drawn frame call CrowdStandTests.Draw, which the preload test shares.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Content.Crowd;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Match;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Presentation;

public sealed class CrowdTests
{
    /// <summary>A spawner over unrotated rows spaced along z, as a scene would set it up.</summary>
    private static VisitorSpawner Stand(GameHarness game, int rows, int numRow, bool withTemplate = true)
    {
        var obj = game.World.CreateObject("Stand");
        var spawner = obj.AddComponent<VisitorSpawner>();
        if (withTemplate) spawner.visitor = VisitorTemplate.Create();
        spawner.numRow = numRow;
        spawner.space = 0.7f;
        spawner.randomPos = 0.05f;
        spawner.kidSize = 0.7f;
        spawner.pants = CrowdBuilder.Pants;
        spawner.shirts = CrowdBuilder.Shirts;
        spawner.skinTones = CrowdBuilder.SkinTones;
        spawner.shoes = CrowdBuilder.Shoes;
        spawner.hats = CrowdBuilder.Hats;
        spawner.rows = new Transform?[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = game.World.CreateObject("Row " + i, obj).Transform;
            // Rows lie 3 units apart along Z, so a test can work out a spectator's row from its
            // position.
            row.Position = new Vector3(10f, 1f + i * 0.5f, -20f - i * 3f);
            spawner.rows[i] = row;
        }
        return spawner;
    }

    private static List<Visitor> Spectators(World world)
    {
        var list = new List<Visitor>();
        world.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// The share of taken seats grows from a half at match 0 to nine tenths at match 4. Seats are
    /// taken at random, so the share is summed over eight seeds before it is compared, with 0.05
    /// allowed on either side.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5)]
    [InlineData(4, 0.9)]
    [InlineData(-3, 0.5)] // a broken saved value counts as no tournament match
    public void Stands_fill_up_with_the_tournament_match_number(int matchNumber, double expected)
    {
        int seats = 0, taken = 0;
        for (int seed = 1; seed <= 8; seed++)
        {
            var game = new GameHarness(seed);
            game.SetInt(SavedKeys.TournamentMatchNumber, matchNumber);
            var stand = Stand(game, rows: 8, numRow: 20);
            game.Step();
            // Odd rows have one seat less, and four of the eight rows are odd: 160 - 4 = 156 seats
            // for each seed.
            seats += 8 * 20 - 4;
            taken += stand.SpectatorCount;
            Assert.Equal(stand.SpectatorCount, Spectators(game.World).Count);
        }
        Assert.InRange(taken / (double)seats, expected - 0.05, expected + 0.05);
    }

    /// <summary>
    /// An odd row has one seat less than numRow, which leaves it none at all when numRow is 1. Of
    /// six rows just 0, 2 and 4 can then be taken, by one spectator each.
    /// </summary>
    [Fact]
    public void With_one_seat_per_row_every_odd_row_stays_empty()
    {
        var game = new GameHarness(3);
        // A very late match number fills practically every seat there is.
        game.SetInt(SavedKeys.TournamentMatchNumber, 900);
        var stand = Stand(game, rows: 6, numRow: 1);
        game.Step();

        var rowsTaken = new HashSet<int>();
        foreach (var v in Spectators(game.World))
        {
            // Undoes the spacing used by Stand: a spectator at Z = -26 gives (-20 + 26) / 3 = row
            // 2.
            int row = (int)MathF.Round((-20f - v.Transform.Position.Z) / 3f);
            rowsTaken.Add(row);
            Assert.InRange(v.Transform.Position.X, 9.9f, 10.1f);
        }
        Assert.Equal(new[] { 0, 2, 4 }, rowsTaken.OrderBy(r => r));
        Assert.Equal(3, stand.SpectatorCount);
    }

    [Fact]
    public void Spectators_are_seated_along_the_row_dressed_from_the_wardrobe_and_some_are_kids()
    {
        var game = new GameHarness(5);
        game.SetInt(SavedKeys.TournamentMatchNumber, 2);
        Stand(game, rows: 4, numRow: 30);
        game.Step();
        var all = Spectators(game.World);
        // The four rows hold 120 - 2 = 118 seats. A crowd of more than 80 keeps the shares of kids
        // and hats below from swinging too far with chance.
        Assert.True(all.Count > 80);

        int kids = 0, hats = 0;
        var types = new HashSet<int>();
        foreach (var v in all)
        {
            var p = v.Transform.Position;
            float scale = v.Transform.LocalScale.X;
            // A kid is known by its scale, the kidSize of 0.7; anyone else must have a scale of
            // exactly 1, within rounding.
            bool kid = MathF.Abs(scale - 0.7f) < 1e-4f;
            Assert.True(kid || MathF.Abs(scale - 1f) < 1e-4f);
            if (kid) kids++;
            // Seats run to -x from the row's first seat, shifted at most by the random offset.
            float along = (10f - p.X) / 0.7f;
            // X = 7.9 gives (10 - 7.9) / 0.7 = seat 3. The random offset of 0.05 is 0.05 / 0.7,
            // about 0.071 of a seat, just inside the 0.08 allowed. Thirty seats end at index 29.
            Assert.InRange(along - MathF.Round(along), -0.08f, 0.08f);
            Assert.InRange(along, -0.1f, 29.1f);

            var body = v.rend!;
            Assert.Contains(body.GetSharedMaterial(0), CrowdBuilder.Pants);
            Assert.Contains(body.GetSharedMaterial(1), CrowdBuilder.Shirts);
            Assert.Contains(body.GetSharedMaterial(2), CrowdBuilder.SkinTones);
            Assert.Contains(body.GetSharedMaterial(3), CrowdBuilder.Shoes);
            // The arms are a renderer of their own with sleeves in slot 0 and skin in slot 1. They
            // must use the very same materials as the body, or the arms would not match the
            // spectator.
            Assert.Same(body.GetSharedMaterial(1), v.arms!.GetSharedMaterial(0));
            Assert.Same(body.GetSharedMaterial(2), v.arms.GetSharedMaterial(1));
            // The hat's material is checked even where the hat is hidden; only visible hats are
            // counted.
            Assert.Contains(v.hat!.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial, CrowdBuilder.Hats);
            if (v.hat.ActiveSelf) hats++;

            Assert.InRange(v.anim!.Speed, 0.75f, 1.2f);
            Assert.InRange(v.eyes!.Speed, 0.85f, 1.15f);
            types.Add(v.anim.GetInteger("Type"));
        }
        Assert.InRange(kids / (double)all.Count, 0.35, 0.65);
        Assert.InRange(hats / (double)all.Count, 0.2, 0.47);
        // All five idle types have to occur, so the crowd does not move in step.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, types.OrderBy(t => t));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cheer_and_despair_reach_every_spectator_then_each_returns_to_its_idle(bool cheer)
    {
        var game = new GameHarness(7);
        var stand = Stand(game, rows: 4, numRow: 20);
        game.Step();
        var all = Spectators(game.World);
        game.StepSeconds(1f);

        if (cheer) stand.Cheer(); else stand.Disbelief();
        game.Step();
        string prefix = cheer ? "Cheer " : "Sad ";
        string kind = cheer ? "CheeringType" : "SadType";
        var kinds = new HashSet<float>();
        foreach (var v in all)
        {
            Assert.StartsWith(prefix, v.anim!.CurrentStateName);
            float k = v.anim.GetFloat(kind);
            kinds.Add(k);
            // The reaction is picked by a float of 0, 0.5 or 1, and twice that value is the number
            // in the state's name: 0.5 plays "Cheer 1" or "Sad 1".
            Assert.Equal(prefix + (int)(k * 2f), v.anim.CurrentStateName);
        }
        Assert.Equal(new[] { 0f, 0.5f, 1f }, kinds.OrderBy(k => k));

        // The slowest spectator plays at 0.75 speed.
        game.StepSeconds(2.4f / 0.75f + 0.5f);
        // By now 2.4 / 0.75 = 3.2 seconds and a margin of half a second have passed. Each
        // spectator must be back in the idle of its own type, not in a common one.
        foreach (var v in all)
            Assert.Equal("Idle " + v.anim!.GetInteger("Type"), v.anim.CurrentStateName);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// Covers two ways to end up without spectators: no rows at all, and rows without a template.
    /// Both reactions must then do nothing and throw nothing.
    /// </summary>
    [Fact]
    public void An_empty_crowd_answers_cheer_and_despair_with_nothing()
    {
        var game = new GameHarness(2);
        var noRows = Stand(game, rows: 0, numRow: 10);
        var noTemplate = Stand(game, rows: 3, numRow: 10, withTemplate: false);
        game.Step();
        noRows.Cheer();
        noRows.Disbelief();
        noTemplate.Cheer();
        noTemplate.Disbelief();
        game.Step();
        Assert.Equal(0, noRows.SpectatorCount + noTemplate.SpectatorCount);
        Assert.Empty(Spectators(game.World));
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Theory]
    [InlineData("Tennis Environment")]
    [InlineData("Bonus")]
    public void Both_match_scenes_seat_a_crowd(string scene)
    {
        var game = new GameHarness(6);
        game.Load(scene);
        game.Step();
        var spawner = game.World.FindObjectOfType<GameManager>()!.visitors!;
        Assert.InRange(spawner.SpectatorCount, 250, 500);
        Assert.Equal(spawner.SpectatorCount, Spectators(game.World).Count);
    }

    [Fact]
    public void The_match_fills_its_stands_facing_the_court_and_the_crowd_cheers_a_won_point()
    {
        var match = new MatchFixture(seed: 4);
        var spawner = match.Manager.visitors!;
        var all = Spectators(match.World);
        Assert.Equal(spawner.SpectatorCount, all.Count);
        Assert.InRange(all.Count, 250, 500);
        foreach (var v in all)
        {
            var p = v.Transform.Position;
            // Up in the stands, outside the walls, looking in towards the court.
            Assert.True(p.Y > 1f);
            Assert.True(MathF.Abs(p.X) > 9.5f || p.Z < -13.5f);
            // Points from the spectator to the middle line of the court at Z = 3.75, ignoring
            // height. A positive dot product means the spectator faces less than 90 degrees away
            // from it. From X = 10 and Z = 3.75 the vector is (-10, 0, 0), so any forward
            // direction with a negative X passes.
            var towardsCourt = new Vector3(-p.X, 0f, 3.75f - p.Z);
            Assert.True(Vector3.Dot(v.Transform.Forward, towardsCourt) > 0f);
        }

        match.Point(playerWins: true);
        // The result of StepUntil is not checked here, since a timeout fails in the next line.
        // That line also demands that the whole crowd is cheering in the frame in which the first
        // spectator is.
        match.Game.StepUntil(() => all[0].anim!.CurrentStateName.StartsWith("Cheer "), 5f);
        Assert.All(all, v => Assert.StartsWith("Cheer ", v.anim!.CurrentStateName));
        match.FinishPoint();
        match.Point(playerWins: false);
        match.Game.StepUntil(() => all[0].anim!.CurrentStateName.StartsWith("Sad "), 5f);
        Assert.All(all, v => Assert.StartsWith("Sad ", v.anim!.CurrentStateName));
    }
}

public sealed class CrowdStandTests
{
    internal static List<InstanceGroup> Stands(World world)
    {
        var list = new List<InstanceGroup>();
        world.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// Builds the render queue for the main camera as a drawn frame would, at a portrait aspect
    /// ratio. The queue itself is thrown away: what the tests need is that the stands in view are
    /// marked as seen in this frame. The scene must have a main camera.
    /// </summary>
    internal static void Draw(World world)
    {
        var camera = Engine.Rendering.Camera.GetMain(world)!;
        new RenderQueue().Build(world.GetSystem<RenderingSystem>(), camera, 720f / 1280f);
    }

    [Fact]
    public void Stands_draw_every_spectator_from_a_few_shared_small_meshes_and_the_parts_draw_nothing()
    {
        var game = new GameHarness(3);
        game.SetInt(SavedKeys.TournamentMatchNumber, 2);
        game.Load("Tennis Environment");
        game.Step();
        var spawner = game.World.FindObjectOfType<GameManager>()!.visitors!;
        var stands = Stands(game.World);
        Assert.Equal(6, stands.Count);
        Assert.Equal(spawner.SpectatorCount, stands.Sum(s => s.Count));

        var renderers = new List<MeshRenderer>();
        game.World.FindObjectsOfType(renderers);
        // The spectators' body parts still exist in the scene, but none may be visible, or each
        // spectator would be drawn twice.
        Assert.DoesNotContain(renderers, r => r.IsVisible && r.Object.GetComponentInParent<Visitor>() != null);

        // Distinct compares mesh instances, so a pose shared by several spectators or stands
        // counts once. This is what keeps the total below 60 for a crowd of hundreds.
        var meshes = stands.SelectMany(s => s.Meshes.ToArray()).Distinct().ToList();
        Assert.All(meshes, m => Assert.InRange(m.VertexCount, 1, 60));
        // Back faces are never seen from the court (software GL still pays for them): no triangle of
        // any pose, raised arms included, turns away from the spectator's front.
        Assert.All(meshes, m =>
        {
            var v = m.Vertices;
            var ix = m.Indices;
            for (int t = 0; t < ix.Length; t += 3)
            {
                // The cross product of two edges gives the triangle's normal, and positive Z is
                // the spectator's front. A normal straight backwards has Z = -1; the limit of -0.5
                // allows up to 120 degrees from the front, so sideways faces pass.
                var face = Vector3.Normalize(Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]));
                Assert.True(face.Z > -0.5f, $"{m.Name}: triangle {t / 3} faces away ({face})");
            }
        });
        Assert.InRange(meshes.Count, 5, 60);
        foreach (var s in stands)
        {
            // The bounds hold every seat.
            var b = s.WorldBounds;
            // On each axis the distance from the centre less the extent is negative inside the
            // bounds, and Max turns that into 0. With an extent of 5, a seat 4 away gives 0 and
            // passes, while one 6 away gives 1 and fails.
            foreach (var m in s.Transforms.ToArray())
                Assert.True(Vector3.Max(Vector3.Abs(m.Translation - b.Center) - b.Extents, Vector3.Zero) == Vector3.Zero);
        }
    }

    /// <summary>
    /// Poses are worked out just for stands that a camera has drawn. The test cheers twice over:
    /// first without drawing, where the meshes must stay as they were, then after one drawn frame,
    /// where the seen stands must have moved on.
    /// </summary>
    [Fact]
    public void Only_a_stand_a_camera_drew_follows_the_cheer_and_nothing_drawn_is_never_posed()
    {
        var game = new GameHarness(4);
        game.Load("Tennis Environment");
        game.Step();
        var spawner = game.World.FindObjectOfType<GameManager>()!.visitors!;
        var stands = Stands(game.World);
        var before = stands.Select(s => s.Meshes.ToArray()).ToList();

        spawner.Cheer();
        game.StepSeconds(0.5f);
        // Headless nothing draws: the stands keep the poses of their first frame.
        for (int i = 0; i < stands.Count; i++) Assert.Equal(before[i], stands[i].Meshes.ToArray());

        Draw(game.World);
        // The camera may see only some of the stands. The comparison has to come before the next
        // step, which moves the frame count on.
        var drawn = stands.Where(s => s.LastSeenFrame == game.World.Time.FrameCount).ToList();
        Assert.NotEmpty(drawn);
        game.Step();
        game.Step();
        // Checked against the first poses of all stands and not just its own, because the stands
        // share their meshes.
        foreach (var s in drawn)
            Assert.All(s.Meshes.ToArray(), m => Assert.DoesNotContain(m, before.SelectMany(b => b)));
        Assert.Equal(0, game.World.ExceptionCount);
    }
}

// The crowd's poses are shared by the whole process and rebuilt for each crowd's controller, so this
// runs alone: another test's crowd would otherwise swap them in the middle of it.
[Collection(nameof(Match.AllocationCollection))]
public sealed class CrowdPreloadTests
{
    /// <summary>
    /// Gathers the meshes that the rendering system is asked to preload, then plays both reactions
    /// and gathers each mesh the stands show. The second set must lie within the first, as any
    /// other pose would reach the drawer for the first time during play.
    /// </summary>
    [Fact]
    public void Every_pose_a_stand_shows_is_handed_to_the_drawer_before_play()
    {
        var game = new GameHarness(4);
        game.Load("Tennis Environment");
        game.Step();
        var rendering = game.World.GetSystem<RenderingSystem>();
        var asked = Enumerable.Range(0, rendering.PreloadCount).Select(rendering.GetPreload).ToHashSet();
        Assert.NotEmpty(asked);
        var spawner = game.World.FindObjectOfType<GameManager>()!.visitors!;
        var shown = new HashSet<Mesh>();
        foreach (var react in new Action[] { spawner.Cheer, spawner.Disbelief })
        {
            react();
            for (int i = 0; i < 90; i++)
            {
                // Drawn before each step, because a stand that is not drawn keeps its old poses
                // and the reactions would add nothing to the set.
                CrowdStandTests.Draw(game.World);
                game.Step();
                foreach (var s in CrowdStandTests.Stands(game.World)) shown.UnionWith(s.Meshes.ToArray());
            }
        }
        // Guards the subset check below, which a handful of idle poses could pass without showing
        // anything about the reactions.
        Assert.True(shown.Count > 10, $"{shown.Count} poses shown");
        // The first argument is the set that must contain the second.
        Assert.Subset(asked, shown);
    }
}
