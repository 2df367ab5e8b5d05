using SwipeTennis.Engine.Core;
using System.Numerics;
using SwipeTennis.Engine.Animation;

namespace SwipeTennis.Game.Content.Crowd;

/// <summary>
/// The spectators' animation, written in code. Every clip poses the same few channels (the body's
/// lean and bounce, the arms' swing and spread), so one spectator costs four transform writes a
/// frame and crossfades between any two states blend cleanly.
/// Idles "Type" 0 to 4; cheers and despair each come in three kinds picked by "CheeringType" or
/// "SadType" (0, 0.5, 1) when their trigger fires, then the spectator falls back to its idle.
/// </summary>
public static class VisitorAnimation
{
    public const string Body = "Body", Arms = "Arms";
    public const float ArmsRestPitch = -55f;
    private const float ReactionLength = 2.4f;

    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> body = new(BuildBody);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> eyes = new(BuildEyes);

    public static AnimatorController Controller => body.Value;
    public static AnimatorController Eyes => eyes.Value;

    /// <summary>The channels every clip poses: the body's offset and lean (degrees), the arms' pitch and spread.</summary>
    public readonly record struct Pose(Vector3 Offset, Vector3 Lean, float ArmsPitch, float ArmsSpread);

    // The pose of each state of the body's controller, by state index.
    [ProcessWide("filled once with the controller it describes, from fixed content")]
    private static readonly List<Func<float, Pose>> statePoses = new();

    /// <summary>The pose a state of <see cref="Controller"/> gives at a phase from 0 to 1; the resting pose for any other state.</summary>
    public static Pose Sample(AnimatorState state, float phase)
    {
        var c = Controller;
        if (state.Controller != c || (uint)state.Index >= (uint)statePoses.Count) return Idles[0](0f);
        return statePoses[state.Index](Math.Clamp(phase, 0f, 1f));
    }

    private static float Wave(float t, float cycles = 1f) => MathF.Sin(t * MathF.PI * 2f * cycles);

    private static AnimationClip Clip(string name, float length, bool loop, Func<float, Pose> pose) =>
        new AnimationClip(name, length, loop)
            .Position(Body, t => pose(t).Offset)
            .EulerRotation(Body, t => pose(t).Lean)
            .EulerRotation(Arms, t => new Vector3(pose(t).ArmsPitch, 0f, 0f))
            .Scale(Arms, t => new Vector3(pose(t).ArmsSpread, 1f, 1f));

    private static readonly Func<float, Pose>[] Idles =
    {
        // Watching calmly, breathing.
        t => new Pose(new Vector3(0f, 0.008f * Wave(t), 0f), new Vector3(2f + 1.5f * Wave(t), 0f, 0f), ArmsRestPitch, 1f),
        // Swaying side to side.
        t => new Pose(Vector3.Zero, new Vector3(2f, 0f, 5f * Wave(t)), ArmsRestPitch + 3f * Wave(t), 1f),
        // Leaning in, elbows on knees, bobbing with the rally.
        t => new Pose(new Vector3(0f, 0.012f * Wave(t, 2f), 0.03f), new Vector3(14f, 0f, 0f), -80f, 0.9f),
        // Slow applause.
        t => new Pose(Vector3.Zero, new Vector3(4f, 0f, 0f), -75f, 0.62f + 0.3f * MathF.Abs(Wave(t, 2f))),
        // Looking around the stands.
        t => new Pose(Vector3.Zero, new Vector3(1f, 16f * Wave(t), 0f), ArmsRestPitch, 1f),
    };

    private static readonly Func<float, Pose>[] Cheers =
    {
        // Fast clapping with a bounce.
        t => new Pose(new Vector3(0f, 0.05f * MathF.Abs(Wave(t, 4f)), 0f), new Vector3(-4f, 0f, 0f), -95f, 0.45f + 0.5f * MathF.Abs(Wave(t, 8f))),
        // Both arms up, waving.
        t => new Pose(new Vector3(0f, 0.06f * MathF.Abs(Wave(t, 3f)), 0f), new Vector3(-6f, 0f, 6f * Wave(t, 3f)), -165f + 12f * Wave(t, 3f), 1.1f),
        // Jumping up and down, fists high.
        t => new Pose(new Vector3(0f, 0.2f * MathF.Abs(Wave(t, 2.5f)), 0f), new Vector3(-10f, 0f, 0f), -175f, 0.8f + 0.2f * Wave(t, 5f)),
    };

