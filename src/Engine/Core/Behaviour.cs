using SwipeTennis.Engine.Sequences;

namespace SwipeTennis.Engine.Core;

/// <summary>
/// A game script. Hooks in the order the world calls them: OnCreate (at once on an active object,
/// else on first activation), OnEnable, OnStart (before the first OnUpdate), then every frame
/// OnUpdate and OnLateUpdate, OnDisable when switched off, OnDestroy last. An exception thrown
/// from any hook is caught and logged by the world; the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool isLive;

    // Whether this type has its own OnUpdate / OnLateUpdate: the world skips the empty ones, which
    // for a crowd of scripts that only hold parts would be thousands of calls a frame doing nothing.
    internal readonly bool hasUpdate;
    internal readonly bool hasLateUpdate;

    // Which hooks each behaviour type overrides: a fact of the compiled code, the same for every world.
    [ProcessWide("which hooks a behaviour type overrides; filled once per type, the same in every world")]
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late)> HookOverrides = new();

    protected Behaviour()
    {
        (hasUpdate, hasLateUpdate) = HookOverrides.GetOrAdd(GetType(), static t => (Overrides(t, nameof(OnUpdate)), Overrides(t, nameof(OnLateUpdate))));
    }

    private static bool Overrides(Type type, string hook)
    {
        try
        {
            return type.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.DeclaringType != typeof(Behaviour);
        }
        catch (System.Reflection.AmbiguousMatchException)
        {
            return true; // a script hiding the hook with one of its own name: call it as before
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.RefreshLiveness(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => isLive;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The world calls the hooks through these, so scripts can override them as plain protected methods.
    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunStart() => OnStart();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();

    // Shorthands scripts use constantly.
    protected GameClock Time => World.Time;
    protected Services.SeededRandom Random => World.Random;

    /// <summary>Runs the routine's first step now, up to its first wait; later steps run in the frame loop.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>Starts (or starts over) a sequence object kept for reuse: nothing is allocated.</summary>
    public T StartSequence<T>(T sequence) where T : ReusableSequence => World.Sequences.Start(this, sequence);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this) sequence.Stop();
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Runs the action after this many seconds of game time (paused while the time scale is 0).</summary>
    public void CallAfter(float seconds, Action action) => World.Sequences.CallAfter(this, seconds, action);

    public void CancelCalls(Action action) => World.Sequences.CancelCalls(this, action);

    public void CancelAllCalls() => World.Sequences.CancelCalls(this, null);

    public bool IsCallPending(Action action) => World.Sequences.IsCallPending(this, action);
}
