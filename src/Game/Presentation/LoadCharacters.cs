using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// Chooses the player's character and the opponent for the current mode, spawns both at their spots
/// and wires them to the match, to each other and to the camera. Saved choices are never trusted as
/// indices: anything outside its list falls back to the first entry (or to no flag).
/// </summary>
public class LoadCharacters : Behaviour
{
    public const string MissingPrefab = "No player/opponent prefab in resources";

    public Transform? playerPosition, opponentPosition;
    public Animator? comboLabel;
    public Label? comboNumberLabel;
    public Animator? swipeLabel, shootTip, startPanel;
    public SceneObject? gamePanel, scoreTexts, matchLabel;
    public CameraMovement? cameraMovement;
    public bool playerOnly;
    public ObjectTemplate? playerPrefab, opponentPrefab;
    public GameManager? gameManagerScript;

    /// <summary>The opponent drawn for this match, as an index into the manager's opponent templates.</summary>
    public int OpponentIndex { get; private set; } = -1;

    protected override void OnCreate()
    {
        var manager = gameManagerScript ?? World.FindObjectOfType<GameManager>();
        if (manager == null)
        {
            World.Log.Warning(MissingPrefab);
            return;
        }
        var prefs = World.Prefs;

        int character = prefs.GetInt(SavedKeys.Player);
        if (character < 0 || character >= manager.players.Length) character = 0;
        playerPrefab = manager.players.Length > 0 ? manager.players[character] : null;

        if (prefs.GetInt(SavedKeys.TournamentMode) == 1)
        {
            ShowPlayerFlag(manager);
            int level = prefs.GetInt(SavedKeys.T_Level);
            if (level < 0 || level >= manager.t_Opponents.Length) level = 0;
            Show(manager.opponentFlags, level);
            ChooseOpponent(manager, level);
        }
        // A scene opened with no mode saved (straight from the command line) plays as a quick match.
        bool noMode = prefs.GetInt(SavedKeys.TournamentMode) != 1 && prefs.GetInt(SavedKeys.QuickMode) != 1
                      && prefs.GetInt(SavedKeys.GoalMode) != 1;
        if (prefs.GetInt(SavedKeys.QuickMode) == 1 || noMode)
        {
            ShowPlayerFlag(manager);
            int a = QuickOpponent(World.Prefs.GetString(SavedKeys.Flag), Random);
            ChooseOpponent(manager, a);
            Show(manager.opponentFlags, a);
        }
        if (prefs.GetInt(SavedKeys.GoalMode) == 1)
        {
            int a = Random.Range(0, 9);
            ChooseOpponent(manager, a);
        }

        if (playerPrefab == null || (opponentPrefab == null && !playerOnly))
        {
            World.Log.Warning(MissingPrefab);
            return;
        }

        var playerObject = World.Instantiate(playerPrefab, playerPosition?.Position ?? default, playerPosition?.Rotation ?? System.Numerics.Quaternion.Identity);
        var player = playerObject.GetComponentInChildren<Player>(true);
        if (player == null)
        {
            World.Log.Warning(MissingPrefab);
            return;
        }
        manager.player = player;

        if (!playerOnly)
        {
            var opponentObject = World.Instantiate(opponentPrefab!, opponentPosition?.Position ?? default, opponentPosition?.Rotation ?? System.Numerics.Quaternion.Identity);
            var spawned = opponentObject.GetComponentInChildren<Opponent>(true);
            if (spawned != null)
            {
                manager.opponent = spawned;
                spawned.player = player.Transform;
                spawned.lookAt = player.Transform;
                player.opponent = spawned.Transform;
            }
        }

        var opponent = World.FindObjectOfType<Opponent>();
        if (opponent != null)
        {
            player.lookAt = opponent.Transform;
            if (playerOnly)
            {
                player.opponent = opponent.Transform;
                opponent.lookAt = player.Transform;
                opponent.player = player.Transform;
                manager.opponent ??= opponent;
            }
        }

        if (cameraMovement != null) cameraMovement.camTarget = player.Transform;
        AssignPlayerReferences(player);
    }

    /// <summary>A quick match's opponents: the first nine of the roster.</summary>
    public const int QuickOpponents = 9;

    /// <summary>
    /// A quick match's opponent, drawn from the others when the player's own country is among them:
    /// the opponent never wears the player's flag.
    /// </summary>
    public static int QuickOpponent(string playerFlag, Engine.Services.SeededRandom random)
    {
        int same = Countries.RosterIndexOf(playerFlag);
        if (same < 0 || same >= QuickOpponents) return random.Range(0, QuickOpponents);
        int drawn = random.Range(0, QuickOpponents - 1);
        return drawn >= same ? drawn + 1 : drawn;
    }

    private void ChooseOpponent(GameManager manager, int index)
    {
        if (manager.t_Opponents.Length == 0) { opponentPrefab = null; return; }
        if (index < 0 || index >= manager.t_Opponents.Length) index = 0;
        OpponentIndex = index;
        opponentPrefab = manager.t_Opponents[index];
    }

    private void ShowPlayerFlag(GameManager manager)
    {
        string flag = World.Prefs.GetString(SavedKeys.Flag);
        for (int i = 0; i < Countries.PlayerOrder.Length; i++)
            if (flag == Countries.PlayerOrder[i]) Show(manager.playerFlags, i);
    }

    private static void Show(SceneObject[] flags, int index)
    {
        if (index >= 0 && index < flags.Length) flags[index]?.SetActive(true);
    }

    public void AssignPlayerReferences(Player player)
    {
        player.comboLabel = comboLabel;
        player.comboNumberLabel = comboNumberLabel;
        player.swipeLabel = swipeLabel;
        player.shootTip = shootTip;
        player.startPanel = startPanel;
        player.gamePanel = gamePanel;
        player.scoreTexts = scoreTexts;
        player.matchLabel = matchLabel;
        player.cameraMovement = cameraMovement;
    }
}
