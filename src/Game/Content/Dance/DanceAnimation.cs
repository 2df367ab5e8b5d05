/*
 * Builds the animator controllers of the after-match scene from formulas instead of keyframes.
 * Each move is a function from clip time, 0 to 1, to a Pose; Clip turns such a function into
 * tracks for the rig's bones, and BuildDances gives every move a state chosen by the int "Type".
 * The title, panel fade and cover controllers animate only scale or alpha. All four are built on
 * first use through Lazy fields and then shared by whoever reads the properties, so a caller that
 * altered one would alter it for the others too.
 */
using SwipeTennis.Engine.Core;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Game.Content.Characters;

namespace SwipeTennis.Game.Content.Dance;

/// <summary>
/// The after-match scene's animation: seven dances for the character rig picked by "Type" (0 stands
/// and watches), the result title's pop, the result panel's fade and the scene's closing cover.
/// Every dance poses the same bones, so switching between any two crossfades cleanly.
/// </summary>
public static class DanceAnimation
{
    /// <summary>
    /// Leaves out the standing pose, so Moves holds one entry more and "Type" runs from 0 to 7.
    /// Adding a dance means raising this by hand.
    /// </summary>
    public const int DanceCount = 7;

    /// <summary>
    /// Lazy also settles the initialization order: static fields are set from top to bottom, so
    /// Moves is still null at this point. BuildDances runs only when Value is first read, after
    /// Moves has been filled.
    /// </summary>
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> dances = new(BuildDances);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> title = new(BuildTitle);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> fade = new(BuildFade);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> cover = new(BuildCover);

    /// <summary>
    /// int "Type", 0 to 7. A value outside that range matches no transition, so the current dance
    /// goes on.
    /// </summary>
    public static AnimatorController Dances => dances.Value;
    /// <summary>bool "Won".</summary>
    public static AnimatorController Title => title.Value;
    /// <summary>trigger "Fade".</summary>
    public static AnimatorController PanelFade => fade.Value;
    /// <summary>trigger "transition".</summary>
    public static AnimatorController Cover => cover.Value;

    /// <summary>Hip height offset, hip yaw, then pitch/yaw/roll of torso, head, arms, forearms, legs and shins.</summary>
    private readonly record struct Pose(
        float Bounce, float Sway, float Spin, Vector3 Torso, Vector3 Head,
        Vector3 ArmR, float ForearmR, Vector3 ArmL, float ForearmL,
        float LegR, float ShinR, float LegL, float ShinL, float Spread = 6f);

    /// <summary>
    /// A whole number of cycles ends where it began, which keeps a looping clip free of jumps. Half
    /// a cycle also returns to 0 but swings to one side only, as the standing pose's head does.
    /// </summary>
    private static float Wave(float t, float cycles = 1f) => MathF.Sin(t * MathF.PI * 2f * cycles);
    /// <summary>
    /// Folding the negative half up gives two peaks per cycle: Up(t, 2) rises four times in one
    /// loop.
    /// </summary>
    private static float Up(float t, float cycles = 1f) => MathF.Abs(Wave(t, cycles));
    /// <summary>
    /// Holds the value within each step, so Step(0.3, 8) is floor(2.4) / 8 = 0.25.
    /// </summary>
    private static float Step(float t, int steps) => MathF.Floor(t * steps) / steps;

    /// <summary>
    /// Every track calls the pose function again for its own bone, so a move must depend on t
    /// alone; a random or remembered value would tear the body apart. Spread rolls the legs in
    /// opposite directions, and Bounce is added to a hip height already lowered by 0.04.
    /// </summary>
    private static AnimationClip Clip(string name, float length, Func<float, Pose> pose) =>
        new AnimationClip(name, length, loop: true)
            .Position("Hips", t => { var p = pose(t); return new Vector3(p.Sway, Rig.HipHeight - 0.04f + p.Bounce, 0f); })
            .EulerRotation("Hips", t => new Vector3(0f, pose(t).Spin, 0f))
            .EulerRotation("Torso", t => pose(t).Torso)
            .EulerRotation("Head", t => pose(t).Head)
            .EulerRotation("ArmR", t => pose(t).ArmR)
            .EulerRotation("ForearmR", t => new Vector3(pose(t).ForearmR, 0f, 0f))
            .EulerRotation("ArmL", t => pose(t).ArmL)
            .EulerRotation("ForearmL", t => new Vector3(pose(t).ForearmL, 0f, 0f))
            .EulerRotation("LegR", t => { var p = pose(t); return new Vector3(p.LegR, 0f, p.Spread); })
            .EulerRotation("ShinR", t => new Vector3(pose(t).ShinR, 0f, 0f))
            .EulerRotation("LegL", t => { var p = pose(t); return new Vector3(p.LegL, 0f, -p.Spread); })
            .EulerRotation("ShinL", t => new Vector3(pose(t).ShinL, 0f, 0f));

