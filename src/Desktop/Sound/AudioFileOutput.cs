using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop.Sound;

/// <summary>
/// --audio-out: the world's software mix of every voice, written to a WAV file frame by frame
/// (headless and in the window alike). A file that cannot be written is reported once and the
/// game plays on without it (the run then exits with 1). The file is opened without ever waiting:
/// a named pipe nobody reads is refused at once (see <see cref="OutputFile"/>).
/// </summary>
public sealed class AudioFileOutput : IMixOutput, IDisposable
{
    private readonly World world;
    private readonly string path;
    private WavWriter? writer;

    private AudioFileOutput(World world, string path, WavWriter writer)
    {
        this.world = world;
        this.path = path;
        this.writer = writer;
    }

    /// <summary>Starts recording the world's mix into <paramref name="path"/>; null (with the reason) if the file cannot be made.</summary>
    public static AudioFileOutput? Open(World world, string path, out string? error)
    {
        error = null;
        try
        {
            var output = new AudioFileOutput(world, path, new WavWriter(OutputFile.Create(path, makeFolder: false)));
            world.GetSystem<AudioSystem>().MixOutput = output;
            return output;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"could not write the audio to {path}: {ex.Message}";
            return null;
        }
    }

    public long FramesWritten => writer?.FramesWritten ?? 0;

    /// <summary>Writing failed at some point (reported once); the run then ends with exit code 1.</summary>
    public bool Failed { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (writer == null) return;
        try
        {
            writer.Write(interleaved);
        }
        catch (IOException ex)
        {
            world.Log.Warning($"Writing the audio to {path} failed and stopped: {ex.Message}");
            Failed = true;
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        var w = writer;
        writer = null;
        if (world.FindSystem<AudioSystem>() is { } audio && ReferenceEquals(audio.MixOutput, this)) audio.MixOutput = null;
        try
        {
            w?.Dispose();
        }
        catch (IOException ex)
        {
            Failed = true;
            world.Log.Warning($"Finishing the audio file {path} failed: {ex.Message}");
        }
    }
}
