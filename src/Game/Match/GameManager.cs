using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The match controller of a match scene: serves, decides points, runs the sequence after each point,
/// hands the serve on and ends the match or the bonus round.
/// </summary>
public partial class GameManager : Behaviour
{
    public bool playerServeOnly;
    /// <summary>The practice court: the ball machine feeds every ball, nothing is scored or saved.</summary>
    public bool practice;
    public int pointsToWin = 3;
    public Animator? transition, cameraZoom;
    public SceneObject? canvas;
    public VisitorSpawner? visitors;
    public CameraMovement? cameraMovement;
    public ObjectTemplate? ball;
    public Player? player;
    public Opponent? opponent;
    public Transform? spawnPos, opponentSpawnPos;
    public Animator? countDown;
    public Transform? scoreCamTarget;
    public SceneObject[] confetti = Array.Empty<SceneObject>();
    public Label? playerPointsLabel, opponentPointsLabel;
    public Animator? playerPointsAnim, opponentPointsAnim, matchPoint;
    /// <summary>The short text after each point (it listens to the match).</summary>
    public PointCaption? pointCaptions;
    public ColorScheme[] colorSchemes = Array.Empty<ColorScheme>();
    public Material? floor, stadium, court;
    public AudioSource? scorePointAudio, losePointAudio, matchPointAudio;
    public SceneObject? characterAvailableIcon;
    public bool bonus;
    public Animator? bonuspopup;
    public Label? diamondsLabel;
    public Animator? diamondLabelAnim;
    public int maxBonusTargets;
    public ObjectTemplate[] players = Array.Empty<ObjectTemplate>();
    public SceneObject[] playerFlags = Array.Empty<SceneObject>();
    public SceneObject[] opponentFlags = Array.Empty<SceneObject>();
    public ObjectTemplate[] t_Opponents = Array.Empty<ObjectTemplate>();
    public LoadCharacters? loadCharactersScript;
    public SceneObject? gameOver;
    public GameOver? gameOverScript;
    public int goalTotalMiss;
    public Label? targetText;
    public SceneObject? targetBall1, targetBall2, targetBall3, targetBall4, targetBall5;
    public AudioSource? crowdCheering, crowdDisaapoint;
    /// <summary>The after-match scene; nothing in the match loads it.</summary>
    public string winScene = "Dance scene";

    /// <summary>Diamonds at which the character-available icon shows.</summary>
    public const int CharacterDiamonds = 20;

    /// <summary>
    /// The opponent's sideways shuttle in the level mode, by level (1 to 10): speed, and whether it
    /// sets off to the right.
    /// </summary>
    private static readonly (float speed, bool right)[] LevelShuttle =
    {
        (1.5f, true), (2.0f, false), (2.5f, true), (3.0f, false), (3.5f, true),
        (4.0f, true), (4.5f, false), (5.0f, false), (5.5f, true), (6.0f, false),
    };

    private Action? addBonus;
    private bool bonusEndShown;

    /// <summary>The level ladder's rules hold (never on the practice court, whatever mode was saved).</summary>
    public bool LevelMode => !practice && World.Prefs.GetInt(SavedKeys.GoalMode) == 1;

    /// <summary>The level being played, brought inside the ladder whatever was saved.</summary>
    public static int ShuttleLevel(int savedLevel) => Math.Clamp(savedLevel, 1, LevelShuttle.Length);

    public static (float speed, bool right) ShuttleFor(int savedLevel) => LevelShuttle[ShuttleLevel(savedLevel) - 1];

    /// <summary>The points played so far in this match, in order, with how each ended.</summary>
    public IReadOnlyList<PointRecord> PointsPlayed => MatchLog.Points;

    /// <summary>Serves made in this match: each begins a point, which ends when it joins <see cref="PointsPlayed"/>.</summary>
    public int ServesMade { get; private set; }

    /// <summary>The balls of this match (one is served again for every point).</summary>
    public IReadOnlyList<Ball> Balls => balls;

    /// <summary>A serve of the player's left the racket with the power bar at this fill.</summary>
    public void NoteServe(float fill, bool diamond)
    {
        MatchLog.AddServe(fill);
        if (diamond) MatchLog.DiamondsEarned++;
    }

    /// <summary>The caption's labels, as the after-point sequence and the tests see them.</summary>
    public Label? PointCaption => pointCaptions?.caption;
    public Label? PointCaptionWho => pointCaptions?.who;

    protected override void OnCreate()
    {
        logKeeper ??= new MatchLogKeeper(this);
        addBonus = AddBonus;
        // Built with the scene, so that no point of the match builds them.
        CheckAndReset(true);
        OpponentServe();
        if (bonus) UpdateDiamondLabel();
        canvas?.SetActive(true);
    }

