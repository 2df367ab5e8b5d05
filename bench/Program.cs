/*
 * Maps a benchmark name to a method that takes the remaining arguments and returns an exit code.
 * Main looks up the first argument in the table, runs the match and passes its code on as the
 * process's own, so a failing benchmark fails the command.
 */
namespace SwipeTennis.Bench;

/// <summary>Runs one named benchmark: dotnet run -c Release --project bench -- NAME</summary>
public static class Program
{
    // Each benchmark adds one line here.
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new()
    {
        ["engine"] = EngineBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["audio"] = AudioBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["crowd"] = CrowdBenchmark.Run,
        ["sound"] = SoundBenchmark.Run,
        ["frame"] = FrameBudgetBenchmark.Frame,
        ["headless"] = FrameBudgetBenchmark.Headless,
        ["balance"] = BalanceBenchmark.Run,
        ["balance-case"] = BalanceBenchmark.RunOneCase,
    };

    public static int Main(string[] args)
    {
        // The length test comes first, so an empty command line never reaches args[0]. The lookup
        // is case-sensitive: "Render" gets the usage text and code 2.
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: bench NAME   where NAME is one of: " + string.Join(", ", Benchmarks.Keys));
            return 2;
        }
        return run(args[1..]);
    }
}
