using System.Text.RegularExpressions;

namespace SwipeTennis.Game.Tests;

/// <summary>
/// The files excused from the naming rule are listed twice, in `.editorconfig` (what the build
/// holds) and in the README's "Design names" (what a reader is told): the two lists stay the same,
/// and name files that exist.
/// </summary>
public partial class DesignNamesTests
{
    [Fact]
    public void The_readme_and_the_editorconfig_excuse_the_same_existing_files()
    {
        var excused = Excused(File.ReadAllText(Path.Combine(SourceTree.Root, ".editorconfig")));
        var listed = Listed(File.ReadAllText(Path.Combine(SourceTree.Root, "README.md")));

        Assert.NotEmpty(excused);
        Assert.Equal(excused.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
        Assert.All(excused, f => Assert.True(File.Exists(Path.Combine(SourceTree.Root, f)), f + " does not exist"));
    }

    /// <summary>The sections of .editorconfig that switch a naming rule off.</summary>
    private static List<string> Excused(string editorconfig)
    {
        var files = new List<string>();
        string? section = null;
        foreach (var raw in editorconfig.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('[')) section = line.Trim('[', ']');
            else if (section != null && NamingRuleOff().IsMatch(line) && !files.Contains(section)) files.Add(section);
        }
        return files;
    }

    /// <summary>The first column of the table under the README's "Design names".</summary>
    private static List<string> Listed(string readme)
    {
        int start = readme.IndexOf("\n## Design names", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no Design names section");
        int end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var section = end < 0 ? readme[start..] : readme[start..end];
        return TableFile().Matches(section).Select(m => m.Groups[1].Value).ToList();
    }

    [GeneratedRegex(@"^dotnet_naming_rule\.\w+\.severity\s*=\s*none$")]
    private static partial Regex NamingRuleOff();

    [GeneratedRegex(@"^\| `([^`]+\.cs)` \|", RegexOptions.Multiline)]
    private static partial Regex TableFile();
}
