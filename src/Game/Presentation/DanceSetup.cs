/*
 * Puts the two characters of the after-match scene in place and hands their animators to
 * DanceScene. All the work runs once in OnCreate: load both templates, spawn the pair, disable
 * their match behaviours, swap in the dance controller, then fill DanceScene's player and opponent
 * fields. DanceScene reads those fields in OnStart to set the winner's "Type", so they have to be
 * filled before then.
 */
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Presentation;

/// <summary>Spawns the dancing pair of the after-match scene from the base character templates.</summary>
public class DanceSetup : Behaviour
{
    public const string PlayerPrefabPath = "Character prefabs/Player base prefab";
    public const string OpponentPrefabPath = "Character prefabs/Opponent base prefab";

    public Transform? playerPosition, opponentPosition;
    public AnimatorController? danceController;
    public ObjectTemplate? playerPrefab, opponentPrefab;

    protected override void OnCreate()
    {
        playerPrefab = World.Resources.Load<ObjectTemplate>(PlayerPrefabPath);
        opponentPrefab = World.Resources.Load<ObjectTemplate>(OpponentPrefabPath);
        // Both templates are needed; with either missing nothing is spawned and DanceScene's
        // animator fields stay as they were, which it tolerates when null.
        if (playerPrefab == null || opponentPrefab == null)
        {
            World.Log.Warning(LoadCharacters.MissingPrefab);
            return;
        }

        // An unassigned spot puts the character at the world origin, unrotated.
        var opponentObject = World.Instantiate(opponentPrefab, opponentPosition?.Position ?? default, opponentPosition?.Rotation ?? System.Numerics.Quaternion.Identity);
        var opponent = opponentObject.GetComponentInChildren<Opponent>(true);
        if (opponent != null) opponent.Enabled = false;
        var playerObject = World.Instantiate(playerPrefab, playerPosition?.Position ?? default, playerPosition?.Rotation ?? System.Numerics.Quaternion.Identity);
        var player = playerObject.GetComponentInChildren<Player>(true);
        if (player != null) player.Enabled = false;

        var playerAnim = playerObject.GetComponentInChildren<Animator>(true);
        var opponentAnim = opponentObject.GetComponentInChildren<Animator>(true);
        // With no dance controller assigned, each animator keeps the one from its template.
        if (danceController != null)
        {
            if (playerAnim != null) playerAnim.Controller = danceController;
            if (opponentAnim != null) opponentAnim.Controller = danceController;
        }

        var scene = World.FindObjectOfType<DanceScene>();
        if (scene != null)
        {
            scene.player = playerAnim;
            scene.opponent = opponentAnim;
        }

        playerObject.GetComponentInChildren<ParticleSystem>(true)?.Stop();
        opponentObject.GetComponentInChildren<ParticleSystem>(true)?.Stop();
    }
}
