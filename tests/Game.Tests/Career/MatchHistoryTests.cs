/*
 * Checks the match history, which keeps one JSON line per match in a file and holds a line in the
 * saved keys until the file has taken it. A match can be appended in one go, or staged in the keys
 * and written out later; a new start reads the file and then adds what the keys still hold. The
 * tests damage, block or fill the file, or stop between those steps, and then check that matches
 * are neither lost nor doubled. Restarted games share the data folder, which is how the stored
 * state is read back.
 */
using System.Text.Json;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Tests.Players;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Tests.Shared;

namespace SwipeTennis.Game.Tests.Career;

public class MatchHistoryTests
{
    /// <summary>
    /// Makes a 3-1 win or a 1-3 loss with a single point in its detail; a level above 0 turns it
    /// into a ladder match. No number is given, as the history assigns that itself.
    /// </summary>
    private static HistoryEntry Entry(bool won, int level = 0) => new(
        new MatchRecord(level > 0 ? "ladder" : "quick", won, won ? 3 : 1, won ? 1 : 3, "", level),
        new MatchDetail(new[] { new PointRecord(won, PointEnding.Winner, 3) }, new[] { 0.5f }, 0, 40f));

    [Fact]
    public void A_played_match_is_one_line_with_its_points_and_the_stats_list_them_too()
    {
        var scene = new MatchScene(11);
        // A real match is played to its end, so the line checked below comes from the game and not
        // from a helper.
        Assert.True(new SwipeDriver(scene.Game, scene.Manager, seed: 11, skill: 0.7f, lateChance: 0.1f).PlayMatch());
        var manager = scene.Manager;

        string file = Path.Combine(scene.Game.DataDirectory, "matches.jsonl");
        var line = Assert.Single(File.ReadAllLines(file));
        var entry = MatchHistory.Parse(line)!;
        Assert.Equal("quick", entry.Match.Mode);
        Assert.Equal((manager.playerPoints, manager.opponentPoints), (entry.Match.PlayerPoints, entry.Match.OpponentPoints));
        // Each point of the score has its own entry in the detail, and those marked as the
        // player's must add up to the player's score.
        Assert.Equal(manager.playerPoints + manager.opponentPoints, entry.Detail.Points.Length);
        Assert.Equal(manager.playerPoints, entry.Detail.Points.Count(p => p.PlayerWon));
        Assert.All(entry.Detail.Points, p => Assert.True(p.Rally >= 1));
        Assert.NotEmpty(entry.Detail.ServeFills);
        Assert.InRange(entry.Detail.DurationSeconds, 5f, 600f);

        using var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is read, since that is when its last
        // bytes are flushed into the stream.
        using (var w = new Utf8JsonWriter(buffer)) RunRecords.Of(scene.World).WriteMatches(w);
        var stats = JsonDocument.Parse(buffer.ToArray()).RootElement[0];
        var points = stats.GetProperty("points");
        Assert.Equal(entry.Detail.Points.Length, points.GetArrayLength());
        var first = points[0];
        Assert.Equal(entry.Detail.Points[0].PlayerWon ? "player" : "opponent", first.GetProperty("winner").GetString());
        Assert.Equal(PointEndings.Key(entry.Detail.Points[0].Ending), first.GetProperty("ending").GetString());
        Assert.Equal(entry.Detail.Points[0].Rally, first.GetProperty("rally").GetInt32());

        // Every rally shot of the player's is there with its timing grade, in the file and in the stats.
        int graded = 0;
        for (int i = 0; i < entry.Detail.Points.Length; i++)
        {
            var grades = entry.Detail.Points[i].Grades;
            var shots = points[i].GetProperty("shots");
            Assert.Equal(grades.Count, shots.GetArrayLength());
            for (int g = 0; g < grades.Count; g++) Assert.Equal(ShotGrades.Key(grades[g]), shots[g].GetString());
            // The grades cover only the player's shots, so a point can have none, but never more
            // than the shots of its rally.
            Assert.InRange(grades.Count, 0, entry.Detail.Points[i].Rally);
            graded += grades.Count;
        }
        // Without this, a match with no grades at all would pass the loop above unnoticed.
        Assert.True(graded > 0, "no rally shot was graded");
    }

