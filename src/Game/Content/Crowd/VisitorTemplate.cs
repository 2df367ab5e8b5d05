using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Crowd;

/// <summary>
/// One seated spectator from primitives, origin on the seat, facing +z. Every spectator shares the
/// same four meshes (body, arms, eyes, hat), so the whole crowd draws as a handful of instanced
/// calls whatever its colours: the body's sub-meshes are trousers, shirt, skin and shoes in the
/// crowd's material slots, the arms' are sleeves and hands.
/// </summary>
public static class VisitorTemplate
{
    public const string Name = "Visitor";
    public const float ShoulderHeight = 0.5f;

    private static readonly Material Default = new("Visitor default", new Vector4(0.6f, 0.6f, 0.65f, 1f));
    private static readonly Material EyeBlack = new("Visitor eyes", new Vector4(0.08f, 0.07f, 0.07f, 1f));

    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<Mesh> body = new(BuildBody);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<Mesh> arms = new(BuildArms);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<Mesh> eyes = new(BuildEyes);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<Mesh> hat = new(BuildHat);

    public static Mesh BodyMesh => body.Value;
    public static Mesh ArmsMesh => arms.Value;
    public static Mesh EyesMesh => eyes.Value;
    public static Mesh HatMesh => hat.Value;

    public static ObjectTemplate Create() => new(Name, Build);

    private static SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        var visitor = root.AddComponent<Visitor>();
        visitor.anim = root.AddComponent<Animator>();
        visitor.anim.Controller = VisitorAnimation.Controller;

        var bodyObj = world.CreateObject(VisitorAnimation.Body, root);
        var rend = bodyObj.AddComponent<MeshRenderer>();
        rend.Mesh = BodyMesh;
        rend.SharedMaterials = new[] { Default, Default, Default, Default };
        visitor.rend = rend;

        var armsObj = world.CreateObject(VisitorAnimation.Arms, bodyObj);
        armsObj.Transform.LocalPosition = new Vector3(0f, ShoulderHeight, 0f);
        armsObj.Transform.LocalRotation = EulerMath.FromEuler(VisitorAnimation.ArmsRestPitch, 0f, 0f);
        visitor.arms = armsObj.AddComponent<MeshRenderer>();
        visitor.arms.Mesh = ArmsMesh;
        visitor.MatchArms();

