using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// The after-match scene: the result with the winner dancing, then after a win the small bracket of
/// the after-match tournament (portraits revealed, the marker climbing a step) or, after its third
/// win, the cup and the way to the bonus round. Its progress keys are written once, before the
/// first frame. The marker and its stops are rectangles of one bracket panel.
/// </summary>
public sealed class DanceScene : Behaviour
{
    public const string PlayerPrefabPath = "Character prefabs/Player base prefab";
    public const string OpponentPrefabPath = "Character prefabs/Opponent base prefab";
    public const string WinTitle = "Winner", LoseTitle = "Keep trying!";
    public const int BracketSize = 8;
    public const int OutfitDraw = 200;

    public MeshRenderer?[] renderers = Array.Empty<MeshRenderer?>();
    public Material? winMat, loseMat;
    public float duration = 6f;
    public Transform?[] characters = new Transform?[BracketSize];
    public AnimatorController? idle;
    public RenderTexture?[] characterTextures = new RenderTexture?[BracketSize];
    public RawImage?[] images = new RawImage?[6];
    public Vector4 winFog, loseFog;
    public Label? title;
    public Animator? titleAnim;
    public string nextScene = "MainMenu";
    public Animator? player, opponent;
    public Label? score;
    public UiImage? bar;
    public AudioSource? winAudio, loseAudio;
    public Animator? mainPanel;
    public SceneObject? tournamentInfo;
    public Label? tournamentTitle;
    public TournamentTitle[] tournamentNames = Array.Empty<TournamentTitle>();
    public Label? tournamentSmallLabel;
    public UiRect? playerIndicator;
    public UiRect?[] targets = new UiRect?[3];
    public float indicatorSpeed = 300f;
    public float revealDelay = 0.3f;
    public Animator? transition;
    public CanvasGroup? tournamentGroup, cupGroup;
    public SceneObject? bonusButton;
    public Vector2 indicatorTarget;
    public bool moveIndicator;
    public bool won = true;
    public bool wonTournament;
    public ObjectTemplate? playerPrefab, opponentPrefab;

    private static readonly int TypeId = Animator.StringToHash("Type");

    /// <summary>A count cycled through a list of this length, safe for any saved value.</summary>
    public static int Cycle(int value, int length) => length <= 0 ? 0 : ((value % length) + length) % length;

    protected override void OnCreate()
    {
        playerPrefab = World.Resources.Load<ObjectTemplate>(PlayerPrefabPath);
        opponentPrefab = World.Resources.Load<ObjectTemplate>(OpponentPrefabPath);
        if (playerPrefab == null || opponentPrefab == null) World.Log.Warning("No player/opponent prefab in resources");

        var info = World.FindObjectOfType<MatchInfo>();
        tournamentInfo?.SetActive(false);
        bonusButton?.SetActive(false);
        if (info == null) return;
        won = info.won;
        if (score != null) score.Text = info.scoreText;
        World.Destroy(info.Object);
    }

