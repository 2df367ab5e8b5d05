using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Animation;

/// <summary>What a clip channel writes on its target object.</summary>
public enum ClipProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    /// <summary>The anchored position of the target's <see cref="Ui.UiRect"/>.</summary>
    AnchoredPosition,
    /// <summary>The alpha of the target's canvas group, else of its graphic.</summary>
    Alpha,
    /// <summary>The colour of the target's graphic.</summary>
    Color,
    /// <summary>A script of its own; not blended.</summary>
    Custom,
}

/// <summary>
/// One animated property of one object. The curve gets the clip's phase, 0 at the start and 1 at the
/// end of a pass, and returns the value packed in a Vector4 (a quaternion for rotations).
/// </summary>
public sealed class ClipChannel
{
    internal ClipChannel(string path, ClipProperty property, Func<float, Vector4>? curve, Action<SceneObject, float>? custom)
    {
        Path = path;
        PathParts = path.Length == 0 ? Array.Empty<string>() : path.Split('/');
        Property = property;
        Curve = curve;
        CustomPose = custom;
    }

    /// <summary>"" for the animator's own object, a child name searched at any depth, or "a/b" from the root.</summary>
    public string Path { get; }
    internal string[] PathParts { get; }
    public ClipProperty Property { get; }
    internal Func<float, Vector4>? Curve { get; }
    internal Action<SceneObject, float>? CustomPose { get; }
}

/// <summary>
/// A pose written in code: channels that pose an object and its named children over one pass of
/// <see cref="Length"/> seconds, looping or holding the last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipChannel> channels = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public int ChannelCount => channels.Count;
    public ClipChannel GetChannel(int index) => channels[index];

    /// <summary>Phase for a time into the clip: wraps when looping, else stops at 1.</summary>
    public float PhaseAt(float seconds)
    {
        if (seconds <= 0f) return 0f;
        float p = seconds / Length;
        if (!Loop) return MathF.Min(p, 1f);
        return p - MathF.Floor(p);
    }

    public AnimationClip Position(string path, Func<float, Vector3> curve) =>
        Add(path, ClipProperty.LocalPosition, t => new Vector4(curve(t), 0f));

    public AnimationClip Rotation(string path, Func<float, Quaternion> curve) =>
        Add(path, ClipProperty.LocalRotation, t => { var q = curve(t); return new Vector4(q.X, q.Y, q.Z, q.W); });

    /// <summary>Rotation as Euler angles in degrees, the engine's order.</summary>
    public AnimationClip EulerRotation(string path, Func<float, Vector3> degrees) =>
        Rotation(path, t => EulerMath.FromEuler(degrees(t)));

    public AnimationClip Scale(string path, Func<float, Vector3> curve) =>
        Add(path, ClipProperty.LocalScale, t => new Vector4(curve(t), 0f));

    public AnimationClip UniformScale(string path, Func<float, float> curve) =>
        Add(path, ClipProperty.LocalScale, t => { float s = curve(t); return new Vector4(s, s, s, 0f); });

    public AnimationClip AnchoredPosition(string path, Func<float, Vector2> curve) =>
        Add(path, ClipProperty.AnchoredPosition, t => new Vector4(curve(t), 0f, 0f));

    public AnimationClip Alpha(string path, Func<float, float> curve) =>
        Add(path, ClipProperty.Alpha, t => new Vector4(curve(t), 0f, 0f, 0f));

    public AnimationClip Color(string path, Func<float, Vector4> curve) => Add(path, ClipProperty.Color, curve);

    /// <summary>Any pose at all: called with the target and the phase while the clip's state plays.</summary>
    public AnimationClip Custom(string path, Action<SceneObject, float> pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        channels.Add(new ClipChannel(path ?? "", ClipProperty.Custom, null, pose));
        return this;
    }

    private AnimationClip Add(string path, ClipProperty property, Func<float, Vector4> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        channels.Add(new ClipChannel(path ?? "", property, curve, null));
        return this;
    }

    public override string ToString() => Name;
}

/// <summary>Easing curves over 0..1, for clips and tweens.</summary>
public static class Ease
{
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float OutCubic(float t) { t = 1f - Clamp01(t); return 1f - t * t * t; }
    public static float InCubic(float t) { t = Clamp01(t); return t * t * t; }
    public static float InOutSine(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Clamp01(t));

    /// <summary>Overshoots a little past 1 before settling: the "pop" of a panel appearing.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        t = Clamp01(t) - 1f;
        return 1f + c3 * t * t * t + c1 * t * t;
    }

    /// <summary>0 at both ends and 1 in the middle.</summary>
    public static float Bump(float t) => MathF.Sin(MathF.PI * Clamp01(t));
}
