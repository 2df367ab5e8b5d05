/*
 * Checks which frames FrameStats counts towards AllocatedBytesPerFrame, by allocating known
 * amounts between BeginFrame and EndFrame. One test steps a match through its stages by hand, the
 * other sets no Match and relies on the warm-up alone.
 */
namespace SwipeTennis.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void A_played_match_counts_its_allocations_from_the_second_point_to_the_deciding_one()
    {
        var stage = FrameStats.MatchStage.None;
        // The lambda reads the local variable anew at each call, so assigning stage below moves
        // the match on.
        var stats = new FrameStats { WarmupFrames = 2, Match = () => stage };
        var keep = new List<byte[]>();
        void Frame(int bytes)
        {
            stats.BeginFrame();
            if (bytes > 0) keep.Add(new byte[bytes]);
            stats.EndFrame();
        }

        for (int i = 0; i < 5; i++) Frame(0);
        stage = FrameStats.MatchStage.FirstPoint;
        for (int i = 0; i < 5; i++) Frame(4000);
        stage = FrameStats.MatchStage.InPlay;
        for (int i = 0; i < 10; i++) Frame(0);
        stage = FrameStats.MatchStage.Decided;
        for (int i = 0; i < 5; i++) Frame(4000);
        // Going back to InPlay after Decided must not reopen the count, or these 4000 bytes would
        // lift the figure above 0.
        stage = FrameStats.MatchStage.InPlay;
        Frame(4000);
        Assert.Equal(0, stats.AllocatedBytesPerFrame);

        // In play, what a frame builds is counted.
        var later = new FrameStats { WarmupFrames = 0, Match = () => FrameStats.MatchStage.InPlay };
        for (int i = 0; i < 4; i++)
        {
            later.BeginFrame();
            keep.Add(new byte[1000]);
            later.EndFrame();
        }
        Assert.InRange(later.AllocatedBytesPerFrame, 1000, 1100);
    }

    [Fact]
    public void Without_a_match_the_figure_runs_from_the_end_of_the_warm_up()
    {
        var stats = new FrameStats { WarmupFrames = 1 };
        var keep = new List<byte[]>();
        for (int i = 0; i < 5; i++)
        {
            stats.BeginFrame();
            // The large first array falls in the warm-up. Were it counted, the average would be
            // about 21,600 bytes.
            keep.Add(new byte[i == 0 ? 100_000 : 2000]);
            stats.EndFrame();
        }
        Assert.InRange(stats.AllocatedBytesPerFrame, 2000, 2100);
    }
}