    protected override void OnStart()
    {
        var prefs = World.Prefs;
        if (bar != null) bar.FillAmount = 0f;
        AudioSource? jingle;
        if (!won)
        {
            SetLighting(loseFog);
            if (title != null) title.Text = LoseTitle;
            opponent?.SetInteger(TypeId, Random.Range(1, 8));
            int t = MatchesWon(prefs.GetInt(SavedKeys.TournamentMatchNumber));
            prefs.SetInt(SavedKeys.TournamentMatchNumber, 0);
            // Back to the tournament's first opponent; a broken count never takes it below the first outfit.
            prefs.SetInt(SavedKeys.Match, Math.Max(0, Counters.Add(prefs.GetInt(SavedKeys.Match), -t)));
            jingle = loseAudio;
        }
        else
        {
            SetLighting(winFog);
            if (title != null) title.Text = WinTitle;
            player?.SetInteger(TypeId, Random.Range(1, 8));
            int tour = prefs.GetInt(SavedKeys.Tournament);
            int matchNumber = MatchesWon(prefs.GetInt(SavedKeys.TournamentMatchNumber));
            if (matchNumber == 0) SetCharacterData();
            LoadCharacters();
            if (tournamentNames.Length > 0)
            {
                var name = tournamentNames[Cycle(tour, tournamentNames.Length)];
                if (tournamentTitle != null)
                {
                    tournamentTitle.Text = name.name;
                    tournamentTitle.Color = name.textColor;
                    tournamentTitle.ShadowColor = new Vector4(name.textColor.X, name.textColor.Y, name.textColor.Z, 0.5f);
                }
            }
            if (tournamentSmallLabel != null) tournamentSmallLabel.Text = "Tournament #" + Counters.Add(tour, 1);
            Counters.AddTo(prefs, SavedKeys.Match, 1);
            matchNumber++;
            prefs.SetInt(SavedKeys.TournamentMatchNumber, matchNumber);
            if (matchNumber == 3)
            {
                prefs.SetInt(SavedKeys.TournamentMatchNumber, 0);
                prefs.SetInt(SavedKeys.Tournament, Counters.Add(tour, 1));
                wonTournament = true;
            }
            jingle = winAudio;
        }
        jingle?.Play();
        titleAnim?.SetBool("Won", won);
        var stage = won ? winMat : loseMat;
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i] != null) renderers[i]!.SharedMaterial = stage;
    }

    // Matches already won in this bracket, 0 to 2; any other saved count starts a new bracket.
    private static int MatchesWon(int saved) => saved is >= 0 and <= 2 ? saved : 0;

    private void SetLighting(Vector4 fog)
    {
        RenderSettings.For(World).FogColor = fog;
        var camera = Camera.GetMain(World);
        if (camera != null) camera.BackgroundColor = fog;
    }

    /// <summary>Draws a new bracket: who fills each slot, and the outfits the player's three opponents wear.</summary>
    public void SetCharacterData()
    {
        var prefs = World.Prefs;
        int playerOpponent = 2 + Random.Range(0, 2);
        int top = 4 + Random.Range(0, 2);
        int bottom = 6 + Random.Range(0, 2);
        int winner = Random.Range(0, 2);
        prefs.SetInt(SavedKeys.MiddleLayerPlayerOpponent, playerOpponent);
        prefs.SetInt(SavedKeys.MiddleLayerTopCharacter, top);
        prefs.SetInt(SavedKeys.MiddleLayerBottomCharacter, bottom);
        prefs.SetInt(SavedKeys.MiddleLayerWinner, winner);

        int m = prefs.GetInt(SavedKeys.Match);
        prefs.SetInt(SavedKeys.Opponent(1), m);
        int r = Random.Range(0, OutfitDraw);
        prefs.SetInt(SavedKeys.Opponent(2), playerOpponent == 2 ? Counters.Add(m, 1) : r);
        prefs.SetInt(SavedKeys.Opponent(3), playerOpponent == 3 ? Counters.Add(m, 1) : r);
        int finalist = winner == 0 ? top : bottom;
        for (int k = 4; k <= 7; k++) prefs.SetInt(SavedKeys.Opponent(k), Random.Range(0, OutfitDraw));
        prefs.SetInt(SavedKeys.Opponent(finalist), Counters.Add(m, 2));
    }

    /// <summary>Spawns the bracket's eight characters at their spots, standing idle for their portraits.</summary>
    public void LoadCharacters()
    {
        if (playerPrefab == null || opponentPrefab == null) return;
        if (characters.Length > 0 && characters[0] != null)
        {
            var obj = World.Instantiate(playerPrefab, characters[0]!.Position, characters[0]!.Rotation);
            var script = obj.GetComponentInChildren<Player>(true);
            if (script != null) script.Enabled = false;
            SetIdle(obj);
        }
        for (int k = 1; k < BracketSize && k < characters.Length; k++)
        {
            if (characters[k] == null) continue;
            var obj = World.Instantiate(opponentPrefab, characters[k]!.Position, characters[k]!.Rotation);
            obj.GetComponentInChildren<ModifyOutfit>(true)?.Initialize(World.Prefs.GetInt(SavedKeys.Opponent(k)));
            var script = obj.GetComponentInChildren<Opponent>(true);
            if (script != null) script.Enabled = false;
            SetIdle(obj);
        }
    }

    private void SetIdle(SceneObject character)
    {
        var anim = character.GetComponentInChildren<Animator>(true);
        if (anim != null && idle != null) anim.Controller = idle;
    }

    protected override void OnUpdate()
    {
        if (bar != null)
            bar.FillAmount = duration > 0f ? Math.Clamp(bar.FillAmount + Time.Delta / duration, 0f, 1f) : 1f;
        // A tap, Enter/Space/south or Escape/east: the keys and the gamepad go on as a tap does.
        var input = World.Input;
        bool tapped = input.PointerPressed || input.BackPressed || input.Pressed(Controls.Confirm);
        bool full = bar == null || bar.FillAmount >= 1f;
        if ((tapped || full) && (tournamentInfo == null || !tournamentInfo.ActiveSelf))
            StartSequence(Continue());

        if (moveIndicator)
        {
            if (playerIndicator != null)
            {
                var at = playerIndicator.AnchoredPosition;
                var to = indicatorTarget - at;
                float step = Time.Delta * indicatorSpeed;
                float left = to.Length();
                playerIndicator.AnchoredPosition = left <= step ? indicatorTarget : at + to / left * step;
            }
            if (tapped) StartSequence(LoadScene(false));
        }
    }

    public IEnumerator<Wait> Continue()
    {
        if (!won)
        {
            World.Scenes.Load(nextScene);
            yield break;
        }
        tournamentInfo?.SetActive(true);
        mainPanel?.SetTrigger("Fade");
        if (!wonTournament)
        {
            StartSequence(AssignTextures(World.Prefs.GetInt(SavedKeys.TournamentMatchNumber) - 1));
            yield return Wait.ForSeconds(revealDelay * 5f);
            moveIndicator = true;
            yield break;
        }
        if (tournamentGroup != null) tournamentGroup.Alpha = 0f;
        if (cupGroup != null) cupGroup.Alpha = 1f;
        bonusButton?.SetActive(true);
    }

    /// <summary>Reveals the portraits of the bracket's later rounds as they stand after match n (0 or 1).</summary>
    public IEnumerator<Wait> AssignTextures(int tournamentMatch)
    {
        var prefs = World.Prefs;
        // Saved slots are checked against the bracket they index.
        int top = Slot(prefs.GetInt(SavedKeys.MiddleLayerTopCharacter), 4);
        int bottom = Slot(prefs.GetInt(SavedKeys.MiddleLayerBottomCharacter), 6);
        int playerOpponent = Slot(prefs.GetInt(SavedKeys.MiddleLayerPlayerOpponent), 2);
        int s = tournamentMatch > 0 ? 2 : 1;
        if (s < targets.Length && targets[s] != null) indicatorTarget = targets[s]!.AnchoredPosition;
        if (playerIndicator != null && s - 1 < targets.Length && targets[s - 1] != null)
            playerIndicator.AnchoredPosition = targets[s - 1]!.AnchoredPosition;
        float d = tournamentMatch == 0 ? revealDelay : 0f;
        yield return Wait.ForSeconds(2f * d);
        Show(0, 0);
        yield return Wait.ForSeconds(d);
        Show(1, playerOpponent);
        yield return Wait.ForSeconds(d);
        Show(2, top);
        yield return Wait.ForSeconds(d);
        Show(3, bottom);
        if (tournamentMatch == 0) yield break;
        yield return Wait.ForSeconds(revealDelay);
        Show(4, 0);
        yield return Wait.ForSeconds(revealDelay);
        Show(5, prefs.GetInt(SavedKeys.MiddleLayerWinner) != 0 ? bottom : top);
    }

    // A pair's winner must be one of its two spots; anything else falls back to the first.
    private static int Slot(int saved, int first) => saved == first || saved == first + 1 ? saved : first;

    private void Show(int image, int character)
    {
        if (image >= images.Length || images[image] == null) return;
        var slot = images[image]!;
        slot.Texture = character < characterTextures.Length ? characterTextures[character] : null;
        slot.Enabled = true;
    }

    /// <summary>The cup's reward: the targets round of the "Bonus" scene, off the ladder.</summary>
    public void LoadBonus()
    {
        // The round's rules (a miss spends a chance, the opponent shuttles) follow the level mode,
        // so the round is played in it; "Level" 0 keeps the ladder's own progress out of it. A
        // tournament under way stays saved, and its panel puts its mode back for the next match.
        var prefs = World.Prefs;
        prefs.SetInt(SavedKeys.GoalMode, 1);
        prefs.SetInt(SavedKeys.QuickMode, 0);
        prefs.SetInt(SavedKeys.TournamentMode, 0);
        prefs.SetInt(SavedKeys.Level, 0);
        StartSequence(LoadScene(true));
    }

    public IEnumerator<Wait> LoadScene(bool bonus)
    {
        transition?.SetTrigger("transition");
        yield return Wait.ForSeconds(0.25f);
        World.Scenes.Load(bonus ? GameManager.LevelSceneName : nextScene);
    }
}
