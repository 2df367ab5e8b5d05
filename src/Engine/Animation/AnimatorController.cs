namespace SwipeTennis.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition's condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool is true, or trigger is set.</summary>
    If,
    /// <summary>Bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Id = AnimatorHash.Of(name);
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public int Id { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>The value an animator starts with; bools and triggers use 0 and 1.</summary>
    public float DefaultValue { get; }
}

public readonly record struct AnimatorCondition(int ParameterIndex, AnimatorConditionMode Mode, float Threshold);

public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip? clip)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Id = AnimatorHash.Of(name);
        Clip = clip;
    }

    public AnimatorController Controller { get; }
    public int Index { get; }
    public string Name { get; }
    public int Id { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds the state takes for one pass: its clip's length, or one second for an empty state.</summary>
    public float Length => Clip != null && Clip.Length > 0f ? Clip.Length : 1f;

    public int TransitionCount => transitions.Count;
    public AnimatorTransition GetTransition(int index) => transitions[index];

    public AnimatorState WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }
}

/// <summary>
/// A move from one state (or from any state) to another. It fires when all its conditions hold and,
/// with an exit time, once the source state has played that far (1 = one full pass of its clip).
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        Controller = controller;
        Source = source;
        Destination = destination;
    }

    public AnimatorController Controller { get; }
    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public bool HasExitTime { get; set; }
    /// <summary>In passes of the source state (normalized time).</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Crossfade in seconds; 0 cuts at once.</summary>
    public float Duration { get; set; }
    /// <summary>Lets a transition from any state restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public int ConditionCount => conditions.Count;
    public AnimatorCondition GetCondition(int index) => conditions[index];

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        int index = Controller.ParameterIndex(parameter);
        if (index < 0) throw new ArgumentException($"Controller '{Controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        var type = Controller.GetParameter(index).Type;
        bool valid = type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        };
        if (!valid) throw new ArgumentException($"A {type} parameter cannot be tested with {mode}.", nameof(mode));
        conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public AnimatorTransition WhenInt(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Fading(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowingSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}

/// <summary>
/// Authored animation logic shared by any number of animators: parameters, states playing clips, and
/// the transitions between them. The first state added is the default unless one is set.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>Changes whenever states, transitions or parameters are added, so animators rebind.</summary>
    public int Revision { get; private set; }

    public int ParameterCount => parameters.Count;
    public AnimatorParameter GetParameter(int index) => parameters[index];
    public int StateCount => states.Count;
    public AnimatorState GetState(int index) => states[index];
    public int AnyStateTransitionCount => anyStateTransitions.Count;

    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value != null && value.Controller != this) throw new ArgumentException("The state belongs to another controller.");
            defaultState = value;
            Revision++;
        }
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int id = AnimatorHash.Of(name);
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Id == id) throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameters[i].Name}'.", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Revision++;
        return this;
    }

    public int ParameterIndex(string name) => ParameterIndex(AnimatorHash.Of(name));

    public int ParameterIndex(int id)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Id == id) return i;
        return -1;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, states.Count, name, clip);
        states.Add(state);
        Revision++;
        return state;
    }

    public AnimatorState? FindState(string name) => FindState(AnimatorHash.Of(name));

    public AnimatorState? FindState(int id)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Id == id) return states[i];
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        Own(from);
        Own(to);
        var t = new AnimatorTransition(this, from, to);
        from.transitions.Add(t);
        Revision++;
        return t;
    }

    /// <summary>A transition checked from whatever state plays, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        Own(to);
        var t = new AnimatorTransition(this, null, to);
        anyStateTransitions.Add(t);
        Revision++;
        return t;
    }

    private void Own(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Controller != this) throw new ArgumentException($"State '{state.Name}' belongs to controller '{state.Controller.Name}'.");
    }

    public override string ToString() => Name;
}

/// <summary>Stable ids for parameter and state names, so hot paths can skip string compares.</summary>
public static class AnimatorHash
{
    public static int Of(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                h ^= name[i];
                h *= 16777619;
            }
            return (int)h;
        }
    }
}
