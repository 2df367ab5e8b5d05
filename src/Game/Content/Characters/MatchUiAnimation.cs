/*
 * Builds small state machines that fade, scale and pulse pieces of the match screen and court.
 * Each builder declares its parameters, adds states whose clips compute alpha or scale from clip
 * time, then links them with transitions. Clip time is a share of the clip, from 0 to 1, and the
 * blank path poses the animated object itself. A controller is built when its property is first
 * read and the same instance is handed out from then on, so a change to one reaches every piece
 * that uses it.
 */
using SwipeTennis.Engine.Core;
using System.Numerics;
using SwipeTennis.Engine.Animation;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// Controllers for the match's small animated pieces. Each poses its own object: the alpha of its
/// canvas group or graphic and its scale, with short pops of a quarter second.
/// </summary>
public static class MatchUiAnimation
{
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> powerBar = new(BuildPowerBar);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> show = new(() => BuildToggle("Show toggle", "Show"));
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> play = new(() => BuildOneShot("Play once", "Play", 1.6f));
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> hide = new(BuildHide);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> arrow3d = new(BuildArrow);
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<AnimatorController> circle = new(BuildCircle);

    /// <summary>Bool "Active" shows the bar; trigger "Max" flashes it.</summary>
    public static AnimatorController PowerBar => powerBar.Value;

    /// <summary>Bool "Show" fades the object in and out (encouraging text).</summary>
    public static AnimatorController ShowToggle => show.Value;

    /// <summary>Trigger "Play": pops in, holds, fades out (swipe hint, diamond effect, opponent arrow, combo).</summary>
    public static AnimatorController PlayOnce => play.Value;

    /// <summary>Trigger "Hide": a panel shown from the start slides away.</summary>
    public static AnimatorController HidePanel => hide.Value;

    /// <summary>Trigger "Show": the aim arrow on the court grows and fades.</summary>
    public static AnimatorController AimArrow => arrow3d.Value;

    /// <summary>Bool "Show": the ring at the player's feet grows in and pulses while the ball is in reach.</summary>
    public static AnimatorController RangeCircle => circle.Value;

    /// <summary>
    /// Max has a transition only out of Shown, so the flash cannot start from Hidden or restart
    /// while it is already running.
    /// </summary>
    private static AnimatorController BuildPowerBar()
    {
        var c = new AnimatorController("Power bar");
        c.AddBool("Active").AddTrigger("Max");
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden", 0.2f).Alpha("", t => 1f - t).UniformScale("", t => 1f - 0.2f * t));
        // Scale starts at 0.8, where the Hidden clip ends (1 - 0.2), so showing after a finished
        // hide does not jump. The ease overshoots 1 before settling, which gives the pop.
        var shown = c.AddState("Shown", new AnimationClip("Shown", 0.25f).Alpha("", t => t).UniformScale("", t => 0.8f + 0.2f * Ease.OutBack(t)));
        var flash = c.AddState("Max", new AnimationClip("Max", 0.3f).Alpha("", t => 1f).UniformScale("", t => 1f + 0.12f * Ease.Bump(t)));
        c.AddTransition(hidden, shown).WhenBool("Active", true);
        c.AddTransition(shown, hidden).WhenBool("Active", false);
        // Without this second way out, turning Active off during the flash would leave the bar on
        // screen, because the return to Shown needs Active to be true.
        c.AddTransition(flash, hidden).WhenBool("Active", false);
        c.AddTransition(shown, flash).WhenTrigger("Max");
        c.AddTransition(flash, shown).AfterExitTime(1f).WhenBool("Active", true);
        return c;
    }

    /// <summary>
    /// The parameter name is used for the declaration and both conditions, so they cannot drift
    /// apart. Hiding animates alpha alone; the growth from 0.6 belongs to showing.
    /// </summary>
    private static AnimatorController BuildToggle(string name, string parameter)
    {
        var c = new AnimatorController(name);
        c.AddBool(parameter);
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden", 0.2f).Alpha("", t => 1f - t));
        var shown = c.AddState("Shown", new AnimationClip("Shown", 0.25f).Alpha("", t => t).UniformScale("", t => 0.6f + 0.4f * Ease.OutBack(t)));
        c.AddTransition(hidden, shown).WhenBool(parameter, true);
        c.AddTransition(shown, hidden).WhenBool(parameter, false);
        return c;
    }