    /// <summary>
    /// The index is the "Type" value and the state number, so reordering entries changes which
    /// dance a number picks. Each pose should match at t = 0 and t = 1, or the loop shows a jerk.
    /// </summary>
    private static readonly Func<float, Pose>[] Moves =
    {
        // 0: standing by, weight shifting, hands on the hips.
        t => new Pose(0.01f * Wave(t), 0.02f * Wave(t), 0f, new(3f, 0f, 2f * Wave(t)), new(0f, 6f * Wave(t, 0.5f), 0f),
            new(-10f, 0f, 40f), -95f, new(-10f, 0f, -40f), -95f, -3f, 6f, -3f, 6f),
        // 1: both arms up, waving over the head, hips swaying.
        t => new Pose(0.04f * Up(t, 2f), 0.06f * Wave(t), 0f, new(0f, 0f, 10f * Wave(t)), new(0f, 0f, -8f * Wave(t)),
            new(-165f, 0f, 15f + 20f * Wave(t)), -15f, new(-165f, 0f, -15f + 20f * Wave(t)), -15f, -10f * Up(t, 2f), 20f * Up(t, 2f), -10f * Up(t, 2f), 20f * Up(t, 2f)),
        // 2: disco: the right hand points up high, then down across the body.
        t => new Pose(0.05f * Up(t, 2f), 0.05f * Wave(t), 0f, new(0f, -15f * Wave(t), 6f * Wave(t)), new(8f * Wave(t, 2f), 0f, 0f),
            new(Ease.Lerp(-175f, -30f, 0.5f + 0.5f * Wave(t)), 0f, Ease.Lerp(25f, -20f, 0.5f + 0.5f * Wave(t))), -5f, new(-20f, 0f, -30f), -100f,
            -25f * MathF.Max(0f, Wave(t)), 35f * MathF.Max(0f, Wave(t)), -25f * MathF.Max(0f, -Wave(t)), 35f * MathF.Max(0f, -Wave(t))),
        // 3: the robot: arms jump between square poses on the beat.
        t =>
        {
            // Time is cut into eighths, so the pose is held and then snaps instead of gliding.
            float s = Step(t, 8);
            // Gives +1 while s is 0 to 0.625 and -1 at 0.75 and 0.875, where the sine is no longer
            // above zero. At +1 the right arm pitches to -60 with its forearm at -90, while the
            // left arm is at -120 and straight; -1 swaps the two sides.
            float a = Wave(s * 0.5f + 0.125f) > 0f ? 1f : -1f;
            return new Pose(0f, 0f, 20f * a, new(0f, -10f * a, 0f), new(0f, 25f * a, 0f),
                new(-90f + 30f * a, 0f, 10f), -90f * (0.5f + 0.5f * a), new(-90f - 30f * a, 0f, -10f), -90f * (0.5f - 0.5f * a), -5f, 10f, -5f, 10f);
        },
        // 4: jumping jacks.
        t =>
        {
            // Opens the arms from 20 to 170 degrees and the legs from 6 to 22, twice per loop. The
            // hop uses Up(t, 2), which is 0 at t = 0.25 where o is 1, so the body is in the air
            // between the open and closed poses and lands in both.
            float o = Up(t, 1f);
            return new Pose(0.12f * Up(t, 2f), 0f, 0f, new(-4f, 0f, 0f), new(-6f * o, 0f, 0f),
                new(0f, 0f, 20f + 150f * o), -10f, new(0f, 0f, -20f - 150f * o), -10f, 0f, 5f, 0f, 5f, 6f + 16f * o);
        },
        // 5: the twist: knees bent, torso and hips turning against each other.
        t => new Pose(-0.12f + 0.03f * Up(t, 2f), 0f, 25f * Wave(t, 2f), new(10f, -45f * Wave(t, 2f), 0f), new(0f, 15f * Wave(t, 2f), 0f),
            new(-60f, 0f, 35f), -80f, new(-60f, 0f, -35f), -80f, -35f, 55f, -35f, 55f),
        // 6: arms swinging together from side to side, hips the other way.
        t => new Pose(0.03f * Up(t, 2f), -0.08f * Wave(t), 0f, new(0f, 0f, 12f * Wave(t)), new(0f, 0f, -6f * Wave(t)),
            new(-30f, 0f, 10f + 35f * Wave(t)), -20f, new(-30f, 0f, -10f + 35f * Wave(t)), -20f, -5f, 10f, -5f, 10f),
        // 7: a victory spin with a fist pumped high at each turn.
        t => new Pose(0.08f * Up(t, 2f), 0f, 360f * t, new(-8f, 0f, 0f), new(-10f, 0f, 0f),
            new(-150f - 25f * Up(t, 2f), 0f, 15f), -60f + 55f * Up(t, 2f), new(-40f, 0f, -25f), -90f, -15f * Up(t, 2f), 30f * Up(t, 2f), 0f, 5f),
    };

