using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

// Timing decides the shot. The reach has a best moment, the ball at bestMoment of its way across it
// (a little before it reaches the character's depth); the reach ring closes onto its mark then. A
// press is graded by how far it was from that moment, as a share of the reach: Perfect goes where it
// was aimed, faster; Good goes where it was aimed; Early pulls it to the left and lower (so short, and
// into the net when wide and very early), Late pushes it to the right and longer, by as much as the
// press was off. A wide aim can so go out; a centre aim stays in, but it comes slowly and the
// opponent attacks it. The ball is reached only near it sideways as well (reachWidth).
public partial class Player
{
    /// <summary>Shots are graded and solved to land on their spot; off in the level mode and the bonus round.</summary>
    public bool gradedShots;

    /// <summary>How far sideways from the character the ball may pass and still be reached.</summary>
    public float reachWidth = 1.4f;

    /// <summary>The best moment, as the share of the reach the ball has crossed; the tolerances of a Perfect and a Good press.</summary>
    public float bestMoment = 0.22f, perfectWindow = 0.04f, goodWindow = 0.10f;

    /// <summary>Per share of mistiming beyond Good: metres pushed sideways; metres shorter (early) and longer (late) at the widest aim.</summary>
    public float mistimeWidth = 7f, earlyDepth = 40f, lateDepth = 18f;

    /// <summary>How far from the middle the widest aim lands.</summary>
    public float landingWidth = 4.2f;

    /// <summary>A good shot lands this far past the net; an early one shorter than <see cref="NetRisk"/> finds the net.</summary>
    public float shotDepth = 7f;
    public const float NetRisk = 1.8f;

    /// <summary>Pace of a Perfect shot, and of a mistimed one, against a Good one's (<see cref="force"/>).</summary>
    public float perfectPace = 1.2f, easyPace = 0.8f;

    /// <summary>The chance a serve in the diamond zone (above 0.95) faults, into the net or long.</summary>
    public float serveFaultChance = 0.15f;

    /// <summary>The grade of the last rally shot, and its press's timing error (a share of the reach).</summary>
    public ShotGrade LastGrade { get; private set; } = ShotGrade.Good;

    /// <summary>A rally shot of the player's was graded (the practice court counts them).</summary>
    public event Action<ShotGrade>? Graded;
    public float LastTimingError { get; private set; }

    /// <summary>The last shot was mistimed: slow and easy for the opponent.</summary>
    public bool LastShotEasy { get; private set; }

    /// <summary>The grades of this point's rally shots, in order.</summary>
    public GradeList PointGrades { get; private set; }

    /// <summary>
    /// The ball coming now was hard to play: an attack, or reached only at full stretch. An error on
    /// it is one the opponent forced.
    /// </summary>
    public bool UnderPressure => incomingAttack || stretched;

    /// <summary>The last serve faulted on purpose (into the net or long).</summary>
    public bool LastServeFaulted { get; private set; }

    private bool incomingAttack, stretched;

    /// <summary>A new point: its grades start over.</summary>
    public void StartPoint()
    {
        PointGrades = default;
        LastGrade = ShotGrade.Good;
        LastShotEasy = false;
        incomingAttack = stretched = false;
    }

    /// <summary>The opponent has sent a ball this way; an attack is hard to play.</summary>
    public void BallComing(bool attack)
    {
        incomingAttack = attack;
        stretched = false;
    }

    /// <summary>How far the ball is through the reach: 0 as it comes in reach along the court, 1 as it leaves.</summary>
    public float ReachShare(Vector3 ballPosition)
    {
        float span = 2f * ballRange;
        if (span <= 1e-4f) return 0f;
        return Math.Clamp((ballPosition.Z - (Transform.Position.Z - ballRange)) / span, 0f, 1f);
    }

    /// <summary>Where along the court the ball is at the best moment.</summary>
    public float BestMomentZ => Transform.Position.Z - ballRange + 2f * ballRange * bestMoment;

    /// <summary>Game seconds until the ball in play reaches the best moment; negative once past, +inf if it is not coming.</summary>
    public float SecondsToBestMoment
    {
        get
        {
            if (ball == null) return float.PositiveInfinity;
            float vz = BallVelocity(ball).Z;
            if (vz < 0.01f) return float.PositiveInfinity;
            return (BestMomentZ - ball.Position.Z) / vz;
        }
    }

