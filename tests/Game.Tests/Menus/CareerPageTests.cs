/*
 * Checks the career page against match histories written by hand. The helpers build JSON lines,
 * WithHistory puts them in a fresh data folder, and the game starts on that folder, so the lines
 * must be complete before OnMainMenu is called. The tests then open the page from the main panel
 * and compare its texts, counters and card positions with figures worked out from those lines. One
 * test also reads the loaded entries directly, to see how old ladder lines are corrected.
 */
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Content.Menus;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Menus;

public class CareerPageTests
{
    private const string Page = Canvas + "/Career/Page";

    /// <summary>
    /// Gives one JSON object ending in a line break, so calls can be joined into a history file.
    /// The points and fills are pasted between the brackets as they are, so they must already be
    /// comma-separated JSON. The score does not follow the won flag: a lost match still notes 3 to
    /// 1 unless the caller passes other points.
    /// </summary>
    private static string Match(string mode, bool won, string round = "", int level = 0, string points = "", string fills = "", int playerPoints = 3, int opponentPoints = 1) =>
        "{\"mode\":\"" + mode + "\",\"round\":\"" + round + "\",\"level\":" + level + ",\"won\":" + (won ? "true" : "false")
        + ",\"playerPoints\":" + playerPoints + ",\"opponentPoints\":" + opponentPoints + ",\"points\":[" + points + "],\"serveFills\":[" + fills + "],\"diamonds\":0,\"durationSeconds\":50}\n";

    /// <summary>
    /// The shots field is left out altogether when no shots are given, so points without any grades
    /// are covered too. Each grade passed in needs its own quotes.
    /// </summary>
    private static string Point(bool won, string ending, int rally, string shots = "") =>
        "{\"winner\":\"" + (won ? "player" : "opponent") + "\",\"ending\":\"" + ending + "\",\"rally\":" + rally
        + (shots.Length > 0 ? ",\"shots\":[" + shots + "]" : "") + "}";

