/*
 * Checks that a sequence written as a reusable step machine behaves like the same steps written as
 * an iterator, and that it can be started again after it ends, is stopped or fails. Host is the
 * behaviour that owns the sequences and journals the frame of each step; Steps replays the steps
 * of Host.AsIterator through RunStep. The tests compare journal lines such as "62:first loop", so
 * the two forms must be changed together. Make leaves its world at frame 1, and the expected frame
 * numbers count from there.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;

namespace SwipeTennis.Engine.Tests.Core;

public class ReusableSequenceTests
{
    private sealed class Host : Behaviour
    {
        /// <summary>
        /// Room for 64 entries up front, so that noting a step does not grow the list while a test
        /// counts allocated bytes; Clear keeps that room.
        /// </summary>
        public readonly List<(long frame, string what)> Journal = new(64);
        public void Note(string what) => Journal.Add((Time.FrameCount, what));
        public string[] Lines() => Journal.Select(e => $"{e.frame}:{e.what}").ToArray();

        // The same steps both ways: a step, a frame, a step, a second, a loop of two, the end.
        public IEnumerator<Wait> AsIterator(string name)
        {
            Note(name + " a");
            yield return Wait.NextFrame;
            Note(name + " b");
            yield return Wait.ForSeconds(1f);
            for (int i = 0; i < 2; i++)
            {
                Note(name + " loop");
                yield return Wait.ForSeconds(0.25f);
            }
            Note(name + " end");
        }
    }

    private sealed class Steps : ReusableSequence
    {
        private readonly Host host;
        /// <summary>
        /// These texts are joined once in the constructor, because joining them inside RunStep
        /// would allocate at each step and spoil the zero-byte checks.
        /// </summary>
        private readonly string a, b, loop, end;
        private int loops;
        public bool Throw;

        public Steps(Host host, string name)
        {
            this.host = host;
            (a, b, loop, end) = (name + " a", name + " b", name + " loop", name + " end");
        }

        protected override Wait? RunStep()
        {
            // Step moves on before the case runs, so a case that wants to repeat must set it back.
            // A returned null ends the sequence.
            switch (Step++)
            {
                case 0:
                    // Thrown before anything is noted, so a failed start leaves no line in the
                    // journal.
                    if (Throw) throw new InvalidOperationException("bad step");
                    host.Note(a);
                    // Reset here and not in the constructor, since the same instance is started
                    // again; a count left at 2 would cut the next run's loop to one pass.
                    loops = 0;
                    return Wait.NextFrame;
                case 1:
                    host.Note(b);
                    return Wait.ForSeconds(1f);
                case 2:
                    host.Note(loop);
                    // Step is already 3 here. The first pass makes loops 1 and sets Step back to
                    // 2; the second makes loops 2 and leaves Step at 3, the end.
                    if (++loops < 2) Step = 2;
                    return Wait.ForSeconds(0.25f);
                default:
                    host.Note(end);
                    return null;
            }
        }
    }

    private static (World world, Host host) Make()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        world.Run(1);
        return (world, host);
    }

    [Fact]
    public void Runs_on_the_frames_its_iterator_form_would_and_starts_again_without_allocating()
    {
        var (world, host) = Make();
        host.StartSequence(host.AsIterator("x"));
        world.Run(120);
        var byIterator = host.Lines();

        var (world2, host2) = Make();
        var steps = new Steps(host2, "x");
        Assert.Same(steps, host2.StartSequence(steps));
        Assert.True(steps.IsRunning);
        world2.Run(120);
        // Both journals read 1 a, 2 b, 62 loop, 77 loop, 92 end: one frame, then 60 for the second
        // and 15 for each quarter second.
        Assert.Equal(byIterator, host2.Lines());
        Assert.False(steps.IsRunning);
        Assert.Equal(0, world2.Sequences.RunningCount);

        host2.Journal.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host2.StartSequence(steps);
        world2.Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same steps with the same spacing, the second time round.
        long shift = host2.Journal[0].frame - 1;
        // The second run starts at frame 121, so shift is 120 and its first line reads as frame 1
        // again.
        Assert.Equal(byIterator, host2.Journal.Select(e => $"{e.frame - shift}:{e.what}"));

        // Nor does the first start on a behaviour that never ran a sequence before.
        var fresh = world2.CreateObject("fresh").AddComponent<Host>();
        var first = new Steps(fresh, "x");
        world2.Run(1);
        before = GC.GetAllocatedBytesForCurrentThread();
        fresh.StartSequence(first);
        world2.Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(byIterator.Length, fresh.Journal.Count);
    }

    [Fact]
    public void Starting_one_that_runs_starts_it_over_and_puts_it_after_those_started_before()
    {
        var (world, host) = Make();
        var first = new Steps(host, "first");
        var other = new Steps(host, "other");
        host.StartSequence(first);
        host.StartSequence(other);
        world.Run(1);
        host.Journal.Clear();
        // At frame 2 both have noted b. The restart drops the wait that first was in, notes a at
        // once and puts its later steps one frame behind those of other.
        host.StartSequence(first);
        world.Run(1);
        // Once from the start, not twice; and now "other" comes first in a frame they share.
        Assert.Equal(new[] { "2:first a", "3:first b" }, host.Lines());
        world.Run(60);
        Assert.Equal(new[] { "2:first a", "3:first b", "62:other loop", "63:first loop" }, host.Lines());
        world.Run(120);
        // A restart that left the old run alive would end twice.
        Assert.Single(host.Journal, e => e.what == "first end");
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void Stopped_by_its_owner_or_by_a_failing_step_it_ends_and_can_be_started_again()
    {
        var (world, host) = Make();
        var steps = new Steps(host, "s");
        host.StartSequence(steps);
        host.Object.SetActive(false);
        // The first step ran inside StartSequence, at frame 1. Switching the owner off ends the
        // sequence, so b does not come in these 120 frames.
        world.Run(120);
        Assert.False(steps.IsRunning);
        Assert.Equal(new[] { "1:s a" }, host.Lines());

        // Not started on an inactive owner.
        host.StartSequence(steps);
        Assert.False(steps.IsRunning);

        host.Object.SetActive(true);
        steps.Throw = true;
        // The step throws inside StartSequence, yet the exception is counted by the world and does
        // not reach this caller.
        host.StartSequence(steps);
        Assert.False(steps.IsRunning);
        Assert.Equal(1, world.ExceptionCount);

        steps.Throw = false;
        host.StartSequence(steps);
        steps.Stop();
        world.Run(120);
        host.StartSequence(steps);
        world.Run(120);
        // Three starts got as far as a: at 1, at 121 before Stop cut it off, and at 241, which
        // runs to its end at 332. The start on an inactive owner and the throwing one left no
        // line.
        Assert.Equal(new[] { "1:s a", "121:s a", "241:s a", "242:s b", "302:s loop", "317:s loop", "332:s end" }, host.Lines());
    }
}
