namespace SwipeTennis.Engine.Core;

/// <summary>Frame time. Game time is real time capped per frame and multiplied by the time scale.</summary>
public sealed class GameClock
{
    public const float MaxFrameDelta = 0.1f;

    private float scale = 1f;

    /// <summary>Seconds of game time this frame (capped, scaled).</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds of real time this frame (capped, not scaled).</summary>
    public float UnscaledDelta { get; private set; }

    public double SinceStartPrecise { get; private set; }
    public double RealSinceStartPrecise { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public float SinceStart => (float)SinceStartPrecise;

    /// <summary>Real seconds since the world started.</summary>
    public float RealSinceStart => (float)RealSinceStartPrecise;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplies game time; 0 pauses physics, sequences and delayed calls.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDelta = MathF.Min(realDelta, MaxFrameDelta);
        Delta = UnscaledDelta * scale;
        SinceStartPrecise += Delta;
        RealSinceStartPrecise += UnscaledDelta;
        FrameCount++;
    }
}
