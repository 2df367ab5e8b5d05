/*
 * Plays points and whole matches on the headless court and checks who scores, who serves next,
 * what the player sees between points and what a finished match saves. Each test builds its own
 * MatchFixture, where Rally and Point raise the court event that decides a point, and stepping the
 * game then runs the sequence that event started. Counters and the resetting flag are read
 * straight after the event, while labels, serve and result panel are read once FinishPoint has
 * stepped through the sequence. Scripted matches are strings of W and L, seen from the player's
 * side, and the fixture's default match goes to three points.
 */
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Match;

public class MatchFlowTests
{
    [Theory]
    [InlineData(true, true, 0, 1)]   // the player's ball into the net
    [InlineData(false, true, 1, 0)]  // the opponent's ball into the net
    [InlineData(true, false, 1, 0)]  // the player's ball past the opponent
    [InlineData(false, false, 0, 1)] // the opponent's ball past the player
    public void The_volume_and_the_last_hitter_decide_the_point(bool playerHit, bool net, int playerPoints, int opponentPoints)
    {
        // Rally puts a fresh ball in play, marks its last hitter and raises the volume's event
        // without stepping, so the three checks after it see the state the event itself left.
        var match = new MatchFixture(crowd: false);
        match.Rally(playerHit, net);
        Assert.Equal((playerPoints, opponentPoints), (match.Manager.playerPoints, match.Manager.opponentPoints));
        Assert.True(match.Manager.resetting);
        Assert.True(match.Manager.ballScript!.inactive);

        match.FinishPoint();
        // The labels are compared only now because the sequence, not the event, is what has to
        // bring them up to date.
        Assert.Equal(playerPoints.ToString(), match.Manager.playerPointsLabel!.Text);
        Assert.Equal(opponentPoints.ToString(), match.Manager.opponentPointsLabel!.Text);
    }

    [Fact]
    public void A_second_point_event_during_the_sequence_is_counted_but_starts_nothing()
    {
        // Five points to win leaves the two counted here well short of the end, so the sequence
        // closes with a serve instead of a result.
        var match = new MatchFixture(crowd: false, configure: m => m.pointsToWin = 5);
        var m = match.Manager;
        match.Point(playerWins: true);
        // A flaming ball landing after its point was already decided at a court volume.
        m.FireBall();
        Assert.Equal(2, m.playerPoints);

        match.FinishPoint();
        Assert.Equal("2", m.playerPointsLabel!.Text);
        // One sequence handed the serve on once: to the opponent, with the player's turn next.
        Assert.True(m.playerServe);
        Assert.False(m.player!.showBar);
        Assert.True(m.countDown!.IsInState("Countdown"));
    }

    /// <summary>
    /// LWLWW is the case against a deuce: 2 - 2 becomes 3 - 2 and the match is over with a lead of
    /// one.
    /// </summary>
    [Theory]
    [InlineData("WWW", true, "3 - 0")]
    [InlineData("WLWW", true, "3 - 1")]
    [InlineData("LWLWW", true, "3 - 2")]
    [InlineData("LLL", false, "0 - 3")]
    [InlineData("WLWLL", false, "2 - 3")]
    public void The_first_to_the_points_needed_wins_with_no_deuce(string points, bool won, string score)
    {
        // These counters are static, so they are set for each case, and before the scene loads, so
        // the match starts from known values.
        var match = new MatchFixture(crowd: false, before: g =>
        {
            T_LevelSelection.totalMatches = 3;
            T_LevelSelection.totalWinMatches = 2;
        });
        var m = match.Manager;
        match.PlayPoints(points);

        Assert.True(m.gameOver!.ActiveSelf);
        Assert.True(m.gameOverScript!.Enabled);
        // The flag stays up after the deciding point, which is why FinishPoint also returns once
        // the result panel is active.
        Assert.True(m.resetting);
        Assert.True(m.transition!.IsInState("transition"));
        Assert.True(m.cameraZoom!.IsInState("zoom"));
        var info = match.World.FindObjectOfType<MatchInfo>()!;
        Assert.Equal(won, info.won);
        Assert.Equal(score, info.scoreText);

        Assert.Equal(won ? SavedKeys.LevelComplete : SavedKeys.LevelFailed, match.Game.GetString(SavedKeys.GameOver));
        // A finished match takes one from totalMatches whatever the result, 3 to 2. Only a win
        // takes one from totalWinMatches, 2 to 1, and a loss leaves it at 2.
        Assert.Equal(2, T_LevelSelection.totalMatches);
        Assert.Equal(won ? 1 : 2, T_LevelSelection.totalWinMatches);

        // The last point hands no serve on; later point events only raise the counters.
        bool playerServeBefore = m.playerServe;
        // With no serve bar up, Point waits four seconds for a served ball and, when none comes,
        // falls back to Rally. The event is therefore raised even though the match is over, and
        // the five seconds after it give a wrongly started sequence time to show.
        match.Point(playerWins: false);
        match.Game.StepSeconds(5f);
        Assert.Equal(playerServeBefore, m.playerServe);
        Assert.False(m.countDown!.IsInState("Countdown"));
        // The opponent's counter has gone up by now, but the result keeps the score of the
        // deciding point.
        Assert.Equal(score, info.scoreText);

        // What the match saved is on disk for the next run.
        var next = match.Game.Restart();
        Assert.Equal(2, next.GetInt(SavedKeys.TotalMatches));
        Assert.Equal(won ? 1 : 2, next.GetInt(SavedKeys.TotalWin));
        Assert.Equal(won ? SavedKeys.LevelComplete : SavedKeys.LevelFailed, next.GetString(SavedKeys.GameOver));
    }

