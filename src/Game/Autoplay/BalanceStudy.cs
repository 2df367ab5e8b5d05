using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Services;
using SwipeTennis.Engine.Storage;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Autoplay;

/// <summary>The kinds of match whose opponent plays at its own strength: a quick match and each tournament round.</summary>
public enum MatchDifficulty { Quick, Qualification, QuarterFinals, SemiFinals, Final }

/// <summary>Where a modelled player aims every shot.</summary>
public enum AimPattern { Alternate, SameSide, Centre, Random }

/// <summary>
/// How a modelled person plays: a reaction drawn per shot, uniformly from <see cref="DelayMs"/>
/// (real milliseconds after the ball comes into reach), and a serve released at a fill drawn from
/// <see cref="Fill"/>.
/// </summary>
public readonly record struct PlayerModel(string Name, float MinDelayMs, float MaxDelayMs, float MinFill, float MaxFill)
{
    public static readonly PlayerModel Casual = new("casual", 150f, 400f, 0.60f, 0.99f);
    public static readonly PlayerModel Sharp = new("sharp", 80f, 250f, 0.85f, 0.99f);
    public static readonly PlayerModel Slow = new("slow", 250f, 550f, 0.50f, 0.95f);
    public static readonly PlayerModel[] All = { Casual, Sharp, Slow };
}

/// <summary>
/// One way of playing the player's side: a modelled person with an aim pattern, at a game speed, or
/// the autoplay bot at a skill.
/// </summary>
public readonly record struct BalanceStrategy(string Name, AimPattern? Aim, float Skill, PlayerModel Model = default, int GameSpeed = 100)
{
    public static readonly BalanceStrategy[] All = Build();

    private static BalanceStrategy[] Build()
    {
        var all = new List<BalanceStrategy>();
        var aims = new[] { (AimPattern.Alternate, "alternate"), (AimPattern.SameSide, "sameSide"), (AimPattern.Centre, "centre"), (AimPattern.Random, "random") };
        foreach (var model in PlayerModel.All)
            foreach (var (aim, name) in aims) all.Add(new BalanceStrategy(model.Name + "." + name, aim, 1f, model));
        // The slowest player with the game slowed down, as the settings offer.
        all.Add(new BalanceStrategy("slow.alternate.speed70", AimPattern.Alternate, 1f, PlayerModel.Slow, 70));
        all.Add(new BalanceStrategy("bot0.3", null, 0.3f));
        all.Add(new BalanceStrategy("bot0.7", null, 0.7f));
        all.Add(new BalanceStrategy("bot1", null, 1f));
        return all.ToArray();
    }

    public static BalanceStrategy Named(string name) => Array.Find(All, s => s.Name == name);
}

/// <summary>What one match came to: the score, every point as the match logged it, and the length of every rally in shots (serve included).</summary>
public sealed record BalanceMatchResult(int PlayerPoints, int OpponentPoints, bool Won, bool Finished, IReadOnlyList<int> Rallies,
    IReadOnlyList<PointRecord> Points);

/// <summary>
/// Plays whole matches headless through the pointer, as a person would, to see how the opponent
/// stands up to each way of playing. Used by the balance benchmark and by the tests that keep the
/// opponent's strength in bounds.
/// </summary>
public static class BalanceStudy
{
    public static readonly string[] DifficultyNames = { "quick", "qualification", "quarterfinals", "semifinals", "final" };

    public const float Dt = 1f / 60f;

    /// <summary>Saves the keys the menus would set for this kind of match.</summary>
    public static void ChooseMode(PreferenceStore prefs, MatchDifficulty difficulty)
    {
        if (difficulty == MatchDifficulty.Quick)
        {
            prefs.SetInt(SavedKeys.QuickMode, 1);
            return;
        }
        prefs.SetInt(SavedKeys.TournamentMode, 1);
        prefs.SetInt(SavedKeys.Rounds[(int)difficulty - 1], 1);
    }