    /// <summary>A data folder whose history file holds these lines when the game starts.</summary>
    private static string WithHistory(string lines)
    {
        string dir = TestFolders.New();
        File.WriteAllText(Path.Combine(dir, "matches.jsonl"), lines);
        return dir;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_cards_stand_apart_and_sideways_each_row_shares_its_top_and_height(int width, int height)
    {
        var menu = OnMainMenu();
        menu.Game.World.Screen.Set(width, height);
        menu.Click(MainPanel + "/Career");
        menu.Game.Step(3);
        var ui = menu.Game.World.GetSystem<Engine.Ui.UiSystem>();
        // Lays the page out for the size set above, so that the rectangles read below belong to
        // this window.
        ui.Layout();
        Engine.Ui.ScreenRect Card(string name) => menu.Component<Engine.Ui.UiRect>(Page + "/" + name).Rect;
        var cards = new[] { Card("Matches"), Card("Win rate"), Card("Serve power"), Card("Endings") };
        for (int i = 0; i < cards.Length; i++)
        {
            Assert.True(cards[i].X >= 0f && cards[i].Right <= width && cards[i].Y >= 0f && cards[i].Bottom <= height, $"card {i} in the window");
            // Starting at i + 1 compares each pair once and no card with itself: six pairs for
            // four cards.
            for (int j = i + 1; j < cards.Length; j++)
                Assert.False(Support.Rects.Overlap(cards[i], cards[j]), $"cards {i} and {j} overlap");
        }
        // The tall 540 by 960 window ends here; only the wide one has the cards side by side in
        // rows.
        if (width <= height) return;
        // Cards 0 and 2 form one row, 1 and 3 the other; half a pixel is allowed for rounding.
        foreach (var (left, right) in new[] { (cards[0], cards[2]), (cards[1], cards[3]) })
        {
            Assert.Equal(left.Y, right.Y, 0.5f);
            Assert.Equal(left.Height, right.Height, 0.5f);
        }
        // Both rows use the height under the title: no band left empty below them.
        Assert.True(height - cards[3].Bottom < 0.12f * height, $"{height - cards[3].Bottom:0} px left under the cards");
    }

    [Fact]
    public void The_page_shows_what_the_history_file_holds_and_escape_closes_it()
    {
        // Four of the five lines count; the damaged one is passed over without losing the ladder
        // and tournament lines after it. The shots hold three known grades, one each of perfect,
        // good and late, so each share is 33%. If "odd" were counted in the total, they would drop
        // to 25%.
        var menu = OnMainMenu(dataDirectory: WithHistory(
            Match("quick", true, points: Point(true, "winner", 3, "\"perfect\"") + "," + Point(false, "late", 2, "\"good\",\"late\",\"odd\""), fills: "0.5,0.97")
            + Match("quick", false, points: Point(false, "late", 7) + "," + Point(false, "net", 1), fills: "0.05")
            + "{damaged\n"
            + Match("ladder", true, level: 4, fills: "0.99,0.31")
            + Match("tournament", false, round: "SemiFinals", points: Point(true, "fire-ball", 4))));

        menu.Click(MainPanel + "/Career");
        Assert.True(menu.Shown(Page));
        Assert.Equal("QUICK MATCH   2 played   1 won   50%", menu.Text(Page + "/Matches/Body/Quick"));
        Assert.Equal("LADDER   1 played   1 won   100%", menu.Text(Page + "/Matches/Body/Ladder"));
        Assert.Equal("TOURNAMENT   1 played   0 won   0%", menu.Text(Page + "/Matches/Body/Tournament"));
        // Each grade's share of the recent rally shots; an unknown grade in the file is skipped.
        Assert.Equal("Longest rally 7\nBest tournament: SEMI-FINALS\nBest ladder level: 4\nTiming, last 20: Perfect 33%  Good 33%  Early 0%  Late 33%",
            menu.Text(Page + "/Matches/Body/Bests"));
        // Won, lost, won, lost: the running rate ends at a half.
        Assert.Equal("50% of the last 4", menu.Text(Page + "/Win rate/Body/Now"));
        // The fills of all the matches are pooled: two, one and two make five serves.
        Assert.Equal("5 serves, 2 in the diamond zone", menu.Text(Page + "/Serve power/Body/Summary"));
        var page = menu.Component<SwipeTennis.Game.Menus.CareerPage>(Canvas + "/Career");
        // Ten bins, each a tenth of the bar wide: 0.05 falls in bin 0, 0.31 in bin 3, 0.5 in bin
        // 5, and 0.97 and 0.99 both in bin 9.
        Assert.Equal(new[] { 1, 0, 0, 1, 0, 1, 0, 0, 0, 2 }, page.Figures.ServeHistogram);
        // The left number counts points the player won with this ending, the right one points
        // lost. Both "late" points went to the opponent, the single fire ball to the player.
        Assert.Equal("0 / 2", page.endingCounts[(int)PointEnding.TooLate].Text);
        Assert.Equal("1 / 0", page.endingCounts[(int)PointEnding.FireBall].Text);
        Assert.False(menu.Shown(Page + "/Matches/Empty"));

        menu.Back();
        menu.Game.Step(2);
        Assert.False(menu.Shown(Page));
        Assert.True(menu.Shown(MainPanel));
    }

    [Fact]
    public void Without_a_history_each_card_says_how_to_fill_it_and_only_the_last_twenty_matches_count_for_the_rate()
    {
        // No data folder is passed here, so the page opens with no matches and the hints stand in
        // place of the figures.
        var menu = OnMainMenu();
        menu.Click(MainPanel + "/Career");
        Assert.Equal("No matches yet. Play a quick match, a ladder level or a tournament and your career starts here.",
            menu.Text(Page + "/Matches/Empty"));
        Assert.True(menu.Shown(Page + "/Matches/Empty"));
        Assert.True(menu.Shown(Page + "/Win rate/Empty"));
        Assert.True(menu.Shown(Page + "/Serve power/Empty"));
        Assert.True(menu.Shown(Page + "/Endings/Empty"));
        Assert.False(menu.Shown(Page + "/Matches/Body/Quick"));
        Assert.False(menu.Shown(Page + "/Win rate/Body/Chart"));

        // 25 matches: the first five lost, then 20 won; the rate looks only at the 20.
        menu = OnMainMenu(dataDirectory: WithHistory(string.Concat(Enumerable.Range(0, 25).Select(i => Match("quick", i >= 5)))));
        menu.Click(MainPanel + "/Career");
        // Counting all 25 matches would give 80%, so 100% shows that the five oldest were left
        // out.
        Assert.Equal("100% of the last 20", menu.Text(Page + "/Win rate/Body/Now"));
        Assert.False(menu.Shown(Page + "/Win rate/Empty"));
    }

    [Fact]
    public void An_old_ladder_line_that_noted_each_missed_shot_twice_counts_each_shot_once()
    {
        // Before the matches were numbered a ladder miss was noted as a winner and then the far
        // wall's ending of the same ball; a numbered line and any quick match are read as written.
        string miss = Point(true, "winner", 1) + "," + Point(false, "long", 1);
        string wide = Point(true, "winner", 1) + "," + Point(false, "wide-left", 1);
        // Six points are noted, three for each side. Two of the player's winners only double the
        // long and the wide ball after them, while the middle one is real because another winner
        // follows it.
        string oldLadder = Match("ladder", false, level: 2, points: miss + "," + Point(true, "winner", 1) + "," + wide + "," + Point(false, "net", 1),
            playerPoints: 3, opponentPoints: 3);
        // Puts a number in front of the mode and changes nothing else, so the number alone decides
        // that this pair is kept.
        string newLadder = Match("ladder", false, level: 2, points: miss).Replace("{\"mode\"", "{\"number\":7,\"mode\"");
        string quick = Match("quick", true, points: miss);
        var menu = OnMainMenu(dataDirectory: WithHistory(oldLadder + newLadder + quick));

        var old = menu.Game.World.GetSystem<MatchHistory>().Entries[0];
        Assert.Equal(new[] { PointEnding.Long, PointEnding.Winner, PointEnding.WideLeft, PointEnding.Net }, old.Detail.Points.Select(p => p.Ending));
        // The score is corrected along with the points: 3 to 3 loses the two doubled winners and
        // becomes 1 to 3.
        Assert.Equal((1, 3), (old.Match.PlayerPoints, old.Match.OpponentPoints));

        menu.Click(MainPanel + "/Career");
        var page = menu.Component<SwipeTennis.Game.Menus.CareerPage>(Canvas + "/Career");
        // Winners: one real in the old line, one each in the numbered and the quick line.
        Assert.Equal("3 / 0", page.endingCounts[(int)PointEnding.Winner].Text);
        // The long ball itself is kept in all three lines; only the winner noted before it is
        // dropped, and only in the old one.
        Assert.Equal("0 / 3", page.endingCounts[(int)PointEnding.Long].Text);
        Assert.Equal("0 / 1", page.endingCounts[(int)PointEnding.WideLeft].Text);
    }
}
