using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game;

/// <summary>One finished match, as the run's summary reports it.</summary>
public readonly record struct MatchRecord(string Mode, bool Won, int PlayerPoints, int OpponentPoints, string Round, int Level);

/// <summary>
/// The matches this run finished, for the program's --stats summary and for the autoplay bot.
/// The match controller records each match once, at its end.
/// </summary>
public static class RunRecords
{
    private static readonly List<MatchRecord> matches = new();

    public static IReadOnlyList<MatchRecord> Matches => matches;

    public static event Action<MatchRecord>? MatchRecorded;

    /// <summary>Records a finished match; the mode, round and level are read from the saved keys.</summary>
    public static MatchRecord RecordMatch(World world, int playerPoints, int opponentPoints, bool won)
    {
        var prefs = world.Prefs;
        string mode = prefs.GetInt(SavedKeys.GoalMode) == 1 ? "ladder"
            : prefs.GetInt(SavedKeys.TournamentMode) == 1 ? "tournament"
            : "quick";
        int roundIndex = mode == "tournament" ? SavedKeys.CurrentRound(prefs) : -1;
        string round = roundIndex >= 0 ? SavedKeys.Rounds[roundIndex] : "";
        int level = mode == "ladder" ? prefs.GetInt(SavedKeys.Level) : 0;
        var record = new MatchRecord(mode, won, playerPoints, opponentPoints, round, level);
        matches.Add(record);
        MatchRecorded?.Invoke(record);
        return record;
    }

    public static void Reset() => matches.Clear();

    public static void WriteMatches(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        foreach (var m in matches)
        {
            writer.WriteStartObject();
            writer.WriteString("mode", m.Mode);
            writer.WriteBoolean("won", m.Won);
            if (m.Mode != "ladder")
            {
                writer.WriteNumber("playerPoints", m.PlayerPoints);
                writer.WriteNumber("opponentPoints", m.OpponentPoints);
            }
            if (m.Mode == "tournament") writer.WriteString("round", m.Round);
            if (m.Mode == "ladder") writer.WriteNumber("level", m.Level);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
