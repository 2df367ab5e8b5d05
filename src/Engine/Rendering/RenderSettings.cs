using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// The light and atmosphere of the loaded scene: sun, ambient light, fog and the blob shadows' ground.
/// Every scene load starts again from the defaults, so a scene sets only what it changes.
/// </summary>
public sealed class RenderSettings
{
    private Vector3 sunDirection;

    public RenderSettings() => Reset();

    public static RenderSettings For(World world) => world.GetSystem<RenderingSystem>().Settings;

    /// <summary>Linear fog by distance from the camera, from <see cref="FogStart"/> to full at <see cref="FogEnd"/>.</summary>
    public bool Fog { get; set; }
    public Vector4 FogColor { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }

    public Vector4 AmbientColor { get; set; }
    public Vector4 SunColor { get; set; }

    /// <summary>The direction the sunlight travels (from the sun towards the ground); kept unit length.</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set
        {
            float length = value.Length();
            if (length > 1e-6f && float.IsFinite(length)) sunDirection = value / length;
        }
    }

    /// <summary>Height of the ground blob shadows lie on.</summary>
    public float ShadowGroundHeight { get; set; }

    /// <summary>Opacity of a blob shadow under an object resting on the ground.</summary>
    public float ShadowStrength { get; set; }

    /// <summary>Height above the ground at which a shadow has shrunk and faded as far as it goes.</summary>
    public float ShadowFadeHeight { get; set; }

    public void Reset()
    {
        Fog = false;
        FogColor = new Vector4(0.78f, 0.86f, 0.95f, 1f);
        FogStart = 30f;
        FogEnd = 120f;
        AmbientColor = new Vector4(0.45f, 0.47f, 0.55f, 1f);
        SunColor = new Vector4(1f, 0.95f, 0.85f, 1f);
        sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        ShadowGroundHeight = 0f;
        ShadowStrength = 0.6f;
        ShadowFadeHeight = 5f;
    }
}
