using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Career;

/// <summary>
/// The matches this run finished, for the program's --stats summary and for the autoplay bot.
/// The match controller records each match once, at its end; each is also added to the match history.
/// One per world, so a new run (or a test) starts with none, and its listeners go with it.
/// </summary>
public sealed class RunRecords : WorldSystem
{
    private readonly List<MatchRecord> matches = new();
    private readonly List<MatchDetail> details = new();

    public static RunRecords Of(World world) => world.GetSystem<RunRecords>();

    public IReadOnlyList<MatchRecord> Matches => matches;

    /// <summary>The points, serves and duration of each match in <see cref="Matches"/>, in the same order.</summary>
    public IReadOnlyList<MatchDetail> Details => details;

    public event Action<MatchRecord>? MatchRecorded;

    /// <summary>Records a finished match; the mode, round and level are read from the saved keys.</summary>
    public MatchRecord RecordMatch(int playerPoints, int opponentPoints, bool won, MatchDetail? detail = null)
    {
        var record = Describe(playerPoints, opponentPoints, won);
        detail ??= MatchDetail.Empty;
        World.GetSystem<MatchHistory>().Append(record, detail);
        Add(record, detail);
        return record;
    }

    /// <summary>A finished match as the saved keys place it: mode, tournament round, ladder level.</summary>
    public MatchRecord Describe(int playerPoints, int opponentPoints, bool won)
    {
        var prefs = World.Prefs;
        string mode = prefs.GetInt(SavedKeys.GoalMode) == 1 ? "ladder"
            : prefs.GetInt(SavedKeys.TournamentMode) == 1 ? "tournament"
            : "quick";
        int roundIndex = mode == "tournament" ? SavedKeys.CurrentRound(prefs) : -1;
        string round = roundIndex >= 0 ? SavedKeys.Rounds[roundIndex] : "";
        int level = mode == "ladder" ? prefs.GetInt(SavedKeys.Level) : 0;
        return new MatchRecord(mode, won, playerPoints, opponentPoints, round, level);
    }

    /// <summary>Adds a match already in the history to this run's list.</summary>
    public void Add(MatchRecord record, MatchDetail detail)
    {
        matches.Add(record);
        details.Add(detail);
        MatchRecorded?.Invoke(record);
    }

    public void WriteMatches(Utf8JsonWriter writer)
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