    [Fact]
    public void Only_the_latest_match_result_is_carried_to_the_next_scene()
    {
        var match = new MatchFixture(crowd: false);
        match.PlayPoints("WWW");
        // Loading the court again stands in for a replay: exactly one MatchInfo has to come
        // through the load, still holding the first match's score.
        match.Game.World.Scenes.Load(global::SwipeTennis.Game.Content.Court.TennisEnvironmentSceneBuilder.Name);
        match.Game.Step();
        var replay = new List<MatchInfo>();
        match.World.FindObjectsOfType(replay);
        Assert.Equal("3 - 0", Assert.Single(replay).scoreText);

        // The fixture looked its manager up once, in its constructor, so the reloaded scene's
        // manager has to be found anew.
        var manager = match.World.FindObjectOfType<GameManager>()!;
        manager.opponentPoints = 2;
        // Done is run directly to end the second match without playing it. The player has no
        // points and the opponent has 2, hence "0 - 2" below.
        manager.StartSequence(manager.Done(false));
        match.Game.StepSeconds(0.5f);
        // The list is used for both searches, so it is emptied to hold only what the second one
        // finds.
        replay.Clear();
        match.World.FindObjectsOfType(replay);
        var latest = Assert.Single(replay);
        Assert.False(latest.won);
        Assert.Equal("0 - 2", latest.scoreText);
    }

