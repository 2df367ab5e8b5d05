/*
 * Turns float samples into 16-bit PCM and streams them out behind a WAV header. The constructor
 * writes a header with a data size of zero to hold the place, each Write appends samples and adds
 * to a byte count, and Dispose goes back to put the real sizes in. Until Dispose has run, the
 * header describes an empty file.
 */
using System.Buffers.Binary;

namespace SwipeTennis.Engine.Audio;

/// <summary>
/// Streams interleaved stereo float samples to a 16-bit PCM WAV file at
/// <see cref="AudioClip.SampleRate"/>; the header's sizes are filled in on <see cref="Dispose"/>.
/// Samples beyond full scale are clipped, as a sound card would.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int HeaderBytes = 44;

    private readonly Stream stream;
    private readonly int channels;
    private byte[] buffer = new byte[8192];
    /// <summary>
    /// Bytes of samples written, without the header; both the final header and FramesWritten are
    /// worked out from it.
    /// </summary>
    private long dataBytes;
    private bool disposed;

    public WavWriter(Stream stream, int channels = OfflineMixer.Channels)
    {
        this.stream = stream;
        this.channels = channels;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, channels, 0);
        stream.Write(header);
    }

    public static WavWriter Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));

    public long FramesWritten => dataBytes / (2 * channels);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        int bytes = interleaved.Length * 2;
        // Grows to twice the need, so slightly longer blocks later don't allocate again; only the
        // first bytes of it are written out.
        if (buffer.Length < bytes) buffer = new byte[bytes * 2];
        for (int i = 0; i < interleaved.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), ToPcm(interleaved[i]));
        stream.Write(buffer, 0, bytes);
        dataBytes += bytes;
    }

    public static short ToPcm(float sample)
    {
        // NaN and both infinities become silence; only finite values are clipped. Scaling by 32767
        // keeps the range symmetric: 1 gives 32767, -1 gives -32767.
        if (!float.IsFinite(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    /// <summary>The 44-byte header of a 16-bit PCM file holding <paramref name="dataBytes"/> of samples.</summary>
    public static void WriteHeader(Span<byte> header, int channels, long dataBytes)
    {
        // The RIFF size counts the 36 header bytes after its own field plus the data, so the cap
        // keeps 36 + data within an int.
        int data = (int)Math.Min(dataBytes, int.MaxValue - 36);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + data);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], AudioClip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], AudioClip.SampleRate * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], data);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            // A stream that can't seek keeps the zero sizes. Otherwise the header goes to position
            // 0, so the WAV must start the stream.
            if (stream.CanSeek)
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                WriteHeader(header, channels, dataBytes);
                stream.Position = 0;
                stream.Write(header);
            }
            stream.Flush();
        }
        finally
        {
            // The writer owns the stream and closes it even when finishing the header throws.
            stream.Dispose();
        }
    }
}
