namespace SwipeTennis.Engine.Core;

/// <summary>Something attached to a scene object. Engine systems build on this; game scripts derive from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Object.Transform;
    public World World => Object.World;
    public string Tag => Object.Tag;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Exceptions this component's script has thrown, for keeping the log readable.</summary>
    internal int exceptionsReported;

    internal void Bind(SceneObject obj) => owner = obj;

    /// <summary>Runs once, right after the component joins its object.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected virtual void OnDetached() { }

    /// <summary>Runs when the object's active-in-hierarchy state changes.</summary>
    protected virtual void OnActiveChanged(bool active) { }

    internal void RunAttached() => OnAttached();
    internal void RunDetached() => OnDetached();
    internal void RunActiveChanged(bool active) => OnActiveChanged(active);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name}/{GetType().Name}";
}
