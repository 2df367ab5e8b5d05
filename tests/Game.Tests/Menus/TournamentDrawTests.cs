/*
 * Checks which opponent the tournament panel draws, over many seeds. Building a BarePanel runs one
 * draw, which saves the index, shows that roster entry and marks it as met. The marks are static:
 * a new GameHarness starts without any, while another panel on the same harness goes on with the
 * round. The before callback marks opponents ahead of the draw, to steer it into a redraw.
 */
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class TournamentDrawTests
{
    [Fact]
    public void The_first_draw_never_gives_the_last_roster_index_and_shows_what_it_saves()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 150; seed++)
        {
            var bare = new BarePanel(new GameHarness(seed));
            int drawn = bare.Drawn;
            Assert.InRange(drawn, 0, 8);
            Assert.Equal(drawn, bare.Panel.rand);
            Assert.Equal(new[] { drawn }, bare.Shown());
            Assert.Equal(Countries.RosterOrder[drawn], bare.Panel.opponentName!.Text);
            Assert.Equal(1, T_LevelSelection.GetOpponentMark(drawn));
            seen.Add(drawn);
        }
        // The nine indices 0 to 8 all turn up within the 150 seeds, so the range check above is
        // not passing on a narrower draw.
        Assert.Equal(9, seen.Count);
    }

    /// <summary>
    /// When the random index is already marked, the search starts from 0. In the second row both 8
    /// and 9 are free and 8 wins. In the third only 0 is free, so drawing it directly or by redraw
    /// gives the same result.
    /// </summary>
    [Theory]
    // Marked before the draw -> the only index the redraw can reach.
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, 9)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 8)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 0)]
    public void A_redraw_takes_the_lowest_opponent_not_met_and_reaches_the_last_only_after_all_others(int[] marked, int expected)
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            var bare = new BarePanel(new GameHarness(seed), before: () => BarePanel.MarkAll(marked));
            Assert.Equal(expected, bare.Drawn);
            Assert.Equal(new[] { expected }, bare.Shown());
            // The draw adds exactly one mark to those set beforehand.
            Assert.Equal(marked.Length + 1, BarePanel.Marks().Sum());
            Assert.Equal(1, T_LevelSelection.GetOpponentMark(expected));
        }
    }

    /// <summary>
    /// With all ten marked the search finds nobody, and the random index from 0 to 8 stands.
    /// </summary>
    [Fact]
    public void With_every_opponent_met_the_redraw_repeats_its_random_index()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 60; seed++)
        {
            var bare = new BarePanel(new GameHarness(seed), before: () => BarePanel.MarkAll(0, 1, 2, 3, 4, 5, 6, 7, 8, 9));
            Assert.InRange(bare.Drawn, 0, 8);
            Assert.Equal(new[] { bare.Drawn }, bare.Shown());
            seen.Add(bare.Drawn);
        }
        Assert.True(seen.Count > 3, "the repeated opponent is drawn at random, not a fixed fallback");
    }

    [Fact]
    public void Drawing_the_players_own_country_marks_it_and_draws_again_for_the_rest_of_the_round()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            // Which country this seed draws first, then the same seed for a player of that country.
            int first = new BarePanel(new GameHarness(seed)).Drawn;
            string country = Countries.RosterOrder[first];
            var bare = new BarePanel(new GameHarness(seed), flag: country);

            // The panel keeps the index it skipped for being the player's own country.
            Assert.Equal(first, bare.Panel.sameNameNo);
            Assert.NotEqual(first, bare.Drawn);
            Assert.Equal(new[] { bare.Drawn }, bare.Shown());
            Assert.Equal(Countries.RosterOrder[bare.Drawn], bare.Panel.opponentName!.Text);
            var marks = BarePanel.Marks();
            Assert.Equal(1, marks[first]);
            Assert.Equal(1, marks[bare.Drawn]);
            // The skipped country counts as met, so one opening leaves two marks.
            Assert.Equal(2, marks.Sum());

            // Later draws of the round never meet the skipped country again.
            for (int again = 0; again < 7; again++)
            {
                // The same harness keeps the marks. Two are set already and seven more draws make
                // nine of ten, so the opponents never run out within the loop.
                var next = new BarePanel(bare.Game, flag: country);
                Assert.NotEqual(first, next.Drawn);
            }
        }
    }

    [Fact]
    public void The_redraw_does_not_check_the_players_country_again()
    {
        // Only RUSSIA is left after the first draw skips the player's own country: it is met anyway.
        int first = new BarePanel(new GameHarness(3)).Drawn;
        // Eight of the indices 0 to 8 are marked here and the skipped country becomes the ninth,
        // which leaves index 9 alone.
        var others = Enumerable.Range(0, 9).Where(i => i != first).ToArray();
        var bare = new BarePanel(new GameHarness(3), flag: Countries.RosterOrder[first], before: () => BarePanel.MarkAll(others));
        Assert.Equal(first, bare.Panel.sameNameNo);
        Assert.Equal(9, bare.Drawn);

        // With RUSSIA met as well, the redraw may hand the player its own country.
        var all = Enumerable.Range(0, 10).Where(i => i != first).ToArray();
        // Nine marks plus the skipped country make ten, so the redraw falls back on its random
        // index. That may be any from 0 to 8, hence only the marks are checked.
        var own = new BarePanel(new GameHarness(3), flag: Countries.RosterOrder[first], before: () => BarePanel.MarkAll(all));
        Assert.Equal(first, own.Panel.sameNameNo);
        Assert.All(BarePanel.Marks(), m => Assert.Equal(1, m));
    }
}
