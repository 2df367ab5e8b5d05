using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The match controller of a match scene: serves, decides points, runs the sequence after each point,
/// hands the serve on and ends the match or the bonus round.
/// </summary>
public partial class GameManager : Behaviour
{
    public bool playerServeOnly;
    public int pointsToWin = 3;
    public SceneObject? canvas;
    public VisitorSpawner? visitors;
    public ObjectTemplate? ball;
    public Transform? spawnPos, opponentSpawnPos;
    public Transform? scoreCamTarget;
    public SceneObject[] confetti = Array.Empty<SceneObject>();
    public ColorScheme[] colorSchemes = Array.Empty<ColorScheme>();
    public AudioSource? scorePointAudio, losePointAudio, matchPointAudio;
    public SceneObject? audioLine, vibrateLine, pausePanel;
    public SceneObject? characterAvailableIcon;
    public bool bonus;
    public int maxBonusTargets;
    public int playerPoints, opponentPoints;
    public Ball? ballScript;
    public bool resetting;
    public bool playerServe;
    public int bonusDiamonds;
    public ObjectTemplate[] players = Array.Empty<ObjectTemplate>();
    public SceneObject[] playerFlags = Array.Empty<SceneObject>();
    public SceneObject[] opponentFlags = Array.Empty<SceneObject>();
    public ObjectTemplate[] t_Opponents = Array.Empty<ObjectTemplate>();
    public SceneObject? gameOver;
    public GameOver? gameOverScript;
    public int goalTotalMiss;
    public SceneObject? loading, warningMsg;
    public SceneObject? targetBall1, targetBall2, targetBall3, targetBall4, targetBall5;
    public AudioSource? crowdCheering, crowdDisaapoint;
    /// <summary>The after-match scene; nothing in the match loads it.</summary>
    public string winScene = "Dance scene";

    /// <summary>Diamonds at which the character-available icon shows.</summary>
    public const int CharacterDiamonds = 20;

    private Action? addBonus;

    private bool LevelMode => World.Prefs.GetInt(SavedKeys.GoalMode) == 1;

    protected override void OnCreate()
    {
        addBonus = AddBonus;
        canvas?.SetActive(true);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < confetti.Length; i++) confetti[i]?.SetActive(false);

