using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: a zero time scale freezes it.</summary>
    Normal,
    /// <summary>Real time, so menus shown during a pause still animate.</summary>
    UnscaledTime,
}

/// <summary>Something whose alpha a clip can drive (canvas groups, graphics).</summary>
public interface IAnimatedAlpha
{
    float Alpha { get; set; }
}

/// <summary>Something whose colour a clip can drive.</summary>
public interface IAnimatedColor
{
    Vector4 Color { get; set; }
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: holds its parameter values, the state that
/// plays and how far, and poses the object's hierarchy from the state's clip after every frame's
/// updates. Parameters are set by name or by <see cref="StringToHash"/> id. A trigger stays set until
/// a transition that tests it fires, which consumes it.
/// Deactivating the object rewinds it to the default state with default parameters, unless
/// <see cref="KeepStateOnDisable"/> is set.
/// </summary>
/// <summary>A moment of an animator's playback (see <see cref="Animator.Playhead"/>); a plain value, kept in a replay's ring.</summary>
public readonly struct AnimatorPlayhead
{
    public AnimatorPlayhead(AnimatorState? state, float stateTime, AnimatorState? previous, float previousTime, float fadeElapsed, float fadeDuration)
    {
        State = state;
        StateTime = stateTime;
        Previous = previous;
        PreviousTime = previousTime;
        FadeElapsed = fadeElapsed;
        FadeDuration = fadeDuration;
    }

    public AnimatorState? State { get; }
    public float StateTime { get; }
    public AnimatorState? Previous { get; }
    public float PreviousTime { get; }
    public float FadeElapsed { get; }
    public float FadeDuration { get; }

    /// <summary>The same moment a little later: every clock moved on by the given seconds.</summary>
    public AnimatorPlayhead Advanced(float seconds) => seconds <= 0f ? this : new AnimatorPlayhead(State,
        StateTime + seconds * MathF.Max(0f, State?.Speed ?? 0f), Previous, PreviousTime + seconds * MathF.Max(0f, Previous?.Speed ?? 0f),
        FadeElapsed + seconds, FadeDuration);
}

public sealed class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private object?[] targets = Array.Empty<object?>();
    private int[] channelBase = Array.Empty<int>();
    private int boundRevision = -1;
    private bool needsEnter;
    private bool activeInHierarchy;
    private bool enabled = true;
    private HashSet<int>? warned;

    private AnimatorState? current;
    private float stateTime;
    private AnimatorState? previous;
    private float previousTime;
    private float fadeElapsed;
    private float fadeDuration;
    // Nothing can fire before a parameter is written or the state's time reaches wakeAt (normalised):
    // an animator that poses nothing then only counts time, which a crowd of them needs.
    private bool settled;
    private float wakeAt;

    // Asleep, the clock of the current state runs in the system's arrays (see AnimatorSystem).
    private AnimatorSystem? system;
    internal bool asleep;
    internal int sleepSlot = -1;
    // Woken by its exit time, this frame's time is already counted.
    internal bool timeCounted;
    private float speed = 1f;
    private AnimatorUpdateMode updateMode;
    private bool poseTargets = true;
    // An entry of a table kept showing this animator's playback (see ShowIn).
    internal AnimatorPlayheads? shownIn;
    internal int shownAt;

    public static int StringToHash(string name) => AnimatorHash.Of(name);

