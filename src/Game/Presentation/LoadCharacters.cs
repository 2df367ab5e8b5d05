using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Presentation;

/// <summary>Spawns the player's character and the opponent for the mode and wires them to the match.</summary>
public partial class LoadCharacters : Behaviour
{
    public Transform? playerPosition, opponentPosition;
    public SceneObject? gamePanel, scoreTexts, matchLabel;
    public CameraMovement? cameraMovement;
    public bool playerOnly;
    public ObjectTemplate? playerPrefab, opponentPrefab;

    public void AssignPlayerReferences(Player player)
    {
        player.gamePanel = gamePanel;
        player.scoreTexts = scoreTexts;
        player.matchLabel = matchLabel;
        player.cameraMovement = cameraMovement;
    }
}
