using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Storage;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Autoplay;

/// <summary>The kinds of match whose opponent plays at its own strength: a quick match and each tournament round.</summary>
public enum MatchDifficulty { Quick, Qualification, QuarterFinals, SemiFinals, Final }

/// <summary>Where a perfectly timed player aims every shot.</summary>
public enum AimPattern { Alternate, SameSide, Centre }

/// <summary>
/// One way of playing the player's side: a perfectly timed aim pattern, or the autoplay bot at a skill.
/// A steady aim may press a few frames after the ball comes in reach instead of at once.
/// </summary>
public readonly record struct BalanceStrategy(string Name, AimPattern? Aim, float Skill, int PressDelayFrames = 0)
{
    public static readonly BalanceStrategy[] All =
    {
        new("alternate", AimPattern.Alternate, 1f),
        new("sameSide", AimPattern.SameSide, 1f),
        new("centre", AimPattern.Centre, 1f),
        new("bot0.3", null, 0.3f),
        new("bot0.7", null, 0.7f),
        new("bot1", null, 1f),
    };
}

/// <summary>What one match came to: the score and the length of every rally in shots (serve included).</summary>
public sealed record BalanceMatchResult(int PlayerPoints, int OpponentPoints, bool Won, bool Finished, IReadOnlyList<int> Rallies);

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
            if (strategy.Aim == null)
            {
                var bot = AutoplayBot.Install(world, new AutoplaySettings(AutoplayMode.Quick, null, strategy.Skill, false));
                bot.logPresses = false;
            }
            world.Scenes.LoadNow(TennisEnvironmentSceneBuilder.Name);
            var manager = world.FindObjectOfType<GameManager>();
            if (manager == null || manager.player == null || manager.opponent == null)
                return new BalanceMatchResult(0, 0, false, false, Array.Empty<int>());
            // The stands play no part in a point and only cost time here.
            if (manager.visitors != null) manager.visitors.rows = Array.Empty<Transform?>();

            watcher?.Invoke(world, manager);
            var striker = strategy.Aim is AimPattern aim ? new SteadyStriker(input, aim, strategy.PressDelayFrames) : null;
            var counter = new RallyCounter(manager);
            int frames = (int)(maxSeconds / Dt);
            for (int f = 0; f < frames; f++)
            {
                if (manager.gameOver != null && manager.gameOver.ActiveSelf) break;
                striker?.BeforeFrame(world, manager);
                world.RunFrame(Dt);
                counter.AfterFrame();
                watcher?.Invoke(world, manager);
            }
            bool finished = manager.gameOver != null && manager.gameOver.ActiveSelf;
            return new BalanceMatchResult(manager.playerPoints, manager.opponentPoints,
                finished && manager.playerPoints > manager.opponentPoints, finished, counter.Rallies);
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>Counts shots: each serve and return of the opponent, each swing of the player that sends the ball.</summary>
    private sealed class RallyCounter
    {
        private readonly GameManager manager;
        private bool opponentHit, playerLocked, resetting;
        private int shots;

        public RallyCounter(GameManager manager) => this.manager = manager;

        public List<int> Rallies { get; } = new();

        public void AfterFrame()
        {
            var opponent = manager.opponent!;
            var player = manager.player!;
            if (opponent.justHit && !opponentHit) shots++;
            opponentHit = opponent.justHit;
            // The shot lock starts with every hit the player makes, serve or return.
            if (!player.shoot && !playerLocked) shots++;
            playerLocked = !player.shoot;
            if (manager.resetting && !resetting)
            {
                Rallies.Add(shots);
                shots = 0;
            }
            resetting = manager.resetting;
        }
    }

    /// <summary>
    /// Perfect timing: presses the moment the range circle shows, or the given frames later (and a
    /// serve at a nearly full bar), and swipes fast and far, to the pattern's side.
    /// </summary>
    private sealed class SteadyStriker
    {
        private const float ServeFill = 0.9f;
        private readonly ScriptedInput input;
        private readonly AimPattern aim;
        private readonly int delayFrames;
        private int shots;
        private int framesInReach;

        public SteadyStriker(ScriptedInput input, AimPattern aim, int delayFrames)
        {
            this.input = input;
            this.aim = aim;
            this.delayFrames = delayFrames;
        }

        public void BeforeFrame(World world, GameManager manager)
        {
            var player = manager.player!;
            if (input.QueuedFrames > 0 || manager.resetting || player.canShoot || !player.shoot) return;
            if (player.rangeCircle == null || !player.rangeCircle.GetBool("Show"))
            {
                framesInReach = 0;
                return;
            }
            if (player.showBar)
            {
                if (MathF.Abs(player.Fill - ServeFill) > 0.03f) return;
            }
            else if (player.ball == null || framesInReach++ < delayFrames) return;

            float side = aim switch
            {
                AimPattern.Alternate => shots % 2 == 0 ? 1f : -1f,
                AimPattern.SameSide => 1f,
                _ => 0f,
            };
            shots++;
            var start = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.72f);
            var swipe = new Vector2(side * 160f, -90f);
            input.Press(start);
            for (int i = 1; i <= 3; i++) input.MoveTo(start + swipe * (i / 3f));
            input.Release();
        }
    }
}
