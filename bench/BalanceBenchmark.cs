using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using SwipeTennis.Game.Autoplay;

namespace SwipeTennis.Bench;

/// <summary>
/// How the opponent stands up to each way of playing: for every kind of match (quick and each
/// tournament round) and every strategy, whole headless matches played through the pointer. Prints
/// the share of points and of matches the player won and the mean and longest rally in shots.
/// Options: --matches N per case (default 50), --seed N for the first match, --json FILE. The game
/// keeps process-wide state, so the cases run side by side as child processes, one case each.
/// </summary>
public static class BalanceBenchmark
{
    public sealed record Row(double PointsWon, double MatchesWon, double MeanRally, int LongestRally, int Unfinished);

    public static int Run(string[] args)
    {
        int matches = 50, seed = 1;
        string? json = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--matches" && i + 1 < args.Length) matches = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--json" && i + 1 < args.Length) json = args[++i];
            else
            {
                Console.Error.WriteLine("usage: bench balance [--matches N] [--seed N] [--json FILE]");
                return 2;
            }
        }
        if (matches < 1)
        {
            Console.Error.WriteLine("balance: --matches must be at least 1");
            return 2;
        }

        Console.WriteLine($"balance: {matches} matches per case from seed {seed}, headless at 1/60 s");
        Console.WriteLine($"{"difficulty",-14} {"strategy",-10} {"points won",10} {"matches won",12} {"mean rally",11} {"longest",8}");
        var difficulties = Enum.GetValues<MatchDifficulty>();
        var cases = new List<(MatchDifficulty Difficulty, BalanceStrategy Strategy)>();
        foreach (var d in difficulties)
            foreach (var strategy in BalanceStrategy.All) cases.Add((d, strategy));
        var rows = new Row?[cases.Count];
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            i => rows[i] = RunCase(cases[i].Difficulty, cases[i].Strategy, matches, seed));

        var table = new Dictionary<string, Dictionary<string, Row>>();
        for (int i = 0; i < cases.Count; i++)
        {
            string name = BalanceStudy.DifficultyNames[(int)cases[i].Difficulty];
            if (!table.TryGetValue(name, out var byStrategy)) table[name] = byStrategy = new Dictionary<string, Row>();
            var row = rows[i];
            if (row == null)
            {
                Console.WriteLine($"{name,-14} {cases[i].Strategy.Name,-10} failed");
                return 1;
            }
            byStrategy[cases[i].Strategy.Name] = row;
            string unfinished = row.Unfinished > 0 ? $"  ({row.Unfinished} unfinished)" : "";
            Console.WriteLine($"{name,-14} {cases[i].Strategy.Name,-10} {row.PointsWon,10:P0} {row.MatchesWon,12:P0} {row.MeanRally,11:F1} {row.LongestRally,8}{unfinished}");
        }

        if (json != null) WriteJson(json, table);
        return 0;
    }

    /// <summary>One case in a child process: this program again, with the case's own arguments.</summary>
    private static Row? RunCase(MatchDifficulty difficulty, BalanceStrategy strategy, int matches, int seed)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(BalanceBenchmark).Assembly.Location, "balance-case", ((int)difficulty).ToString(CultureInfo.InvariantCulture),
                     strategy.Name, matches.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) return null;
        return JsonSerializer.Deserialize<Row>(output.Trim());
    }

    /// <summary>The child's side: plays one case and prints its row as JSON.</summary>
    public static int RunOneCase(string[] args)
    {
        var difficulty = (MatchDifficulty)int.Parse(args[0], CultureInfo.InvariantCulture);
        var strategy = Array.Find(BalanceStrategy.All, s => s.Name == args[1]);
        int matches = int.Parse(args[2], CultureInfo.InvariantCulture), seed = int.Parse(args[3], CultureInfo.InvariantCulture);
        string data = Path.Combine(Path.GetTempPath(), "swipetennis-bench", "balance-" + Guid.NewGuid().ToString("N"));
        var row = Play(difficulty, strategy, matches, seed, data);
        try { Directory.Delete(data, true); } catch (IOException) { }
        Console.WriteLine(JsonSerializer.Serialize(row));
        return 0;
    }

    private static Row Play(MatchDifficulty difficulty, BalanceStrategy strategy, int matches, int seed, string data)
    {
        int pointsWon = 0, points = 0, won = 0, shots = 0, rallies = 0, longest = 0, unfinished = 0;
        for (int m = 0; m < matches; m++)
        {
            string folder = Path.Combine(data, m.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            var result = BalanceStudy.PlayMatch(difficulty, strategy, seed + m, folder);
            pointsWon += result.PlayerPoints;
            points += result.PlayerPoints + result.OpponentPoints;
            if (result.Won) won++;
            if (!result.Finished) unfinished++;
            foreach (int r in result.Rallies)
            {
                shots += r;
                rallies++;
                longest = Math.Max(longest, r);
            }
        }
        return new Row(points > 0 ? pointsWon / (double)points : 0, won / (double)matches,
            rallies > 0 ? shots / (double)rallies : 0, longest, unfinished);
    }

    private static void WriteJson(string path, Dictionary<string, Dictionary<string, Row>> table)
    {
        using var stream = File.Create(path);
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (difficulty, rows) in table)
        {
            writer.WriteStartObject(difficulty);
            foreach (var (strategy, row) in rows)
            {
                writer.WriteStartObject(strategy);
                writer.WriteNumber("pointsWon", Math.Round(row.PointsWon, 3));
                writer.WriteNumber("matchesWon", Math.Round(row.MatchesWon, 3));
                writer.WriteNumber("meanRally", Math.Round(row.MeanRally, 2));
                writer.WriteNumber("longestRally", row.LongestRally);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}