    /// <summary>Setting a controller (also mid-play) starts it from its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            Wake();
            enabled = value;
        }
    }

    /// <summary>Playback speed; 0 holds the pose, negatives count as 0.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            Wake();
            speed = value;
        }
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set
        {
            Wake();
            updateMode = value;
        }
    }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>
    /// Off runs the states and parameters without posing the objects: for an owner that draws the
    /// pose itself from <see cref="CurrentState"/> and <see cref="CurrentPhase"/> (a crowd).
    /// </summary>
    public bool PoseTargets
    {
        get => poseTargets;
        set
        {
            Wake();
            poseTargets = value;
        }
    }

    /// <summary>Where the current state's clip is, from 0 to 1 (a loop wraps round, a one-shot clip stops at 1).</summary>
    public float CurrentPhase
    {
        get
        {
            var state = CurrentState;
            return state?.Clip == null || needsEnter ? 0f : state.Clip.PhaseAt(StateTime);
        }
    }

    /// <summary>
    /// <see cref="CurrentState"/> and <see cref="CurrentPhase"/> at once, for an owner that draws
    /// many animators' poses each frame; null (phase 0) while nothing plays: no controller, or the
    /// animator off, destroyed or on an inactive object.
    /// </summary>
    public AnimatorState? PlayingState(out float phase)
    {
        phase = 0f;
        if (IsDestroyed || !activeInHierarchy || controller == null) return null;
        if (boundRevision != controller.Revision) EnsureBound();
        var state = needsEnter ? controller.DefaultState : current;
        if (state?.Clip != null && !needsEnter) phase = state.Clip.PhaseAt(StateTime);
        return state;
    }

    public AnimatorState? CurrentState
    {
        get
        {
            EnsureBound();
            return needsEnter ? controller?.DefaultState : current;
        }
    }

    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Passes of the current state played so far (1.5 = one and a half).</summary>
    public float NormalizedTime
    {
        get
        {
            var state = CurrentState;
            return state == null || needsEnter ? 0f : StateTime / state.Length;
        }
    }

    /// <summary>True while the previous state still fades out.</summary>
    public bool IsInTransition => previous != null && fadeElapsed < fadeDuration;

    public bool IsInState(string stateName) => CurrentState is { } s && s.Id == AnimatorHash.Of(stateName);

    public bool HasParameter(string name) => controller != null && controller.ParameterIndex(name) >= 0;

    // ---------------------------------------------------------------- parameters

    public void SetTrigger(string name) => SetTrigger(AnimatorHash.Of(name), name);
    public void SetTrigger(int id) => SetTrigger(id, null);
    public void ResetTrigger(string name) => Write(AnimatorHash.Of(name), name, AnimatorParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => Write(id, null, AnimatorParameterType.Trigger, 0f);
    public bool GetTrigger(string name) => Read(AnimatorHash.Of(name), name, AnimatorParameterType.Trigger) != 0f;

    public void SetBool(string name, bool value) => Write(AnimatorHash.Of(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => Write(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Read(AnimatorHash.Of(name), name, AnimatorParameterType.Bool) != 0f;
    public bool GetBool(int id) => Read(id, null, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Write(AnimatorHash.Of(name), name, AnimatorParameterType.Int, value);
    public void SetInteger(int id, int value) => Write(id, null, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Read(AnimatorHash.Of(name), name, AnimatorParameterType.Int);
    public int GetInteger(int id) => (int)Read(id, null, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Write(AnimatorHash.Of(name), name, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);
    public void SetFloat(int id, float value) => Write(id, null, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);
    public float GetFloat(string name) => Read(AnimatorHash.Of(name), name, AnimatorParameterType.Float);
    public float GetFloat(int id) => Read(id, null, AnimatorParameterType.Float);

    private void SetTrigger(int id, string? name) => Write(id, name, AnimatorParameterType.Trigger, 1f);

    private void Write(int id, string? name, AnimatorParameterType type, float value)
    {
        int index = Find(id, name, type);
        Wake();
        if (index >= 0) values[index] = value;
        settled = false;
    }

    private float Read(int id, string? name, AnimatorParameterType type)
    {
        int index = Find(id, name, type);
        return index >= 0 ? values[index] : 0f;
    }

    private int Find(int id, string? name, AnimatorParameterType type)
    {
        if (controller == null)
        {
            if (FirstWarning(0)) Warn($"Animator on '{SafeName()}' has no controller; parameter '{name ?? id.ToString()}' ignored.");
            return -1;
        }
        EnsureBound();
        int index = controller.ParameterIndex(id);
        if (index < 0)
        {
            if (FirstWarning(id)) Warn($"Animator on '{SafeName()}' ({controller.Name}) has no parameter '{name ?? id.ToString()}'.");
            return -1;
        }
        var actual = controller.GetParameter(index).Type;
        if (actual != type)
        {
            if (FirstWarning(id)) Warn($"Animator on '{SafeName()}' ({controller.Name}): parameter '{controller.GetParameter(index).Name}' is a {actual}, not a {type}.");
            return -1;
        }
        return index;
    }

    // Checked before the message is built, so a script repeating a mistake every frame allocates nothing.
    private bool FirstWarning(int key)
    {
        warned ??= new HashSet<int>();
        return warned.Add(key);
    }

    private void Warn(string message)
    {
        try { World.Log.Warning(message); }
        catch (InvalidOperationException) { }
    }

    private string SafeName()
    {
        try { return Object.Name; }
        catch (InvalidOperationException) { return "(unattached)"; }
    }

    // ---------------------------------------------------------------- playback

    /// <summary>Jumps straight to a state, at a point of its first pass; no transition, no triggers used.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureBound();
        var state = controller?.FindState(stateName);
        if (state == null)
        {
            if (FirstWarning(AnimatorHash.Of(stateName) ^ 0x5a5a5a5a)) Warn($"Animator on '{SafeName()}' has no state '{stateName}'.");
            return;
        }
        Wake();
        Enter(state, 0f);
        stateTime = MathF.Max(0f, normalizedTime) * state.Length;
        Publish();
    }

    /// <summary>Where playback stands now: the state, its time and any fade, enough to show this pose again.</summary>
    public AnimatorPlayhead Playhead
    {
        get
        {
            EnsureBound();
            return needsEnter ? default : new AnimatorPlayhead(current, StateTime, previous, previousTime, fadeElapsed, fadeDuration);
        }
    }

    /// <summary>
    /// Puts playback back where a <see cref="Playhead"/> found it and poses the objects there, firing
    /// nothing: for a replay, which shows recorded poses while the animator itself is switched off.
    /// A playhead from another controller, or an empty one, changes nothing.
    /// </summary>
    public void ShowPlayhead(in AnimatorPlayhead playhead)
    {
        EnsureBound();
        var state = playhead.State;
        if (state == null || controller == null || state.Controller != controller) return;
        Wake();
        current = state;
        stateTime = playhead.StateTime;
        previous = playhead.Previous?.Controller == controller ? playhead.Previous : null;
        previousTime = playhead.PreviousTime;
        fadeElapsed = playhead.FadeElapsed;
        fadeDuration = playhead.FadeDuration;
        needsEnter = false;
        settled = false;
        Resolve(current);
        if (previous != null) Resolve(previous);
        if (PoseTargets) Pose();
        Publish();
    }

    /// <summary>Back to the default state with default parameters; targets are looked up again.</summary>
    public void Rebind()
    {
        boundRevision = -1;
        EnsureBound();
        ResetRuntime();
    }

    private void ResetRuntime()
    {
        Wake();
        if (controller != null)
            for (int i = 0; i < values.Length; i++) values[i] = controller.GetParameter(i).DefaultValue;
        Array.Clear(targets);
        current = null;
        previous = null;
        stateTime = previousTime = fadeElapsed = fadeDuration = 0f;
        needsEnter = controller != null;
        settled = false;
        Publish();
    }

    private void EnsureBound()
    {
        if (controller == null)
        {
            if (boundRevision != -2)
            {
                values = Array.Empty<float>();
                targets = Array.Empty<object?>();
                channelBase = Array.Empty<int>();
                current = previous = null;
                needsEnter = false;
                boundRevision = -2;
            }
            return;
        }
        if (boundRevision == controller.Revision) return;
        // Parameters are only ever appended, so values set before an edit of the controller survive it.
        int oldCount = boundRevision < 0 ? 0 : Math.Min(values.Length, controller.ParameterCount);
        var newValues = new float[controller.ParameterCount];
        for (int i = 0; i < newValues.Length; i++)
            newValues[i] = i < oldCount ? values[i] : controller.GetParameter(i).DefaultValue;
        values = newValues;

        channelBase = new int[controller.StateCount];
        int total = 0;
        for (int s = 0; s < controller.StateCount; s++)
        {
            channelBase[s] = total;
            total += controller.GetState(s).Clip?.ChannelCount ?? 0;
        }
        targets = new object?[total];
        if (current != null && current.Controller != controller) current = null;
        if (previous != null && previous.Controller != controller) previous = null;
        boundRevision = controller.Revision;
        if (current == null) needsEnter = true;
        else
        {
            Resolve(current);
            if (previous != null) Resolve(previous);
        }
    }

    internal void Evaluate(float gameDelta, float unscaledDelta)
    {
        bool counted = timeCounted;
        timeCounted = false;
        if (!enabled || !activeInHierarchy || controller == null) return;
        EnsureBound();
        if (needsEnter)
        {
            var start = controller.DefaultState;
            if (start == null) return;
            Enter(start, 0f);
        }
        var state = current!;

        if (!counted)
        {
            float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : gameDelta) * MathF.Max(0f, speed);
            stateTime += dt * MathF.Max(0f, state.Speed);
            if (previous != null)
            {
                previousTime += dt * MathF.Max(0f, previous.Speed);
                fadeElapsed += dt;
            }
        }

        if (settled && !poseTargets && previous == null && stateTime / state.Length < wakeAt)
        {
            // Only time passes until the exit time or a parameter: the system counts it from now on.
            system?.Sleep(this);
            Publish();
            return;
        }

        var transition = FindTransition(state);
        if (transition != null) Fire(transition);
        else
        {
            settled = true;
            wakeAt = NextExitTime(state);
        }

        if (PoseTargets) Pose();
        if (previous != null && fadeElapsed >= fadeDuration) previous = null;
        Publish();
    }

    /// <summary>The next normalised time at which an exit-time transition of the state could start to hold.</summary>
    private float NextExitTime(AnimatorState state)
    {
        float now = stateTime / state.Length, next = float.PositiveInfinity;
        var any = controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].HasExitTime && any[i].ExitTime > now) next = MathF.Min(next, any[i].ExitTime);
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
            if (own[i].HasExitTime && own[i].ExitTime > now) next = MathF.Min(next, own[i].ExitTime);
        return next;
    }

    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        var any = controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Holds(t, state)) return t;
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], state)) return own[i];
        return null;
    }

    private bool Holds(AnimatorTransition t, AnimatorState state)
    {
        if (t.HasExitTime && stateTime / state.Length < t.ExitTime) return false;
        // A transition with neither conditions nor exit time would fire every frame.
        if (!t.HasExitTime && t.conditions.Count == 0) return false;
        for (int i = 0; i < t.conditions.Count; i++)
        {
            var c = t.conditions[i];
            float v = values[c.ParameterIndex];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => (int)v == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => (int)v != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        for (int i = 0; i < t.conditions.Count; i++)
        {
            int p = t.conditions[i].ParameterIndex;
            if (controller!.GetParameter(p).Type == AnimatorParameterType.Trigger) values[p] = 0f;
        }
        Enter(t.Destination, t.Duration);
    }

    private void Enter(AnimatorState state, float fade)
    {
        if (fade > 0f && current != null)
        {
            previous = current;
            previousTime = stateTime;
            fadeElapsed = 0f;
            fadeDuration = fade;
        }
        else
        {
            previous = null;
        }
        current = state;
        stateTime = 0f;
        needsEnter = false;
        settled = false;
        Resolve(state);
    }

    // ---------------------------------------------------------------- posing

    private void Resolve(AnimatorState state)
    {
        var clip = state.Clip;
        if (clip == null) return;
        int baseIndex = channelBase[state.Index];
        for (int i = 0; i < clip.ChannelCount; i++)
        {
            ref var slot = ref targets[baseIndex + i];
            if (slot != null && !IsGone(slot)) continue;
            slot = ResolveTarget(clip.GetChannel(i));
        }
    }

    private static bool IsGone(object target) => target switch
    {
        Transform t => t.Object.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    private object? ResolveTarget(ClipChannel channel)
    {
        Transform? t = Transform;
        var parts = channel.PathParts;
        if (parts.Length == 1)
        {
            // A bare name is found at any depth; the animator's own object answers to its name too.
            t = t.Object.Name == parts[0] ? t : t.FindDeep(parts[0]);
        }
        else
        {
            for (int i = 0; i < parts.Length && t != null; i++)
            {
                Transform? next = null;
                for (int c = 0; c < t.ChildCount; c++)
                    if (t.GetChild(c).Object.Name == parts[i]) { next = t.GetChild(c); break; }
                t = next;
            }
        }
        if (t == null) return null;
        var obj = t.Object;
        switch (channel.Property)
        {
            case ClipProperty.LocalPosition:
            case ClipProperty.LocalRotation:
            case ClipProperty.LocalScale:
                return t;
            case ClipProperty.AnchoredPosition:
                return obj.GetComponent<UiRect>();
            case ClipProperty.Alpha:
                return (object?)obj.GetComponent<CanvasGroup>() ?? obj.GetComponent<IAnimatedAlpha>();
            case ClipProperty.Color:
                return obj.GetComponent<IAnimatedColor>();
            default:
                return obj;
        }
    }

    private void Pose()
    {
        var state = current!;
        var clip = state.Clip;
        if (clip == null) return;
        float phase = clip.PhaseAt(stateTime);
        bool fading = previous?.Clip != null && fadeDuration > 0f && fadeElapsed < fadeDuration;
        float weight = fading ? fadeElapsed / fadeDuration : 1f;
        int baseIndex = channelBase[state.Index];
        for (int i = 0; i < clip.ChannelCount; i++)
        {
            var target = targets[baseIndex + i];
            if (target == null) continue;
            var channel = clip.GetChannel(i);
            if (channel.Property == ClipProperty.Custom)
            {
                channel.CustomPose!((SceneObject)target, phase);
                continue;
            }
            var value = channel.Curve!(phase);
            if (fading && FindInPrevious(target, channel.Property, out var before))
                value = channel.Property == ClipProperty.LocalRotation ? Slerp(before, value, weight) : Vector4.Lerp(before, value, weight);
            Apply(target, channel.Property, value);
        }
    }

    private bool FindInPrevious(object target, ClipProperty property, out Vector4 value)
    {
        var clip = previous!.Clip!;
        int baseIndex = channelBase[previous.Index];
        for (int i = 0; i < clip.ChannelCount; i++)
        {
            var channel = clip.GetChannel(i);
            if (channel.Property != property || !ReferenceEquals(targets[baseIndex + i], target)) continue;
            value = channel.Curve!(clip.PhaseAt(previousTime));
            return true;
        }
        value = default;
        return false;
    }

    private static Vector4 Slerp(Vector4 a, Vector4 b, float t)
    {
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private static void Apply(object target, ClipProperty property, Vector4 v)
    {
        switch (property)
        {
            case ClipProperty.LocalPosition:
            {
                var t = (Transform)target;
                var p = new Vector3(v.X, v.Y, v.Z);
                if (t.LocalPosition != p) t.LocalPosition = p;
                break;
            }
            case ClipProperty.LocalRotation:
            {
                var t = (Transform)target;
                var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                if (t.LocalRotation != q) t.LocalRotation = q;
                break;
            }
            case ClipProperty.LocalScale:
            {
                var t = (Transform)target;
                var s = new Vector3(v.X, v.Y, v.Z);
                if (t.LocalScale != s) t.LocalScale = s;
                break;
            }
            case ClipProperty.AnchoredPosition:
                ((UiRect)target).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case ClipProperty.Alpha:
                ((IAnimatedAlpha)target).Alpha = v.X;
                break;
            case ClipProperty.Color:
                ((IAnimatedColor)target).Color = v;
                break;
        }
    }

    // ---------------------------------------------------------------- life cycle

    /// <summary>The current state's clock, wherever it runs.</summary>
    private float StateTime => sleepSlot >= 0 ? system!.SleepTime(sleepSlot) : stateTime;

    internal float SleepingTime => stateTime;

    internal float SleepingWakeAt => wakeAt;

    private void Wake()
    {
        if (asleep) system!.Wake(this);
    }

    /// <summary>
    /// Keeps an entry of the table showing this animator's playback, as <see cref="PlayingState"/>
    /// tells it, from now on; null stops. One table entry per animator.
    /// </summary>
    public void ShowIn(AnimatorPlayheads? table, int index)
    {
        if (table != null && (uint)index >= (uint)table.Count) throw new ArgumentOutOfRangeException(nameof(index));
        Wake();
        shownIn?.Set(shownAt, null, 0f, false);
        shownIn = table;
        shownAt = index;
        Publish();
    }

    private void Publish()
    {
        if (shownIn == null) return;
        var state = PlayingState(out _);
        shownIn.Set(shownAt, state, StateTime, needsEnter);
    }

    internal void WakeWith(float time)
    {
        stateTime = time;
        sleepSlot = -1;
        asleep = false;
    }

    protected override void OnAttached()
    {
        activeInHierarchy = Object.ActiveInHierarchy;
        system = World.GetSystem<AnimatorSystem>();
        system.Add(this);
    }

    protected override void OnDetached()
    {
        World.GetSystem<AnimatorSystem>().Remove(this);
        shownIn?.Set(shownAt, null, 0f, false);
    }

    protected override void OnActiveChanged(bool active)
    {
        Wake();
        activeInHierarchy = active;
        if (!active && !KeepStateOnDisable && controller != null) ResetRuntime();
        Publish();
    }
}
