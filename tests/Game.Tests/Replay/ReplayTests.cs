/*
 * Plays seeded matches frame by frame and checks that a replayed point agrees with the live one in
 * ball path, length, speed and swings, and that ending it brings back the paused match or the
 * result panel. The replay tests score a point, let the match run on briefly, pause or wait for
 * the result panel, then start the replay and step until it ends or is cut short. PointClock notes
 * serve and score times on its own, so AssertReplays can judge the recorder against a second
 * source. One test measures the recorder's ring alone, at several frame rates.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Replay;
using SwipeTennis.Game.Tests.Players;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Replay;

public class ReplayTests
{
    [Fact]
    public void The_replay_shows_the_ball_and_the_swings_as_they_were_at_full_then_half_speed_and_leaves_the_match_as_it_was()
    {
        var scene = new MatchScene(4);
        var manager = scene.Manager;
        var replay = scene.World.FindObjectOfType<ReplayPlayer>()!;
        scene.Game.Step(30);
        // No point has been scored yet, so there is nothing to offer.
        Assert.False(replay.CanPlay);

        // A served ball, returned by the opponent and let go by: one whole point, watched frame by frame.
        var live = new List<(float time, Vector3 at)>();
        scene.Swipe(new Vector2(0f, -120f));
        // Capped at 600 frames, ten seconds, so a point that never ends fails the next assertion
        // instead of hanging the run.
        for (int i = 0; i < 60 * 10 && manager.PointsPlayed.Count == 0; i++)
        {
            scene.Game.Step();
            var ball = manager.ballScript;
            // Sampled after the step and stamped with game time, the scale that replay.Clock is
            // later looked up in.
            if (ball != null && !ball.IsDestroyed) live.Add((scene.World.Time.SinceStart, ball.Transform.Position));
        }
        Assert.Single(manager.PointsPlayed);
        scene.Game.StepSeconds(0.3f);
        manager.Pause();
        var pause = manager.pausePanel!;
        var playerAt = manager.player!.Transform.Position;
        var playerAnim = manager.player.anim!;
        var opponentAnim = manager.opponent!.anim!;
        // Taken after the pause and before the replay, because the replay drives these same
        // animators and has to hand them back in this state.
        string pausedState = playerAnim.CurrentStateName;
        float pausedTime = playerAnim.NormalizedTime;
        var prefs = Prefs(scene);
        Assert.True(replay.CanPlay);

        replay.Play(pause);
        Assert.True(replay.IsPlaying);
        Assert.False(pause.ActiveSelf);
        float before = replay.Clock;
        int frames = 0, slowFrames = 0;
        var playerStates = new HashSet<string>();
        var opponentStates = new HashSet<string>();
        while (replay.IsPlaying && frames++ < 60 * 30)
        {
            scene.Game.Step();
            // The step that ends the replay is not measured, since the clock need not advance by a
            // normal step there.
            if (!replay.IsPlaying) break;
            float step = replay.Clock - before;
            // Speed follows from the clock before the step. With an EndTime of 10 and one slow
            // second, a step from 8.9 is full and a step from 9.0 is half.
            float expected = before >= replay.EndTime - ReplayPlayer.SlowSeconds ? GameHarness.Dt * 0.5f : GameHarness.Dt;
            Assert.Equal(expected, step, 1e-4f);
            if (expected < GameHarness.Dt) slowFrames++;
            before = replay.Clock;
            playerStates.Add(playerAnim.CurrentStateName);
            opponentStates.Add(opponentAnim.CurrentStateName);
            // Replay frames need not fall on recorded ones, so the live path is interpolated to
            // the replay's clock. Frames without a visible ball are skipped.
            if (replay.ball!.Object.ActiveSelf)
                Assert.True(Vector3.Distance(LiveAt(live, replay.Clock), replay.ball.Position) < 0.01f, $"at {replay.Clock}");
        }
        Assert.False(replay.IsPlaying);
        // The last second, at half speed, takes two seconds to watch.
        Assert.InRange(slowFrames, 115, 122);

        Assert.True(pause.ActiveSelf);
        Assert.Equal(0f, scene.World.Time.Scale);
        Assert.Equal(playerAt, manager.player.Transform.Position);
        // The bodies move as they did: the player's serve and the opponent's return are played again.
        Assert.Contains(playerStates, s => s is "Serve" or "Power serve");
        Assert.Contains("Forehand", opponentStates);
        Assert.Equal(pausedState, playerAnim.CurrentStateName);
        // Compared without a tolerance: the pose is put back, not approximated by playing on.
        Assert.Equal(pausedTime, playerAnim.NormalizedTime);
        Assert.True(playerAnim.Enabled && opponentAnim.Enabled);
        // The saved preferences are compared as JSON text, so a replay that changed a stored value
        // would show here.
        Assert.Equal(prefs, Prefs(scene));
        Assert.Single(manager.PointsPlayed);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void Escape_ends_the_replay_without_resuming_the_match_and_recording_allocates_nothing()
    {
        var scene = new MatchScene(4);
        var manager = scene.Manager;
        var replay = scene.World.FindObjectOfType<ReplayPlayer>()!;
        scene.Game.Step(30);
        scene.Swipe(new Vector2(0f, -120f));
        Assert.True(scene.Game.StepUntil(() => manager.PointsPlayed.Count > 0, 12f));
        scene.Game.StepSeconds(0.3f);

        var recorder = scene.World.FindObjectOfType<PointRecorder>()!;
        // One call before the measurement keeps first-use costs out of the count.
        recorder.RecordFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // The byte counter belongs to this thread, so work on other threads cannot disturb the
        // zero expected after 600 frames.
        for (int i = 0; i < 600; i++) recorder.RecordFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);

        manager.Pause();
        replay.Play(manager.pausePanel);
        scene.Game.Step(10);
        scene.Game.Input.Back();
        scene.Game.Step(2);
        Assert.False(replay.IsPlaying);
        Assert.True(manager.IsPaused, "the pause panel is back, still paused");
        Assert.Equal(0f, scene.World.Time.Scale);
    }

    /// <summary>Notes, in game time, when each serve left and each point was scored.</summary>
    private sealed class PointClock : Behaviour
    {
        public GameManager manager = null!;
        public readonly List<float> Serves = new(), Scores = new();

        protected override void OnLateUpdate()
        {
            // Each list's length is the last count seen, so a grown counter adds the current time
            // once. Scores[i] is the time of point i only if the clock joins the world before the
            // first point.
            if (manager.ServesMade > Serves.Count) Serves.Add(Time.SinceStart);
            if (manager.PointsPlayed.Count > Scores.Count) Scores.Add(Time.SinceStart);
        }

        /// <summary>The scored point's first and last moments: its serve (the last before its score) and its score.</summary>
        public (float start, float end) Point(int index)
        {
            float end = Scores[index];
            // With serves at 1, 4 and 6 and a score at 8, the start is 6. A serve at 9 belongs to
            // the next point and is passed over, which lets this be asked after play has gone on.
            return (Serves.FindLast(t => t <= end), end);
        }
    }

    private static PointClock Clock(MatchScene scene)
    {
        var clock = scene.World.CreateObject("Point clock").AddComponent<PointClock>();
        // Set before another frame runs, because the clock reads the manager in every late update.
        clock.manager = scene.Manager;
        return clock;
    }

    // The replay spans the point alone, from its serve to its score, with nothing of the live match over it.
    private static void AssertReplays(MatchScene scene, ReplayPlayer replay, PointClock clock, int point)
    {
        var (start, end) = clock.Point(point);
        Assert.True(replay.IsPlaying);
        Assert.Equal(start, replay.StartTime, 1e-4f);
        Assert.Equal(end, replay.EndTime, 1e-4f);
        // A point longer than the ring holds would already have lost its serve.
        Assert.InRange(replay.EndTime - replay.StartTime, 0.5f, PointRecorder.Seconds);

        var hint = scene.Manager.player!.swipeLabel!.Object;
        int frames = 0, ballShown = 0;
        // Each pass looks before it steps, so the first one sees what Play itself left on screen.
        // The cap of 2400 frames keeps a stuck replay from looping forever.
        while (replay.IsPlaying && frames++ < 60 * 40)
        {
            Assert.All(scene.Manager.Balls, b => Assert.False(b.Transform.Find(BallTemplate.BodyName)!.Object.ActiveInHierarchy, "the live ball is hidden"));
            Assert.False(hint.ActiveInHierarchy, "no swipe tutorial over the replay");
            Assert.False(scene.Manager.player!.rangeCircle!.Object.ActiveInHierarchy, "no live reach ring over the replay");
            Assert.False(scene.Manager.opponent!.arrow!.Object.ActiveInHierarchy, "no live aim arrow over the replay");
            if (replay.ball!.Object.ActiveSelf) ballShown++;
            scene.Game.Step();
        }
        Assert.False(replay.IsPlaying);
        // Played through at full speed, then half speed for the last second.
        Assert.InRange(frames, (int)((end - start + ReplayPlayer.SlowSeconds) * 60f) - 2, (int)((end - start + ReplayPlayer.SlowSeconds) * 60f) + 3);
        Assert.True(ballShown > 20, "the replay shows the point's ball");
    }

    [Fact]
    public void The_third_point_and_the_match_point_each_replay_alone_from_their_serve_to_their_score()
    {
        var scene = new MatchScene(11);
        var manager = scene.Manager;
        var clock = Clock(scene);
        var replay = scene.World.FindObjectOfType<ReplayPlayer>()!;
        var driver = new SwipeDriver(scene.Game, manager, seed: 11, skill: 0.7f, lateChance: 0.1f);
        for (int i = 0; i < 60 * 120 && manager.PointsPlayed.Count < 3; i++) driver.Step();
        Assert.Equal(3, manager.PointsPlayed.Count);
        scene.Game.StepSeconds(0.2f);
        manager.Pause();
        replay.Play(manager.pausePanel);
        // Points are counted from zero, so 2 is the third.
        AssertReplays(scene, replay, clock, 2);
        Assert.All(manager.Balls, b => Assert.True(b.Transform.Find(BallTemplate.BodyName)!.Object.ActiveSelf, "the live ball is back"));
        // The driver can only play the match out once the pause is lifted.
        manager.ResumeButton();

        Assert.True(driver.PlayMatch());
        scene.Game.StepSeconds(1f);
        var result = manager.gameOver!;
        // Pressed through the card's own button, so its wiring to the replay is tested too.
        result.Transform.Find("Card")!.Find("Replay")!.Object.GetComponent<SwipeTennis.Engine.Ui.Button>()!.Click();
        AssertReplays(scene, replay, clock, manager.PointsPlayed.Count - 1);
        Assert.True(result.ActiveSelf);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void A_point_still_replays_after_the_result_panel_or_the_next_serve_has_waited_longer_than_the_ring_holds()
    {
        var scene = new MatchScene(11);
        var manager = scene.Manager;
        var clock = Clock(scene);
        var replay = scene.World.FindObjectOfType<ReplayPlayer>()!;
        var driver = new SwipeDriver(scene.Game, manager, seed: 11, skill: 0.7f, lateChance: 0.1f);
        for (int i = 0; i < 60 * 120 && manager.PointsPlayed.Count < 2; i++) driver.Step();
        Assert.Equal(2, manager.PointsPlayed.Count);
        // The player waits at the serve for longer than the ring holds, then pauses.
        scene.Game.StepSeconds(PointRecorder.Seconds + 10f);
        // The wait scored nothing, so the point at index 1 is still the latest and the one to be
        // replayed.
        Assert.Equal(2, manager.PointsPlayed.Count);
        manager.Pause();
        replay.Play(manager.pausePanel);
        // Passes only if the wait, ten seconds longer than the ring's span, has not pushed out the
        // point's frames.
        AssertReplays(scene, replay, clock, 1);
        manager.ResumeButton();

        Assert.True(driver.PlayMatch());
        // The result panel stays up a while before REPLAY is pressed.
        scene.Game.StepSeconds(PointRecorder.Seconds + 10f);
        manager.gameOver!.Transform.Find("Card")!.Find("Replay")!.Object.GetComponent<SwipeTennis.Engine.Ui.Button>()!.Click();
        AssertReplays(scene, replay, clock, manager.PointsPlayed.Count - 1);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_ring_holds_thirty_seconds_of_play_at_any_frame_rate(int fps)
    {
        var scene = new MatchScene(4);
        var recorder = scene.World.FindObjectOfType<PointRecorder>()!;
        float dt = 1f / fps;
        // The wait at the first serve is recorded too: it runs until the ring has wrapped (30 s of
        // play fill it at 30 frames a second only after 75), then two seconds more.
        for (int i = 0; i < 200 * fps && recorder.Oldest == 0; i++) scene.World.RunFrame(dt);
        // Until the ring wraps, the span it holds only reflects how long the game has run, so the
        // check below would say nothing about its capacity.
        Assert.True(recorder.Oldest > 0, "the ring never wrapped");
        for (int i = 0; i < 2 * fps; i++) scene.World.RunFrame(dt);
        float now = scene.World.Time.SinceStart;
        Assert.True(now - recorder.Frame(recorder.Oldest).Time >= PointRecorder.Seconds, $"{now - recorder.Frame(recorder.Oldest).Time} s held");
    }

    [Fact]
    public void The_result_panel_offers_the_match_point_and_comes_back_after_it()
    {
        var scene = new MatchScene(11);
        Assert.True(new SwipeDriver(scene.Game, scene.Manager, seed: 11, skill: 0.7f, lateChance: 0.1f).PlayMatch());
        scene.Game.StepSeconds(1f);
        var result = scene.Manager.gameOver!;
        var button = result.Transform.Find("Card")!.Find("Replay")!.Object;
        Assert.True(button.ActiveInHierarchy, "the result card offers the replay");
        int points = scene.Manager.PointsPlayed.Count;

        button.GetComponent<SwipeTennis.Engine.Ui.Button>()!.Click();
        var replay = scene.World.FindObjectOfType<ReplayPlayer>()!;
        Assert.True(replay.IsPlaying);
        // The panel makes way for the replay, and the tap below has to bring it back.
        Assert.False(result.ActiveSelf);
        scene.Game.StepSeconds(1f);
        scene.Game.Tap(new Vector2(360f, 640f));
        scene.Game.Step(2);
        Assert.False(replay.IsPlaying);
        Assert.True(result.ActiveSelf);
        // Neither the replay nor the tap that ended it may count as play.
        Assert.Equal(points, scene.Manager.PointsPlayed.Count);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    private static string Prefs(MatchScene scene)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output and flushes when disposed, so its block must close before
        // the bytes are read.
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer)) scene.World.Prefs.WriteJson(w);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Gives the live ball's position at a time by interpolating between the samples around it:
    /// samples at 1.0 and 1.2 asked for 1.05 give a quarter of the way. Two samples with the same
    /// time yield the earlier one, and a time past the end yields the last position. The list must
    /// not be empty.
    /// </summary>
    private static Vector3 LiveAt(List<(float time, Vector3 at)> live, float time)
    {
        for (int i = 1; i < live.Count; i++)
        {
            if (live[i].time < time) continue;
            var (t0, a) = live[i - 1];
            var (t1, b) = live[i];
            return Vector3.Lerp(a, b, t1 > t0 ? (time - t0) / (t1 - t0) : 0f);
        }
        return live[^1].at;
    }
}
