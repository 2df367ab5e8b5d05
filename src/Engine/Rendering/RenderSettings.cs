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

    /// <summary>The ambient light from the sky, on surfaces facing up; <see cref="GroundColor"/> is the one from below.</summary>
    public Vector4 AmbientColor { get; set; }
    public Vector4 GroundColor { get; set; }
    /// <summary>The key light's colour.</summary>
    public Vector4 SunColor { get; set; }
    /// <summary>A soft light from the camera's other side, low, so the key's shadow side is never flat.</summary>
    public Vector4 FillColor { get; set; }
    /// <summary>A faint light on upright surfaces seen edge-on: it draws a figure's outline against the court.</summary>
    public Vector4 RimColor { get; set; }

    /// <summary>
    /// The key light comes from above the camera's shoulder, whichever way it looks, at
    /// <see cref="KeyRiseDegrees"/> above the horizon: what faces the camera is lit. The defaults are a
    /// soft studio light, bright ambient from sky and ground alike, so a face under a cap reads as
    /// light as the arms; a scene with a wide floor raises the sky to light its ground.
    /// Off, the key is the sun as it stands.
    /// </summary>
    public bool KeyFollowsCamera { get; set; }

    /// <summary>How far round from the camera's view the key light stands, in degrees (to the camera's left).</summary>
    public float KeySideDegrees { get; set; }

    /// <summary>The key light's height above the horizon when it follows the camera, in degrees: low enough to reach under a cap's peak.</summary>
    public float KeyRiseDegrees { get; set; }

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
        AmbientColor = new Vector4(0.6f, 0.62f, 0.69f, 1f);
        GroundColor = new Vector4(0.74f, 0.7f, 0.66f, 1f);
        SunColor = new Vector4(0.6f, 0.57f, 0.51f, 1f);
        FillColor = new Vector4(0.15f, 0.15f, 0.17f, 1f);
        RimColor = new Vector4(0.12f, 0.12f, 0.13f, 1f);
        KeyFollowsCamera = true;
        KeySideDegrees = 25f;
        KeyRiseDegrees = 15f;
        sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        ShadowGroundHeight = 0f;
        ShadowStrength = 0.6f;
        ShadowFadeHeight = 5f;
    }
}
