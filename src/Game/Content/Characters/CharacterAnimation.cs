/*
 * Builds the pose clips and the state machines that play them. Each clip is a set of functions
 * from phase t, running 0 to 1 over the clip's length, to a bone's position or angles. Looping
 * clips shape their motion with sine waves, while the forehand and the serves read theirs from
 * Keyframes tables. BuildMatch and BuildDance wrap the clips in controllers, which run once, on
 * the first read of Match or Dancing, and every later read gets the same instance.
 */
using SwipeTennis.Engine.Core;
using System.Numerics;
using SwipeTennis.Engine.Animation;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The characters' animation, written in code for the primitive rig: idle, run, forehand, serve and
/// power serve. Angles are Euler degrees in each bone's parent frame: a negative pitch swings a
/// hanging limb forwards, a positive roll swings it towards +x (outwards for the right arm).
/// </summary>
public static class CharacterAnimation
{
    /// <summary>
    /// These name both the state and its clip. The triggers in BuildMatch are separate literals, so
    /// changing "Serve" here leaves the trigger of that name as it was.
    /// </summary>
    public const string Idle = "Idle", Run = "Run", Forehand = "Forehand", Serve = "Serve", PowerServe = "Power serve", Dance = "Dance";

    /// <summary>
    /// Lazy lets one thread run the builder while others wait, and it keeps an exception from the
    /// builder and throws it again on later reads.
    /// </summary>
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> match = new(BuildMatch);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> dance = new(BuildDance);

    /// <summary>The match controller: bools "Right" and "Moving", triggers "Hit right", "Serve" and "Power serve".</summary>
    public static AnimatorController Match => match.Value;

    /// <summary>A loop of dance moves for the after-match scene.</summary>
    public static AnimatorController Dancing => dance.Value;

    private static AnimatorController BuildMatch()
    {
        var c = new AnimatorController("Character");
        c.AddBool("Right").AddBool("Moving").AddTrigger("Hit right").AddTrigger("Serve").AddTrigger("Power serve");
        var idle = c.AddState(Idle, IdleClip());
        var run = c.AddState(Run, RunClip());
        var forehand = c.AddState(Forehand, ForehandClip());
        var serve = c.AddState(Serve, ServeClip(false));
        var power = c.AddState(PowerServe, ServeClip(true));

        // Swings start from any state with a short fade so they answer at once. Only the forehand
        // may interrupt itself, so a second hit during a swing starts it afresh, while a serve
        // can't re-enter its own state.
        c.AddAnyStateTransition(forehand).WhenTrigger("Hit right").AllowingSelf().Fading(0.05f);
        c.AddAnyStateTransition(serve).WhenTrigger("Serve").Fading(0.05f);
        c.AddAnyStateTransition(power).WhenTrigger("Power serve").Fading(0.05f);
        c.AddTransition(idle, run).WhenBool("Moving", true).Fading(0.12f);
        c.AddTransition(run, idle).WhenBool("Moving", false).Fading(0.15f);
        foreach (var swing in new[] { forehand, serve, power })
        {
            // The swing plays to its end before either exit opens. With "Moving" set both exits
            // then qualify, as the one to idle has no condition, so keep this one ahead of it.
            c.AddTransition(swing, run).AfterExitTime(1f).WhenBool("Moving", true).Fading(0.15f);
            c.AddTransition(swing, idle).AfterExitTime(1f).Fading(0.2f);
        }
        return c;
    }

    private static AnimatorController BuildDance()
    {
        var c = new AnimatorController("Dance");
        c.AddState(Dance, DanceClip());
        return c;
    }

    /// <summary>
    /// A sine over the phase: Wave(0.25) is 1 and Wave(0.75) is -1. Whole cycles bring a loop back
    /// to its start without a jump; a half cycle also starts and ends at 0 but stays positive, so
    /// the idle head tilts to one side only.
    /// </summary>
    private static float Wave(float t, float cycles = 1f) => MathF.Sin(t * MathF.PI * 2f * cycles);