    protected override void OnStart()
    {
        MatchLog.StartedAt = Time.SinceStart;
        // The chosen game speed runs the match; the menus keep full speed (see OnDestroy and GameOver).
        World.Time.Scale = PlayerOptions.MatchTimeScale(World.Prefs);
        if (LevelMode && opponent != null)
        {
            var (speed, right) = ShuttleFor(World.Prefs.GetInt(SavedKeys.Level));
            opponent.bonusMode_MoveSpeed = speed;
            if (right) opponent.isRight = true;
            else opponent.isLeft = true;
        }

        for (int i = 0; i < confetti.Length; i++) confetti[i]?.SetActive(false);

        if (colorSchemes.Length > 0)
        {
            ApplyColorScheme(colorSchemes[Random.Range(0, colorSchemes.Length)]);
        }

        if (player != null) player.showBar = !practice;
        if (practice)
        {
            // No serve of the player's opens the practice: the machine feeds the first ball.
            player?.BeginPlay(scored: false);
            if (opponent != null)
            {
                opponent.ballMachine = true;
                // The machine stands where the opponent would: its figure is not drawn.
                var parts = new List<MeshRenderer>();
                opponent.Object.GetComponentsInChildren(parts, includeInactive: true);
                for (int i = 0; i < parts.Count; i++) parts[i].Enabled = false;
            }
            StartSequence(OpponentServe());
        }
        SetAudio(false);

        if (bonus) diamondsLabel?.Object.SetActive(false);
        else characterAvailableIcon?.SetActive(World.Prefs.GetInt(SavedKeys.Diamonds) >= CharacterDiamonds);
        AdCalls.HideBanner();
    }

    protected override void OnDestroy() => World.Time.Scale = 1f;

    private void ApplyColorScheme(ColorScheme? scheme)
    {
        if (scheme == null) return;
        if (floor != null) floor.Color = scheme.floor;
        if (stadium != null) stadium.Color = scheme.background;
        if (court != null) court.Color = scheme.court;
    }

    protected override void OnUpdate()
    {
        if (targetText == null || shownTargets == maxBonusTargets || !LevelMode) return;
        shownTargets = maxBonusTargets;
        targetText.SetNumber(maxBonusTargets);
    }

    /// <summary>Creates the ball of a new serve at the serve spot and hands it to both players.</summary>
    public void Serve()
    {
        if (ball == null)
        {
            World.Log.Warning("No ball template on the match");
            return;
        }
        // The ball of an earlier point no longer counts once a new one is in play.
        if (ballScript != null) ballScript.inactive = true;
        var at = spawnPos != null ? spawnPos.Position : Vector3.Zero;
        var served = ServedBall(ball, at);
        ServesMade++;
        if (player != null)
        {
            player.ball = served;
            player.StartPoint();
        }
        if (opponent != null) opponent.ball = served;
        ballScript = served.Object.GetComponent<Ball>();
        // Rallies are called at the lines; the level mode and the bonus round keep to their targets.
        if (ballScript != null)
        {
            ballScript.match = this;
            ballScript.callsLines = !LevelMode && !bonus;
        }
        RaisePointStarted();
    }

    // Balls of this match, served again once they have left the court; a new one is built only
    // when every one is still there (a spent ball lingers a moment).
    private readonly List<Ball> balls = new(2);

    private Transform ServedBall(ObjectTemplate template, Vector3 at)
    {
        for (int i = balls.Count - 1; i >= 0; i--)
        {
            var old = balls[i];
            if (old.IsDestroyed)
            {
                balls.RemoveAt(i);
                continue;
            }
            if (old.Object.ActiveSelf) continue;
            old.MakeReady(at);
            old.Object.SetActive(true);
            return old.Transform;
        }
        var created = World.Instantiate(template, at, Quaternion.Identity);
        var script = created.GetComponent<Ball>();
        if (script != null) balls.Add(script);
        return created.Transform;
    }

    /// <summary>A ball reached the net's volume or one behind an end of the court.</summary>
    public void CourtTriggered(bool net)
    {
        if (ballScript == null) return;
        bool playerHit = ballScript.GetLastHit();
        // A shot on its way out that passes an end before it comes down is long, against the one who hit it.
        if (!net && ballScript.callsLines && ballScript.goingOut && !ballScript.Bounced)
        {
            if (playerHit) LosePoint(PointEnding.Long);
            else WinPoint(PointEnding.Long);
            return;
        }
        // Into the net loses for the one who hit it; past an end wins for the one who hit it.
        if (net && playerHit) LosePoint(PointEnding.Net);
        else if (net) WinPoint(PointEnding.Net);
        else if (playerHit) WinPoint(PointEnding.Winner);
        else LosePoint(player != null ? player.MissedBallEnding : PointEnding.OpponentWinner);
    }

    /// <summary>A fire ball landed: the player's point, with a hard shake.</summary>
    public void FireBall()
    {
        WinPoint(PointEnding.FireBall);
        if (cameraMovement != null) StartSequence(cameraMovement.Shake(0.2f, 1.2f));
    }

    /// <summary>The ball in play stopped without reaching a volume: the side on whose half it lies missed it.</summary>
    public void BallAtRest(Ball stopped)
    {
        if (stopped != ballScript || stopped.inactive) return;
        if (stopped.Transform.Position.Z > Ball.NetZ) LosePoint(PointEnding.Stopped);
        else WinPoint(PointEnding.Stopped);
    }