    private static AnimatorController BuildDances()
    {
        var c = new AnimatorController("Dances");
        c.AddInt("Type");
        for (int k = 0; k < Moves.Length; k++)
        {
            // Length grows with the index, from 1.2 s for standing to 1.8 s for dance 6; dance 7
            // gets 2.4 s because it makes a full 360 degree turn in one loop.
            var state = c.AddState(k == 0 ? "Stand" : "Dance " + k, Clip("Dance " + k, k == 7 ? 2.4f : 1.2f + 0.1f * k, Moves[k]));
            c.AddAnyStateTransition(state).WhenInt("Type", k).Fading(0.3f);
        }
        return c;
    }

    private static AnimatorController BuildTitle()
    {
        var c = new AnimatorController("Result title");
        c.AddBool("Won");
        var lost = c.AddState("Lost", new AnimationClip("Lost", 2f, loop: false)
            .UniformScale("", t => 0.7f + 0.3f * Ease.OutCubic(t * 4f)));
        var won = c.AddState("Won", new AnimationClip("Won", 1.2f, loop: true)
            .UniformScale("", t => 1f + 0.06f * Wave(t)));
        var pop = c.AddState("Won pop", new AnimationClip("Won pop", 0.4f)
            .UniformScale("", t => 0.4f + 0.6f * Ease.OutBack(t)));
        // The pop has to play out before the pulse starts. It ends at scale 1 and the pulse begins
        // at 1, so the two join without a step. Clearing "Won" during the pop takes effect only
        // once the pulse is reached, as the pop has no way back of its own.
        c.AddTransition(lost, pop).WhenBool("Won", true);
        c.AddTransition(pop, won).AfterExitTime(1f);
        c.AddTransition(won, lost).WhenBool("Won", false);
        return c;
    }

    /// <summary>
    /// One way: no transition leaves "Faded", so a panel that has faded stays at alpha 0.
    /// </summary>
    private static AnimatorController BuildFade()
    {
        var c = new AnimatorController("Panel fade");
        c.AddTrigger("Fade");
        c.AddState("Shown", new AnimationClip("Shown", 1f, loop: true).Alpha("", t => 1f));
        var gone = c.AddState("Faded", new AnimationClip("Faded", 0.3f).Alpha("", t => 1f - t));
        c.AddAnyStateTransition(gone).WhenTrigger("Fade");
        return c;
    }

    /// <summary>
    /// The reverse of the panel fade: alpha climbs to 1 in a quarter of a second, and no transition
    /// clears it again.
    /// </summary>
    private static AnimatorController BuildCover()
    {
        var c = new AnimatorController("Scene cover");
        c.AddTrigger("transition");
        c.AddState("Clear", new AnimationClip("Clear", 1f, loop: true).Alpha("", t => 0f));
        var cover = c.AddState("Cover", new AnimationClip("Cover", 0.25f).Alpha("", t => t));
        c.AddAnyStateTransition(cover).WhenTrigger("transition");
        return c;
    }
}