        var eyesObj = world.CreateObject("Eyes", bodyObj);
        eyesObj.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.17f);
        var eyeRenderer = eyesObj.AddComponent<MeshRenderer>();
        eyeRenderer.Mesh = EyesMesh;
        eyeRenderer.SharedMaterial = EyeBlack;
        visitor.eyes = eyesObj.AddComponent<Animator>();
        visitor.eyes.Controller = VisitorAnimation.Eyes;

        var hatObj = world.CreateObject("Hat", bodyObj);
        hatObj.Transform.LocalPosition = new Vector3(0f, 0.92f, 0.01f);
        var hatRenderer = hatObj.AddComponent<MeshRenderer>();
        hatRenderer.Mesh = HatMesh;
        hatRenderer.SharedMaterial = Default;
        visitor.hat = hatObj;
        hatObj.SetActive(false);
        return root;
    }

    private static Matrix4x4 At(Vector3 size, Vector3 centre, Vector3? eulerDegrees = null) =>
        Matrix4x4.CreateScale(size)
        * (eulerDegrees is { } e ? Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(e)) : Matrix4x4.Identity)
        * Matrix4x4.CreateTranslation(centre);

    // Spectators are always small on screen, so their parts are coarse primitives from the start,
    // and far away every rounded part becomes a box.
    private static readonly Mesh Ball = Mesh.CreateSphere(0.5f, 8, 5);
    private static readonly Mesh SmallBall = Mesh.CreateSphere(0.5f, 6, 4);
    private static readonly Mesh Pill = Mesh.CreateCapsule(0.5f, 2f, 6, 2);
    private static readonly Mesh Tube = Mesh.CreateCylinder(0.5f, 1f, 6);

    private static Mesh BuildBody()
    {
        var fine = BodyParts(Ball, SmallBall, Pill, Tube, 1f).Build("Visitor body");
        fine.LowDetail = BodyParts(Mesh.Cube, Mesh.Cube, Mesh.Cube, Mesh.Cube, 0.85f).Build("Visitor body far").MakeReadOnly();
        return fine.MakeReadOnly();
    }

    // Boxes stand in for round parts a little smaller, as a box covers more than the ball inside it.
    private static MeshBuilder BodyParts(Mesh head, Mesh nose, Mesh torso, Mesh neck, float round)
    {
        var b = new MeshBuilder();
        var white = Vector4.One;
        foreach (float x in new[] { -0.1f, 0.1f })
        {
            // Trousers: thigh forward along the seat, shin hanging over its edge.
            b.AddMesh(Mesh.Cube, At(new Vector3(0.15f, 0.15f, 0.42f), new Vector3(x, 0.07f, 0.17f)), white, 0);
            b.AddMesh(Mesh.Cube, At(new Vector3(0.13f, 0.42f, 0.13f), new Vector3(x, -0.13f, 0.36f)), white, 0);
            b.AddMesh(Mesh.Cube, At(new Vector3(0.14f, 0.09f, 0.24f), new Vector3(x, -0.36f, 0.43f)), white, 3);
        }
        b.AddMesh(Mesh.Cube, At(new Vector3(0.34f, 0.12f, 0.24f), new Vector3(0f, 0.04f, 0f)), white, 0);
        // Shirt: a rounded torso.
        b.AddMesh(torso, At(new Vector3(0.38f, 0.24f, 0.24f) * new Vector3(1f, round == 1f ? 1f : 2f, 1f) * round, new Vector3(0f, 0.32f, 0f)), white, 1);
        // Skin: neck and a big head.
        b.AddMesh(neck, At(new Vector3(0.12f, 0.1f, 0.12f), new Vector3(0f, 0.6f, 0f)), white, 2);
        b.AddMesh(head, At(new Vector3(0.38f, 0.4f, 0.38f) * round, new Vector3(0f, 0.8f, 0f)), white, 2);
        if (round == 1f) b.AddMesh(nose, At(new Vector3(0.07f, 0.08f, 0.07f), new Vector3(0f, 0.77f, 0.19f)), white, 2);
        return b;
    }

    // Both arms hang from one shoulder pivot, so a pitch lifts both and a squeeze along x claps.
    private static Mesh BuildArms()
    {
        var fine = ArmParts(Pill, SmallBall, 1f).Build("Visitor arms");
        fine.LowDetail = ArmParts(Mesh.Cube, Mesh.Cube, 0.85f).Build("Visitor arms far").MakeReadOnly();
        return fine.MakeReadOnly();
    }

    private static MeshBuilder ArmParts(Mesh sleeve, Mesh hand, float round)
    {
        var b = new MeshBuilder();
        var white = Vector4.One;
        foreach (float x in new[] { -0.24f, 0.24f })
        {
            b.AddMesh(sleeve, At(new Vector3(0.11f, round == 1f ? 0.15f : 0.3f, 0.11f) * round, new Vector3(x, -0.15f, 0f)), white, 0);
            b.AddMesh(hand, At(new Vector3(0.11f, 0.11f, 0.11f) * round, new Vector3(x, -0.36f, 0f)), white, 1);
        }
        return b;
    }

    private static Mesh BuildEyes()
    {
        var fine = EyeParts(SmallBall).Build("Visitor eyes");
        fine.LowDetail = EyeParts(Mesh.Cube).Build("Visitor eyes far").MakeReadOnly();
        return fine.MakeReadOnly();
    }

    private static MeshBuilder EyeParts(Mesh eye)
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.075f, 0.075f })
            b.AddMesh(eye, At(new Vector3(0.06f, 0.075f, 0.04f), new Vector3(x, 0f, 0f)), Vector4.One, 0);
        return b;
    }

    // A cap: crown and peak.
    private static Mesh BuildHat()
    {
        var fine = HatParts(Ball, Tube, 1f).Build("Visitor hat");
        fine.LowDetail = HatParts(Mesh.Cube, Mesh.Cube, 0.85f).Build("Visitor hat far").MakeReadOnly();
        return fine.MakeReadOnly();
    }

    private static MeshBuilder HatParts(Mesh crown, Mesh peak, float round)
    {
        var b = new MeshBuilder();
        b.AddMesh(crown, At(new Vector3(0.4f, 0.24f, 0.4f) * round, new Vector3(0f, 0.02f, 0f)), Vector4.One, 0);
        b.AddMesh(peak, At(new Vector3(0.26f, 0.025f, 0.2f), new Vector3(0f, -0.02f, 0.2f)), Vector4.One, 0);
        return b;
    }
}
