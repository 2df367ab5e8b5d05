using System.Numerics;

namespace SwipeTennis.Engine.Audio;

/// <summary>
/// Where a sound sits between the speakers and how loud it arrives, from its position relative to
/// the listener (the main camera): to the right of the view pans right, further away is quieter.
/// </summary>
public static class StereoPlacement
{
    /// <summary>Within this distance a sound plays at its full volume.</summary>
    public const float FullVolumeDistance = 8f;

    /// <summary>How fast a sound fades beyond <see cref="FullVolumeDistance"/> (inverse-distance roll-off).</summary>
    public const float Rolloff = 0.6f;

    /// <summary>Even hard to one side a sound keeps some of itself in the other speaker.</summary>
    public const float MaxPan = 0.8f;

    /// <summary>
    /// The two channel gains for a pan from -1 (left) through 0 (centre) to 1 (right). This is the
    /// sound device's own law (a sine approximation, about -3 dB each side at the centre), so the
    /// offline mix and the speakers agree on every level.
    /// </summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        float left = (1f - pan) * 0.5f;
        float right = 1f - left;
        return (SineLaw(left), SineLaw(right));
    }

    private static float SineLaw(float x) => 0.5f * x * (3f - x * x);

    /// <summary>The device's pan control: 0.5 is the centre and 1 is hard left.</summary>
    public static float DevicePan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    /// <summary>Pan and distance gain of a point given in the listener's own frame (+x right, +z ahead).</summary>
    public static (float Pan, float Gain) Place(Vector3 local)
    {
        float distance = local.Length();
        if (!float.IsFinite(distance)) return (0f, 1f);
        float gain = distance <= FullVolumeDistance
            ? 1f
            : FullVolumeDistance / (FullVolumeDistance + Rolloff * (distance - FullVolumeDistance));
        // Sideways share of the direction: straight ahead or behind is centred, abeam is hard over.
        float pan = distance > 1e-4f ? Math.Clamp(local.X / distance, -1f, 1f) * MaxPan : 0f;
        return (pan, gain);
    }
}
