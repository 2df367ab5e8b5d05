namespace SwipeTennis.Engine.Audio;

/// <summary>Takes the software mix, one frame's block at a time (interleaved left, right).</summary>
public interface IMixOutput
{
    void Write(ReadOnlySpan<float> interleaved);
}
