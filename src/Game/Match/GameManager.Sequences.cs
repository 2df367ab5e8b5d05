/*
 * Runs the timed steps around a point as sequences that do one step per call and return the wait
 * before the next, or null to end. The after-point sequence stops the spent ball, celebrates or
 * mourns, updates the scores, then either decides the match or hands on to the next serve. The
 * opponent's serve and the diamond label have shorter sequences of their own. They all act on the
 * match's own fields, and the resetting flag stays up from the start of an after-point run until
 * play is handed on.
 */
using System.Numerics;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Match;

// The sequences every point runs, as state machines kept on the match: a point starts them again
// without building anything.
public partial class GameManager
{
    /// <summary>
    /// These two are built on first use and then shared by later points, so values kept in their
    /// fields survive from one run to the next. Label pops come from a pool instead.
    /// </summary>
    private AfterPointSteps? afterPoint;
    private OpponentServeSteps? opponentServe;
    private SequencePool<DiamondLabelSteps>? diamondLabels;

    /// <summary>The sequence after a point: camera to the score, crowd, labels, match point or end, next serve.</summary>
    public ReusableSequence CheckAndReset(bool wonPoint)
    {
        afterPoint ??= new AfterPointSteps(this);
        // The same object is returned each time, so calling this again during a run would change
        // the result that the running sequence reads in step 2.
        afterPoint.wonPoint = wonPoint;
        return afterPoint;
    }

    /// <summary>Seconds between one ball of the practice court and the machine's next feed.</summary>
    public const float PracticeFeedWait = 1.5f;

    /// <summary>The opponent's serve: count-down, swing, then the ball.</summary>
    public ReusableSequence OpponentServe() => opponentServe ??= new OpponentServeSteps(this);

    /// <summary>The diamond label's pop, then its new number.</summary>
    public ReusableSequence UpdateDiamondLabel() =>
        (diamondLabels ??= new SequencePool<DiamondLabelSteps>(() => new DiamondLabelSteps(this))).Next();

    private sealed class AfterPointSteps : ReusableSequence
    {
        private const int Confetti = 3, Labels = 4, Outcome = 5, MatchPoint = 6, MatchPointHeld = 7, NextServe = 8, Done = 9;

        private readonly GameManager m;
        public bool wonPoint;
        private int confettiShown;
        private bool announceMatchPoint;

        public AfterPointSteps(GameManager manager) => m = manager;

