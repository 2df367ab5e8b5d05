using System.Text.RegularExpressions;

namespace SwipeTennis.Game.Tests;

/// <summary>
/// The README's folder table is the rule; these tests read the game's `using` lines against it, so a
/// new dependency between subsystems is a conscious edit of the table, never an accident.
/// </summary>
public class FolderImportTests
{
    private const string Top = "(top)";
    private const string GameNamespace = "SwipeTennis.Game";

    [Fact]
    public void Every_game_folder_is_in_the_table_and_uses_only_what_its_row_names()
    {
        string root = RepoRoot();
        var table = ReadTable(File.ReadAllText(Path.Combine(root, "README.md")));
        string game = Path.Combine(root, "src", "Game");
        var sources = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(game, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .Select(f => (f, File.ReadAllText(Path.Combine(game, f))))
            .ToList();

        Assert.True(sources.Count > 50, "the game's sources were not found under " + game);
        var problems = Check(sources, table);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Players/Bad.cs", "namespace SwipeTennis.Game.Players;\nusing SwipeTennis.Game.Menus;", "Players uses Menus")]
    [InlineData("Menus/Bad.cs", "using static SwipeTennis.Game.Content.Menus.MenuKit;\nnamespace SwipeTennis.Game.Menus;", "Menus uses Content")]
    [InlineData("Match/Bad.cs", "using Kit = SwipeTennis.Game.Content.Menus.MenuKit;\nnamespace SwipeTennis.Game.Match;", "Match uses Content")]
    [InlineData("Match/Bad.cs", "namespace SwipeTennis.Game;", "namespace SwipeTennis.Game, not SwipeTennis.Game.Match")]
    [InlineData("Sideline/Bad.cs", "namespace SwipeTennis.Game.Sideline;", "Sideline is not in the table")]
    [InlineData("Common/Bad.cs", "namespace SwipeTennis.Game.Common;\nusing SwipeTennis.Game;", "Common uses (top)")]
    public void A_file_that_breaks_the_table_is_named_with_its_fault(string path, string text, string fault)
    {
        var table = new Dictionary<string, string[]>
        {
            ["Common"] = Array.Empty<string>(),
            ["Players"] = new[] { "Match" },
            ["Match"] = new[] { "Players" },
            ["Menus"] = new[] { "Match" },
            ["Content"] = new[] { "Match", "Menus", "Players" },
            [Top] = new[] { "*" },
        };
        var problems = Check(new[] { (path, text) }, table);
        Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void Allowed_imports_and_a_folders_own_subfolders_pass()
    {
        var table = new Dictionary<string, string[]> { ["Ads"] = Array.Empty<string>(), ["Match"] = new[] { "Ads" } };
        var files = new[]
        {
            ("Ads/Platform/Local/House.cs", "using SwipeTennis.Game.Ads.Platform;\nnamespace SwipeTennis.Game.Ads.Platform.Local;"),
            ("Match/Ball.cs", "using SwipeTennis.Engine.Core;\nusing SwipeTennis.Game.Ads.Platform;\nnamespace SwipeTennis.Game.Match;"),
        };
        Assert.Empty(Check(files, table));
    }

    [Fact]
    public void Content_holds_builders_and_data_but_no_behaviour_or_system()
    {
        var behaviours = typeof(GameSetup).Assembly.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith(GameNamespace + ".Content", StringComparison.Ordinal))
            .Where(t => typeof(SwipeTennis.Engine.Core.Component).IsAssignableFrom(t) || typeof(SwipeTennis.Engine.Core.WorldSystem).IsAssignableFrom(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(behaviours);
    }

    private static readonly Regex UsingLine = new(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(SwipeTennis\.Game(?:\.[\w.]+)?)\s*;", RegexOptions.Multiline);
    private static readonly Regex NamespaceLine = new(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline);

    private static List<string> Check(IEnumerable<(string Path, string Text)> files, Dictionary<string, string[]> table)
    {
        var problems = new List<string>();
        foreach (var (path, text) in files)
        {
            string folder = TopFolder(path);
            if (!table.TryGetValue(folder, out var allowed))
            {
                problems.Add($"{path}: {folder} is not in the table");
                continue;
            }
            string expected = ExpectedNamespace(path);
            var ns = NamespaceLine.Match(text);
            if (!ns.Success || ns.Groups[1].Value != expected)
                problems.Add($"{path}: namespace {(ns.Success ? ns.Groups[1].Value : "missing")}, not {expected}");
            foreach (System.Text.RegularExpressions.Match m in UsingLine.Matches(text))
            {
                string used = FolderOf(m.Groups[1].Value);
                if (used == folder || allowed.Contains("*") || allowed.Contains(used)) continue;
                problems.Add($"{path}: {folder} uses {used} ({m.Groups[1].Value})");
            }
        }
        return problems;
    }

    private static string TopFolder(string path)
    {
        int slash = path.IndexOf('/');
        return slash < 0 ? Top : path[..slash];
    }

    private static string ExpectedNamespace(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? GameNamespace : GameNamespace + "." + path[..slash].Replace('/', '.');
    }

    private static string FolderOf(string ns)
    {
        if (ns == GameNamespace) return Top;
        string rest = ns[(GameNamespace.Length + 1)..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>The rows of the table whose header is "| folder | what | may use |".</summary>
    private static Dictionary<string, string[]> ReadTable(string readme)
    {
        var rows = new Dictionary<string, string[]>();
        var lines = readme.Split('\n');
        int start = Array.FindIndex(lines, l => Regex.IsMatch(l, @"^\|\s*folder\s*\|\s*what\s*\|\s*may use\s*\|"));
        Assert.True(start >= 0, "README.md has no \"| folder | what | may use |\" table");
        for (int i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            var cells = lines[i].Split('|');
            string folder = cells[1].Trim().Trim('`');
            string use = cells[3].Trim();
            rows[folder] = use == "every folder"
                ? new[] { "*" }
                : Regex.Matches(use, "`([^`]+)`").Select(m => m.Groups[1].Value).ToArray();
        }
        return rows;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SwipeTennis.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no SwipeTennis.slnx above " + AppContext.BaseDirectory);
    }
}
