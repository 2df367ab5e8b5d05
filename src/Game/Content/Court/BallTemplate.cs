using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The ball of every serve, with its ground circle, flames and the marks it leaves.</summary>
public static class BallTemplate
{
    public const float Radius = 0.12f;

    public static ObjectTemplate Create()
    {
        var bounceMark = new ObjectTemplate("Bounce mark", world => Effect(world, "Bounce mark", 1.2f));
        var crater = new ObjectTemplate("Crater", world => Effect(world, "Crater", 4f));
        var outEffect = new ObjectTemplate("Out effect", world => Effect(world, "Out effect", 1.5f));

        return new ObjectTemplate("Ball", world =>
        {
            var root = world.CreateObject("Ball");
            root.Tag = Ball.BallTag;
            var ball = root.AddComponent<Ball>();
            ball.offset = Radius;
            ball.ballEffect = bounceMark;
            ball.brokenFloor = crater;
            ball.wrongSideEffect = outEffect;

            var circle = world.CreateObject("Ground circle", root);
            circle.Transform.LocalPosition = new Vector3(0f, -Radius + 0.01f, 0f);
            ball.circle = MatchAnimations.AddAnimator(circle, MatchAnimations.GroundCircle());

            ball.flames = world.CreateObject("Flames", root);
            ball.anim = MatchAnimations.AddAnimator(root, MatchAnimations.BallGrow());
            return root;
        });
    }

    private static SceneObject Effect(World world, string name, float lifetime)
    {
        var obj = world.CreateObject(name);
        world.Destroy(obj, lifetime);
        return obj;
    }
}