    private static AnimationClip IdleClip() => new AnimationClip(Idle, 1.4f, loop: true)
        .Position("Hips", t => new Vector3(0f, Rig.HipHeight - 0.03f - 0.015f * Wave(t), 0f))
        .EulerRotation("Torso", t => new Vector3(6f + 1.5f * Wave(t), -12f, 0f))
        .EulerRotation("ArmR", t => new Vector3(-35f, 0f, 18f))
        .EulerRotation("ForearmR", t => new Vector3(-55f, 0f, 0f))
        .EulerRotation("ArmL", t => new Vector3(-30f, 0f, -14f + 2f * Wave(t)))
        .EulerRotation("ForearmL", t => new Vector3(-60f, 0f, 0f))
        .EulerRotation("LegR", t => new Vector3(-14f, 0f, 6f))
        .EulerRotation("ShinR", t => new Vector3(22f, 0f, 0f))
        .EulerRotation("LegL", t => new Vector3(-14f, 0f, -6f))
        .EulerRotation("ShinL", t => new Vector3(22f, 0f, 0f))
        .EulerRotation("Head", t => new Vector3(0f, 0f, 1.5f * Wave(t, 0.5f)));

    /// <summary>
    /// The legs mirror each other: at t = 0.25 the right is 42 degrees forward and the left 42
    /// back, with the left arm forward at -60 against the right leg. The quarter-phase shift bends
    /// each knee most, to 65 degrees, as its leg passes under the body going forward (right at t =
    /// 0, left at 0.5). Abs lifts the hips twice a loop, once per stride.
    /// </summary>
    private static AnimationClip RunClip() => new AnimationClip(Run, 0.46f, loop: true)
        .Position("Hips", t => new Vector3(0f, Rig.HipHeight - 0.05f + 0.06f * MathF.Abs(Wave(t)), 0f))
        .EulerRotation("Torso", t => new Vector3(14f, 8f * Wave(t), 0f))
        .EulerRotation("LegR", t => new Vector3(-42f * Wave(t), 0f, 0f))
        .EulerRotation("ShinR", t => new Vector3(20f + 45f * MathF.Max(0f, Wave(t + 0.25f)), 0f, 0f))
        .EulerRotation("LegL", t => new Vector3(42f * Wave(t), 0f, 0f))
        .EulerRotation("ShinL", t => new Vector3(20f + 45f * MathF.Max(0f, -Wave(t + 0.25f)), 0f, 0f))
        .EulerRotation("ArmR", t => new Vector3(-40f + 30f * Wave(t), 0f, 20f))
        .EulerRotation("ForearmR", t => new Vector3(-50f, 0f, 0f))
        .EulerRotation("ArmL", t => new Vector3(-20f - 40f * Wave(t), 0f, -12f))
        .EulerRotation("ForearmL", t => new Vector3(-70f, 0f, 0f));

