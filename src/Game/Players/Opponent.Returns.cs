using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

// The opponent's returns in a match: each one draws its pace, height and placement from the round's
// ranges, and some go wrong. A ball it reaches is missed (into the net, long or wide) at the round's
// unforced-error chance, and more often when it came fast or had the opponent at full stretch. A
// long rally tires it, and no point outlasts MaxRallyShots. After each return it heads back to the
// middle, as the player does.
public partial class Opponent
{
    /// <summary>No point lasts more shots than this (the serve included).</summary>
    public const int MaxRallyShots = 30;

    /// <summary>From this shot of a rally on, every shot adds <see cref="tiring"/> to the error chance.</summary>
    public const int TiringFrom = 10;

    /// <summary>Returns are drawn from the ranges below and called at the lines; off in the level mode.</summary>
    public bool drawsReturns;

    /// <summary>A ball machine in the opponent's place: it feeds, to alternate sides, and returns nothing.</summary>
    public bool ballMachine;
    private float nextFeedSide = 1f;
    public FloatRange pace = new(13f, 15f), height = new(2f, 2.6f), width = new(0f, 4f);
    public float unforcedError, forcedError;
    public float tiring = 0.025f;

    /// <summary>What a Perfect shot of the player's adds to the pressure: it comes faster and heavier.</summary>
    public float perfectPressure = 0.55f;

    /// <summary>
    /// The chance the opponent attacks a ball that came to it without a stretch (a mistimed, easy ball
    /// is always attacked), and what going for it adds to its error chance.
    /// </summary>
    public float comfortAttack = 0.8f, attackRisk = 0.05f;

    /// <summary>The chance the opponent answers a ball it had to run for with an attack of its own.</summary>
    public float counterAttack = 0.35f;

    /// <summary>A run for the ball of this share of <see cref="LongRun"/> or more leaves no time to attack.</summary>
    public const float Stretch = 0.35f;

    /// <summary>A serve's pace is drawn from this first share of the round's range.</summary>
    public const float ServePace = 0.3f;

    /// <summary>The error chance of a return never goes beyond this.</summary>
    public const float MaxErrorChance = 0.9f;

    /// <summary>
    /// The landing band of an in return, from the net: deep, yet bouncing before the player's reach
    /// begins, so the ball rises steadily through it.
    /// </summary>
    public const float ShortestReturn = 4.5f, LongestReturn = 6.8f;

    /// <summary>How far from the middle an attack may land: inside the line by a ball's breadth or so.</summary>
    public const float WidestAttack = Ball.SidelineX - 0.45f;

    /// <summary>How the last return was meant: an attack after an easy ball, and whether it went wrong on purpose.</summary>
    public bool LastReturnAttack { get; private set; }
    public bool LastReturnErred { get; private set; }

    // Set as a ball enters the reach: how hard it was to get to, and how far the opponent reached for it.
    private float pressure, stretch;

    /// <summary>
    /// How hard an incoming ball is to return: how far the opponent had to run for it (as a share of
    /// <see cref="LongRun"/>) from where it stood when the ball was hit, squared, and more for a Perfect shot.
    /// </summary>
    public float Pressure(bool perfect, float run)
    {
        float stretch = Math.Clamp(run / LongRun, 0f, 1f);
        return stretch * stretch + (perfect ? perfectPressure : 0f);
    }

    /// <summary>A run this long (m) for a ball has the opponent at full stretch.</summary>
    public const float LongRun = 5f;

    // Where the opponent stood when the ball now coming was hit.
    private float standingX;

    /// <summary>The player's shot is on its way to pass the opponent's line at <paramref name="x"/>: it runs there.</summary>
    public void Chase(float x)
    {
        var own = Transform.Position;
        standingX = own.X;
        target = new Vector3(x, 0f, own.Z);
    }

    /// <summary>The chance this return goes wrong: never on a serve, always once the rally has run its length.</summary>
    public float ErrorChance(int shot, bool serve, float pressureOfBall)
    {
        if (serve) return 0f;
        if (shot >= MaxRallyShots - 1) return 1f;
        float chance = unforcedError + forcedError * pressureOfBall + tiring * Math.Max(0, shot - TiringFrom);
        return Math.Clamp(chance, 0f, MaxErrorChance);
    }

