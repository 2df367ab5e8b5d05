using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The small animator controllers of the court and its HUD.</summary>
public static class MatchAnimations
{
    /// <summary>A rest pose, and a clip that plays once on the trigger and returns to rest.</summary>
    public static AnimatorController OneShot(string name, string trigger, AnimationClip rest, AnimationClip play)
    {
        var c = new AnimatorController(name).AddTrigger(trigger);
        var idle = c.AddState("Idle", rest);
        var shot = c.AddState(trigger, play);
        c.AddAnyStateTransition(shot).WhenTrigger(trigger).AllowingSelf();
        c.AddTransition(shot, idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>A clip that plays once on the trigger and then holds its last pose.</summary>
    public static AnimatorController OneWay(string name, string trigger, AnimationClip rest, AnimationClip play)
    {
        var c = new AnimatorController(name).AddTrigger(trigger);
        c.AddState("Idle", rest);
        var shot = c.AddState(trigger, play);
        c.AddAnyStateTransition(shot).WhenTrigger(trigger);
        return c;
    }

    /// <summary>The score's pop: a quick swell and settle.</summary>
    public static AnimatorController ScorePop() => OneShot("Score effect", "Effect",
        new AnimationClip("Score rest", 1f).UniformScale("", _ => 1f),
        new AnimationClip("Score pop", 0.35f).UniformScale("", t => 1f + 0.45f * Ease.Bump(t)));

    /// <summary>A banner that pops in, holds, and fades away.</summary>
    public static AnimatorController Banner(string trigger, float seconds) => OneShot("Banner", trigger,
        new AnimationClip("Banner hidden", 1f).Alpha("", _ => 0f).UniformScale("", _ => 0.6f),
        new AnimationClip("Banner show", seconds)
            .Alpha("", t => t < 0.85f ? Ease.Clamp01(t * 8f) : Ease.Clamp01((1f - t) / 0.15f))
            .UniformScale("", t => 0.6f + 0.4f * Ease.OutBack(Ease.Clamp01(t * 6f))));

    /// <summary>"3", "2", "1" over three seconds, each number popping in.</summary>
    public static AnimatorController CountDown() => OneShot("Count-down", "Countdown",
        new AnimationClip("Count-down hidden", 1f).Alpha("", _ => 0f),
        new AnimationClip("Count-down", 3f)
            .Alpha("", t => 1f - Ease.Clamp01((t * 3f - MathF.Floor(t * 3f) - 0.75f) * 4f))
            .UniformScale("", t => 0.5f + 0.5f * Ease.OutBack(Ease.Clamp01((t * 3f - MathF.Floor(t * 3f)) * 5f)))
            .Custom("", (obj, t) =>
            {
                var label = obj.GetComponent<Label>();
                if (label != null) label.Text = t < 1f / 3f ? "3" : t < 2f / 3f ? "2" : "1";
            }));

    /// <summary>The screen darkening behind the result.</summary>
    /// <summary>Drives a <see cref="ZoomLens"/> on the same object from wide to close.</summary>
    public static AnimatorController CameraZoom() => OneWay("Camera zoom", "zoom",
        new AnimationClip("Wide", 1f),
        new AnimationClip("Close", 0.8f).Custom("", (obj, t) => obj.GetComponent<ZoomLens>()?.Apply(t)));

    public static AnimatorController Transition() => OneWay("Transition", "transition",
        new AnimationClip("Clear", 1f).Alpha("", _ => 0f),
        new AnimationClip("Darken", 0.3f).Alpha("", t => 0.55f * Ease.OutCubic(t)));

    /// <summary>A ring that breathes while the ball flies and stands still while it is held.</summary>
    public static AnimatorController GroundCircle()
    {
        var c = new AnimatorController("Ground circle").AddBool("Paused");
        var pulse = c.AddState("Pulse", new AnimationClip("Pulse", 0.8f, loop: true)
            .Scale("", t => new Vector3(1f + 0.15f * Ease.Bump(t), 1f, 1f + 0.15f * Ease.Bump(t))));
        var held = c.AddState("Paused", new AnimationClip("Held", 1f).Scale("", _ => Vector3.One));
        c.AddTransition(pulse, held).WhenBool("Paused", true);
        c.AddTransition(held, pulse).WhenBool("Paused", false);
        return c;
    }

    /// <summary>The ball swelling when it catches fire.</summary>
    public static AnimatorController BallGrow(string body, float size) => OneWay("Ball", "Grow",
        new AnimationClip("Ball rest", 1f).UniformScale(body, _ => size),
        new AnimationClip("Ball grow", 0.25f).UniformScale(body, t => size * (1f + 0.35f * Ease.OutBack(t))));
}
