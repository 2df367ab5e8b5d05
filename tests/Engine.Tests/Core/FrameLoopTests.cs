/*
 * Checks the order in which a World runs its hooks, sequences, delayed calls and destruction
 * within a frame, and which objects it finds by type. Recorder and Sequencer write each hook or
 * step into a journal, and a test that shares one journal between them can compare the whole order
 * at once. Frames advance only when a test calls Run or RunFrame, so what happens between frames
 * is told apart from what waits for the next one. Waits are counted in frames of a sixtieth of a
 * second.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;

namespace SwipeTennis.Engine.Tests.Core;

public class FrameLoopTests
{
    private sealed class Sequencer : Behaviour
    {
        /// <summary>
        /// Has to be set before the first frame or the first step, since the hooks and Steps add to
        /// it without a check.
        /// </summary>
        public List<string> Journal = null!;
        protected override void OnUpdate() => Journal.Add("update");
        protected override void OnLateUpdate() => Journal.Add("late");
        public IEnumerator<Wait> Steps()
        {
            Journal.Add("step 1");
            yield return Wait.NextFrame;
            Journal.Add("step 2");
            yield return Wait.ForSeconds(1f);
            Journal.Add("step 3");
        }
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_sequences_resume_between_update_and_late_update()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var r = world.CreateObject("a").AddComponent<Recorder>();
        r.Journal = journal;
        // The creation hook ran at once, before the journal was swapped in.
        Assert.Empty(journal);
        var s = world.CreateObject("s").AddComponent<Sequencer>();
        s.Journal = journal;

        world.RunFrame(TestWorld.Dt);
        // Each phase runs for all behaviours before the next begins: both updates come before
        // either late update.
        Assert.Equal(new[] { "r.start", "r.update", "update", "r.late", "late" }, journal);

        journal.Clear();
        s.StartSequence(s.Steps());
        Assert.Equal(new[] { "step 1" }, journal); // first step runs before the caller goes on
        world.RunFrame(TestWorld.Dt);
        // The sequence waited for the next frame, so step 2 falls into that frame, after the last
        // update and before the first late update.
        Assert.Equal(new[] { "step 1", "r.update", "update", "step 2", "r.late", "late" }, journal);
    }

    [Fact]
    public void Behaviour_created_during_update_starts_next_frame_in_creation_order()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var first = world.CreateObject("a").AddComponent<Recorder>();
        first.Journal = journal;
        first.Label = "a";
        first.OnUpdateAction = self =>
        {
            if (world.Time.FrameCount != 1) return;
            var late = world.CreateObject("b").AddComponent<Recorder>();
            late.Label = "b";
            late.Journal = journal;
        };
        world.RunFrame(TestWorld.Dt);
        world.RunFrame(TestWorld.Dt);
        // b is created in frame 1 but has no entry there. In frame 2 its start comes ahead of
        // every update, even that of a, which was created earlier.
        Assert.Equal(new[] { "a.start", "a.update", "a.late", "b.start", "a.update", "b.update", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void Time_scale_zero_holds_sequences_and_delayed_calls_and_one_releases_them()
    {
        var world = TestWorld.Create();
        var s = world.CreateObject("s").AddComponent<Sequencer>();
        s.Journal = new List<string>();
        s.StartSequence(s.Steps());
        int calls = 0;
        // Kept in a variable because IsCallPending is asked about this same delegate further down.
        Action call = () => calls++;
        s.CallAfter(0.5f, call);
        world.Run(2); // step 2 reached, now waiting one second
        world.Time.Scale = 0f;
        // Five seconds of frames, far more than either wait, so only the time scale can be holding
        // them.
        world.Run(300);
        Assert.DoesNotContain("step 3", s.Journal);
        Assert.Equal(0, calls);
        Assert.True(s.IsCallPending(call));

        world.Time.Scale = 1f;
        // The call has now had 33 running frames and is past its 30. The sequence reached step 2
        // in the first frame, so its wait of 60 frames has had only 32; the next 30 bring it to
        // 62.
        world.Run(31);
        Assert.Equal(1, calls);
        Assert.DoesNotContain("step 3", s.Journal);
        world.Run(30);
        Assert.Contains("step 3", s.Journal);
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void Wait_of_zero_lasts_until_next_frame_and_delta_is_capped()
    {
        var world = TestWorld.Create();
        var s = world.CreateObject("s").AddComponent<Sequencer>();
        s.Journal = new List<string>();
        int steps = 0;
        IEnumerator<Wait> Zero()
        {
            // If a wait of zero finished within the same frame, this loop would never hand control
            // back.
            while (true) { steps++; yield return Wait.ForSeconds(0f); }
        }
        s.StartSequence(Zero());
        world.Run(3);
        // One step runs inside StartSequence and one in each of the three frames.
        Assert.Equal(4, steps);

        world.RunFrame(5f);
        Assert.Equal(GameClock.MaxFrameDelta, world.Time.Delta, 5);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_sequences_and_destroying_cancels_its_calls()
    {
        var world = TestWorld.Create();
        var s = world.CreateObject("s").AddComponent<Sequencer>();
        s.Journal = new List<string>();
        s.StartSequence(s.Steps());
        s.Object.SetActive(false);
        // Two seconds would be enough for steps 2 and 3 if the sequence were still running.
        world.Run(120);
        Assert.Equal(new[] { "step 1" }, s.Journal);

        var t = world.CreateObject("t").AddComponent<Sequencer>();
        int calls = 0;
        t.CallAfter(0.1f, () => calls++);
        world.Destroy(t.Object);
        world.Run(30);
        Assert.Equal(0, calls);
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;
        protected override void OnUpdate()
        {
            // Counted before the throw, so the total shows that the script is still called after
            // it has failed.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_script_is_logged_with_names_counted_and_the_frame_goes_on()
    {
        var world = TestWorld.Create();
        var bad = world.CreateObject("Bad one").AddComponent<Thrower>();
        var good = world.CreateObject("good").AddComponent<Recorder>();
        world.Run(3);
        // The failing script was created first, so the good one gets its updates only if the
        // exception is held back from the rest of the frame.
        Assert.Equal(3, bad.Updates);
        Assert.Equal(3, good.Journal.Count(e => e == "r.update"));
        Assert.Equal(3, world.ExceptionCount);
        Assert.True(world.Log.Contains("Bad one/Thrower"));

        // Failing every frame for a long time: every failure counted, the log kept short.
        world.Run(600);
        Assert.Equal(603, world.ExceptionCount);
        // The limit applies to each script; the one warning beyond it fits the notice that the
        // script keeps failing.
        Assert.Equal(World.LoggedExceptionsPerScript + 1, world.Log.WarningCount);
        Assert.True(world.Log.Contains("keeps failing"));
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_runs_hooks_of_children()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent);
        var r = child.AddComponent<Recorder>();
        var killer = world.CreateObject("k").AddComponent<Recorder>();
        killer.OnUpdateAction = _ => { world.Destroy(parent); Assert.False(parent.IsDestroyed); };
        world.RunFrame(TestWorld.Dt);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Only the parent was destroyed, yet the child's component gets its hooks too, disable
        // before destroy.
        Assert.Equal("r.destroy", r.Journal[^1]);
        Assert.Equal("r.disable", r.Journal[^2]);

        var delayed = world.CreateObject("later");
        world.Destroy(delayed, 0.5f);
        // Half a second is 30 frames: the object is still there after 29 and gone by 31, which
        // leaves a frame for rounding.
        world.Run(29);
        Assert.False(delayed.IsDestroyed);
        world.Run(2);
        Assert.True(delayed.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_defer_creation_and_children_follow_their_parent()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var child = world.CreateObject("child", parent);
        var r = child.AddComponent<Recorder>();
        world.Run(2);
        Assert.Empty(r.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(world.FindObjectOfType<Recorder>());

        parent.SetActive(true);
        // Creation and enabling run inside SetActive, before any frame, while start still waits
        // for the next one.
        Assert.Equal(new[] { "r.create", "r.enable" }, r.Journal);
        world.RunFrame(TestWorld.Dt);
        Assert.Contains("r.start", r.Journal);
        Assert.Same(r, world.FindObjectOfType<Recorder>());

        r.Enabled = false;
        world.RunFrame(TestWorld.Dt);
        // The disable entry is still the last after a whole frame, so neither update nor late
        // update ran.
        Assert.Equal("r.disable", r.Journal[^1]);
    }

    [Fact]
    public void The_object_of_a_type_is_found_among_live_active_ones_by_its_base_type_too_and_in_scene_order_between_several()
    {
        var world = TestWorld.Create();
        Assert.Null(world.FindObjectOfType<Behaviour>());
        var hidden = world.CreateObject("hidden");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var gone = world.CreateObject("gone").AddComponent<Recorder>();
        world.DestroyNow(gone.Object);
        // One recorder is inactive and the other destroyed, and neither may be returned.
        Assert.Null(world.FindObjectOfType<Recorder>());

        var root = world.CreateObject("root");
        var deep = world.CreateObject("deep", world.CreateObject("middle", root)).AddComponent<Recorder>();
        Assert.Same(deep, world.FindObjectOfType<Recorder>());
        Assert.Same(deep, world.FindObjectOfType<Behaviour>());

        // Between several the scene's order decides, as a walk would.
        var shallow = world.CreateObject("shallow", root).AddComponent<Recorder>();
        // The walk goes depth first: middle is root's earlier child, so deep beneath it comes
        // before shallow, although shallow is nearer the root.
        Assert.Same(deep, world.FindObjectOfType<Recorder>());
        // Switches off middle, not deep itself; an inactive parent is enough to hide it from the
        // search.
        deep.Object.Transform.Parent!.Object.SetActive(false);
        Assert.Same(shallow, world.FindObjectOfType<Recorder>());
    }
}
