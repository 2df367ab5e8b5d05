namespace SwipeTennis.Engine.Sequences;

/// <summary>What a timed sequence waits for before its next step. A struct, so yielding it allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    /// <summary>Seconds of game time (or real time) to wait; 0 means the next frame.</summary>
    public float Seconds { get; }
    public bool RealTime { get; }

    /// <summary>Waits this many seconds of game time; a zero time scale holds it.</summary>
    public static Wait ForSeconds(float seconds) => new(MathF.Max(0f, seconds), false);

    /// <summary>Waits this many seconds of real time, ignoring the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(MathF.Max(0f, seconds), true);

    public static Wait NextFrame => default;
}