    // Backswing, contact and follow-through, driven by the shoulders' turn and a long right arm.
    private static AnimationClip ForehandClip()
    {
        // The tables are made here, outside the lambdas, so sampling a pose allocates none. The
        // torso winds up to 55 degrees by 0.3 and unwinds through -10 at 0.55, which is 0.33 s
        // into the 0.6 s clip.
        var k1 = new Keyframes(0f, 0f, 0.3f, 55f, 0.55f, -10f, 0.8f, -60f, 1f, -25f);
        var k2 = new Keyframes(0f, -35f, 0.3f, 10f, 0.55f, -60f, 0.8f, -120f, 1f, -50f);
        // Equal values at 0.3 and 0.55 hold the arm out at 80 degrees while the other joints swing
        // through.
        var k3 = new Keyframes(0f, 18f, 0.3f, 80f, 0.55f, 80f, 0.8f, 30f, 1f, 20f);
        var k4 = new Keyframes(0f, -55f, 0.3f, -20f, 0.55f, -5f, 0.8f, -40f, 1f, -55f);
        // No key at 0.55: the left arm eases straight from -80 to -20 and is at -50 halfway.
        var k5 = new Keyframes(0f, -30f, 0.3f, -80f, 0.8f, -20f, 1f, -30f);
        var k6 = new Keyframes(0f, -14f, 0.55f, 10f, 1f, -14f);
        var k7 = new Keyframes(0f, -14f, 0.55f, -35f, 1f, -14f);
        return new AnimationClip(Forehand, 0.6f)
        .Position("Hips", t => new Vector3(0f, Rig.HipHeight - 0.08f, 0f))
        .EulerRotation("Torso", t => new Vector3(10f, k1.At(t), 0f))
        .EulerRotation("ArmR", t => new Vector3(
            k2.At(t), 0f,
            k3.At(t)))
        .EulerRotation("ForearmR", t => new Vector3(k4.At(t), 0f, 0f))
        .EulerRotation("ArmL", t => new Vector3(k5.At(t), 0f, -25f))
        .EulerRotation("ForearmL", t => new Vector3(-40f, 0f, 0f))
        .EulerRotation("LegR", t => new Vector3(k6.At(t), 0f, 8f))
        .EulerRotation("ShinR", t => new Vector3(25f, 0f, 0f))
        .EulerRotation("LegL", t => new Vector3(k7.At(t), 0f, -8f))
        .EulerRotation("ShinL", t => new Vector3(30f, 0f, 0f));
    }

    // The toss with the left hand, the racket dropped behind the back, then the arm whipping over the top.
    private static AnimationClip ServeClip(bool power)
    {
        // A power serve differs only in its higher jump, deeper backward arch, name and longer
        // clip; both serves share the other tables, so an edit to those changes both.
        float jump = power ? 0.32f : 0.06f;
        float arch = power ? -28f : -16f;
        var k8 = new Keyframes(0f, 5f, 0.3f, arch, 0.45f, arch, 0.7f, 30f, 1f, 10f);
        var k9 = new Keyframes(0f, 30f, 0.35f, 40f, 0.6f, -20f, 1f, -10f);
        var k10 = new Keyframes(0f, -30f, 0.3f, -170f, 0.5f, -160f, 0.7f, -40f, 1f, -30f);
        var k11 = new Keyframes(0f, -40f, 0.3f, -5f, 0.6f, -10f, 1f, -50f);
        // The upper arm stays near overhead until 0.62, while the elbow in k14 opens from -130 to
        // -10 between 0.45 and 0.6, so the forearm whips up before the arm comes down.
        var k12 = new Keyframes(0f, -35f, 0.3f, -150f, 0.45f, -175f, 0.62f, -150f, 0.85f, -20f, 1f, -30f);
        var k13 = new Keyframes(0f, 18f, 0.3f, 35f, 0.62f, 10f, 1f, 15f);
        var k14 = new Keyframes(0f, -55f, 0.3f, -110f, 0.45f, -130f, 0.6f, -10f, 1f, -45f);
        var k15 = new Keyframes(0f, -5f, 0.45f, -25f, 0.7f, 15f, 1f, -10f);
        // Both knees load to 45 degrees at 0.45. Then the right straightens to 10 while the left,
        // in k18, folds to 50.
        var k16 = new Keyframes(0f, 10f, 0.45f, 45f, 0.7f, 10f, 1f, 20f);
        var k17 = new Keyframes(0f, -5f, 0.45f, -25f, 0.7f, -40f, 1f, -10f);
        var k18 = new Keyframes(0f, 10f, 0.45f, 45f, 0.7f, 50f, 1f, 20f);
        // The hips' bump has its input go from 0 to 1 between phases 0.3 and 0.75, so the jump
        // begins as the arch is reached and spans the strike.
        return new AnimationClip(power ? PowerServe : Serve, power ? 0.85f : 0.75f)
            .Position("Hips", t => new Vector3(0f, Rig.HipHeight - 0.06f + jump * Ease.Bump((t - 0.3f) / 0.45f), 0f))
            .EulerRotation("Torso", t => new Vector3(k8.At(t), k9.At(t), 0f))
            .EulerRotation("ArmL", t => new Vector3(k10.At(t), 0f, -10f))
            .EulerRotation("ForearmL", t => new Vector3(k11.At(t), 0f, 0f))
            .EulerRotation("ArmR", t => new Vector3(
                k12.At(t), 0f,
                k13.At(t)))
            .EulerRotation("ForearmR", t => new Vector3(k14.At(t), 0f, 0f))
            .EulerRotation("LegR", t => new Vector3(k15.At(t), 0f, 6f))
            .EulerRotation("ShinR", t => new Vector3(k16.At(t), 0f, 0f))
            .EulerRotation("LegL", t => new Vector3(k17.At(t), 0f, -6f))
            .EulerRotation("ShinL", t => new Vector3(k18.At(t), 0f, 0f));
    }