    private void NoteIncoming(Transform entered)
    {
        float run = MathF.Abs(entered.Position.X - standingX);
        var playerScript = player?.Object.GetComponent<Player>();
        pressure = Pressure(playerScript != null && playerScript.LastGrade == Career.ShotGrade.Perfect, run);
        stretch = run / LongRun;
    }

    /// <summary>A drawn return from where the ball now is; sets the player running to meet it.</summary>
    private void DrawnReturn(Transform b, bool serve, Player? playerScript)
    {
        int shot = BallOf(b)?.Shots ?? 1;
        var from = b.Position;
        bool easy = playerScript != null && playerScript.LastShotEasy;
        bool attack = !serve && (easy || Random.Value < (stretch < Stretch ? comfortAttack : counterAttack));
        bool erred = Random.Value < ErrorChance(shot, serve, pressure) + (attack ? attackRisk : 0f);
        pressure = stretch = 0f;
        float side = Random.Value < 0.5f ? -1f : 1f;
        if (ballMachine)
        {
            side = nextFeedSide;
            nextFeedSide = -side;
        }
        // An attack goes away from the player, into the open court.
        if (attack && player != null) side = player.Position.X > 0f ? -1f : 1f;
        // Given time, or an easy ball, the opponent goes for it: faster, deeper and wider.
        // A serve comes at the gentle end of the range, so a point starts with a ball a person can get back.
        float speed = attack ? pace.Lerp(Random.Range(0.7f, 1f)) : serve && !ballMachine ? pace.Lerp(Random.Range(0f, ServePace)) : pace.Draw(Random);
        float apex = height.Draw(Random);
        // An attack may go past the widest ordinary return, up to the sideline's edge.
        float x = side * (attack ? MathF.Min(width.Max * Random.Range(0.85f, 1.3f), WidestAttack) : width.Draw(Random));

        Vector3 landing, velocity;
        if (erred)
        {
            landing = ErrorLanding(x, side);
            velocity = ShotFlight.AtPace(from, landing, speed);
        }
        else if (attack)
        {
            // Deep and flat at its pace, so it stays fast after the bounce.
            landing = new Vector3(x, 0f, Ball.NetZ + LongestReturn - Random.Range(0f, 0.8f));
            velocity = ShotFlight.Clearing(from, landing, speed, Ball.NetZ, Ball.NetHeight + 0.2f);
        }
        else
        {
            float depth = Math.Clamp(from.Z + ShotFlight.RangeOverApex(from, apex, speed) - Ball.NetZ, ShortestReturn, LongestReturn);
            landing = new Vector3(x, 0f, Ball.NetZ + depth);
            velocity = ShotFlight.OverApex(from, landing, apex);
            if (ShotFlight.HeightAt(from, velocity, Ball.NetZ) < Ball.NetHeight + 0.2f)
                velocity = ShotFlight.Clearing(from, landing, speed, Ball.NetZ, Ball.NetHeight + 0.2f);
        }
        LastReturnAttack = attack;
        LastReturnErred = erred;
        var ballScript = BallOf(b);
        if (ballScript != null) ballScript.goingOut = erred;
        float playerZ = player != null ? player.Position.Z : 0f;
        if (playerScript != null)
        {
            playerScript.target = new Vector3(ShotFlight.XAtDepth(from, landing, playerZ), 0f, playerZ);
            playerScript.BallComing(attack);
        }
        SetBallVelocity(b, velocity);
        // Back towards the middle while the ball is away.
        var own = Transform.Position;
        target = new Vector3(0f, own.Y, own.Z);
    }

    /// <summary>Where a return that goes wrong lands: in the net, long, or wide of the side it was meant for.</summary>
    private Vector3 ErrorLanding(float x, float side)
    {
        float kind = Random.Value;
        if (kind < 0.4f) return new Vector3(x * 0.5f, 0f, Ball.NetZ - Random.Range(0.4f, 1.2f));
        if (kind < 0.7f) return new Vector3(x * 0.7f, 0f, Ball.NetZ + Ball.HalfLength + Random.Range(0.4f, 2f));
        return new Vector3(side * (Ball.SidelineX + Random.Range(0.3f, 1.5f)), 0f, Ball.NetZ + Random.Range(6f, 10f));
    }
}
