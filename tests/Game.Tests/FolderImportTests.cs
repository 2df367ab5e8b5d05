/*
 * Holds the game's sources and compiled types to the dependency table in the README. ReadTable
 * turns the table into a map from folder to allowed folders; CheckFiles compares each source path
 * with its namespace and row, and CheckUses compares each type use from TypeUses with the user's
 * row. Both return problem texts, which the first test joins into one failure message. Other tests
 * feed the same two checkers made-up files and uses with SmallTable, so a checker that stops
 * reporting faults fails here too.
 */
using System.Text.RegularExpressions;

namespace SwipeTennis.Game.Tests;

/// <summary>
/// The README's folder table is the rule; these tests read the built game's metadata against it (every
/// type each folder's code uses, by a using line or a qualified name alike), so a new dependency
/// between subsystems is a conscious edit of the table, never an accident.
/// </summary>
public class FolderImportTests
{
    private const string Top = "(top)";
    private const string GameNamespace = "SwipeTennis.Game";

    [Fact]
    public void Every_game_folder_is_in_the_table_and_uses_only_what_its_row_names()
    {
        string root = SourceTree.Root;
        var table = ReadTable(File.ReadAllText(Path.Combine(root, "README.md")));
        string game = Path.Combine(root, "src", "Game");
        // Paths are made relative to the game folder with forward slashes because TopFolder and
        // ExpectedNamespace split on them. Build output under bin and obj is left out, as its
        // generated files do not follow the folder rule.
        var sources = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(game, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .Select(f => (f, File.ReadAllText(Path.Combine(game, f))))
            .ToList();
        // With no sources CheckFiles would find no problems and the test would pass, so a
        // plausible number is required first.
        Assert.True(sources.Count > 50, "the game's sources were not found under " + game);

        var problems = CheckFiles(sources, table);
        problems.AddRange(CheckUses(GameUses(), table));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Guards the input of the rule: a use that TypeUses missed, or credited to a generated type,
    /// would be missing from the problems or named under a type nobody wrote.
    /// </summary>
    [Fact]
    public void A_type_named_in_full_without_a_using_line_counts_as_a_use()
    {
        // GameSetup registers the scene builders as Content.Menus.SplashSceneBuilder and so on.
        Assert.Contains(GameUses(), u => u.FromType == nameof(GameSetup) && u.ToNamespace == GameNamespace + ".Content.Menus");
        // A lambda's closure and an iterator's state machine count as the type that wrote them.
        Assert.DoesNotContain(GameUses(), u => InGame(u.FromNamespace) && u.FromType.Contains('<', StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_uses_neither_the_physics_library_nor_the_window_library_nor_the_program()
    {
        Assert.DoesNotContain(GameUses(), u => u.ToAssembly is "Jitter2" or "Raylib-cs" or "SwipeTennis");
    }

    /// <summary>
    /// Each row breaks SmallTable in one way: Match lists only Players, so using Content is a
    /// fault, and Common lists nothing, so even the top folder is barred. The null assembly marks
    /// the used type as the game's own; with a name there CheckUses would skip the use.
    /// </summary>
    [Theory]
    [InlineData("Players", "Menus", "Players uses Menus")]
    [InlineData("Match", "Content", "Match uses Content")]
    [InlineData("Common", Top, "Common uses (top)")]
    [InlineData("Sideline", "Common", "Sideline is not in the table")]
    public void A_use_that_breaks_the_table_is_named_with_its_fault(string from, string to, string fault)
    {
        var use = new TypeUses.Use(Namespace(from), "Bad", Namespace(to), "Used", null);
        var problems = CheckUses(new[] { use }, SmallTable());
        Assert.Contains(problems, p => p.Contains(fault, StringComparison.Ordinal) && p.Contains("Bad -> Used", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first file has a row but the wrong namespace. The second has the namespace its folder
    /// calls for, so only the missing row is reported.
    /// </summary>
    [Theory]
    [InlineData("Match/Bad.cs", "namespace SwipeTennis.Game;", "namespace SwipeTennis.Game, not SwipeTennis.Game.Match")]
    [InlineData("Sideline/Bad.cs", "namespace SwipeTennis.Game.Sideline;", "Sideline is not in the table")]
    public void A_file_outside_its_folders_namespace_or_the_table_is_named(string path, string text, string fault)
    {
        Assert.Contains(CheckFiles(new[] { (path, text) }, SmallTable()), p => p.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// One case for each way to pass: the same top folder (Ads has an empty row, yet its subfolders
    /// may use each other), a folder named in the row, a type from another assembly, and the top
    /// folder's wildcard.
    /// </summary>
    [Fact]
    public void Allowed_uses_and_a_folders_own_subfolders_pass()
    {
        var uses = new[]
        {
            new TypeUses.Use(Namespace("Ads") + ".Platform.Local", "House", Namespace("Ads") + ".Platform", "IAdNetwork", null),
            new TypeUses.Use(Namespace("Match"), "Ball", Namespace("Players"), "Player", null),
            new TypeUses.Use(Namespace("Match"), "Ball", "SwipeTennis.Engine.Core", "Behaviour", "SwipeTennis.Engine"),
            new TypeUses.Use(GameNamespace, "GameSetup", Namespace("Menus"), "MainMenu", null),
        };
        Assert.Empty(CheckUses(uses, SmallTable()));
    }

    [Fact]
    public void Content_holds_builders_and_data_but_no_behaviour_or_system()
    {
        // The prefix match takes in the namespaces below Content as well, and IsAssignableFrom
        // catches indirect subclasses.
        var behaviours = typeof(GameSetup).Assembly.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith(GameNamespace + ".Content", StringComparison.Ordinal))
            .Where(t => typeof(SwipeTennis.Engine.Core.Component).IsAssignableFrom(t) || typeof(SwipeTennis.Engine.Core.WorldSystem).IsAssignableFrom(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(behaviours);
    }

    /// <summary>
    /// Fits both the file-scoped and the block form. Only the first match in a file is read.
    /// </summary>
    private static readonly Regex NamespaceLine = new(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline);

    /// <summary>
    /// Filled by the first GameUses call and kept, so the tests share one reading of the assembly.
    /// </summary>
    private static IReadOnlyList<TypeUses.Use>? gameUses;

    private static IReadOnlyList<TypeUses.Use> GameUses() => gameUses ??= TypeUses.Of(typeof(GameSetup).Assembly);

    private static string Namespace(string folder) => folder == Top ? GameNamespace : GameNamespace + "." + folder;

    /// <summary>
    /// The fault cases above rely on what is absent here: Players without Menus, Match without
    /// Content, an empty Common and no Sideline row. Adding any of these makes a case fail.
    /// </summary>
    private static Dictionary<string, string[]> SmallTable() => new()
    {
        ["Ads"] = Array.Empty<string>(),
        ["Common"] = Array.Empty<string>(),
        ["Players"] = new[] { "Match" },
        ["Match"] = new[] { "Players" },
        ["Menus"] = new[] { "Match" },
        ["Content"] = new[] { "Match", "Menus", "Players" },
        [Top] = new[] { "*" },
    };

    // Each file sits in its folder's namespace, and each folder has its row.
    private static List<string> CheckFiles(IEnumerable<(string Path, string Text)> files, Dictionary<string, string[]> table)
    {
        var problems = new List<string>();
        foreach (var (path, text) in files)
        {
            // The row is looked up by the first folder only, while the namespace must follow the
            // whole path: Ads/Platform/Local/House.cs needs the row Ads and the namespace
            // SwipeTennis.Game.Ads.Platform.Local. One file can raise both problems.
            string folder = TopFolder(path);
            if (!table.ContainsKey(folder)) problems.Add($"{path}: {folder} is not in the table");
            string expected = ExpectedNamespace(path);
            var ns = NamespaceLine.Match(text);
            if (!ns.Success || ns.Groups[1].Value != expected)
                problems.Add($"{path}: namespace {(ns.Success ? ns.Groups[1].Value : "missing")}, not {expected}");
        }
        return problems;
    }

    // Every use of one game folder's type by another's is in the user's row.
    private static List<string> CheckUses(IEnumerable<TypeUses.Use> uses, Dictionary<string, string[]> table)
    {
        // A set, so the same pair of types is reported once, and sorted, so the failure message
        // keeps a steady order.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var use in uses)
        {
            // This filter must come before FolderOf, which cuts the game's prefix off by length
            // and would throw or return nonsense for a namespace outside it.
            if (use.ToAssembly != null || !InGame(use.FromNamespace) || !InGame(use.ToNamespace)) continue;
            string folder = FolderOf(use.FromNamespace), used = FolderOf(use.ToNamespace);
            string where = $"{use.FromType} -> {use.ToType}";
            // A folder without a row is reported even when it uses only itself.
            if (!table.TryGetValue(folder, out var allowed)) problems.Add($"{folder} is not in the table ({where})");
            else if (used != folder && !allowed.Contains("*") && !allowed.Contains(used)) problems.Add($"{folder} uses {used} ({where})");
        }
        return problems.ToList();
    }

    // The compiler adds a few types of its own (attributes it embeds, tables of constant data) outside any namespace of ours.
    private static bool InGame(string ns) => ns == GameNamespace || ns.StartsWith(GameNamespace + ".", StringComparison.Ordinal);

    private static string TopFolder(string path)
    {
        // A file directly in the game folder has no slash and belongs to the top row, as
        // GameSetup.cs would.
        int slash = path.IndexOf('/');
        return slash < 0 ? Top : path[..slash];
    }

    private static string ExpectedNamespace(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? GameNamespace : GameNamespace + "." + path[..slash].Replace('/', '.');
    }

    /// <summary>
    /// Expects a namespace that passed InGame. SwipeTennis.Game.Ads.Platform gives Ads, and
    /// SwipeTennis.Game alone gives the top folder.
    /// </summary>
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
        // Starts two lines down to skip the header and the separator under it, and ends at the
        // first line that does not begin with a pipe.
        for (int i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            // The leading pipe makes cell 0 empty, so folder, what and may use are cells 1 to 3. A
            // pipe inside the what text would shift them.
            var cells = lines[i].Split('|');
            string folder = cells[1].Trim().Trim('`');
            string use = cells[3].Trim();
            // Only names in backticks count: `Match`, `Players` gives two folders, and plain words
            // give an empty row that allows no other folder. The exact text "every folder" becomes
            // the wildcard CheckUses looks for. If a folder has two rows, the later one wins.
            rows[folder] = use == "every folder"
                ? new[] { "*" }
                : Regex.Matches(use, "`([^`]+)`").Select(m => m.Groups[1].Value).ToArray();
        }
        return rows;
    }
}
