using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Players;

/// <summary>The chair umpire follows the ball in play with his eyes, turning only about the vertical.</summary>
public class RotateReferee : Behaviour
{
    protected override void OnUpdate()
    {
        // Balls are made at the root of the scene, so the roots are all there is to look through.
        Ball? live = null;
        for (int i = 0; i < World.RootCount; i++)
        {
            var root = World.GetRoot(i);
            if (!root.ActiveSelf) continue;
            var ball = root.GetComponent<Ball>();
            if (ball != null && !ball.inactive && !ball.IsDestroyed) live = ball;
        }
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