    /// <summary>
    /// The sway takes one cycle a loop and the beat two, so the legs lift in turn, the right at t =
    /// 0.125 and the left at 0.375. All the cycle counts are whole, which keeps the loop seamless.
    /// </summary>
    private static AnimationClip DanceClip() => new AnimationClip(Dance, 1.6f, loop: true)
        .Position("Hips", t => new Vector3(0.08f * Wave(t), Rig.HipHeight - 0.05f + 0.05f * MathF.Abs(Wave(t, 2f)), 0f))
        .EulerRotation("Torso", t => new Vector3(0f, 20f * Wave(t), 8f * Wave(t, 2f)))
        .EulerRotation("ArmR", t => new Vector3(-160f + 20f * Wave(t, 2f), 0f, 20f))
        .EulerRotation("ForearmR", t => new Vector3(-20f, 0f, 0f))
        .EulerRotation("ArmL", t => new Vector3(-160f - 20f * Wave(t, 2f), 0f, -20f))
        .EulerRotation("ForearmL", t => new Vector3(-20f, 0f, 0f))
        .EulerRotation("LegR", t => new Vector3(-20f * MathF.Max(0f, Wave(t, 2f)), 0f, 8f))
        .EulerRotation("LegL", t => new Vector3(-20f * MathF.Max(0f, -Wave(t, 2f)), 0f, -8f))
        .EulerRotation("Head", t => new Vector3(10f * Wave(t, 2f), 0f, 0f));

}

/// <summary>Smooth interpolation through (phase, value) pairs, phases rising from 0 to 1; built once per clip.</summary>
public sealed class Keyframes
{
    /// <summary>
    /// Phases sit at even indexes and values at odd ones. At needs at least one pair and an even
    /// count; the array passed in is kept, not copied.
    /// </summary>
    private readonly float[] pairs;

    public Keyframes(params float[] pairs) => this.pairs = pairs;

    /// <summary>
    /// Finds the first key at or after t and eases from the one before it. For k1 at t = 0.425, u
    /// is 0.5 between 55 and -10, giving 22.5. Each segment eases in and out, so motion pauses
    /// briefly at every key. Phases before the first key or past the last hold the end values.
    /// </summary>
    public float At(float t)
    {
        if (t <= pairs[0]) return pairs[1];
        for (int i = 2; i < pairs.Length; i += 2)
        {
            if (t <= pairs[i])
            {
                float t0 = pairs[i - 2], t1 = pairs[i];
                // Here t is past t0 and not past t1, so u lies above 0 and up to 1.
                float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
                return Ease.Lerp(pairs[i - 1], pairs[i + 1], Ease.InOutSine(u));
            }
        }
        return pairs[^1];
    }
}
