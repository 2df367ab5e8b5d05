/*
 * Builds the smallest setting in which a Player and an Opponent can run: both characters, a
 * camera, a range circle and a power bar, with fixed tuning values and no court or ball. The
 * constructor makes each object, then links them once both ends exist. Tests reach everything
 * through the properties and drive it by stepping Game.
 */
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Players;

/// <summary>A player, an opponent and a camera on an empty court, wired as the match wires them.</summary>
public sealed class PlayerFixture
{
    public PlayerFixture(int seed = 1)
    {
        Game = new GameHarness(seed);
        var world = Game.World;

        var camObj = world.CreateObject("Camera");
        Camera = camObj.AddComponent<CameraMovement>();
        Camera.distance = -6f;
        Camera.height = 3f;
        Camera.smoothness = 0.3f;
        Camera.rotationForce = 2f;
        Camera.zoomHeightMultiplier = 1.25f;
        // The camera is there to be referenced but does not run by itself; a test of its movement
        // has to enable it.
        Camera.Enabled = false;

        var oppObj = world.CreateObject("Opponent");
        oppObj.Transform.Position = new Vector3(0f, 0f, -7.5f);
        Opponent = oppObj.AddComponent<Opponent>();
        Opponent.anim = oppObj.AddComponent<Animator>();
        Opponent.anim.Controller = CharacterAnimation.Match;
        Opponent.speed = 5f;
        Opponent.turnSpeed = 8f;
        Opponent.force = 20f;
        Opponent.upForce = 4f;
        Opponent.moveRange = 3.5f;

        var obj = world.CreateObject("Player");
        // The player stands at z 15 turned by 180 degrees and the opponent at z -7.5 unturned, so
        // they face each other along z.
        obj.Transform.Position = new Vector3(0f, 0f, 15f);
        obj.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Player = obj.AddComponent<Player>();
        Player.anim = obj.AddComponent<Animator>();
        Player.anim.Controller = CharacterAnimation.Match;
        Player.speed = 6f;
        Player.turnSpeed = 10f;
        Player.ballRange = 2f;
        Player.force = 22f;
        Player.upForce = 4f;
        Player.moveRange = 3.5f;
        // Equal bounds leave a single possible bar speed, so timing does not depend on a draw.
        Player.powerbarSpeedMin = 1f;
        Player.powerbarSpeedMax = 1f;
        Player.powerbarMaxSlowdown = 3f;
        Player.maxDragTime = 0.5f;
        Player.dragDistance = 40f;
        Player.swipeSensitivity = 0.02f;
        Player.opponent = oppObj.Transform;
        Player.lookAt = oppObj.Transform;
        Player.cameraMovement = Camera;
        // The opponent's links wait until here because the player's object does not exist when the
        // opponent is built.
        Opponent.player = obj.Transform;
        Opponent.lookAt = obj.Transform;
        Camera.camTarget = obj.Transform;

        var circle = world.CreateObject("Range circle");
        Player.rangeCircle = circle.AddComponent<Animator>();
        Player.rangeCircle.Controller = MatchUiAnimation.RangeCircle;

        var bar = world.CreateObject("Power bar");
        Player.indicator = bar.AddComponent<Animator>();
        Player.indicator.Controller = MatchUiAnimation.PowerBar;
        Player.indicatorFill = bar.AddComponent<UiImage>();
    }

    public GameHarness Game { get; }
    public World World => Game.World;
    public Player Player { get; }
    public Opponent Opponent { get; }
    public CameraMovement Camera { get; }

    /// <summary>
    /// Heading in degrees, wrapped so that 270 reads as -90 and can be compared with the facings
    /// the tests expect. Near a half turn the sign can go either way.
    /// </summary>
    public float Yaw(Transform t) => EulerMath.Wrap180(t.EulerAngles.Y);
}