    /// <summary>
    /// One match from the first serve to the result panel, or until the game-time limit. A watcher,
    /// if given, sees the scene once it is built and after every frame.
    /// </summary>
    public static BalanceMatchResult PlayMatch(MatchDifficulty difficulty, BalanceStrategy strategy, int seed, string dataDirectory,
        float maxSeconds = 600f, Action<World, GameManager>? watcher = null)
    {
        var input = new ScriptedInput();
        var world = new World(new WorldOptions { DataDirectory = dataDirectory, Seed = seed, Input = input, LogToConsole = false });
        try
        {
            GameSetup.Register(world);
            ChooseMode(world.Prefs, difficulty);
            // A returning player: no swipe hints.
            world.Prefs.SetInt(SavedKeys.Match, 1);
            world.Prefs.SetInt(SavedKeys.GameSpeed, strategy.GameSpeed);
            if (strategy.Aim == null)
            {
                var bot = AutoplayBot.Install(world, new AutoplaySettings(AutoplayMode.Quick, null, strategy.Skill, false));
                bot.logPresses = false;
            }
            world.Scenes.LoadNow(TennisEnvironmentSceneBuilder.Name);
            var manager = world.FindObjectOfType<GameManager>();
            if (manager == null || manager.player == null || manager.opponent == null)
                return new BalanceMatchResult(0, 0, false, false, Array.Empty<int>(), Array.Empty<PointRecord>());
            // The stands play no part in a point and only cost time here.
            if (manager.visitors != null) manager.visitors.rows = Array.Empty<Transform?>();

            watcher?.Invoke(world, manager);
            var striker = strategy.Aim is AimPattern aim ? new ModelledStriker(input, aim, strategy.Model, new SeededRandom(seed * 7919 + 17)) : null;
            int frames = (int)(maxSeconds / Dt);
            for (int f = 0; f < frames; f++)
            {
                if (manager.gameOver != null && manager.gameOver.ActiveSelf) break;
                striker?.BeforeFrame(world, manager);
                world.RunFrame(Dt);
                watcher?.Invoke(world, manager);
            }
            bool finished = manager.gameOver != null && manager.gameOver.ActiveSelf;
            var points = new List<PointRecord>(manager.PointsPlayed);
            var rallies = new List<int>(points.Count);
            foreach (var p in points) rallies.Add(p.Rally);
            return new BalanceMatchResult(manager.playerPoints, manager.opponentPoints,
                finished && manager.playerPoints > manager.opponentPoints, finished, rallies, points);
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>
    /// A modelled person: when the range circle shows, waits a reaction drawn for this ball, then
    /// swipes fast and far to the pattern's side; serves when the bar passes a fill drawn for this serve.
    /// </summary>
    private sealed class ModelledStriker
    {
        private readonly ScriptedInput input;
        private readonly AimPattern aim;
        private readonly PlayerModel model;
        private readonly SeededRandom random;
        private int shots;
        private int framesInReach;
        private int reactionFrames = -1;
        private float serveFill = -1f;

        public ModelledStriker(ScriptedInput input, AimPattern aim, PlayerModel model, SeededRandom random)
        {
            this.input = input;
            this.aim = aim;
            this.model = model;
            this.random = random;
        }

        public void BeforeFrame(World world, GameManager manager)
        {
            var player = manager.player!;
            if (input.QueuedFrames > 0 || manager.resetting || player.canShoot || !player.shoot) return;
            if (player.rangeCircle == null || !player.rangeCircle.GetBool("Show"))
            {
                framesInReach = 0;
                reactionFrames = -1;
                return;
            }
            if (player.showBar)
            {
                if (serveFill < 0f) serveFill = random.Range(model.MinFill, model.MaxFill);
                if (MathF.Abs(player.Fill - serveFill) > 0.02f) return;
                serveFill = -1f;
            }
            else
            {
                if (player.ball == null) return;
                // Real milliseconds: a frame of the study is Dt of the player's time whatever the game speed.
                if (reactionFrames < 0) reactionFrames = (int)MathF.Round(random.Range(model.MinDelayMs, model.MaxDelayMs) / (Dt * 1000f));
                if (framesInReach++ < reactionFrames) return;
                reactionFrames = int.MaxValue;
            }

            float side = aim switch
            {
                AimPattern.Alternate => shots % 2 == 0 ? 1f : -1f,
                AimPattern.SameSide => 1f,
                AimPattern.Random => random.Range(-1f, 1f),
                _ => 0f,
            };
            shots++;
            var start = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.72f);
            // The pattern's sides swipe past the widest aim; a random aim spreads over the whole band.
            float widest = player.swipeSensitivity > 0f ? player.moveRange / player.swipeSensitivity : 50f;
            var swipe = new Vector2(aim == AimPattern.Random ? side * widest : side * 160f, -90f);
            input.Press(start);
            for (int i = 1; i <= 3; i++) input.MoveTo(start + swipe * (i / 3f));
            input.Release();
        }
    }
}
