using System.Text.Json;

namespace SwipeTennis.Game;

/// <summary>What a run reports about the matches it finished, for the program's --stats summary.</summary>
public static class RunRecords
{
    public static void WriteMatches(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        writer.WriteEndArray();
    }
}
