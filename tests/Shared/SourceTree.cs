namespace SwipeTennis.Tests.Shared;

/// <summary>The checkout the tests were built from, for the tests that read its files (sources, README, packaging).</summary>
public static class SourceTree
{
    public static string Root { get; } = FindRoot();

    /// <summary>The C# files under a folder of the checkout (build output left out), by path from the root with '/'.</summary>
    public static IEnumerable<(string Path, string Text)> CSharpFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Select(f => (f, File.ReadAllText(Path.Combine(Root, f))));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SwipeTennis.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no SwipeTennis.slnx above " + AppContext.BaseDirectory);
    }
}
