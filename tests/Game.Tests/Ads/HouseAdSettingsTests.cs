/*
 * Checks how HouseAdSettings reads its values from environment variables. The reader gets a lookup
 * function and a warning callback, so the tests feed it plain values and never touch the real
 * environment.
 */
using SwipeTennis.Game.Ads.Platform.Local;

namespace SwipeTennis.Game.Tests.Ads;

public class HouseAdSettingsTests
{
    [Theory]
    [InlineData("", "", "", "", true, true, false, 0.5f, 0)]
    [InlineData("0", "", "", "", false, false, false, 0.5f, 0)]
    [InlineData("0", "1", "", "", true, false, false, 0.5f, 0)]
    [InlineData("", "", "off", "1", true, false, true, 0.5f, 0)]
    [InlineData("maybe", "", "", "", true, true, false, 0.5f, 1)]
    public void Fill_and_failures_come_from_the_environment(string fill, string primaryFill, string secondaryFill, string failShow,
        bool primary, bool secondary, bool fails, float delay, int warnings)
    {
        var env = new Dictionary<string, string>
        {
            [HouseAdSettings.FillVariable] = fill,
            [HouseAdSettings.PrimaryFillVariable] = primaryFill,
            [HouseAdSettings.SecondaryFillVariable] = secondaryFill,
            [HouseAdSettings.FailShowVariable] = failShow,
        };
        var warned = new List<string>();
        var s = HouseAdSettings.FromEnvironment(k => env.GetValueOrDefault(k), warned.Add);
        // A network's own variable wins over the general one: fill "0" with primary fill "1"
        // leaves the primary on and the secondary off. An unreadable "maybe" warns once and both
        // stay on.
        Assert.Equal(primary, s.PrimaryFill);
        Assert.Equal(secondary, s.SecondaryFill);
        Assert.Equal(fails, s.FailShows);
        Assert.Equal(delay, s.LoadDelaySeconds);
        Assert.Equal(warnings, warned.Count);
    }

    [Theory]
    [InlineData("2.5", 2.5f, 0)]
    [InlineData("-1", 0.5f, 1)]
    [InlineData("soon", 0.5f, 1)]
    public void The_load_delay_comes_from_the_environment(string value, float expected, int warnings)
    {
        var warned = new List<string>();
        var s = HouseAdSettings.FromEnvironment(k => k == HouseAdSettings.LoadDelayVariable ? value : null, warned.Add);
        // A negative delay is refused just like a word: each falls back to 0.5 seconds with one
        // warning, while "2.5" is taken as it is.
        Assert.Equal(expected, s.LoadDelaySeconds);
        Assert.Equal(warnings, warned.Count);
    }
}