    private static readonly Func<float, Pose>[] Sads =
    {
        // Head in hands.
        t => new Pose(new Vector3(0f, 0f, 0.04f), new Vector3(26f, 0f, 0f), -125f, 0.55f),
        // Slumping back, arms dropped.
        t => new Pose(new Vector3(0f, -0.04f, -0.04f), new Vector3(-12f, 0f, 6f), -10f, 1.15f),
        // Shaking the head.
        t => new Pose(Vector3.Zero, new Vector3(8f, 22f * Wave(t, 3f), 0f), ArmsRestPitch, 1f),
    };

    // Reactions ease in and out of the idle pose over their first and last fifth.
    private static Func<float, Pose> Reaction(Func<float, Pose> pose) => t =>
    {
        var p = pose(t);
        float w = MathF.Min(1f, MathF.Min(t, 1f - t) * 5f);
        var rest = Idles[0](0f);
        return new Pose(Vector3.Lerp(rest.Offset, p.Offset, w), Vector3.Lerp(rest.Lean, p.Lean, w),
            Ease.Lerp(rest.ArmsPitch, p.ArmsPitch, w), Ease.Lerp(rest.ArmsSpread, p.ArmsSpread, w));
    };

    private static AnimatorController BuildBody()
    {
        var c = new AnimatorController("Visitor");
        c.AddInt("Type").AddFloat("CheeringType").AddFloat("SadType").AddTrigger("Cheer").AddTrigger("Sad");
        var idles = new AnimatorState[Idles.Length];
        for (int k = 0; k < Idles.Length; k++)
        {
            idles[k] = c.AddState("Idle " + k, Clip("Idle " + k, 2.2f + 0.3f * k, true, Idles[k]));
            statePoses.Add(Idles[k]);
        }
        for (int k = 1; k < idles.Length; k++)
            c.AddTransition(idles[0], idles[k]).WhenInt("Type", k).Fading(0.2f);

        AddReactions(c, "Cheer", "CheeringType", Cheers, idles);
        AddReactions(c, "Sad", "SadType", Sads, idles);
        return c;
    }

    private static void AddReactions(AnimatorController c, string trigger, string kind, Func<float, Pose>[] poses, AnimatorState[] idles)
    {
        for (int r = 0; r < poses.Length; r++)
        {
            var pose = Reaction(poses[r]);
            var state = c.AddState(trigger + " " + r, Clip(trigger + " " + r, ReactionLength, false, pose));
            statePoses.Add(pose);
            // Kinds 0, 0.5 and 1 fall in the bands below 0.25, 0.25 to 0.75 and above 0.75.
            var t = c.AddAnyStateTransition(state).WhenTrigger(trigger).AllowingSelf().Fading(0.15f);
            if (r > 0) t.When(kind, AnimatorConditionMode.Greater, r * 0.5f - 0.25f);
            if (r < poses.Length - 1) t.When(kind, AnimatorConditionMode.Less, r * 0.5f + 0.25f);
            for (int k = 0; k < idles.Length; k++)
                c.AddTransition(state, idles[k]).AfterExitTime(1f).WhenInt("Type", k).Fading(0.25f);
        }
    }

    private static AnimatorController BuildEyes()
    {
        var c = new AnimatorController("Visitor eyes");
        // Open most of the time; a quick blink closes the lids near the end of each pass.
        c.AddState("Blink", new AnimationClip("Blink", 3.4f, loop: true)
            .Scale("", t => new Vector3(1f, t < 0.95f ? 1f : 0.1f + 0.9f * MathF.Abs((t - 0.975f) / 0.025f), 1f)));
        return c;
    }
}
