/*
 * Turns one run's world and frame statistics into a single indented JSON object, streamed to the
 * output file in one pass. Write emits its own fields and lends the same writer to the match
 * records and the prefs for their values. They share its position in the document, so each must
 * close what it opens before the next property.
 */
using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Desktop;

/// <summary>Writes the JSON summary that tools read after a run.</summary>
public static class StatsWriter
{
    public static void Write(string file, World world, FrameStats stats)
    {
        using var stream = OutputFile.Create(file);
        // Declared after the stream, so it is disposed first and flushes its buffered JSON while
        // the stream is still open.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", stats.Frames);
        w.WriteNumber("exceptions", world.ExceptionCount);
        w.WriteStartArray("scenesLoaded");
        foreach (var name in world.Scenes.LoadedNames) w.WriteStringValue(name);
        w.WriteEndArray();
        // A bare name needs exactly one JSON value after it, which WriteMatches must supply;
        // Prefs.WriteJson has the same duty for its own name.
        w.WritePropertyName("matches");
        RunRecords.Of(world).WriteMatches(w);
        w.WritePropertyName("prefs");
        world.Prefs.WriteJson(w);
        w.WriteStartObject("frameMs");
        w.WriteNumber("p50", Math.Round(stats.Percentile(0.50), 3));
        w.WriteNumber("p99", Math.Round(stats.Percentile(0.99), 3));
        w.WriteNumber("max", Math.Round(stats.MaxMs, 3));
        w.WriteNumber("maxAfterFirst", Math.Round(stats.MaxAfterFirstMs, 3));
        w.WriteEndObject();
        w.WriteStartArray("worstFrames");
        foreach (var (frame, ms, scene) in stats.WorstFrames)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteNumber("ms", Math.Round(ms, 3));
            w.WriteString("scene", scene);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
        // Left out at zero, so readers must treat the key as optional.
        if (stats.FirstFrameMs > 0) w.WriteNumber("firstFrameMs", Math.Round(stats.FirstFrameMs, 1));
        if (stats.HasWindowFigures)
        {
            w.WriteNumber("gameCpuMsPerFrame", Math.Round(stats.GameCpuMsPerFrame, 3));
            w.WriteNumber("blendedScreens", Math.Round(stats.BlendedScreensPerFrame, 3));
        }
        w.WriteEndObject();
    }
}