        if (bonus) SetActiveIfAny(null, false);
        else characterAvailableIcon?.SetActive(World.Prefs.GetInt(SavedKeys.Diamonds) >= CharacterDiamonds);
        ApplySavedAudio();
    }

    /// <summary>Applies the saved in-match sound setting at the start of the match.</summary>
    partial void ApplySavedAudio();

    /// <summary>Creates the ball of a new serve at the serve spot.</summary>
    public void Serve()
    {
        if (ball == null)
        {
            World.Log.Warning("No ball template on the match");
            return;
        }
        var at = spawnPos != null ? spawnPos.Position : Vector3.Zero;
        var created = World.Instantiate(ball, at, Quaternion.Identity);
        ballScript = created.GetComponent<Ball>();
    }

    /// <summary>A ball reached the net's volume or one behind an end of the court.</summary>
    public void CourtTriggered(bool net)
    {
        if (ballScript == null) return;
        bool playerHit = ballScript.GetLastHit();
        if (net == playerHit) LosePoint();
        else WinPoint();
    }

    /// <summary>A fire ball landed: the player's point.</summary>
    public void FireBall()
    {
        WinPoint();
    }

    /// <summary>The player's ball went out; in the level mode it also costs one chance.</summary>
    public void Out()
    {
        if (LevelMode && goalTotalMiss >= 1 && maxBonusTargets != 0)
        {
            goalTotalMiss--;
            SetActiveIfAny(ChanceIcon(goalTotalMiss), false);
            if (goalTotalMiss == 0) StartSequence(BonusDone());
        }
        LosePoint();
    }

    /// <summary>The icon that stands for the chance with this many chances left after it.</summary>
    private SceneObject? ChanceIcon(int left) => left switch
    {
        4 => targetBall1,
        3 => targetBall2,
        2 => targetBall3,
        1 => targetBall4,
        0 => targetBall5,
        _ => null,
    };

    private void WinPoint()
    {
        playerPoints++;
        if (!resetting) StartSequence(CheckAndReset(true));
    }

    private void LosePoint()
    {
        opponentPoints++;
        if (!resetting) StartSequence(CheckAndReset(false));
    }

    /// <summary>The sequence after a point: camera to the score, crowd, labels, match point or end, next serve.</summary>
    public IEnumerator<Wait> CheckAndReset(bool wonPoint)
    {
        resetting = true;
        if (bonus)
        {
            CallAfter(1f, addBonus ??= AddBonus);
            yield break;
        }
        if (ballScript != null) ballScript.inactive = true;
        yield return Wait.ForSeconds(0.75f);

        yield return Wait.ForSeconds(0.5f);

        if (wonPoint)
        {
            visitors?.Cheer();
            for (int i = 0; i < confetti.Length; i++)
            {
                confetti[i]?.SetActive(true);
                yield return Wait.ForSeconds(0.15f);
            }
            scorePointAudio?.Play();
        }
        else
        {
            visitors?.Disbelief();
            losePointAudio?.Play();
        }
        yield return Wait.ForSeconds(1f / 6f);

        yield return Wait.ForSeconds(0.25f);

        bool matchPoint = false;
        if (playerPoints >= pointsToWin)
        {
            T_LevelSelection.totalWinMatches--;
            T_LevelSelection.totalMatches--;
            SaveMatchEnd(SavedKeys.LevelComplete);
            StartSequence(Done(true));
            yield return Wait.ForSeconds(1f);
        }
        else if (opponentPoints >= pointsToWin)
        {
            crowdCheering?.Stop();
            crowdDisaapoint?.Play();
            T_LevelSelection.totalMatches--;
            SaveMatchEnd(SavedKeys.LevelFailed);
            StartSequence(Done(false));
            yield return Wait.ForSeconds(1f);
        }
        else if (playerPoints == pointsToWin - 1 || opponentPoints == pointsToWin - 1)
        {
            matchPoint = true;
            yield return Wait.ForSeconds(0.5f);
        }
        else
        {
            yield return Wait.ForSeconds(1f);
        }

        if (matchPoint)
        {
            matchPointAudio?.Play();
            yield return Wait.ForSeconds(0.5f);
            yield return Wait.ForSeconds(1f);
        }

        for (int i = 0; i < confetti.Length; i++) confetti[i]?.SetActive(false);
        if (gameOver != null && gameOver.ActiveInHierarchy) yield break;
        GiveNextServe();
        yield return Wait.ForSeconds(1f);

        resetting = false;
    }

    private void SaveMatchEnd(string result)
    {
        World.Prefs.SetInt(SavedKeys.TotalMatches, T_LevelSelection.totalMatches);
        World.Prefs.SetInt(SavedKeys.TotalWin, T_LevelSelection.totalWinMatches);
        World.Prefs.SetString(SavedKeys.GameOver, result);
    }

    private void GiveNextServe()
    {
        if (playerServeOnly)
        {
        }
        else if (playerServe)
        {
            playerServe = false;
        }
        else
        {
            StartSequence(OpponentServe());
            playerServe = true;
        }
    }

    /// <summary>The opponent's serve: count-down, swing, then the ball.</summary>
    public IEnumerator<Wait> OpponentServe()
    {
        yield return Wait.ForSeconds(3f);
        yield return Wait.ForSeconds(0.28f);
        Serve();
    }

    /// <summary>The end of a match: transition, then the result panel and the result for the next scene.</summary>
    public IEnumerator<Wait> Done(bool wonMatch)
    {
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
            StartSequence(BonusDone());
        }
    }

    public IEnumerator<Wait> UpdateDiamondLabel()
    {
        yield return Wait.ForSeconds(1f / 6f);
    }

    /// <summary>The end of the bonus round: won when every target is down, lost when the last chance is gone.</summary>
    public IEnumerator<Wait> BonusDone()
    {
        if (maxBonusTargets == 0)
        {
            yield return Wait.ForSeconds(1f);
            yield return Wait.ForSeconds(0.25f);
            World.Prefs.SetString(SavedKeys.GameOver, SavedKeys.LevelComplete);
            yield return Wait.ForSeconds(0.25f);
            ShowResultPanel();
            // A won round stays won, even if the last chance went in the same moment.
            yield break;
        }
        if (goalTotalMiss != 0) yield break;

        crowdCheering?.Stop();
        crowdDisaapoint?.Play();
        yield return Wait.ForSeconds(0.25f);
        World.Prefs.SetString(SavedKeys.GameOver, SavedKeys.LevelFailed);
        yield return Wait.ForSeconds(0.25f);
        ShowResultPanel();
    }

    private static void SetActiveIfAny(SceneObject? obj, bool active) => obj?.SetActive(active);
}
