using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Content.Sounds;

/// <summary>
/// One quick match played by the bot from the splash on, its offline mix recorded, and the
/// moments that should be heard noted from what the game does (not from its sounds): every
/// racket hit, every bounce, every point. Positions are sample frames of the recording: the
/// first sample of the block mixed after the frame where it happened.
/// </summary>
public sealed class ScriptedMatchRecording
{
    public const int FrameSamples = AudioClip.SampleRate / 60;

    public readonly AudioRecording Tape = new();
    public readonly List<int> Hits = new();
    public readonly List<int> PlayerHits = new();
    public readonly List<int> OpponentHits = new();
    public readonly List<int> Bounces = new();
    public readonly List<int> WonPoints = new();
    public readonly List<int> LostPoints = new();
    /// <summary>Points after which one side needs a single point more to win.</summary>
    public readonly List<int> MatchPoints = new();
    public readonly List<int> OpponentServes = new();

    public ScriptedMatchRecording() : this(Seed, Skill) { }

    public const int Seed = 7;
    public const float Skill = 0.8f;

    private ScriptedMatchRecording(int seed, float skill)
    {
        var game = new GameHarness(seed);
        game.World.GetSystem<AudioSystem>().MixOutput = Tape;
        var bot = AutoplayBot.Install(game.World, new AutoplaySettings(AutoplayMode.Quick, 1, skill, false));
        bot.logPresses = false;
        game.Load(GameSetup.SplashScene);

        var balls = new List<Ball>();
        var last = new Dictionary<Ball, (Vector3 Position, Vector3 Velocity)>();
        int playerPoints = 0, opponentPoints = 0;
        bool countingDown = false;
        // The bot quits as soon as its match is decided: play on a few seconds to hear the last point out.
        int tail = 60 * 5;
        for (int frame = 0; frame < 60 * 600 && tail > 0; frame++)
        {
            if (game.World.App.QuitRequested) tail--;
            int at = Tape.FrameCount;
            game.Step();
            var manager = game.World.FindObjectOfType<GameManager>();
            if (manager == null) continue;

            balls.Clear();
            game.World.FindObjectsOfType(balls);
            foreach (var ball in balls)
            {
                if (ball.rb == null) continue;
                var now = (ball.Transform.Position, ball.rb.Velocity);
                if (last.TryGetValue(ball, out var before)) Note(manager, before, now, at);
                last[ball] = now;
            }
            // A ball that left the court and is served again starts afresh, like a new one.
            foreach (var gone in last.Keys.Where(b => !balls.Contains(b)).ToList()) last.Remove(gone);

            if (manager.playerPoints != playerPoints || manager.opponentPoints != opponentPoints)
            {
                (manager.playerPoints > playerPoints ? WonPoints : LostPoints).Add(at);
                playerPoints = manager.playerPoints;
                opponentPoints = manager.opponentPoints;
                int needed = manager.pointsToWin;
                if (playerPoints < needed && opponentPoints < needed && (playerPoints == needed - 1 || opponentPoints == needed - 1))
                    MatchPoints.Add(at);
            }
            bool counting = manager.countDown != null && manager.countDown.IsInState("Countdown");
            if (counting && !countingDown) OpponentServes.Add(at);
            countingDown = counting;
        }
        Assert.True(game.World.App.QuitRequested, "the bot did not finish its match");
        Assert.Equal(0, game.World.ExceptionCount);
    }

    private void Note(GameManager manager, (Vector3 Position, Vector3 Velocity) before, (Vector3 Position, Vector3 Velocity) now, int at)
    {
        var (p, v) = now;
        var v0 = before.Velocity;
        // A bounce: falling, then rising, at the ground.
        if (v0.Y < -1f && v.Y > 0f && p.Y < 0.5f) Bounces.Add(at);
        // A racket hit: the ball is sent back the other way, off a character's racket.
        bool byPlayer = v.Z < -2f && v0.Z > -1f && Near(manager.player?.Transform.Position, p);
        bool byOpponent = v.Z > 2f && v0.Z < 1f && Near(manager.opponent?.Transform.Position, p);
        if (byPlayer || byOpponent) Hits.Add(at);
        if (byPlayer) PlayerHits.Add(at);
        if (byOpponent) OpponentHits.Add(at);
    }

    private static bool Near(Vector3? character, Vector3 ball)
    {
        if (character is not { } c) return false;
        var d = new Vector2(c.X - ball.X, c.Z - ball.Z);
        return d.Length() < 3f;
    }

    public float[] Mono() => Tape.Mono();
}
