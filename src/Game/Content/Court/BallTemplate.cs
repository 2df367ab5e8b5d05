/*
 * Builds the template from which balls are made: a root with physics and sound, and children for
 * the body, ground circle and flames. Create first prepares three effect templates and three
 * materials, then returns a template whose callback assembles one ball. The callback captures
 * those effects and materials, so balls made from the same template share them. The effects are
 * only handed to the Ball component here; nothing in this class spawns them.
 */
using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Ui;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The ball of every serve, with its ground circle, flames and the marks it leaves.</summary>
public static class BallTemplate
{
    /// <summary>
    /// The collider, the body's scale, the ball's offset and the circle's drop all derive from
    /// this, so physics and looks change size together.
    /// </summary>
    public const float Radius = 0.12f;
    /// <summary>
    /// The body object is created under this name and BallGrow is given the same one, so the two
    /// cannot drift apart.
    /// </summary>
    public const string BodyName = "Body";
    /// <summary>Marks sit this far above the ground, over the court surface and its lines.</summary>
    public const float MarkLift = 0.016f;

    public static ObjectTemplate Create()
    {
        var bounceMark = new ObjectTemplate("Bounce mark", world =>
        {
            var mark = Effect(world, "Bounce mark", 1.2f);
            var spot = world.CreateObject("Spot", mark);
            spot.Transform.LocalPosition = new Vector3(0f, MarkLift, 0f);
            CourtEffects.Decal(spot, CourtEffects.MarkDisc, Vector4.One, 0.45f);
            CourtEffects.Puff(mark, new Vector4(0.9f, 0.85f, 0.75f, 0.8f), 8, 1.2f, Mesh.SoftParticle);
            return mark;
        });
        var crater = new ObjectTemplate("Crater", world =>
        {
            var hole = Effect(world, "Crater", 4f);
            var decal = world.CreateObject("Scorch", hole);
            // Decal and debris sit 3 × 0.12 + 0.016 = 0.376 above the crater's root, so they lie
            // at mark height only when the root is placed 0.36 below the ground.
            decal.Transform.LocalPosition = new Vector3(0f, 3f * Radius + MarkLift, 0f);
            CourtEffects.Decal(decal, CourtEffects.MarkDisc, new Vector4(0.2f, 0.12f, 0.08f, 1f), 2.2f);
            var debris = world.CreateObject("Debris", hole);
            debris.Transform.LocalPosition = new Vector3(0f, 3f * Radius + MarkLift, 0f);
            CourtEffects.Puff(debris, new Vector4(1f, 0.55f, 0.15f, 1f), 30, 5f, Mesh.Cube);
            return hole;
        });
        var outEffect = new ObjectTemplate("Out effect", world =>
        {
            var mark = Effect(world, "Out effect", 1.5f);
            mark.Transform.LocalPosition = Vector3.Zero;
            var ring = world.CreateObject("Ring", mark);
            ring.Transform.LocalPosition = new Vector3(0f, MarkLift, 0f);
            CourtEffects.Decal(ring, CourtEffects.Ring, new Vector4(1f, 0.25f, 0.2f, 0.9f), 1.1f);
            CourtEffects.Puff(mark, new Vector4(1f, 0.3f, 0.25f, 1f), 16, 2.5f, Mesh.SoftParticle);
            return mark;
        });
        var flameLook = new Material("Fire ball", new Vector4(1f, 0.45f, 0.1f, 1f)) { Unlit = true };
        var ballLook = new Material("Tennis ball", new Vector4(0.86f, 0.95f, 0.2f, 1f));
        var circleLook = new Material("Ground circle", new Vector4(1f, 1f, 1f, 0.75f)) { Unlit = true };

        return new ObjectTemplate("Ball", world =>
        {
            var root = world.CreateObject("Ball");
            root.Tag = Ball.BallTag;
            var ball = root.AddComponent<Ball>();
            ball.offset = Radius;
            ball.rb = root.AddComponent<RigidBody>();
            ball.bounceAudio = root.AddComponent<AudioSource>();
            ball.bounceAudio.Clip = GameSounds.BallBounce;
            ball.bounceAudio.Spatial = true;
            ball.rb.Mass = 0.057f;
            var shape = root.AddComponent<SphereCollider>();
            shape.Radius = Radius;
            shape.Material = SurfaceMaterial.TennisBall;
            ball.flameMat = flameLook;
            var bodyObject = world.CreateObject(BodyName, root);
            // The scale is a diameter, 2 × 0.12 = 0.24, while the collider above takes the radius.
            bodyObject.Transform.LocalScale = new Vector3(2f * Radius);
            var body = bodyObject.AddComponent<MeshRenderer>();
            body.Mesh = Mesh.Sphere;
            body.SharedMaterial = ballLook;
            body.CastsBlobShadow = true;
            body.BlobShadowRadius = 0.16f;
            ball.ballEffect = bounceMark;
            ball.brokenFloor = crater;
            ball.wrongSideEffect = outEffect;

            var circle = world.CreateObject("Ground circle", root);
            // Relative to the ball's centre: -0.12 + 0.016 = -0.104, which is just above the
            // ground when the ball rests on it. GroundFollower gets the same lift as its height.
            circle.Transform.LocalPosition = new Vector3(0f, -Radius + MarkLift, 0f);
            circle.AddComponent<GroundFollower>().height = MarkLift;
            var ringObject = world.CreateObject("Ring", circle);
            ringObject.Transform.LocalScale = new Vector3(0.7f, 1f, 0.7f);
            var ring = ringObject.AddComponent<MeshRenderer>();
            ring.Mesh = CourtEffects.Ring;
            ring.SharedMaterial = circleLook;
            ball.circle = UiKit.Animate(circle, MatchAnimations.GroundCircle());

            ball.flames = world.CreateObject("Flames", root);
            CourtEffects.Flames(ball.flames);
            // Off until the ball catches fire, so a new ball neither shows nor fills its flames first.
            ball.flames.SetActive(false);
            // The clip's size argument repeats the body's built scale of 0.24, so change both
            // together.
            ball.anim = UiKit.Animate(root, MatchAnimations.BallGrow(BodyName, 2f * Radius));
            return root;
        });
    }

    /// <summary>
    /// Creates an effect's root and passes it to PutAway with its lifetime straight away, before
    /// the caller adds children; the caller must therefore hang its parts under the returned
    /// object.
    /// </summary>
    private static SceneObject Effect(World world, string name, float lifetime)
    {
        var obj = world.CreateObject(name);
        world.PutAway(obj, lifetime);
        return obj;
    }
}
