using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

/// <summary>The chair umpire follows the ball in play with his eyes, turning only about the vertical.</summary>
public class RotateReferee : Behaviour
{
    private readonly List<Ball> balls = new();

    protected override void OnUpdate()
    {
        // The newest ball in play at the root of the scene, where balls are made.
        balls.Clear();
        World.FindActiveComponents(balls);
        Ball? live = null;
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (!ball.inactive && ball.Transform.Parent == null) live = ball;
        }
        balls.Clear();
        if (live == null) return;
        var p = live.Transform.Position;
        Transform.LookAt(new Vector3(p.X, Transform.Position.Y, p.Z));
    }
}

/// <summary>A billboard: faces the same way the main camera looks.</summary>
public class FaceCamera : Behaviour
{
    protected override void OnUpdate()
    {
        var cam = Camera.GetMain(World);
        if (cam == null) return;
        Transform.LookAt(2f * cam.Transform.Position - Transform.Position);
    }
}
