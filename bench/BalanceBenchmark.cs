/*
 * Plays every chosen pair of difficulty and strategy in a child process of its own and gathers the
 * results into one table. Run builds the list of cases and RunCase starts a child for each; the
 * child enters through RunOneCase, where Play adds up the matches and the resulting Row returns as
 * JSON on standard output. Run prints only after all children have ended, in the order of the
 * list. RunCase and RunOneCase have to agree on the order of the arguments and on the shape of
 * Row.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using SwipeTennis.Game.Autoplay;

namespace SwipeTennis.Bench;

/// <summary>
/// How the opponent stands up to each way of playing: for every kind of match (quick and each
/// tournament round) and every strategy (modelled people with their reactions and aims, the bot at
/// three skills), whole headless matches played through the pointer. Prints the share of points and
/// of matches the player won, the mean and longest rally in shots, the shots in a match, the share
/// of lost points that were the opponent's doing, and unfinished matches.
/// Options: --matches N per case (default 50), --seed N for the first match, --json FILE,
/// --strategies a,b (names as printed), --difficulties quick,final. The game keeps process-wide
/// state, so the cases run side by side as child processes, one case each.
/// </summary>
public static class BalanceBenchmark
{
    /// <summary>
    /// PointsWon, MatchesWon, LostToOpponent and Grades are fractions, not percentages. The record
    /// crosses the process boundary as JSON, so its values must survive serialising and reading
    /// back.
    /// </summary>
    public sealed record Row(double PointsWon, double MatchesWon, double MeanRally, int LongestRally, int Unfinished,
        double MeanShotsPerMatch, double LostToOpponent, double[] Grades);

    public static int Run(string[] args)
    {
        int matches = 50, seed = 1;
        string? json = null;
        string[]? strategies = null, difficultyNames = null;
        for (int i = 0; i < args.Length; i++)
        {
            // ++i consumes the option's value. An option that comes last without its value fails
            // the length test and drops through to the usage message, as an unknown option does.
            if (args[i] == "--matches" && i + 1 < args.Length) matches = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--json" && i + 1 < args.Length) json = args[++i];
            else if (args[i] == "--strategies" && i + 1 < args.Length) strategies = args[++i].Split(',');
            else if (args[i] == "--difficulties" && i + 1 < args.Length) difficultyNames = args[++i].Split(',');
            else
            {
                Console.Error.WriteLine("usage: bench balance [--matches N] [--seed N] [--json FILE] [--strategies a,b] [--difficulties quick,final]");
                return 2;
            }
        }
        // Play divides by the match count, so zero must not get through.
        if (matches < 1)
        {
            Console.Error.WriteLine("balance: --matches must be at least 1");
            return 2;
        }

        Console.WriteLine($"balance: {matches} matches per case from seed {seed}, headless at 1/60 s");
        Console.WriteLine($"{"difficulty",-14} {"strategy",-24} {"points won",10} {"matches won",12} {"mean rally",11} {"longest",8} {"shots/match",12} {"lost to opp",12}  {"perfect/good/early/late",24}");
        var cases = new List<(MatchDifficulty Difficulty, BalanceStrategy Strategy)>();
        foreach (var d in Enum.GetValues<MatchDifficulty>())
        {
            // Names are compared exactly, case included. DifficultyNames is indexed by the enum's
            // number, so it needs an entry for each value, in the same order.
            if (difficultyNames != null && Array.IndexOf(difficultyNames, BalanceStudy.DifficultyNames[(int)d]) < 0) continue;
            foreach (var strategy in BalanceStrategy.All)
                if (strategies == null || Array.IndexOf(strategies, strategy.Name) >= 0) cases.Add((d, strategy));
        }
        // Each worker writes only the slot of its own case, so no lock is needed and the order in
        // which children finish does not change the table.
        var rows = new Row?[cases.Count];
        // Leaves one processor free: 8 processors run 7 children at a time, and a single processor
        // still runs 1. The call returns only when every case is done.
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
            i => rows[i] = RunCase(cases[i].Difficulty, cases[i].Strategy, matches, seed));

        var table = new Dictionary<string, Dictionary<string, Row>>();
        for (int i = 0; i < cases.Count; i++)
        {
            string name = BalanceStudy.DifficultyNames[(int)cases[i].Difficulty];
            if (!table.TryGetValue(name, out var byStrategy)) table[name] = byStrategy = new Dictionary<string, Row>();
            var row = rows[i];
            // A null row means the child ended with a non-zero exit code. The first one stops the
            // run with 1, before later rows are printed or any JSON is written.
            if (row == null)
            {
                Console.WriteLine($"{name,-14} {cases[i].Strategy.Name,-24} failed");
                return 1;
            }
            byStrategy[cases[i].Strategy.Name] = row;
            string unfinished = row.Unfinished > 0 ? $"  ({row.Unfinished} unfinished)" : "";
            // Turns the fractions into whole percentages joined by slashes, so 0.25 shows as 25.
            string grades = string.Join("/", Array.ConvertAll(row.Grades, g => (g * 100).ToString("F0", CultureInfo.InvariantCulture)));
            Console.WriteLine($"{name,-14} {cases[i].Strategy.Name,-24} {row.PointsWon,10:P0} {row.MatchesWon,12:P0} {row.MeanRally,11:F1} {row.LongestRally,8} {row.MeanShotsPerMatch,12:F1} {row.LostToOpponent,12:P0}  {grades,24}{unfinished}");
        }

        if (json != null) WriteJson(json, table);
        return 0;
    }

    /// <summary>One case in a child process: this program again, with the case's own arguments.</summary>
    private static Row? RunCase(MatchDifficulty difficulty, BalanceStrategy strategy, int matches, int seed)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // After the assembly's path and the command word come the four values that RunOneCase
        // reads by position. The difficulty travels as its enum number.
        foreach (var a in new[] { typeof(BalanceBenchmark).Assembly.Location, "balance-case", ((int)difficulty).ToString(CultureInfo.InvariantCulture),
                     strategy.Name, matches.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could hang both processes, with the child blocked on a full
        // error pipe and the parent waiting for output to close.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        errors.Wait();
        process.WaitForExit();
        if (process.ExitCode != 0) return null;
        // The whole output is parsed as a single JSON value, so anything else the child printed
        // there would break the parse.
        return JsonSerializer.Deserialize<Row>(output.Trim());
    }

    /// <summary>The child's side: plays one case and prints its row as JSON.</summary>
    public static int RunOneCase(string[] args)
    {
        var difficulty = (MatchDifficulty)int.Parse(args[0], CultureInfo.InvariantCulture);
        var strategy = BalanceStrategy.Named(args[1]);
        int matches = int.Parse(args[2], CultureInfo.InvariantCulture), seed = int.Parse(args[3], CultureInfo.InvariantCulture);
        // The random name keeps children that run at the same time out of each other's data
        // folders.
        string data = Path.Combine(Path.GetTempPath(), "swipetennis-bench", "balance-" + Guid.NewGuid().ToString("N"));
        var row = Play(difficulty, strategy, matches, seed, data);
        // An IOException while cleaning up is ignored, so a folder that can't be removed does not
        // cost the finished row.
        try { Directory.Delete(data, true); } catch (IOException) { }
        Console.WriteLine(JsonSerializer.Serialize(row));
        return 0;
    }

    private static Row Play(MatchDifficulty difficulty, BalanceStrategy strategy, int matches, int seed, string data)
    {
        int pointsWon = 0, points = 0, won = 0, shots = 0, rallies = 0, longest = 0, unfinished = 0, lost = 0, lostToOpponent = 0;
        var grades = new int[Game.Career.ShotGrades.Count];
        int graded = 0;
        for (int m = 0; m < matches; m++)
        {
            // Each match starts with a new, empty folder, so nothing saved by one match carries
            // over into the next.
            string folder = Path.Combine(data, m.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            // Seed 1 with 50 matches plays seeds 1 to 50. Every case uses the same range, so cases
            // differ by difficulty and strategy and not by their seeds.
            var result = BalanceStudy.PlayMatch(difficulty, strategy, seed + m, folder);
            pointsWon += result.PlayerPoints;
            points += result.PlayerPoints + result.OpponentPoints;
            if (result.Won) won++;
            // An unfinished match still adds its points and rallies to the sums and stays in the
            // count that the per-match figures are divided by.
            if (!result.Finished) unfinished++;
            foreach (int r in result.Rallies)
            {
                shots += r;
                rallies++;
                longest = Math.Max(longest, r);
            }
            foreach (var p in result.Points)
            {
                if (!p.PlayerWon) lost++;
                if (p.OpponentsDoing) lostToOpponent++;
                for (int g = 0; g < p.Grades.Count; g++)
                {
                    // The grade's number is the index, so ShotGrades.Count must be larger than the
                    // highest grade.
                    grades[(int)p.Grades[g]]++;
                    graded++;
                }
            }
        }
        // The casts avoid integer division: 30 points won of 50 give 0.6, not 0. Where nothing was
        // counted the guards give 0 instead of NaN, which JsonSerializer refuses to write by
        // default.
        return new Row(points > 0 ? pointsWon / (double)points : 0, won / (double)matches,
            rallies > 0 ? shots / (double)rallies : 0, longest, unfinished, shots / (double)matches,
            lost > 0 ? lostToOpponent / (double)lost : 0,
            Array.ConvertAll(grades, g => graded > 0 ? g / (double)graded : 0));
    }

    private static void WriteJson(string path, Dictionary<string, Dictionary<string, Row>> table)
    {
        // Replaces an existing file. The objects nest as difficulty, then strategy, then rounded
        // figures; the grades appear only in the console table.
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
                writer.WriteNumber("meanShotsPerMatch", Math.Round(row.MeanShotsPerMatch, 1));
                writer.WriteNumber("unfinishedMatches", row.Unfinished);
                writer.WriteNumber("lostToOpponent", Math.Round(row.LostToOpponent, 3));
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}
