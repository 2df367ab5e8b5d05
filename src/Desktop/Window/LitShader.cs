/*
 * Builds one GL program from the two GLSL sources held here and sets its uniforms. The constructor
 * compiles and links, then looks up each uniform's location once for the Set methods to write
 * through. rlgl writes uniforms to whichever program is bound, and nothing here binds this one, so
 * the caller must check IsValid and enable the program by its Id before calling a setter. Values
 * stay in the program until set again.
 */
using System.Numerics;
using Raylib_cs;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// The one shader of the 3D pass, lit per vertex: a key light from above the camera's shoulder, a
/// soft fill from its other side, a sky-to-ground ambient and a faint rim on surfaces seen edge-on
/// (so a figure's outline lifts off the court), with linear fog; vertex colour times the instance colour. Fog is worked out per vertex too because software GL pays for every
/// value computed per pixel, and the fog's long range changes too slowly across a triangle to show. Each instance's world matrix arrives as four vertex attributes
/// with its colour packed in the matrix's spare column, so one instanced call can draw the same mesh
/// in many colours; a single draw sets the same attributes as constant values instead.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>First of the four attribute locations of the instance matrix, clear of raylib's own (0 to 7).</summary>
    public const uint InstanceLocation = 8;

    /// <summary>
    /// With palette on, the vertex's alpha byte names a slot and the instance colour holds packed
    /// colours, not a tint. Each component stores its number plus 1, so that even 0 can carry a
    /// sign as a flag: a negative x drops slot 4 and gives slot 6 z's colour, a negative y gives it
    /// to slot 5. Slots 0 to 2 read 24 bits from x, y and z; slots 3 and 4 read 12 bits each from
    /// w. For example, w = 61681 leaves 61680 = 15 * 4096 + 240, so slot 3 is 15 (blue) and slot 4
    /// is 240 (green).
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 2) in vec3 inNormal;
        layout(location = 3) in vec4 inColor;
        layout(location = 8) in vec4 inRow0;
        layout(location = 9) in vec4 inRow1;
        layout(location = 10) in vec4 inRow2;
        layout(location = 11) in vec4 inRow3;

        uniform mat4 viewProjection;
        uniform vec3 keyDirection;
        uniform vec3 keyColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 rimColor;
        uniform float unlit;
        uniform float palette;
        uniform vec3 cameraPosition;
        uniform vec3 fogRange;

        out vec4 vColor;
        out float vFog;

        // Packed palette colours (see PaletteColors): whole numbers, so the divisions by powers of two are exact.
        vec3 from24(float v)
        {
            float r = floor((v + 0.5) / 65536.0);
            float g = floor((v - r * 65536.0 + 0.5) / 256.0);
            return vec3(r, g, v - r * 65536.0 - g * 256.0) / 255.0;
        }

        vec3 from12(float v)
        {
            float r = floor((v + 0.5) / 256.0);
            float g = floor((v - r * 256.0 + 0.5) / 16.0);
            return vec3(r, g, v - r * 256.0 - g * 16.0) / 15.0;
        }

        void main()
        {
            // Rows of a row-vector world matrix; the spare fourth column carries the colour.
            vec3 a = inRow0.xyz, b = inRow1.xyz, c = inRow2.xyz;
            vec4 tint = vec4(inRow0.w, inRow1.w, inRow2.w, inRow3.w);
            vec3 world = inPosition.x * a + inPosition.y * b + inPosition.z * c + inRow3.xyz;

            // Cofactors give the inverse transpose up to scale, so stretched boxes keep true normals.
            vec3 n = cross(b, c) * inNormal.x + cross(c, a) * inNormal.y + cross(a, b) * inNormal.z;
            float det = dot(a, cross(b, c));
            n *= det < 0.0 ? -1.0 : 1.0;
            float len = length(n);
            n = len > 1e-12 ? n / len : vec3(0.0, 1.0, 0.0);

            vec4 albedo = inColor * tint;
            bool dropped = false;
            if (palette > 0.5)
            {
                // Only the slot the vertex names is unpacked; a part's vertices run together, so the branches stay coherent.
                int slot = int(inColor.a * 255.0 + 0.5);
                vec3 c;
                if (slot == 0) c = from24(abs(tint.x) - 1.0);
                else if (slot == 1) c = from24(abs(tint.y) - 1.0);
                else if (slot == 2 || (slot == 5 && tint.y < 0.0) || (slot == 6 && tint.x < 0.0)) c = from24(abs(tint.z) - 1.0);
                else if (slot == 5) c = inColor.rgb;
                else
                {
                    float w = abs(tint.w) - 1.0;
                    float high = floor((w + 0.5) / 4096.0);
                    c = from12(slot == 3 ? high : w - high * 4096.0);
                    dropped = slot == 4 && tint.x < 0.0;
                }
                albedo = vec4(c, 1.0);
            }
            float key = max(dot(n, -keyDirection), 0.0);
            float fill = max(dot(n, -fillDirection), 0.0);
            // One length serves both the rim's view direction and the fog's distance.
            vec3 toCamera = cameraPosition - world;
            float d = length(toCamera);
            // Only upright surfaces get the rim: the court seen at a grazing angle would otherwise glow.
            float edge = 1.0 - max(dot(n, toCamera) / max(d, 1e-4), 0.0);
            float rim = edge * edge * edge * (1.0 - n.y * n.y);
            vec3 light = mix(groundColor, skyColor, 0.5 + 0.5 * n.y) + keyColor * key + fillColor * fill + rimColor * rim;
            vColor = vec4(mix(albedo.rgb * light, albedo.rgb, unlit), albedo.a);
            vFog = fogRange.z * clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            // A dropped vertex lands beyond the far plane, so its triangles are clipped away.
            gl_Position = dropped ? vec4(0.0, 0.0, 2.0, 1.0) : viewProjection * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Blends toward the fog by the interpolated factor and leaves alpha alone, so fog does not
    /// change how see-through a surface is.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 vColor;
        in float vFog;

        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(mix(vColor.rgb, fogColor, vFog), vColor.a);
        }
        """;

    /// <summary>
    /// Locations hold only for this one linked program.
    /// </summary>
    private readonly int viewProjection, keyDirection, keyColor, fillDirection, fillColor, skyColor, groundColor, rimColor, unlit, palette, cameraPosition, fogColor, fogRange;

    public uint Id { get; }
    public bool IsValid => Id != 0;

    public LitShader()
    {
        // The native side takes C strings, hence the explicit zero at the end.
        var vs = System.Text.Encoding.UTF8.GetBytes(VertexSource + "\0");
        var fs = System.Text.Encoding.UTF8.GetBytes(FragmentSource + "\0");
        fixed (byte* v = vs)
        fixed (byte* f = fs)
            Id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        // A failed build can come back as raylib's own default program. Zeroing Id then keeps
        // Dispose from unloading a program raylib still uses; the locations stay 0 and mean
        // nothing.
        if (Id == 0 || Id == Rlgl.GetShaderIdDefault())
        {
            Id = 0;
            return;
        }
        viewProjection = Location("viewProjection");
        keyDirection = Location("keyDirection");
        keyColor = Location("keyColor");
        fillDirection = Location("fillDirection");
        fillColor = Location("fillColor");
        skyColor = Location("skyColor");
        groundColor = Location("groundColor");
        rimColor = Location("rimColor");
        unlit = Location("unlit");
        palette = Location("palette");
        cameraPosition = Location("cameraPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
    }

    /// <summary>
    /// The name must match the GLSL spelling exactly: an unknown or unused uniform raises no error
    /// but gives -1, and GL ignores writes to that.
    /// </summary>
    private int Location(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return Rlgl.GetLocationUniform(Id, (sbyte*)p);
    }

    /// <summary>Row-vector view-projection; GLSL multiplies column vectors, hence the transpose.</summary>
    public void SetViewProjection(in Matrix4x4 m) => Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(m));

    /// <summary>
    /// Directions are the way the light travels: the shader negates them before the dot product, so
    /// (0, -1, 0) lights an upward normal in full. They are not normalised on the way, so a length
    /// other than 1 scales that light's brightness.
    /// </summary>
    public void SetLight(in SceneLight light)
    {
        SetVec3(keyDirection, light.KeyDirection);
        SetVec3(keyColor, light.KeyColor);
        SetVec3(fillDirection, light.FillDirection);
        SetVec3(fillColor, light.FillColor);
        SetVec3(skyColor, light.SkyColor);
        SetVec3(groundColor, light.GroundColor);
        SetVec3(rimColor, light.RimColor);
    }

    /// <summary>
    /// Fog is (distance - start) / (end - start), held to 0 to 1: from 50 to 150, a point 100 away
    /// gets 0.5. The shader keeps the divisor at 0.001 or more, so equal start and end make a sharp
    /// edge, not a division by zero. The camera matters with fog off too, since the rim light is
    /// worked out from it.
    /// </summary>
    public void SetFog(Vector3 camera, bool on, Vector3 color, float start, float end)
    {
        SetVec3(cameraPosition, camera);
        SetVec3(fogColor, color);
        SetVec3(fogRange, new Vector3(start, end, on ? 1f : 0f));
    }

    /// <summary>
    /// Must suit the mesh being drawn: when on, vertex alpha is read as a slot number and the
    /// output is opaque; when off, it multiplies the instance's alpha.
    /// </summary>
    public void SetPalette(bool value)
    {
        float v = value ? 1f : 0f;
        Rlgl.SetUniform(palette, &v, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>
    /// A blend weight in the shader: 1 leaves out key, fill, ambient and rim alike, while fog still
    /// applies.
    /// </summary>
    public void SetUnlit(bool value)
    {
        float v = value ? 1f : 0f;
        Rlgl.SetUniform(unlit, &v, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>
    /// The parameter is a copy on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void SetVec3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Needs the GL context still alive; a failed build has nothing to unload.
    /// </summary>
    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadShaderProgram(Id);
    }
}