    /// <summary>The player's ball went out; in the level mode it also costs one chance.</summary>
    public void Out() => Out(PointEnding.Net);

    /// <summary>The player's ball went out in the given way.</summary>
    public void Out(PointEnding ending)
    {
        if (LevelMode)
        {
            if (player != null)
            {
                var spot = loadCharactersScript?.playerPosition;
                if (spot != null)
                {
                    player.Transform.Position = spot.Position;
                    player.Transform.Rotation = spot.Rotation;
                }
                player.target = Vector3.Zero;
                player.showBar = true;
            }
            if (goalTotalMiss >= 1 && maxBonusTargets != 0)
            {
                goalTotalMiss--;
                ChanceIcon(goalTotalMiss)?.SetActive(false);
                if (goalTotalMiss == 0) StartSequence(BonusDone());
            }
        }
        LosePoint(ending);
    }

    /// <summary>The opponent's shot went out (or into the net): the player's point.</summary>
    public void OpponentOut(PointEnding ending) => WinPoint(ending);

    /// <summary>The icon of the chance just spent, by the chances left after it.</summary>
    private SceneObject? ChanceIcon(int left) => left switch
    {
        4 => targetBall1,
        3 => targetBall2,
        2 => targetBall3,
        1 => targetBall4,
        0 => targetBall5,
        _ => null,
    };

    private void WinPoint(PointEnding ending)
    {
        RaisePointEnded(true, ending);
        if (practice) { FeedAgain(); return; }
        playerPoints++;
        if (!resetting) StartSequence(CheckAndReset(true));
    }

    private void LosePoint(PointEnding ending)
    {
        RaisePointEnded(false, ending);
        if (practice) { FeedAgain(); return; }
        opponentPoints++;
        if (!resetting) StartSequence(CheckAndReset(false));
    }

    // In practice a ball that is done with only brings the next one: no score, no result.
    private void FeedAgain()
    {
        if (resetting) return;
        resetting = true;
        if (ballScript != null) ballScript.inactive = true;
        StartSequence(OpponentServe());
    }

    /// <summary>
    /// The match is decided: everything it settles is settled and saved now, in one step (see
    /// <see cref="MatchResult"/>), and the result panel will only show it. Once a match.
    /// </summary>
    private void DecideMatch(bool won, bool countsRound)
    {
        if (decided != null) return;
        // The history's score counts each served ball once, as its points do.
        decided = MatchResult.Decide(World, won, MatchLog.PointsWon, MatchLog.PointsLost, MatchLog.Finish(Time.SinceStart), countsRound);
        if (gameOverScript != null) gameOverScript.result = decided;
        RaiseMatchEnded(decided);
    }

    private void GiveNextServe()
    {
        if (playerServeOnly)
        {
            if (player != null) player.showBar = true;
        }
        else if (playerServe)
        {
            if (player != null) player.showBar = true;
            playerServe = false;
        }
        else
        {
            StartSequence(OpponentServe());
            playerServe = true;
        }
    }

    /// <summary>The end of a match: transition, then the result panel and the result for the next scene.</summary>
    public IEnumerator<Wait> Done(bool wonMatch)
    {
        transition?.SetTrigger("transition");
        cameraZoom?.SetTrigger("zoom");
        yield return Wait.ForSeconds(0.25f);

        ShowResultPanel();
        var result = World.CreateObject("Match info").AddComponent<MatchInfo>();
        result.won = wonMatch;
        result.scoreText = playerPoints.ToString(CultureInfo.InvariantCulture) + " - " + opponentPoints.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowResultPanel()
    {
        if (gameOverScript != null) gameOverScript.Enabled = true;
        gameOver?.SetActive(true);
    }

    /// <summary>One bonus event: a target broke, or a point passed in the bonus round.</summary>
    public void AddBonus()
    {
        scorePointAudio?.Play();
        if (maxBonusTargets != 0)
        {
            StartSequence(UpdateDiamondLabel());
        }
        else
        {
            resetting = true;
            diamondsLabel?.Object.SetActive(false);
            StartSequence(BonusDone());
        }
    }

    /// <summary>The end of the bonus round: won when every target is down, lost when the last chance is gone.</summary>
    public IEnumerator<Wait> BonusDone()
    {
        // The round is decided the moment its last target breaks or its last chance goes, and a won
        // round stays won even if the last chance went in the same moment; the pop-up and the
        // transition only show what was decided.
        if (maxBonusTargets == 0) DecideMatch(true, countsRound: false);
        else if (goalTotalMiss == 0) DecideMatch(false, countsRound: false);
        if (decided == null || bonusEndShown) yield break;
        bonusEndShown = true;
        if (decided.Won)
        {
            if (player != null) player.showBar = false;
            bonuspopup?.SetTrigger("Play");
            yield return Wait.ForSeconds(1f);
        }
        else
        {
            crowdCheering?.Stop();
            crowdDisaapoint?.Play();
            if (player != null) player.showBar = false;
        }
        transition?.SetTrigger("transition");
        yield return Wait.ForSeconds(0.5f);
        ShowResultPanel();
    }
}
