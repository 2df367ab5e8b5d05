/*
 * Covers what a match shows in response to play: praise text graded by power fill, a trail of
 * sprites behind the finger, and a referee who turns towards the ball. The first two are built
 * from bare objects in a GameHarness, while the referee needs a full MatchScene because it follows
 * balls that the manager serves. Each test steps frames by hand and reads the state between them.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Ui;

namespace SwipeTennis.Game.Tests.Players;

public class FeedbackTests
{
    [Theory]
    // fill, grade shown (-1 none)
    [InlineData(0f, -1)]
    [InlineData(0.3f, -1)]
    [InlineData(0.31f, 0)]
    [InlineData(0.6f, 0)]
    [InlineData(0.61f, 1)]
    [InlineData(0.8f, 1)]
    [InlineData(0.95f, 2)]
    [InlineData(0.951f, 3)]
    [InlineData(1f, 3)]
    public void AFillOnAGradesBoundBelongsToTheGradeBelow(float fill, int grade)
    {
        var game = new GameHarness();
        var obj = game.World.CreateObject("Praise");
        var text = obj.AddComponent<EncouragingText>();
        text.states = PlayerHud.Grades();
        text.label = obj.AddComponent<Label>();
        text.anim = UiKit.Animate(obj, MatchUiAnimation.ShowToggle);
        text.duration = 1f;
        // A grade's upper bound is inclusive: 0.3 still earns nothing and 0.31 is grade 0, just as
        // 0.95 is grade 2 and 0.951 is grade 3.
        Assert.Equal(grade, text.GradeOf(fill));

        text.ShowText(fill);
        game.Step();
        Assert.Equal(grade >= 0, text.anim.GetBool("Show"));
        if (grade >= 0)
        {
            // A grade holds several texts, so the test accepts whichever one was picked.
            Assert.Contains(text.label.Text, text.states[grade].texts);
            var c = text.label.Color;
            // The label's own alpha is replaced by 1, so only its red, green and blue have to
            // match the grade's colour.
            Assert.Equal(text.states[grade].color, new Vector4(c.X, c.Y, c.Z, 1f));
            // Just past the one second duration set above, by which time the text must have hidden
            // itself.
            game.StepSeconds(1.05f);
            Assert.False(text.anim.GetBool("Show"));
        }
    }

    [Fact]
    public void Trail_grows_one_sprite_a_frame_and_each_lags_one_frame()
    {
        var game = new GameHarness();
        var root = game.World.CreateObject("Trail");
        var sprites = new Transform[4];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = game.World.CreateObject("Sprite " + i, root).Transform;
        var trail = root.AddComponent<FingerTrail>();
        trail.sprites = sprites;
        game.Step();

        var path = new List<Vector2>();
        for (int frame = 0; frame < 8; frame++)
        {
            var p = new Vector2(100f + 10f * frame, 100f);
            path.Add(p);
            if (frame == 0) game.Input.Press(p);
            else game.Input.MoveTo(p);
            game.Step();
            for (int i = 0; i < sprites.Length; i++)
            {
                // At frame 2, sprites 0, 1 and 2 are on at x 120, 110 and 100, and sprite 3 is
                // still off. From frame 3 all four are on, each one frame further back along the
                // path.
                bool active = i <= frame;
                Assert.Equal(active, sprites[i].Object.ActiveSelf);
                if (active) Assert.Equal(path[Math.Max(0, frame - i)].X, sprites[i].LocalPosition.X);
            }
        }
        game.Input.Release();
        game.Step();
        Assert.Equal(0, trail.index);
        foreach (var s in sprites) Assert.False(s.Object.ActiveSelf);
    }
}

public class RefereeTests
{
    [Fact]
    public void The_referee_follows_the_last_live_ball_about_the_vertical_only()
    {
        var scene = new MatchScene(9);
        var referee = scene.World.FindObjectOfType<RotateReferee>()!;
        scene.Game.Step(2);
        var before = referee.Transform.Rotation;
        scene.Game.Step(10);
        // No ball has been served yet, so the referee must hold its starting rotation.
        Assert.Equal(before, referee.Transform.Rotation);

        scene.Manager.Serve();
        var first = scene.Manager.ballScript!;
        scene.Manager.Serve();
        var second = scene.Manager.ballScript!;
        // Kinematic bodies ignore gravity and forces, so both balls stay where they are put during
        // the step.
        foreach (var b in new[] { first, second }) b.Object.GetComponent<SwipeTennis.Engine.Physics.RigidBody>()!.IsKinematic = true;
        first.Transform.Position = new Vector3(-3f, 2f, 0f);
        second.Transform.Position = new Vector3(3f, 2f, 10f);
        // The later ball is the dead one, so the referee has to choose by the inactive flag and
        // not by the order of serving.
        second.inactive = true;
        first.inactive = false;
        scene.Game.Step();
        var r = referee.Transform;
        // The ball is at height 2, but Y is left out of the direction: the referee turns without
        // tilting.
        var toBall = Vector3.Normalize(new Vector3(-3f - r.Position.X, 0f, 0f - r.Position.Z));
        Assert.Equal(toBall.X, r.Forward.X, 1e-3f);
        Assert.Equal(toBall.Z, r.Forward.Z, 1e-3f);
        Assert.Equal(0f, r.Forward.Y, 1e-4f);

        first.inactive = true;
        var held = r.Rotation;
        scene.Game.Step(5);
        Assert.Equal(held, r.Rotation);
    }
}
