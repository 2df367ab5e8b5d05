using System.Numerics;

namespace SwipeTennis.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>1 × 1 × 1, centred.</summary>
    public static Mesh Cube { get; } = CreateCube(Vector3.One).Named("Cube").MakeReadOnly();

    /// <summary>Diameter 1, centred.</summary>
    public static Mesh Sphere { get; } = CreateSphere(0.5f, 16, 10).Named("Sphere").WithLowDetail(CreateSphere(0.5f, 8, 5)).MakeReadOnly();

    /// <summary>Diameter 1, height 1 along y, centred.</summary>
    public static Mesh Cylinder { get; } = CreateCylinder(0.5f, 1f, 16).Named("Cylinder").WithLowDetail(CreateCylinder(0.5f, 1f, 8)).MakeReadOnly();

    /// <summary>Diameter 1, height 2 along y (end to end), centred.</summary>
    public static Mesh Capsule { get; } = CreateCapsule(0.5f, 2f, 12, 4).Named("Capsule").WithLowDetail(CreateCapsule(0.5f, 2f, 8, 2)).MakeReadOnly();

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone { get; } = CreateCone(0.5f, 1f, 16).Named("Cone").WithLowDetail(CreateCone(0.5f, 1f, 8)).MakeReadOnly();

    /// <summary>1 × 1 in x and z at y = 0, facing up.</summary>
    public static Mesh Plane { get; } = CreatePlane(1f, 1f, 1, 1).Named("Plane").MakeReadOnly();

    /// <summary>1 × 1 in x and y at z = 0, facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad { get; } = CreateQuad(1f, 1f).Named("Quad").MakeReadOnly();

    /// <summary>Diameter 1 in x and z at y = 0, facing up.</summary>
    public static Mesh Disc { get; } = CreateDisc(0.5f, 24, Vector4.One, Vector4.One).Named("Disc").MakeReadOnly();

    /// <summary>A disc on the ground, dark in the middle and fading out at the rim.</summary>
    public static Mesh BlobShadow { get; } = CreateBlobShadowDisc().MakeReadOnly();

    /// <summary>A soft round spot facing -z: the default look of a particle.</summary>
    public static Mesh SoftParticle { get; } = CreateSoftParticle().MakeReadOnly();

    private Mesh Named(string name)
    {
        Name = name;
        return this;
    }

    private Mesh WithLowDetail(Mesh coarse)
    {
        coarse.Name = Name + " (low detail)";
        LowDetail = coarse.MakeReadOnly();
        return this;
    }

    public static Mesh CreateCube(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> faceNormals = stackalloc Vector3[]
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        };
        foreach (var n in faceNormals)
        {
            // Two axes across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int first = b.VertexCount;
            for (int corner = 0; corner < 4; corner++)
            {
                float su = corner is 1 or 2 ? 1f : -1f;
                float sv = corner >= 2 ? 1f : -1f;
                b.AddVertex((n + u * su + v * sv) * h, n);
            }
            b.AddFacingQuad(first, first + 1, first + 2, first + 3);
        }
        return b.Build("Cube");
    }

    public static Mesh CreateSphere(float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius, n);
            }
        }
        b.JoinRows(0, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along y with flat caps.</summary>
    public static Mesh CreateCylinder(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? h : -h;
            for (int s = 0; s <= segments; s++)
            {
                var n = Around(s, segments);
                b.AddVertex(new Vector3(n.X * radius, y, n.Z * radius), n);
            }
        }
        b.JoinRows(0, 1, segments);
        Cap(b, radius, h, segments, up: true);
        Cap(b, radius, -h, segments, up: false);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule along y: a cylinder with half spheres at its ends; height is end to end.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments, int capRings)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float body = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rows = 0;
        for (int half = 0; half < 2; half++)
        {
            for (int r = 0; r <= capRings; r++)
            {
                float theta = half == 0 ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (float)r / capRings);
                float offset = half == 0 ? body : -body;
                for (int s = 0; s <= segments; s++)
                {
                    float phi = 2f * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    b.AddVertex(n * radius + new Vector3(0f, offset, 0f), n);
                }
                rows++;
            }
        }
        b.JoinRows(0, rows - 1, segments);
        return b.Build("Capsule");
    }

    /// <summary>A cone along y with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh CreateCone(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int s = 0; s < segments; s++)
        {
            var n0 = Around(s, segments);
            var n1 = Around(s + 1, segments);
            var mid = Around(s + 0.5f, segments);
            int a = b.AddVertex(new Vector3(n0.X * radius, -h, n0.Z * radius), Vector3.Normalize(n0 + new Vector3(0, slope, 0)));
            int c = b.AddVertex(new Vector3(n1.X * radius, -h, n1.Z * radius), Vector3.Normalize(n1 + new Vector3(0, slope, 0)));
            int tip = b.AddVertex(new Vector3(0f, h, 0f), Vector3.Normalize(mid + new Vector3(0, slope, 0)));
            b.AddFacingTriangle(a, c, tip);
        }
        Cap(b, radius, -h, segments, up: false);
        return b.Build("Cone");
    }

    /// <summary>A flat grid in x and z at y = 0, facing up, cut into cells so fog and light vary across it.</summary>
    public static Mesh CreatePlane(float width, float depth, int cellsX, int cellsZ)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder();
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                b.AddVertex(new Vector3(width * ((float)x / cellsX - 0.5f), 0f, depth * ((float)z / cellsZ - 0.5f)), Vector3.UnitY);
        b.JoinRows(0, cellsZ, cellsX);
        return b.Build("Plane");
    }

    public static Mesh CreateQuad(float width, float height)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-width * 0.5f, -height * 0.5f, 0f), n);
        int c = b.AddVertex(new Vector3(width * 0.5f, -height * 0.5f, 0f), n);
        int d = b.AddVertex(new Vector3(width * 0.5f, height * 0.5f, 0f), n);
        int e = b.AddVertex(new Vector3(-width * 0.5f, height * 0.5f, 0f), n);
        b.AddFacingQuad(a, c, d, e);
        return b.Build("Quad");
    }

    /// <summary>A disc in x and z facing up, its colour running from the centre's to the rim's.</summary>
    public static Mesh CreateDisc(float radius, int segments, Vector4 centerColor, Vector4 rimColor)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        int center = b.AddVertex(Vector3.Zero, Vector3.UnitY, centerColor);
        for (int s = 0; s < segments; s++)
        {
            var n = Around(s, segments);
            b.AddVertex(new Vector3(n.X * radius, 0f, n.Z * radius), Vector3.UnitY, rimColor);
        }
        for (int s = 0; s < segments; s++)
            b.AddFacingTriangle(center, 1 + s, 1 + (s + 1) % segments);
        return b.Build("Disc");
    }

    /// <summary>A flat ring in x and z facing up (a range or target circle).</summary>
    public static Mesh CreateRing(float innerRadius, float outerRadius, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            var n = Around(s, segments);
            b.AddVertex(new Vector3(n.X * innerRadius, 0f, n.Z * innerRadius), Vector3.UnitY);
            b.AddVertex(new Vector3(n.X * outerRadius, 0f, n.Z * outerRadius), Vector3.UnitY);
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2, j = (s + 1) % segments * 2;
            b.AddFacingQuad(i, i + 1, j + 1, j);
        }
        return b.Build("Ring");
    }

    private static Mesh CreateBlobShadowDisc()
    {
        // Two rings so the shadow stays dark across most of its width and softens at the edge.
        const int segments = 20;
        var b = new MeshBuilder();
        var dark = Vector4.One;
        var edge = new Vector4(1f, 1f, 1f, 0f);
        int center = b.AddVertex(Vector3.Zero, Vector3.UnitY, dark);
        for (int s = 0; s < segments; s++)
        {
            var n = Around(s, segments);
            b.AddVertex(new Vector3(n.X * 0.3f, 0f, n.Z * 0.3f), Vector3.UnitY, new Vector4(1f, 1f, 1f, 0.85f));
            b.AddVertex(new Vector3(n.X * 0.5f, 0f, n.Z * 0.5f), Vector3.UnitY, edge);
        }
        for (int s = 0; s < segments; s++)
        {
            int i = 1 + s * 2, j = 1 + (s + 1) % segments * 2;
            b.AddFacingTriangle(center, i, j);
            b.AddFacingQuad(i, i + 1, j + 1, j);
        }
        return b.Build("Blob shadow");
    }

    private static Mesh CreateSoftParticle()
    {
        const int segments = 12;
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int center = b.AddVertex(Vector3.Zero, n, Vector4.One);
        for (int s = 0; s < segments; s++)
        {
            var a = Around(s, segments);
            b.AddVertex(new Vector3(a.X * 0.5f, a.Z * 0.5f, 0f), n, new Vector4(1f, 1f, 1f, 0f));
        }
        for (int s = 0; s < segments; s++)
            b.AddFacingTriangle(center, 1 + s, 1 + (s + 1) % segments);
        return b.Build("Soft particle");
    }

    /// <summary>A unit direction in the x-z plane, step s of n around the circle.</summary>
    private static Vector3 Around(float s, int n)
    {
        float phi = 2f * MathF.PI * s / n;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0f, y, 0f), n);
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            var a = Around(s, segments);
            b.AddVertex(new Vector3(a.X * radius, y, a.Z * radius), n);
        }
        for (int s = 0; s < segments; s++)
            b.AddFacingTriangle(center, first + s, first + (s + 1) % segments);
    }
}