    [Fact]
    public void Damaged_lines_and_a_line_cut_by_a_kill_cost_only_themselves()
    {
        var game = new GameHarness();
        string file = Path.Combine(game.DataDirectory, MatchHistory.FileName);
        string good = MatchHistory.Line(Entry(true));
        // The first 25 characters only, without the closing line break, as a write stopped halfway
        // would leave it.
        string cut = MatchHistory.Line(Entry(false))[..25];
        // Two good lines stand among three damaged ones and the cut tail. The line with the
        // unknown ending is valid JSON, but is still dropped whole.
        File.WriteAllText(file, good + "{not json\n" + "{\"mode\":\"quick\",\"won\":true,\"points\":[{\"winner\":\"player\",\"ending\":\"bogus\",\"rally\":1}]}\n"
            + "[1,2]\n" + good + cut);

        var history = game.World.GetSystem<MatchHistory>();
        Assert.Equal(2, history.Entries.Count);
        // The file ends in the middle of a line, so the new match must start on a line of its own,
        // or it would be lost together with the cut one.
        history.Append(Entry(false).Match, Entry(false).Detail);

        var again = game.Restart().World.GetSystem<MatchHistory>();
        Assert.Equal(new[] { true, true, false }, again.Entries.Select(e => e.Match.Won));
        // The two good lines were written without numbers, so the appended match gets number 1 and
        // not 3. Line ends with a line break, which ReadAllLines strips, hence the trim.
        Assert.Equal(MatchHistory.Line(Entry(false) with { Number = 1 }).TrimEnd('\n'), File.ReadAllLines(file).Last());
    }