    [Fact]
    public void The_camera_turns_to_the_score_three_quarters_of_a_second_after_the_point()
    {
        var match = new MatchFixture(crowd: false);
        var m = match.Manager;
        Assert.NotNull(m.scoreCamTarget);
        match.Point(playerWins: true);
        // The bounds allow 0.03 seconds either side of 0.75, as the change can only be seen on a
        // whole frame.
        Assert.InRange(match.Game.SecondsUntil(() => m.cameraMovement!.camTarget == m.scoreCamTarget, 2f), 0.72f, 0.78f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_point_rains_confetti_burst_after_burst_and_clears_it_before_the_next_serve(bool won)
    {
        var match = new MatchFixture(crowd: false);
        var bursts = match.Manager.confetti;
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.False(b.ActiveSelf));
        match.Point(won);

        // Holds each burst's index from the first frame it is seen active. A won point must give
        // 0, 1, 2 and so on through the array, and a lost one must leave the list empty.
        var order = new List<int>();
        while (match.Manager.resetting)
        {
            match.Game.Step();
            for (int i = 0; i < bursts.Length; i++)
                if (bursts[i].ActiveSelf && !order.Contains(i)) order.Add(i);
        }
        Assert.Equal(won ? Enumerable.Range(0, bursts.Length) : Enumerable.Empty<int>(), order);
        Assert.All(bursts, b => Assert.False(b.ActiveSelf));
    }

    [Theory]
    [InlineData("WW", true)]
    [InlineData("LL", true)]
    [InlineData("WLWL", true)]
    [InlineData("WL", false)]
    [InlineData("W", false)]
    public void The_match_point_banner_shows_when_either_side_is_one_point_away(string points, bool banner)
    {
        var match = new MatchFixture(crowd: false);
        bool shown = false;
        foreach (char c in points)
        {
            match.Point(c == 'W');
            // Overwritten after each point, so only the last one decides: WLWL stands at 2 - 2 and
            // must show the banner, WL at 1 - 1 must not.
            shown = match.FinishPoint();
        }
        Assert.Equal(banner, shown);
    }

    /// <summary>
    /// Each letter names who serves after that point, not who served it. The opening serve is the
    /// player's, so the alternating case begins with O.
    /// </summary>
    [Theory]
    [InlineData(false, "OPOPO")]
    [InlineData(true, "PPPPP")]
    public void Serves_alternate_from_the_player_and_never_pass_with_player_serve_only(bool playerServeOnly, string servers)
    {
        var match = new MatchFixture(crowd: false, configure: m =>
        {
            // The five points end at 3 - 2, so a target of ten keeps the match from finishing
            // before the last serve is seen.
            m.pointsToWin = 10;
            m.playerServeOnly = playerServeOnly;
        });
        var m = match.Manager;
        Assert.True(m.player!.showBar);
        var seen = "";
        for (int i = 0; i < servers.Length; i++)
        {
            match.Point(playerWins: i % 2 == 0);
            match.FinishPoint();
            bool opponentServes = m.countDown!.IsInState("Countdown");
            // Exactly one side may be serving: either the count-down runs or the player's serve
            // bar shows.
            Assert.NotEqual(opponentServes, m.player.showBar);
            seen += opponentServes ? "O" : "P";
        }
        Assert.Equal(servers, seen);
    }

    [Fact]
    public void The_opponent_serves_after_the_count_down_with_a_ball_of_its_own()
    {
        var match = new MatchFixture(crowd: false);
        var m = match.Manager;
        match.Point(playerWins: true);
        // Taken after the point, so this is the ball that point was played with.
        var before = m.ballScript;
        Assert.True(match.Game.StepUntil(() => m.countDown!.IsInState("Countdown"), 4f));
        Assert.False(m.opponent!.justHit);
        // The swing comes when the three seconds of the count-down are over, not before.
        Assert.InRange(match.Game.SecondsUntil(() => m.opponent.justHit, 4f), 2.95f, 3.05f);
        Assert.True(before!.inactive);
        // The ball of the last point, gone from the court by now, is served again.
        Assert.True(match.Game.StepUntil(() => !m.ballScript!.inactive && m.ballScript.OnCourt, 0.5f));
        // Both characters have to follow the ball now in play, or one of them would be chasing
        // another transform.
        Assert.Same(m.ballScript!.Transform, m.opponent.ball);
        Assert.Same(m.ballScript.Transform, m.player!.ball);
    }

    [Fact]
    public void The_stadium_board_shows_the_same_digits_as_the_hud_when_the_labels_change()
    {
        var match = new MatchFixture(crowd: false, configure: m => m.pointsToWin = 20);
        var board = match.World.FindObjectOfType<ScoreBoardDigits>()!;
        Assert.Equal("0", Lit(board.playerSegments));
        match.PlayPoints("WLW");
        Assert.Equal(("2", "1"), (match.Manager.playerPointsLabel!.Text, match.Manager.opponentPointsLabel!.Text));
        Assert.Equal(("2", "1"), (Lit(board.playerSegments), Lit(board.opponentSegments)));

        // Two digits once the number needs them, right-aligned; anything but digits reads as nothing lit.
        ScoreBoardDigits.Show(board.playerSegments, "12");
        Assert.Equal("12", Lit(board.playerSegments));
        ScoreBoardDigits.Show(board.playerSegments, "");
        Assert.Equal("0", Lit(board.playerSegments));
    }

    // Reads the lit segments back as the number a spectator sees.
    private static string Lit(Engine.Core.SceneObject?[] segments)
    {
        // The index of a pattern is the digit it draws, with one character for each segment in the
        // board's own order. "0110000" at index 1 is a 1, with only the second and third segments
        // lit.
        string[] patterns = { "1111110", "0110000", "1101101", "1111001", "0110011", "1011011", "1011111", "1110000", "1111111", "1111011" };
        var text = "";
        for (int d = 0; d < ScoreBoardDigits.DigitsPerSide; d++)
        {
            var bits = "";
            for (int s = 0; s < ScoreBoardDigits.SegmentsPerDigit; s++)
                bits += segments[d * ScoreBoardDigits.SegmentsPerDigit + s]!.ActiveSelf ? "1" : "0";
            // A dark digit adds nothing to the text, so a lone 2 reads as "2". Lit segments that
            // form no digit fail the test.
            int digit = Array.IndexOf(patterns, bits);
            if (digit >= 0) text += digit.ToString();
            else Assert.Equal("0000000", bits);
        }
        return text;
    }
}
