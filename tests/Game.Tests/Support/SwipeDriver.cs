using System.Numerics;
using SwipeTennis.Engine.Services;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Tests.Support;

/// <summary>
/// Plays the player's side of a match through the pointer only, as a person would: it serves once the
/// power bar is up, returns a ball coming back once the range circle shows, and draws each gesture
/// with the built-in player's swipe planner. Its own seed picks the moments and the aim; a late touch
/// (after the ball has passed) or a missed drag loses the point, as it would for a person.
/// </summary>
public sealed class SwipeDriver
{
    private static readonly Vector2 Start = new(360f, 1000f);
    private readonly GameHarness game;
    private readonly GameManager m;
    private readonly SeededRandom random;
    private readonly SwipePlanner planner = new();
    private readonly float skill, lateChance, lead, leadError;
    private readonly bool aimAtOpponent;
    private float wait = -1f;

    /// <param name="skill">The planner's skill: 1 aims wide of the opponent and never fumbles a drag.</param>
    /// <param name="lateChance">How often a return comes a moment too late.</param>
    /// <param name="lead">
    /// Seconds ahead to aim at a moving opponent (the ladder's levels, where the opponent carries the
    /// targets); 0 plays to beat the opponent instead of reaching it.
    /// </param>
    public SwipeDriver(GameHarness game, GameManager manager, int seed, float skill = 1f, float lateChance = 0f, float lead = 0f, float leadError = 0f)
    {
        this.game = game;
        m = manager;
        random = new SeededRandom(seed);
        this.skill = skill;
        this.lateChance = lateChance;
        this.lead = lead;
        this.leadError = leadError;
        aimAtOpponent = lead > 0f;
    }

    public int Swipes { get; private set; }

    private bool Over => m.gameOver != null && m.gameOver.ActiveInHierarchy;

    /// <summary>Plays until the result panel shows; false if it did not within the time.</summary>
    public bool PlayMatch(float maxSeconds = 600f)
    {
        int frames = (int)(maxSeconds / GameHarness.Dt);
        for (int i = 0; i < frames && !Over; i++) Step();
        return Over;
    }

    /// <summary>Steps one frame, or plays one swipe when the moment has come.</summary>
    public void Step()
    {
        if (!Ready())
        {
            wait = -1f;
            game.Step();
            return;
        }
        var player = m.player!;
        if (wait < 0f)
        {
            bool late = !player.showBar && random.Value < lateChance;
            // Graded shots are timed at the best moment the reach ring shows, give or take a frame.
            float onTime = player.gradedShots ? MathF.Max(0f, player.SecondsToBestMoment - GameHarness.Dt) : random.Range(0f, 0.12f);
            wait = player.showBar ? random.Range(0.2f, 2.5f) : late ? random.Range(0.5f, 0.9f) : onTime;
        }
        wait -= GameHarness.Dt;
        if (wait > 0f || (player.showBar && !ServeNow()))
        {
            game.Step();
            return;
        }
        wait = -1f;
        Swipe();
    }

    // The range circle shows, the shot lock is off, and for a return the ball is the opponent's, coming back.
    private bool Ready()
    {
        var player = m.player;
        if (player == null || player.rangeCircle == null || !player.rangeCircle.GetBool("Show") || !player.shoot) return false;
        if (game.Input.IsDown) return false;
        if (player.showBar) return true;
        var ball = m.ballScript;
        return ball != null && !ball.IsDestroyed && !ball.inactive && ball.rb != null && !ball.GetLastHit() && ball.rb.Velocity.Z > 0.5f;
    }

    // Serving at a moving opponent waits until the aim point is within the player's reach.
    private bool ServeNow() => !aimAtOpponent || (MathF.Abs(OpponentX()) <= m.player!.moveRange && m.player.Fill >= 0.5f);

    // Where the opponent will be when the ball arrives, bouncing at the ends of its shuttle as it does.
    private float OpponentX()
    {
        var o = m.opponent;
        if (o == null) return 0f;
        float x = o.Transform.Position.X;
        if (!aimAtOpponent) return x;
        float v = o.bonusMode_MoveSpeed * (o.isRight ? 1f : o.isLeft ? -1f : 0f);
        float ahead = x + v * lead;
        if (ahead > 5f) ahead = 10f - ahead;
        if (ahead < -5f) ahead = -10f - ahead;
        return ahead + random.Range(-leadError, leadError);
    }

    private void Swipe()
    {
        var player = m.player!;
        var plan = planner.Plan(random, skill, OpponentX(), player.moveRange, player.swipeSensitivity,
            player.dragDistance, player.maxDragTime, GameHarness.Dt, Start, aimAtOpponent);
        game.Input.Press(plan.Start);
        game.Step();
        for (int i = 0; i < plan.Count; i++)
        {
            game.Input.MoveTo(plan.Points[i]);
            game.Step();
        }
        game.Input.Release();
        game.Step();
        Swipes++;
    }
}
