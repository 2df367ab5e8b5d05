/*
 * Runs the packaged install script with sh from a throwaway folder with an awkward name and checks
 * the desktop entry it writes. The test copies the script, the entry template and a stub icon into
 * that folder and points XDG_DATA_HOME at a sibling folder, so the user's own entries stay
 * untouched. It then hands the Exec value to ReadExec, which undoes the escapes and quotes and
 * throws on anything the standard forbids. What remains must be a single argument: the program's
 * full path in that folder.
 */
using System.Diagnostics;
using System.Text;

namespace SwipeTennis.Desktop.Tests;

public class DesktopEntryTests
{
    // The archive may be unpacked anywhere: the entry's Exec must name the program in that folder
    // as the desktop entry standard reads it, whatever the folder's name holds.
    [Theory]
    [InlineData("SwipeTennis 0.9")]
    [InlineData("Games & Toys | new")]
    [InlineData("100% fun; $HOME \"quoted\" `ticks` back\\slash it's ~ #1")]
    public void The_installed_entry_runs_the_program_from_a_folder_with_any_name(string folder)
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string root = Path.Combine(Path.GetTempPath(), "swipetennis-entry-" + Guid.NewGuid().ToString("N"));
        string game = Path.Combine(root, folder);
        try
        {
            Directory.CreateDirectory(game);
            string linux = Path.Combine(SourceTree.Root, "packaging", "linux");
            foreach (string file in new[] { "install-desktop-entry", "swipetennis.desktop" })
                File.Copy(Path.Combine(linux, file), Path.Combine(game, file));
            // Two bytes are enough, because the test asks only whether the icon arrives, not what
            // it holds.
            File.WriteAllBytes(Path.Combine(game, "swipetennis.png"), new byte[] { 0x89, (byte)'P' });

            var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(game, "install-desktop-entry"));
            start.Environment["XDG_DATA_HOME"] = Path.Combine(root, "data");
            using (var install = Process.Start(start)!)
            {
                // Reading to the end before waiting keeps the script from blocking on a full error
                // pipe, and gives the assertion its message.
                string errors = install.StandardError.ReadToEnd();
                install.WaitForExit();
                Assert.True(install.ExitCode == 0, errors);
            }

            string entry = File.ReadAllText(Path.Combine(root, "data", "applications", "swipetennis.desktop"));
            // Single also fails the test when the entry has no Exec line or more than one.
            string exec = entry.Split('\n').Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
            Assert.Equal(new[] { Path.Combine(game, "SwipeTennis") }, ReadExec(exec));
            Assert.True(File.Exists(Path.Combine(root, "data", "icons", "hicolor", "256x256", "apps", "swipetennis.png")));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// An Exec value as the standard reads it: the string escapes first (\s \n \t \r \\), then the
    /// arguments, split at spaces outside double quotes, where \ escapes " ` $ and \, then %% as %.
    /// </summary>
    private static List<string> ReadExec(string value)
    {
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length) { unescaped.Append(value[i]); continue; }
            char next = value[++i];
            // An unknown escape keeps its backslash for the second pass. A dollar sign written as
            // \\$ becomes \$ here and $ below; a literal backslash needs four, which become two
            // here and one below.
            unescaped.Append(next switch { 's' => " ", 'n' => "\n", 't' => "\t", 'r' => "\r", '\\' => "\\", _ => "\\" + next });
        }
        var args = new List<string>();
        var arg = new StringBuilder();
        // Records that the current argument had quotes, so that "" still counts as an empty
        // argument while a run of spaces adds none.
        bool quoted = false, any = false;
        string text = unescaped.ToString();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted && c == '\\' && i + 1 < text.Length && text[i + 1] is '"' or '`' or '$' or '\\') arg.Append(text[++i]);
            else if (quoted && c == '\\') throw new Xunit.Sdk.XunitException($"a lone backslash in a quoted argument: {value}");
            else if (c == '"') { quoted = !quoted; any = true; }
            else if (!quoted && c == ' ') { if (any || arg.Length > 0) args.Add(arg.ToString()); arg.Clear(); any = false; }
            else if (!quoted && "\t\n'\\><~|&;$*?#`".Contains(c, StringComparison.Ordinal))
                throw new Xunit.Sdk.XunitException($"'{c}' outside quotes: {value}");
            else if (c == '%' && i + 1 < text.Length && text[i + 1] == '%') { arg.Append('%'); i++; }
            else if (c == '%') throw new Xunit.Sdk.XunitException($"a lone % (a field code): {value}");
            else arg.Append(c);
        }
        Assert.False(quoted, $"an open quote: {value}");
        if (any || arg.Length > 0) args.Add(arg.ToString());
        return args;
    }
}
