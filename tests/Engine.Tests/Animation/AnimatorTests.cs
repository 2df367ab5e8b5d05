/*
 * Drives animators frame by frame in a test world and checks which state they are in, how far it
 * has played and what it poses. A test builds an AnimatorController from parameters, states and
 * transitions, gives it to an Animator, sets parameters and runs frames of TestWorld.Dt, a
 * sixtieth of a second. Parameter changes act when a frame runs, so most checks follow a RunFrame
 * or Run call. The second class compares animators that sleep with ones that stay awake, where
 * both must show the same state and clock.
 */
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Tests.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A new world with one animated object. No frame has run yet, so a test can still set speeds
    /// and parameters that count from the first frame.
    /// </summary>
    private static (World world, Animator anim) Rig(AnimatorController controller)
    {
        var world = TestWorld.Create();
        var anim = world.CreateObject("rig").AddComponent<Animator>();
        anim.Controller = controller;
        return (world, anim);
    }

    /// <summary>Idle, a 0.5 s "Hit" on a trigger that returns to Idle when it has played once.</summary>
    private static AnimatorController HitController()
    {
        // The first state added is the one an animator starts in, so Idle has to come before Hit.
        // An exit time of 1 means one full pass of the clip, here 0.5 s or 30 frames.
        var c = new AnimatorController("hit").AddTrigger("Hit");
        var idle = c.AddState("Idle");
        var hit = c.AddState("Hit", new AnimationClip("swing", 0.5f));
        c.AddTransition(idle, hit).WhenTrigger("Hit");
        c.AddTransition(hit, idle).AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void A_trigger_fires_its_transition_in_the_same_frame_and_is_consumed_once()
    {
        var (world, anim) = Rig(HitController());
        world.RunFrame(TestWorld.Dt);
        Assert.True(anim.IsInState("Idle"));

        anim.SetTrigger("Hit");
        world.RunFrame(TestWorld.Dt);
        Assert.True(anim.IsInState("Hit"));
        // Taking the transition clears the trigger, so it cannot fire a second time when Idle
        // comes round again.
        Assert.False(anim.GetTrigger("Hit"));

        world.Run(40); // 0.67 s: the swing has played and gone back to idle
        Assert.True(anim.IsInState("Idle"));
        world.Run(40);
        Assert.True(anim.IsInState("Idle")); // not fired again by a stale trigger
    }

    [Fact]
    public void A_trigger_no_transition_tests_yet_waits_until_one_does_unless_reset()
    {
        var (world, anim) = Rig(HitController());
        anim.SetTrigger("Hit");
        world.RunFrame(TestWorld.Dt);
        anim.SetTrigger("Hit"); // mid-swing: only Idle listens for it
        world.Run(10);
        Assert.True(anim.IsInState("Hit"));
        // By now 41 frames have run since the first swing began. It ended after about 30, Idle
        // found the trigger still set, and the second swing is some 10 frames old, about a third
        // of its length.
        world.Run(30);
        Assert.True(anim.IsInState("Hit")); // back to Idle, then straight into the waiting swing
        // The upper bound shows that this is a new swing: the first one, had it never ended, would
        // be past 1 by now.
        Assert.InRange(anim.NormalizedTime, 0f, 0.9f);

        world.Run(40);
        anim.SetTrigger("Hit");
        // A trigger withdrawn before a frame runs leaves no trace, so Idle holds through the next
        // five frames.
        anim.ResetTrigger("Hit");
        world.Run(5);
        Assert.True(anim.IsInState("Idle"));
    }

    private static AnimatorController Locomotion()
    {
        var c = new AnimatorController("move").AddBool("Moving").AddFloat("Speed");
        var idle = c.AddState("Idle");
        var walk = c.AddState("Walk");
        var run = c.AddState("Run");
        // Conditions chained on one transition must all hold. Both comparisons are strict, so a
        // speed of exactly 0.5 satisfies neither Run nor Walk.
        c.AddAnyStateTransition(run).WhenBool("Moving", true).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        c.AddAnyStateTransition(walk).WhenBool("Moving", true).When("Speed", AnimatorConditionMode.Less, 0.5f);
        c.AddAnyStateTransition(idle).WhenBool("Moving", false);
        return c;
    }

    [Theory]
    [InlineData(false, 0.9f, "Idle")]
    [InlineData(true, 0.9f, "Run")]
    [InlineData(true, 0.2f, "Walk")]
    [InlineData(true, 0.5f, "Idle")] // neither greater nor less than the threshold: stays where it was
    public void Bool_and_float_conditions_choose_the_state(bool moving, float speed, string expected)
    {
        var (world, anim) = Rig(Locomotion());
        // One frame with the defaults settles the animator in Idle, which is the state the 0.5 row
        // then expects to be kept.
        world.RunFrame(TestWorld.Dt);
        anim.SetBool("Moving", moving);
        anim.SetFloat("Speed", speed);
        world.Run(2);
        Assert.Equal(expected, anim.CurrentStateName);
        Assert.Equal(moving, anim.GetBool("Moving"));
        Assert.Equal(speed, anim.GetFloat("Speed"));
    }

    [Fact]
    public void A_condition_that_keeps_holding_does_not_restart_its_state_every_frame()
    {
        var (world, anim) = Rig(Locomotion());
        anim.SetBool("Moving", true);
        anim.SetFloat("Speed", 1f);
        world.Run(30);
        Assert.True(anim.IsInState("Run"));
        // An any-state transition does not lead into the state that is already playing unless it
        // allows that. Otherwise Run would start again each frame and the time would stay near 0,
        // not reach 30 / 60 = 0.5.
        Assert.InRange(anim.NormalizedTime, 0.45f, 0.55f); // half a second into a one-second state
    }

    [Fact]
    public void Int_conditions_and_any_state_restart_when_allowed()
    {
        var c = new AnimatorController("dance").AddInt("Type").AddTrigger("Again");
        var idle = c.AddState("Idle");
        var d1 = c.AddState("Dance1");
        var d2 = c.AddState("Dance2");
        c.AddTransition(idle, d1).WhenInt("Type", 1);
        c.AddTransition(idle, d2).WhenInt("Type", 2);
        // AllowingSelf lets this transition enter Dance2 while Dance2 is playing, which makes it a
        // restart.
        c.AddAnyStateTransition(d2).WhenTrigger("Again").AllowingSelf();
        var (world, anim) = Rig(c);

        anim.SetInteger("Type", 2);
        world.Run(30);
        Assert.True(anim.IsInState("Dance2"));
        Assert.Equal(2, anim.GetInteger("Type"));
        anim.SetTrigger("Again");
        world.RunFrame(TestWorld.Dt);
        Assert.True(anim.IsInState("Dance2"));
        // The state name is the same before and after, so only the time tells: it was about 0.5
        // after 30 frames and has to be back near 0.
        Assert.True(anim.NormalizedTime < 0.1f);
    }

    [Fact]
    public void Swapping_the_controller_starts_the_new_one_from_its_defaults()
    {
        var (world, anim) = Rig(HitController());
        anim.SetTrigger("Hit");
        world.RunFrame(TestWorld.Dt);

        // The declared default of 3 differs from the usual 0, so the check below can tell that the
        // new controller's defaults were loaded.
        var other = new AnimatorController("other").AddInt("Type", 3);
        other.AddState("Pose");
        anim.Controller = other;
        world.RunFrame(TestWorld.Dt);
        Assert.True(anim.IsInState("Pose"));
        Assert.Equal(3, anim.GetInteger("Type"));

        // The count is taken after the swap, so only the warnings raised by the loop are compared.
        int warnings = world.Log.WarningCount;
        for (int i = 0; i < 3; i++)
        {
            anim.SetTrigger("Hit"); // the old controller's parameter: ignored with a warning, no throw
            anim.SetBool("Type", true); // wrong kind: ignored too
            world.RunFrame(TestWorld.Dt);
        }
        Assert.Equal(3, anim.GetInteger("Type"));
        Assert.Equal(0, world.ExceptionCount);
        // Three rounds of two mistakes make six bad calls, but only two warnings: each mistake is
        // reported the first time and then kept quiet, so a call repeated every frame cannot flood
        // the log.
        Assert.Equal(warnings + 2, world.Log.WarningCount); // once per mistake, not once per frame
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 30)]  // 0.5 s clip at 60 fps
    [InlineData(2f, 1f, 1f, 15)]  // animator twice as fast
    [InlineData(1f, 0.5f, 1f, 60)] // state at half speed
    [InlineData(1f, 1f, 0f, 30)]  // unscaled animator ignores a paused game
    public void Speeds_scale_how_long_a_state_takes(float animatorSpeed, float stateSpeed, float timeScale, int frames)
    {
        var c = HitController();
        // The speed belongs to the state in the controller, not to the animator, and multiplies
        // with the animator's own speed. At half speed the 0.5 s clip takes a full second, 60
        // frames.
        c.FindState("Hit")!.Speed = stateSpeed;
        var (world, anim) = Rig(c);
        anim.Speed = animatorSpeed;
        if (timeScale == 0f) anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        world.Time.Scale = timeScale;
        anim.SetTrigger("Hit");
        world.RunFrame(TestWorld.Dt);
        // Together with the frame above, frames - 1 have run and the swing must still be on. Three
        // more make frames + 2, when it must be over. For 30 that means 29 and 32, which leaves a
        // little room for rounding at the boundary.
        world.Run(frames - 2);
        Assert.True(anim.IsInState("Hit"));
        world.Run(3);
        Assert.True(anim.IsInState("Idle"));
    }

    [Fact]
    public void A_zero_speed_or_a_paused_game_holds_the_state()
    {
        var (world, anim) = Rig(HitController());
        anim.SetTrigger("Hit");
        world.RunFrame(TestWorld.Dt);
        anim.Speed = 0f;
        // A hundred frames are more than three times what the swing needs, so a clock that still
        // ran would have returned to Idle.
        world.Run(100);
        Assert.True(anim.IsInState("Hit"));
        anim.Speed = 1f;
        world.Time.Scale = 0f;
        world.Run(100);
        Assert.True(anim.IsInState("Hit"));
    }

    [Fact]
    public void Clips_pose_named_limbs_and_ui_elements_and_crossfade()
    {
        var world = TestWorld.Create();
        var body = world.CreateObject("body");
        // Arm sits two levels below the animated object, so the clips must find it by its bare
        // name at any depth and not just among direct children.
        var arm = world.CreateObject("Arm", world.CreateObject("Shoulder", body));
        var panel = world.CreateObject("Panel", body);
        var group = panel.AddComponent<CanvasGroup>();

        var c = new AnimatorController("pose").AddBool("Up");
        var down = c.AddState("Down", new AnimationClip("down", 1f)
            .EulerRotation("Arm", _ => Vector3.Zero)
            .Alpha("Panel", _ => 0f));
        // Up moves everything by its time t, so each value read later tells how long the state has
        // run. The empty name stands for the animated object itself, whose scale is checked on
        // body.
        var up = c.AddState("Up", new AnimationClip("up", 1f)
            .EulerRotation("Arm", _ => new Vector3(90f, 0f, 0f))
            .Alpha("Panel", t => t)
            .AnchoredPosition("Panel", t => new Vector2(0f, 100f * t))
            .UniformScale("", t => 1f + t));
        c.AddTransition(down, up).WhenBool("Up", true).Fading(0.5f);
        var anim = body.AddComponent<Animator>();
        anim.Controller = c;

        world.RunFrame(TestWorld.Dt);
        // Down has already written its alpha of 0 over whatever the group started with, so a pose
        // is applied in the first frame.
        Assert.Equal(0f, group.Alpha);
        anim.SetBool("Up", true);
        world.Run(15); // a quarter second: halfway through the fade
        Assert.True(anim.IsInTransition);
        float pitch = arm.Transform.LocalEulerAngles.X;
        // Halfway between Down's 0 degrees and Up's 90 is 45. The range leaves room for the exact
        // frame at which the fade begins.
        Assert.InRange(pitch, 35f, 55f);

        // The frame that takes the transition starts Up at time 0, so 15 + 30 frames leave its
        // clock at 44 / 60, about 0.73 s. That is past the 0.5 s fade, so Up alone sets the pose.
        world.Run(30); // 44 frames into "Up"
        Assert.False(anim.IsInTransition);
        Assert.Equal(90f, arm.Transform.LocalEulerAngles.X, 1f);
        Assert.Equal(44f / 60f, group.Alpha, 0.01f);
        Assert.Equal(1f + 44f / 60f, body.Transform.LocalScale.X, 0.01f);
        Assert.Equal(100f * 44f / 60f, panel.GetComponent<UiRect>()!.AnchoredPosition.Y, 0.5f);
        world.Run(30);
        Assert.Equal(1f, group.Alpha); // a clip that does not loop holds its last pose
    }

    [Fact]
    public void Deactivating_rewinds_to_the_default_state_but_keeps_values_set_while_hidden()
    {
        var c = new AnimatorController("show").AddBool("Show");
        var hidden = c.AddState("Hidden");
        var shown = c.AddState("Shown");
        c.AddTransition(hidden, shown).WhenBool("Show", true);
        c.AddTransition(shown, hidden).WhenBool("Show", false);
        var (world, anim) = Rig(c);
        anim.SetBool("Show", true);
        world.RunFrame(TestWorld.Dt);
        Assert.True(anim.IsInState("Shown"));

        anim.Object.SetActive(false);
        // The rewind happens inside SetActive, with no frame in between, and it takes the
        // parameters back to their defaults too.
        Assert.True(anim.IsInState("Hidden"));
        Assert.False(anim.GetBool("Show"));
        // A value set while the object is off comes after that reset, so switching the object on
        // must not wipe it. This lets a caller prepare a hidden object before showing it.
        anim.SetBool("Show", true);
        anim.Object.SetActive(true);
        world.RunFrame(TestWorld.Dt);
        Assert.True(anim.IsInState("Shown"));

        // With this set, switching off and on leaves the state alone, and no frame has to run to
        // bring it back.
        anim.KeepStateOnDisable = true;
        anim.Object.SetActive(false);
        anim.Object.SetActive(true);
        Assert.True(anim.IsInState("Shown"));
    }

    [Fact]
    public void A_failing_pose_script_is_reported_and_the_frame_goes_on()
    {
        var c = new AnimatorController("bad");
        c.AddState("Boom", new AnimationClip("boom", 1f).Custom("", (_, _) => throw new InvalidOperationException("boom")));
        var (world, anim) = Rig(c);
        world.Run(3);
        // One exception is counted for each of the three frames: the failing clip is tried again
        // every frame, and the animator is neither removed nor moved to another state.
        Assert.Equal(3, world.ExceptionCount);
        Assert.True(anim.IsInState("Boom"));
    }

    [Fact]
    public void Authoring_mistakes_are_refused_at_once()
    {
        var c = new AnimatorController("c").AddBool("Show").AddFloat("Speed");
        var a = c.AddState("A");
        // The refusals in turn: a state name used twice, a parameter name used twice, a condition
        // on an undeclared parameter, an int condition on a float parameter, and a target state
        // that belongs to another controller.
        Assert.Throws<ArgumentException>(() => c.AddState("A"));
        Assert.Throws<ArgumentException>(() => c.AddBool("Show"));
        Assert.Throws<ArgumentException>(() => c.AddTransition(a, a).WhenTrigger("Missing"));
        Assert.Throws<ArgumentException>(() => c.AddTransition(a, a).WhenInt("Speed", 1));
        Assert.Throws<ArgumentException>(() => c.AddTransition(a, new AnimatorController("x").AddState("B")));
    }
}