    private static AnimatorController BuildOneShot(string name, string trigger, float length)
    {
        var c = new AnimatorController(name);
        c.AddTrigger(trigger);
        // Turns fade times in seconds into shares of the clip. With a length of 1.6, the fade in
        // ends at 0.156 and the fade out starts at 0.8125, leaving 1.05 seconds at full alpha. The
        // length must stay above 0.55 seconds or the two fades overlap.
        float fadeIn = 0.25f / length, fadeOut = 1f - 0.3f / length;
        var idle = c.AddState("Idle", new AnimationClip("Idle", 0.1f).Alpha("", t => 0f));
        var playing = c.AddState("Playing", new AnimationClip("Playing", length)
            .Alpha("", t => t < fadeIn ? t / fadeIn : t > fadeOut ? (1f - t) / (1f - fadeOut) : 1f)
            .UniformScale("", t => t < fadeIn ? 0.5f + 0.5f * Ease.OutBack(t / fadeIn) : 1f));
        // Starting from any state, itself included, lets a new trigger restart the piece while it
        // is still playing.
        c.AddAnyStateTransition(playing).WhenTrigger(trigger).AllowingSelf();
        c.AddTransition(playing, idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// There is no transition back to Shown, so the panel hides once. It leaves by fading while
    /// growing to 1.1, not by moving.
    /// </summary>
    private static AnimatorController BuildHide()
    {
        var c = new AnimatorController("Hide panel");
        c.AddTrigger("Hide");
        var shown = c.AddState("Shown", new AnimationClip("Shown", 0.1f).Alpha("", t => 1f));
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden", 0.3f).Alpha("", t => 1f - t).UniformScale("", t => 1f + 0.1f * t));
        c.AddTransition(shown, hidden).WhenTrigger("Hide");
        return c;
    }

    private static AnimatorController BuildArrow()
    {
        var c = new AnimatorController("Aim arrow");
        c.AddTrigger("Show");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 0.1f).UniformScale("", t => 0f));
        // Only the Z scale grows, reaching full length a third of the way in. From 0.75 the whole
        // arrow shrinks: the factor is 1 at 0.75, 0.4 at 0.9 and 0 at the end, so it vanishes by
        // scale and not by alpha.
        var shown = c.AddState("Shown", new AnimationClip("Shown", 0.7f)
            .Scale("", t => new Vector3(1f, 1f, Ease.OutCubic(MathF.Min(1f, t * 3f))) * (t < 0.75f ? 1f : (1f - t) * 4f)));
        c.AddAnyStateTransition(shown).WhenTrigger("Show").AllowingSelf();
        c.AddTransition(shown, idle).AfterExitTime(1f);
        return c;
    }

    private static AnimatorController BuildCircle()
    {
        var c = new AnimatorController("Range circle");
        c.AddBool("Show");
        // The floor at zero keeps a time past the end from giving a negative, mirrored scale.
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden", 0.15f).UniformScale("", t => MathF.Max(0f, 1f - t)));
        var grow = c.AddState("Grow", new AnimationClip("Grow", 0.2f).UniformScale("", t => Ease.OutBack(t)));
        // The sine is zero at both ends of the clip, so the loop has no seam and takes over from
        // Grow at scale 1. It swings between 0.94 and 1.06.
        var pulse = c.AddState("Pulse", new AnimationClip("Pulse", 0.8f, loop: true).UniformScale("", t => 1f + 0.06f * MathF.Sin(t * MathF.PI * 2f)));
        c.AddTransition(hidden, grow).WhenBool("Show", true);
        c.AddTransition(grow, pulse).AfterExitTime(1f);
        // Grow and Pulse each need their own exit, so the ring can go at once even if the ball
        // leaves reach before it has fully grown.
        c.AddTransition(grow, hidden).WhenBool("Show", false);
        c.AddTransition(pulse, hidden).WhenBool("Show", false);
        return c;
    }
}
