using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Crowd;

/// <summary>
/// A whole spectator as one small mesh in one pose, for stands drawn by <see cref="VisitorPoses"/>:
/// the parts of <see cref="VisitorTemplate"/> as boxes with shared corners, cards and a round head under a domed crown, keeping only
/// the faces a camera on the court can see (no backs, no undersides), 60 vertices in all. Cards
/// and triangles have the one side that faces the court in this pose, so the whole mesh draws
/// with back faces culled. Vertex
/// alphas name the spectator's palette slots: trousers, shirt, skin, shoes, eyes, and the crown of
/// the head, which is the cap when one is worn.
/// </summary>
public static class VisitorPoseMesh
{
    public const int Pants = 0, Shirt = 1, Skin = 2, Shoes = 3, Cap = 4, Eyes = 5, CapOrSkin = 6;

    private static readonly Vector3 EyeColor = new(0.08f, 0.07f, 0.07f);

    // Idles sway slowly and loop; reactions are quick, so they keep more moments.
    private const int IdleFrames = 10, ReactionFrames = 24;

    [ProcessWide("meshes built from fixed content, shared by every crowd and never changed")]
    private static readonly Lazy<VisitorPoses> poses = new(() => new VisitorPoses(
        state => state.Clip is { Loop: true } ? IdleFrames : ReactionFrames,
        (state, phase) => Build(VisitorAnimation.Sample(state, phase))));

    public static VisitorPoses Poses => poses.Value;

