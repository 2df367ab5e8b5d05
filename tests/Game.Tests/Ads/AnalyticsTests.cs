/*
 * Sends analytics events through the static AnalyticsManager triggers and through two calls on the
 * test panel, then reads back the file that the local analytics wrote. The order of the calls is
 * the order of the expected lines, so a call added or moved here needs the same change in the
 * expected table.
 */
using System.Text.Json;
using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Ads.Platform.Local;

namespace SwipeTennis.Game.Tests.Ads;

public class AnalyticsTests
{
    [Fact]
    public void Mission_and_design_events_are_appended_one_json_object_a_line()
    {
        var f = new AdsFixture();
        f.Harness.Step();
        AnalyticsManager.TriggerMissionStart(0);
        AnalyticsManager.TriggerMissionFailed(7);
        f.Panel.GameWin(12);
        AnalyticsManager.TriggerMissionComplete(-3);
        AnalyticsManager.TriggerDesignEvent("Shop:Open");
        f.Panel.ClickStartButton("Start \"quick\"");

        var expected = new (string kind, string? status, string? name)[]
        {
            ("initialize", null, null),
            ("progression", "start", "mission0_started"),
            ("progression", "fail", "mission7_failed"),
            ("progression", "complete", "mission12_completed"),
            ("progression", "complete", "mission-3_completed"),
            ("design", null, "Shop:Open"),
            ("design", null, "Start \"quick\""),
        };
        byte[] bytes = File.ReadAllBytes(Path.Combine(f.Harness.DataDirectory, LocalAnalytics.FileName));
        // The first byte must be the brace itself: a byte order mark at the start would fail here.
        Assert.Equal((byte)'{', bytes[0]);
        string[] lines = System.Text.Encoding.UTF8.GetString(bytes).TrimEnd('\n').Split('\n');
        Assert.Equal(expected.Length, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var root = doc.RootElement;
            Assert.Equal(expected[i].kind, root.GetProperty("event").GetString());
            // A property that is absent reads as null, so a null in the table means that the event
            // carries no such value.
            Assert.Equal(expected[i].status, root.TryGetProperty("status", out var s) ? s.GetString() : null);
            Assert.Equal(expected[i].name, root.TryGetProperty("name", out var n) ? n.GetString() : null);
        }
    }
}