    [Fact]
    public void Beyond_the_cap_the_oldest_matches_are_dropped()
    {
        var game = new GameHarness();
        string file = Path.Combine(game.DataDirectory, MatchHistory.FileName);
        // The file is filled exactly to the cap, with the levels counting up from 1 to tell the
        // matches apart.
        File.WriteAllText(file, string.Concat(Enumerable.Range(1, MatchHistory.Capacity).Select(i => MatchHistory.Line(Entry(true, i)))));

        var history = game.World.GetSystem<MatchHistory>();
        history.Append(Entry(false).Match, Entry(false).Detail);

        var lines = File.ReadAllLines(file);
        Assert.Equal(MatchHistory.Capacity, lines.Length);
        // The match of level 1 made room for the new one, so the file now starts at level 2 and
        // its length has not changed.
        Assert.Equal(2, MatchHistory.Parse(lines[0])!.Match.Level);
        Assert.False(MatchHistory.Parse(lines[^1])!.Match.Won);
        Assert.Equal(MatchHistory.Capacity, game.Restart().World.GetSystem<MatchHistory>().Entries.Count);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("folder")]
    public async Task Whatever_stands_in_the_files_place_the_history_never_blocks_and_keeps_matches_in_memory(string hazard)
    {
        var game = new GameHarness();
        string file = Path.Combine(game.DataDirectory, MatchHistory.FileName);
        // Puts the named obstacle where the history expects its file, before the history is first
        // asked for.
        FileHazards.Plant(file, hazard);

        var history = game.World.GetSystem<MatchHistory>();
        // Append runs on another thread, so that a call that blocks ends in a timeout after 30
        // seconds instead of holding up the test run.
        await Task.Run(() => history.Append(Entry(true).Match, Entry(true).Detail)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Single(history.Entries);
    }

    [Fact]
    public void Hand_edited_numbers_stay_in_range()
    {
        var entry = MatchHistory.Parse("{\"mode\":\"ladder\",\"won\":false,\"playerPoints\":-4,\"level\":99999999999,"
            + "\"points\":[{\"winner\":\"x\",\"ending\":\"net\",\"rally\":-2}],\"serveFills\":[7,-1],\"durationSeconds\":-3}")!;
        Assert.Equal(0, entry.Match.PlayerPoints);
        // 99999999999 does not fit an int and is held at the largest one instead of wrapping round
        // or costing the line.
        Assert.Equal(int.MaxValue, entry.Match.Level);
        // The winner "x" is read as a point the player did not win, and the rally of -2 is raised
        // to 0.
        Assert.Equal(new PointRecord(false, PointEnding.Net, 0), Assert.Single(entry.Detail.Points));
        // Fills are kept between 0 and 1: 7 becomes 1 and -1 becomes 0.
        Assert.Equal(new[] { 1f, 0f }, entry.Detail.ServeFills);
        Assert.Equal(0f, entry.Detail.DurationSeconds);
        // An unknown mode is not mended like a number out of range: the whole line is refused.
        Assert.Null(MatchHistory.Parse("{\"mode\":\"golf\",\"won\":true}"));
    }

    // The result's keys and the match's line are saved in one write; a kill before the line reached
    // the file, or after it did but before the keys let go of it, costs no line and doubles none.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_the_saved_keys_still_hold_reaches_the_file_once_at_the_next_start(bool fileTookItBeforeTheKill)
    {
        var game = new GameHarness();
        string file = Path.Combine(game.DataDirectory, MatchHistory.FileName);
        File.WriteAllText(file, MatchHistory.Line(Entry(true)));
        var history = game.World.GetSystem<MatchHistory>();
        // Stage only puts the line among the keys; the save on the next line is what carries it
        // over to the next start.
        history.Stage(Entry(false).Match, Entry(false).Detail);
        game.World.Prefs.Save();
        // In this case the file already has the line when the next start finds it, and it must not
        // be added a second time.
        if (fileTookItBeforeTheKill) history.WriteUnwritten();

        // The first start settles the staged line; the second shows that nothing is left over to
        // be written again.
        for (int start = 0; start < 2; start++)
        {
            // A new harness on the same folder, without closing the old one, stands for the start
            // after a kill.
            game = new GameHarness(dataDirectory: game.DataDirectory);
            Assert.Equal(new[] { true, false }, game.World.GetSystem<MatchHistory>().Entries.Select(e => e.Match.Won));
            game.Step();
            Assert.Equal(2, File.ReadAllLines(file).Length);
            Assert.Equal("", game.GetString(MatchHistory.UnwrittenKey));
        }
    }

    // A match that ends while a long file is still being read leaves its line, not yet numbered, in
    // the saved keys; once the read is in it gets the next number and goes to the file.
    [Fact]
    public void A_line_staged_while_the_file_was_read_is_numbered_after_the_file_and_written()
    {
        var game = new GameHarness();
        string file = Path.Combine(game.DataDirectory, MatchHistory.FileName);
        File.WriteAllText(file, MatchHistory.Line(Entry(true) with { Number = 41 }));
        game.SetString(MatchHistory.UnwrittenKey, MatchHistory.Line(Entry(false)));
        // Asking for the history is enough to read the file, give the staged line the number after
        // 41 and write it out.
        Assert.Equal(new[] { 41, 42 }, game.World.GetSystem<MatchHistory>().Entries.Select(e => e.Number));
        Assert.Equal(42, MatchHistory.Parse(File.ReadAllLines(file)[^1])!.Number);
    }

    [Fact]
    public void After_a_failed_write_the_next_match_writes_what_was_missed()
    {
        var game = new GameHarness();
        string file = Path.Combine(game.DataDirectory, MatchHistory.FileName);
        var history = game.World.GetSystem<MatchHistory>();
        // The history has been read, and found empty, before the folder takes the file's place, so
        // what fails below is the write.
        Assert.Empty(history.Entries);
        Directory.CreateDirectory(file); // the file cannot be written for now
        history.Append(Entry(true).Match, Entry(true).Detail);
        // The line that could not be written waits in the saved keys.
        Assert.NotEqual("", game.GetString(MatchHistory.UnwrittenKey));
        Directory.Delete(file);
        history.Append(Entry(false).Match, Entry(false).Detail);
        // The missed match comes first, so the file keeps the order in which the matches were
        // played.
        Assert.Equal(new[] { true, false }, File.ReadAllLines(file).Select(l => MatchHistory.Parse(l)!.Match.Won));
        Assert.Equal("", game.GetString(MatchHistory.UnwrittenKey));
        Assert.True(game.World.Log.Contains("written again"));
    }
}