    /// <summary>Every spectator in the pose the crowd's animation gives at this moment.</summary>
    public static Mesh Build(VisitorAnimation.Pose pose)
    {
        var b = new MeshBuilder();
        var body = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(pose.Lean)) * Matrix4x4.CreateTranslation(pose.Offset);
        var arms = Matrix4x4.CreateScale(pose.ArmsSpread, 1f, 1f)
            * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(pose.ArmsPitch, 0f, 0f))
            * Matrix4x4.CreateTranslation(0f, VisitorTemplate.ShoulderHeight, 0f) * body;

        // Lap (thighs and hips as one), shins and shoes hanging over the seat's edge.
        Box(b, body, new Vector3(-0.175f, -0.02f, -0.12f), new Vector3(0.175f, 0.145f, 0.38f), 0f, Pants);
        Card(b, body, new Vector3(0f, -0.17f, 0.4f), new Vector3(0.165f, 0f, 0f), new Vector3(0f, 0.15f, 0f), Vector3.UnitZ, Pants);
        Card(b, body, new Vector3(0f, -0.36f, 0.55f), new Vector3(0.17f, 0f, 0f), new Vector3(0f, 0.045f, -0.03f), Vector3.UnitZ, Shoes);
        // Shirt, its shoulders sloping in to the neck.
        Box(b, body, new Vector3(-0.18f, 0.08f, -0.11f), new Vector3(0.18f, 0.56f, 0.11f), 0.055f, Shirt);
        // A big round head, narrower at the chin, under a domed crown that is the cap when one is worn, and the eyes.
        Head(b, body);
        foreach (float x in new[] { -0.06f, 0.06f })
            Triangle(b, body, new Vector3(x, 0.8f, HeadFrontAt(x) + 0.004f), 0.032f, Eyes, EyeColor);
        // Both arms from the shoulder pivot: sleeve and hand, facing forward.
        foreach (float x in new[] { -0.24f, 0.24f })
        {
            Card(b, arms, new Vector3(x, -0.15f, 0f), new Vector3(0.055f, 0f, 0f), new Vector3(0f, 0.16f, 0f), Vector3.UnitZ, Shirt);
            Triangle(b, arms, new Vector3(x, -0.36f, 0f), 0.07f, Skin, Vector3.Zero);
        }
        return b.Build("Visitor pose").MakeReadOnly();
    }

    // The head's outline seen from above: five points on an arc round its centre, from behind one
    // ear to behind the other, so it reads round from the side stands as well as from the court.
    private const float HeadRadius = 0.165f, HeadCentreZ = 0.01f, ChinScale = 0.82f;
    private static readonly float[] HeadArc = { -120f, -60f, 0f, 60f, 120f };

    private static Vector3 ArcPoint(int k, float scale, float y)
    {
        float a = HeadArc[k] * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * HeadRadius * scale, y, HeadCentreZ + MathF.Cos(a) * HeadRadius * scale);
    }

    /// <summary>Where the head's front face is along z at this x, between the arc's middle points.</summary>
    private static float HeadFrontAt(float x)
    {
        var front = ArcPoint(2, 1f, 0f);
        var side = ArcPoint(3, 1f, 0f);
        return front.Z + (side.Z - front.Z) * MathF.Abs(x) / side.X;
    }

    /// <summary>Chin ring, brow ring and a crown ring with its top: 16 corners, as many as the two boxes it replaces.</summary>
    private static void Head(MeshBuilder b, in Matrix4x4 m)
    {
        // The crown sits low and wide, a shallow dome with a lip, as a cap or hair reads.
        const float chin = 0.58f, brow = 0.92f, top = 1.01f;
        var skin = PaletteColors.SlotColor(Skin);
        var crown = PaletteColors.SlotColor(CapOrSkin);
        int n = HeadArc.Length;
        int first = b.VertexCount;
        for (int k = 0; k < n; k++)
        {
            var out0 = Vector3.Normalize(ArcPoint(k, 1f, 0f) - new Vector3(0f, 0f, HeadCentreZ));
            b.AddVertex(Vector3.Transform(ArcPoint(k, ChinScale, chin), m), Normal(m, out0 - Vector3.UnitY * 0.4f), skin);
            b.AddVertex(Vector3.Transform(ArcPoint(k, 1f, brow), m), Normal(m, out0), skin);
        }
        for (int k = 0; k + 1 < n; k++)
        {
            int a = first + 2 * k;
            b.AddFacingQuad(a, a + 2, a + 3, a + 1);
        }
        int ring = b.VertexCount;
        for (int k = 0; k < n; k++)
        {
            var out0 = Vector3.Normalize(ArcPoint(k, 1f, 0f) - new Vector3(0f, 0f, HeadCentreZ));
            b.AddVertex(Vector3.Transform(ArcPoint(k, 1.05f, brow), m), Normal(m, out0 + Vector3.UnitY * 0.6f), crown);
        }
        int apex = b.AddVertex(Vector3.Transform(new Vector3(0f, top, HeadCentreZ - 0.02f), m), Normal(m, Vector3.UnitY), crown);
        for (int k = 0; k + 1 < n; k++) b.AddFacingTriangle(ring + k, ring + k + 1, apex);
    }

    /// <summary>
    /// A box from <paramref name="min"/> to <paramref name="max"/> with its front, top and sides; its
    /// top edge pulled in by <paramref name="taper"/> on both sides. Corners are shared by the faces
    /// that meet there, with the normals averaged.
    /// </summary>
    private static void Box(MeshBuilder b, Matrix4x4 m, Vector3 min, Vector3 max, float taper, int slot)
    {
        var color = PaletteColors.SlotColor(slot);
        int Corner(float x, float y, float z, Vector3 normal)
        {
            float tx = y > min.Y ? (x < 0f ? taper : -taper) : 0f;
            return b.AddVertex(Vector3.Transform(new Vector3(x + tx, y, z), m), Normal(m, normal), color);
        }
        // Lower corners: front and side; upper: front, side and top.
        var f = Vector3.UnitZ; var l = -Vector3.UnitX; var r = Vector3.UnitX;
        var u = Vector3.UnitY;
        int lbf = Corner(min.X, min.Y, max.Z, f + l), rbf = Corner(max.X, min.Y, max.Z, f + r);
        int ltf = Corner(min.X, max.Y, max.Z, f + l + u), rtf = Corner(max.X, max.Y, max.Z, f + r + u);
        int lbb = Corner(min.X, min.Y, min.Z, l), rbb = Corner(max.X, min.Y, min.Z, r);
        int ltb = Corner(min.X, max.Y, min.Z, l + u), rtb = Corner(max.X, max.Y, min.Z, r + u);
        b.AddFacingQuad(lbf, rbf, rtf, ltf);
        b.AddFacingQuad(lbb, lbf, ltf, ltb);
        b.AddFacingQuad(rbf, rbb, rtb, rtf);
        b.AddFacingQuad(ltf, rtf, rtb, ltb);
    }

    /// <summary>A flat rectangle round <paramref name="centre"/> with half sides <paramref name="halfX"/> and <paramref name="halfY"/>.</summary>
    private static void Card(MeshBuilder b, in Matrix4x4 m, Vector3 centre, Vector3 halfX, Vector3 halfY, Vector3 normal, int slot)
    {
        var color = PaletteColors.SlotColor(slot);
        var n = Normal(m, normal);
        Vector3 q0 = Vector3.Transform(centre - halfX - halfY, m), q1 = Vector3.Transform(centre + halfX - halfY, m);
        Vector3 q2 = Vector3.Transform(centre + halfX + halfY, m);
        int p0 = b.AddVertex(q0, n, color), p1 = b.AddVertex(q1, n, color), p2 = b.AddVertex(q2, n, color);
        int p3 = b.AddVertex(Vector3.Transform(centre - halfX + halfY, m), n, color);
        // One face, wound toward the spectator's front, where the court and its cameras are: the pose
        // is fixed, so a raised arm's card is simply wound the other way and needs no back face.
        bool flip = FacesBack(q0, q1, q2);
        b.AddTriangle(p0, flip ? p2 : p1, flip ? p1 : p2);
        b.AddTriangle(p0, flip ? p3 : p2, flip ? p2 : p3);
    }

    /// <summary>A small triangle, point down: an eye or a hand at this size.</summary>
    private static void Triangle(MeshBuilder b, in Matrix4x4 m, Vector3 centre, float size, int slot, Vector3 rgb)
    {
        var color = PaletteColors.SlotColor(slot, rgb);
        var n = Normal(m, Vector3.UnitZ);
        var q0 = Vector3.Transform(centre + new Vector3(-size, size * 0.6f, 0f), m);
        var q1 = Vector3.Transform(centre + new Vector3(size, size * 0.6f, 0f), m);
        var q2 = Vector3.Transform(centre + new Vector3(0f, -size, 0f), m);
        int p0 = b.AddVertex(q0, n, color), p1 = b.AddVertex(q1, n, color), p2 = b.AddVertex(q2, n, color);
        // One face, toward the spectator's front, like the cards.
        if (FacesBack(q0, q1, q2)) b.AddTriangle(p0, p2, p1);
        else b.AddTriangle(p0, p1, p2);
    }

    // Whether a triangle wound a, b, c faces away from the spectator's front (+z), where the court is.
    private static bool FacesBack(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Z < 0f;

    private static Vector3 Normal(in Matrix4x4 m, Vector3 n)
    {
        var t = Vector3.TransformNormal(n, m);
        return t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitY;
    }
}