/// <summary>
/// An animator that poses nothing may skip its work while nothing changes, yet its state and clock
/// must read as if it had run every frame.
/// </summary>
public class SleepingAnimatorTests
{
    /// <summary>A looping idle that waves after two and a half passes, and a cheer on a trigger from any state.</summary>
    private static AnimatorController Spectator()
    {
        var c = new AnimatorController("spectator").AddTrigger("Cheer");
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var wave = c.AddState("Wave", new AnimationClip("wave", 0.5f));
        var cheer = c.AddState("Cheer", new AnimationClip("cheer", 0.4f));
        // An exit time above 1 counts passes of the looping clip, so at speed 1 the wave comes
        // after 2.5 s, in the middle of a pass.
        c.AddTransition(idle, wave).AfterExitTime(2.5f);
        c.AddTransition(wave, idle).AfterExitTime(1f);
        c.AddAnyStateTransition(cheer).WhenTrigger("Cheer");
        c.AddTransition(cheer, idle).AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void An_animator_that_poses_nothing_sleeps_between_changes_and_keeps_the_same_clock_as_one_that_poses()
    {
        var world = TestWorld.Create();
        var controller = Spectator();
        Animator Make(bool poses)
        {
            var a = world.CreateObject(poses ? "posing" : "drawn by its owner").AddComponent<Animator>();
            a.Controller = controller;
            // Only an animator that poses nothing can sleep. This is the one setting in which the
            // two differ, so any mismatch comes from sleeping.
            a.PoseTargets = poses;
            a.Speed = 0.9f;
            a.KeepStateOnDisable = true; // a spell switched off must stop its clock, asleep or not
            return a;
        }
        var awake = Make(true);
        var sleeper = Make(false);
        var system = world.GetSystem<AnimatorSystem>();
        bool slept = false;
        for (int frame = 0; frame < 600; frame++)
        {
            // The same changes reach both: a cheer, a new speed, a paused game, a spell switched off.
            foreach (var a in new[] { awake, sleeper })
            {
                if (frame == 100) a.SetTrigger("Cheer");
                if (frame == 220) a.Speed = 1.3f;
                if (frame == 330) a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
                if (frame == 400) a.Object.SetActive(false);
                if (frame == 410) a.Object.SetActive(true);
            }
            // The game is paused in frames 300 to 359. The switch to unscaled time at frame 330
            // falls inside the pause, so a sleeper has to start its clock again while the game
            // still stands.
            world.Time.Scale = frame is >= 300 and < 360 ? 0f : 1f;
            world.RunFrame(TestWorld.Dt);
            // A count of 1 means that the sleeper sleeps and the posing animator does not. One
            // such frame is enough, since changes may wake it at times.
            slept |= system.SleepingCount == 1;
            Assert.Equal(awake.CurrentStateName, sleeper.CurrentStateName);
            // The times must be exactly equal, with no tolerance: a sleeper that worked out its
            // time in another way could differ in the last bits and change state a frame early or
            // late.
            Assert.Equal(awake.NormalizedTime, sleeper.NormalizedTime);
            Assert.Equal(awake.CurrentPhase, sleeper.CurrentPhase);
        }
        Assert.True(slept);
        // A sleeping animator stays counted in the system.
        Assert.Equal(2, system.Count);
    }

    [Fact]
    public void A_table_of_playheads_shows_what_each_animator_plays_through_sleep_jumps_switches_and_destruction()
    {
        var world = TestWorld.Create();
        var controller = Spectator();
        // Three entries for two animators, so the last one shows what an entry without an animator
        // gives.
        var table = new AnimatorPlayheads(3);
        var animators = new List<Animator>();
        for (int i = 0; i < 2; i++)
        {
            var a = world.CreateObject("spectator " + i).AddComponent<Animator>();
            a.Controller = controller;
            a.PoseTargets = i == 0; // one stays awake, the other sleeps
            a.Speed = 0.8f + 0.3f * i;
            a.ShowIn(table, i);
            animators.Add(a);
        }
        // Compares the table with the animators themselves. The state has to be the same object,
        // not just one of the same name, and the phase has to match exactly.
        void Same(string when)
        {
            for (int i = 0; i < animators.Count; i++)
            {
                var expected = animators[i].PlayingState(out float phase);
                Assert.True(ReferenceEquals(expected, table.PlayingState(i, out float shown)), $"{when}: state of {i}");
                Assert.True(phase == shown, $"{when}: phase of {i}, {phase} against {shown}");
            }
            Assert.Null(table.PlayingState(2, out _)); // an entry nobody shows
        }
        Same("before the first frame");
        bool slept = false;
        for (int frame = 0; frame < 420; frame++)
        {
            foreach (var a in animators)
            {
                if (frame == 90) a.SetTrigger("Cheer");
                if (frame == 200) a.Play("Wave", 0.3f);
                // These animators do not keep their state when switched off, so the table has to
                // follow the rewind to Idle as well.
                if (frame == 260) a.Object.SetActive(false);
                if (frame == 300) a.Object.SetActive(true);
            }
            // No frame has run since Play, so this catches a table that is only brought up to date
            // by the next frame.
            if (frame == 200) Same("right after a jump");
            if (frame == 380) world.DestroyNow(animators[1].Object);
            world.RunFrame(TestWorld.Dt);
            if (frame == 380)
            {
                Assert.Null(table.PlayingState(1, out _));
                // The destroyed animator must leave the list before Same runs again, because its
                // entry is now empty. It is the last in the list, so the other keeps index 0 and
                // still matches its entry.
                animators.RemoveAt(1);
            }
            Same("frame " + frame);
            slept |= world.GetSystem<AnimatorSystem>().SleepingCount > 0;
        }
        // Without a spell of sleep the run would prove nothing about sleeping animators, so at
        // least one must have happened.
        Assert.True(slept);
    }
}
