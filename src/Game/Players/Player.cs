using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;

namespace SwipeTennis.Game.Players;

/// <summary>The human player's character: runs to where the ball will arrive, runs the power bar and takes the swipe.</summary>
public partial class Player : Behaviour
{
    public float speed;
    public float turnSpeed;
    public float ballRange;
    public float force;
    public float upForce;
    public float moveRange;
    public float powerbarSpeedMin, powerbarSpeedMax;
    public float powerbarMaxSlowdown;
    public Transform? head;
    public Transform? lookAt;
    public Transform? ball;
    public Transform? opponent;
    public AudioSource? hitAudio, fireBallAudio;
    public RandomPitch? randomPitch;
    public Transform? arrowHolder;
    public SceneObject? gamePanel;
    public SceneObject? scoreTexts;
    public SceneObject? matchLabel;
    public Transform? racket;
    public ObjectTemplate? brokenRacket;
    public CameraMovement? cameraMovement;
    public EncouragingText? encouragingTexts;
    public float maxDragTime, dragDistance, swipeSensitivity;
    public bool showBar;
    public int swipeLabelCount;
    public Vector3 startPos;
    public Vector3 startVelocity;
    public float startTime;
    public float powerbarSpeed;
    public bool right;
    public bool moving;
    public float delta;
    public bool max;
    public float lastFillAmount;
    public Vector3 target;
    public bool canShoot;
    public float rotation;
    public bool shoot = true;
    public SceneObject? player1Mesh, player2Mesh, player3Mesh, player4Mesh;

    public void SetTarget(Vector3 pos) => target = pos;

    public void SetBar(bool active) => showBar = active;
}