        /// <summary>
        /// Step has to be moved on before returning, or the same case runs again after the wait.
        /// Confetti relies on that to repeat itself.
        /// </summary>
        protected override Wait? RunStep()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    return Begin();
                case 1:
                    Step = 2;
                    if (m.cameraMovement != null && m.scoreCamTarget != null) m.cameraMovement.SwitchTargetTemp(m.scoreCamTarget, 1.5f, 0.5f);
                    return Wait.ForSeconds(0.5f);
                case 2:
                    if (wonPoint)
                    {
                        m.visitors?.Cheer();
                        confettiShown = 0;
                        // Set before the call because ShowConfetti moves Step on to Labels itself
                        // when no pieces are left; the other order would undo that.
                        Step = Confetti;
                        return ShowConfetti();
                    }
                    m.visitors?.Disbelief();
                    m.opponentPointsAnim?.SetTrigger("Effect");
                    m.losePointAudio?.Play();
                    Step = Labels;
                    return Wait.ForSeconds(1f / 6f);
                case Confetti:
                    return ShowConfetti();
                case Labels:
                    Step = Outcome;
                    // Reached by both outcomes a sixth of a second after the score's Effect
                    // trigger, so the numbers change during the pop.
                    m.opponentPointsLabel?.SetNumber(m.opponentPoints);
                    m.playerPointsLabel?.SetNumber(m.playerPoints);
                    return Wait.ForSeconds(0.25f);
                case Outcome:
                    Step = MatchPoint;
                    return Decide();
                case MatchPoint:
                    if (announceMatchPoint)
                    {
                        Step = MatchPointHeld;
                        m.matchPoint?.SetTrigger("Show");
                        m.matchPointAudio?.Play();
                        return Wait.ForSeconds(0.5f);
                    }
                    return HandOn();
                case MatchPointHeld:
                    Step = NextServe;
                    return Wait.ForSeconds(1f);
                case NextServe:
                    return HandOn();
                default:
                    // Reached one second after the next serve was given. Until the flag drops, a
                    // point event is reported as not deciding its point.
                    m.resetting = false;
                    return null;
            }
        }

        private Wait? Begin()
        {
            m.resetting = true;
            // In a bonus the sequence ends here: AddBonus follows a second later, no score step
            // runs, and resetting is left raised by this run. The delegate is kept so that later
            // bonuses build no new one.
            if (m.bonus)
            {
                m.CallAfter(1f, m.addBonus ??= m.AddBonus);
                return null;
            }
            if (m.player != null)
            {
                var p = m.player.Transform.Position;
                // Only x changes: both players are sent to the middle line at their present depth.
                m.player.target = new Vector3(0f, p.Y, p.Z);
                m.player.rangeCircle?.SetBool("Show", false);
            }
            if (m.opponent != null)
            {
                var o = m.opponent.Transform.Position;
                m.opponent.target = new Vector3(0f, o.Y, o.Z);
            }
            // From here the ball scores nothing and starts its own countdown to leaving the court.
            if (m.ballScript != null) m.ballScript.inactive = true;
            return Wait.ForSeconds(0.75f);
        }

        // One piece of confetti after another, then the player's score pops.
        private Wait? ShowConfetti()
        {
            // With three pieces, they appear at 0, 0.15 and 0.3 seconds and the score pops at
            // about 0.45. An empty slot still takes its 0.15 seconds, while an empty array pops
            // the score at once.
            var confetti = m.confetti;
            if (confettiShown < confetti.Length)
            {
                confetti[confettiShown++]?.SetActive(true);
                return Wait.ForSeconds(0.15f);
            }
            m.playerPointsAnim?.SetTrigger("Effect");
            m.scorePointAudio?.Play();
            Step = Labels;
            return Wait.ForSeconds(1f / 6f);
        }

        private Wait? Decide()
        {
            // Cleared on each run, since a true left from an earlier point would announce match
            // point again.
            announceMatchPoint = false;
            if (m.playerPoints >= m.pointsToWin)
            {
                m.DecideMatch(true, countsRound: true);
                m.StartSequence(m.Done(true));
                return Wait.ForSeconds(1f);
            }
            if (m.opponentPoints >= m.pointsToWin)
            {
                m.crowdCheering?.Stop();
                m.crowdDisaapoint?.Play();
                m.DecideMatch(false, countsRound: true);
                m.StartSequence(m.Done(false));
                return Wait.ForSeconds(1f);
            }
            // With pointsToWin at 7, a score of 6-2 or 6-6 announces match point, 5-5 does not,
            // and 7 has already been settled above.
            if (m.playerPoints == m.pointsToWin - 1 || m.opponentPoints == m.pointsToWin - 1)
            {
                announceMatchPoint = true;
                return Wait.ForSeconds(0.5f);
            }
            return Wait.ForSeconds(1f);
        }

        private Wait? HandOn()
        {
            var confetti = m.confetti;
            for (int i = 0; i < confetti.Length; i++) confetti[i]?.SetActive(false);
            // After a decided match the sequence still comes here; an active result panel ends it
            // with no further serve and with resetting still true.
            if (m.gameOver != null && m.gameOver.ActiveInHierarchy) return null;
            Step = Done;
            m.GiveNextServe();
            return Wait.ForSeconds(1f);
        }
    }

    private sealed class OpponentServeSteps : ReusableSequence
    {
        private readonly GameManager m;

        public OpponentServeSteps(GameManager manager) => m = manager;

        protected override Wait? RunStep()
        {
            // Step advances before the case runs, so each case only returns its wait. In a match
            // the swing starts at 3 seconds and the ball follows 0.28 later.
            switch (Step++)
            {
                case 0:
                    // The ball machine feeds after a breath; a match counts down to each serve.
                    if (m.practice && m.ServesMade > 0) return Wait.ForSeconds(PracticeFeedWait);
                    // The first practice feed also comes here, as ServesMade is still 0 then.
                    m.countDown?.SetTrigger("Countdown");
                    return Wait.ForSeconds(3f);
                case 1:
                    if (m.opponent != null)
                    {
                        m.opponent.JustHit();
                        m.opponent.anim?.SetTrigger("Serve");
                    }
                    return Wait.ForSeconds(0.28f);
                default:
                    // Lowered before the feed, so that a point ending on this ball counts as
                    // deciding.
                    if (m.practice) m.resetting = false;
                    m.Serve();
                    m.opponent?.HitBall(true, m.opponentSpawnPos);
                    return null;
            }
        }
    }

    private sealed class DiamondLabelSteps : ReusableSequence
    {
        private readonly GameManager m;

        public DiamondLabelSteps(GameManager manager) => m = manager;

        protected override Wait? RunStep()
        {
            if (Step++ == 0)
            {
                m.diamondLabelAnim?.SetTrigger("Play");
                return Wait.ForSeconds(1f / 6f);
            }
            // Read after the wait, so the label shows the total as it stands now, including
            // diamonds added since the pop began.
            m.diamondsLabel?.SetNumber(m.bonusDiamonds);
            return null;
        }
    }
}
