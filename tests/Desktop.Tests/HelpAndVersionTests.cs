/*
 * Holds the README table, the help text and the version line to the data the program itself uses,
 * ProgramOptions.All and GameVersion.Text. Most checks parse arguments and read the text from
 * Program.InformationAsked; the version test also loads the real main menu and looks up its label
 * by path. The class joins the program collection because it calls Program.Main in this process.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public class HelpAndVersionTests
{
    [Fact]
    public void The_readme_table_lists_exactly_the_options_the_parser_takes()
    {
        var rows = new List<string>();
        // Only rows that open with an option in backticks are taken, which skips the table's
        // header. The comparison below is by sequence, so order and wording must match too.
        foreach (var line in File.ReadLines(Path.Combine(SourceTree.Root, "README.md")))
            if (line.StartsWith("| `--", StringComparison.Ordinal)) rows.Add(line);
        var expected = new List<string>();
        foreach (var option in ProgramOptions.All) expected.Add($"| `{option.Synopsis}` | {option.Meaning} |");
        Assert.Equal(expected, rows);
    }

    [Fact]
    public void Help_lists_every_option_with_its_meaning_and_exits_0()
    {
        // Another valid option beside --help must neither cause an error nor keep the help from
        // being given.
        var options = ProgramOptions.Parse(new[] { "--frames", "5", "--help" }, out var error);
        Assert.Null(error);
        string help = Program.InformationAsked(options)!;
        var lines = help.Split('\n');
        Assert.StartsWith("usage: SwipeTennis", lines[0]);
        // One usage line plus one line per option; a newline at the end of the text would add an
        // empty line and fail this.
        Assert.Equal(ProgramOptions.All.Count + 1, lines.Length);
        for (int i = 0; i < ProgramOptions.All.Count; i++)
        {
            var option = ProgramOptions.All[i];
            Assert.StartsWith("  " + option.Synopsis + " ", lines[i + 1]);
            Assert.EndsWith(option.Meaning, lines[i + 1]);
        }
        Assert.Equal(0, Program.Main(new[] { "--help" }));
        Assert.Equal(0, Program.Main(new[] { "--version" }));
    }

    [Fact]
    public void Version_prints_what_the_settings_panel_shows()
    {
        var options = ProgramOptions.Parse(new[] { "--version" }, out _);
        string printed = Program.InformationAsked(options)!;
        Assert.Matches(@"^SwipeTennis \d+\.\d+\.\d+$", printed);

        var world = new World(new WorldOptions { LogToConsole = false });
        GameSetup.Register(world);
        world.Scenes.LoadNow("MainMenu");
        world.RunFrame(1f / 60f);
        var label = FindPath(world, "Menu Canvas/Settings/Card/Version")!.GetComponent<Label>()!;
        Assert.Equal("VERSION " + GameVersion.Text, label.Text);
        Assert.Equal("SwipeTennis " + GameVersion.Text, printed);
    }

    /// <summary>
    /// Tries the roots in order and moves on to the next when one has the right name but lacks the
    /// rest of the path. Whether an object is active plays no part.
    /// </summary>
    private static SceneObject? FindPath(World world, string path)
    {
        var parts = path.Split('/');
        for (int r = 0; r < world.RootCount; r++)
        {
            var obj = world.GetRoot(r);
            if (obj.Name != parts[0]) continue;
            for (int p = 1; p < parts.Length && obj != null; p++) obj = Child(obj, parts[p]);
            if (obj != null) return obj;
        }
        return null;
    }

    /// <summary>
    /// Looks at direct children only, and the first of several with the same name wins.
    /// </summary>
    private static SceneObject? Child(SceneObject parent, string name)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Object.Name == name) return t.GetChild(i).Object;
        return null;
    }
}