    /// <summary>The share of the reach the ball is away from the best moment: negative early, positive late.</summary>
    public float TimingError(Vector3 ballPosition) => ReachShare(ballPosition) - bestMoment;

    private bool SidewaysInReach(Transform b) =>
        !gradedShots || (MathF.Abs(b.Position.X - Transform.Position.X) <= reachWidth && !BallGoingOut(b));

    private void NoteReached(Transform b)
    {
        // Reached only once the best moment had gone: the player had to run for it.
        if (gradedShots && !showBar && ReachShare(b.Position) > bestMoment) stretched = true;
    }

    /// <summary>
    /// A graded rally shot aimed at <paramref name="aimX"/>: the timing moves its landing and sets its
    /// pace. Sets the opponent running to where it will pass; returns the ball's new velocity.
    /// </summary>
    private Vector3 GradedShot(Transform b, float aimX, bool playedForThePlayer, Opponent? opponentScript)
    {
        var from = b.Position;
        float error = playedForThePlayer ? 0f : TimingError(from);
        var grade = playedForThePlayer ? ShotGrade.Good : ShotGrades.Of(error, perfectWindow, goodWindow);
        LastGrade = grade;
        LastTimingError = error;
        PointGrades = PointGrades.Add(grade);
        LastShotEasy = grade is ShotGrade.Early or ShotGrade.Late;
        encouragingTexts?.ShowGrade(grade);
        Graded?.Invoke(grade);

        var landing = Landing(aimX, error, grade);
        float pace = force * (grade == ShotGrade.Perfect ? perfectPace : LastShotEasy ? easyPace : 1f);
        var velocity = landing.Z > Ball.NetZ
            ? ShotFlight.AtPace(from, landing, pace)
            : ShotFlight.Clearing(from, landing, pace, Ball.NetZ, Ball.NetHeight + 0.25f);
        float opponentZ = opponent != null ? opponent.Position.Z : 0f;
        opponentScript?.Chase(ShotFlight.XAtDepth(from, landing, opponentZ));
        MarkGoingOut(b, landing);
        // Back towards the middle while the ball is away.
        target = new Vector3(0f, Transform.Position.Y, Transform.Position.Z);
        return velocity;
    }

    /// <summary>Where a shot aimed at <paramref name="aimX"/> lands for a press <paramref name="error"/> off the best moment.</summary>
    public Vector3 Landing(float aimX, float error, ShotGrade grade)
    {
        float depth = shotDepth;
        float wide = moveRange > 0f ? Math.Clamp(aimX / moveRange, -1f, 1f) : 0f;
        float x = wide * landingWidth;
        if (grade is ShotGrade.Early or ShotGrade.Late)
        {
            float excess = MathF.Abs(error) - goodWindow;
            wide = MathF.Abs(wide);
            bool early = grade == ShotGrade.Early;
            // Sides as the player sees them: smaller x is to the right.
            x += (early ? 1f : -1f) * mistimeWidth * excess;
            depth += early ? -earlyDepth * excess * wide : lateDepth * excess * wide;
        }
        // Too short is too low: it does not clear the net and drops on the player's own side.
        if (depth < NetRisk) return new Vector3(x, 0f, Ball.NetZ + 0.6f);
        return new Vector3(x, 0f, Ball.NetZ - depth);
    }

    // A shot that will land out is let go by the opponent, as a person would.
    private static void MarkGoingOut(Transform b, Vector3 landing)
    {
        var ballScript = BallOf(b);
        if (ballScript != null) ballScript.goingOut = Ball.LineCall(landing, true) != null;
    }

    /// <summary>A serve in the diamond zone may fault: its velocity then sends it into the net or long.</summary>
    private bool ServeFault(Vector3 from, out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        LastServeFaulted = false;
        if (!gradedShots || lastFillAmount <= 0.95f || Random.Value >= serveFaultChance) return false;
        LastServeFaulted = true;
        bool net = Random.Value < 0.5f;
        var landing = net
            ? new Vector3(from.X * 0.5f, 0f, Ball.NetZ + 0.8f)
            : new Vector3(from.X * 0.5f, 0f, Ball.NetZ - Ball.HalfLength - Random.Range(0.5f, 2f));
        velocity = ShotFlight.AtPace(from, landing, force * 1.1f);
        return true;
    }

    private void MarkServeFault(Transform served)
    {
        var ballScript = BallOf(served);
        if (ballScript != null && LastServeFaulted) ballScript.goingOut = true;
    }
}
