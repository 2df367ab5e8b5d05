namespace SwipeTennis.Engine.Core;

/// <summary>
/// An engine subsystem with one instance per world (physics, animation, UI, audio...). The frame
/// loop calls its hooks at fixed points; components find it with <see cref="World.GetSystem{T}"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    internal void RunAfterInput(float dt) => AfterInput(dt);
    internal void RunStepPhysics(float dt) => StepPhysics(dt);
    internal void RunAfterUpdate(float dt) => AfterUpdate(dt);
    internal void RunAfterLateUpdate(float dt) => AfterLateUpdate(dt);
    internal void RunSceneUnloading() => OnSceneUnloading();
    internal void RunShutdown() => OnShutdown();

    /// <summary>After input is read and time advanced, before any script runs (UI hit-testing).</summary>
    protected virtual void AfterInput(float gameDelta) { }

    /// <summary>Frame step 3: fixed physics steps and their notifications.</summary>
    protected virtual void StepPhysics(float gameDelta) { }

    /// <summary>After every behaviour's update, before sequences resume (animators).</summary>
    protected virtual void AfterUpdate(float gameDelta) { }

    /// <summary>After every late update (particles, sound).</summary>
    protected virtual void AfterLateUpdate(float gameDelta) { }

    /// <summary>Before the objects of the active scene are destroyed for a load.</summary>
    protected virtual void OnSceneUnloading() { }

    /// <summary>When the world shuts down.</summary>
    protected virtual void OnShutdown() { }
}
