using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game;

/// <summary>
/// The matches this run finished, for the program's --stats summary and for the autoplay bot.
/// The match controller records each match once, at its end; each is also added to the match history.
/// </summary>
public static class RunRecords
{
    private static readonly List<MatchRecord> matches = new();
    private static readonly List<MatchDetail> details = new();

    public static IReadOnlyList<MatchRecord> Matches => matches;

    /// <summary>The points, serves and duration of each match in <see cref="Matches"/>, in the same order.</summary>
    public static IReadOnlyList<MatchDetail> Details => details;

    public static event Action<MatchRecord>? MatchRecorded;

    /// <summary>Records a finished match; the mode, round and level are read from the saved keys.</summary>
    public static MatchRecord RecordMatch(World world, int playerPoints, int opponentPoints, bool won, MatchDetail? detail = null)
    {
        var prefs = world.Prefs;
        string mode = prefs.GetInt(SavedKeys.GoalMode) == 1 ? "ladder"
            : prefs.GetInt(SavedKeys.TournamentMode) == 1 ? "tournament"
            : "quick";
        int roundIndex = mode == "tournament" ? SavedKeys.CurrentRound(prefs) : -1;
        string round = roundIndex >= 0 ? SavedKeys.Rounds[roundIndex] : "";
        int level = mode == "ladder" ? prefs.GetInt(SavedKeys.Level) : 0;
        var record = new MatchRecord(mode, won, playerPoints, opponentPoints, round, level);
        detail ??= MatchDetail.Empty;
        matches.Add(record);
        details.Add(detail);
        world.GetSystem<MatchHistory>().Append(record, detail);
        MatchRecorded?.Invoke(record);
        return record;
    }

    public static void Reset()
    {
        matches.Clear();
        details.Clear();
    }

    public static void WriteMatches(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        for (int i = 0; i < matches.Count; i++)
        {
            var m = matches[i];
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
            writer.WritePropertyName("points");
            MatchHistory.WritePoints(writer, details[i].Points);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
