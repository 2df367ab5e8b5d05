using System.Numerics;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Engine.Services;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Engine.Core;

public sealed class WorldOptions
{
    /// <summary>Folder for saved keys and the log; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }
    public int Seed { get; init; } = 1;
    public IInputSource? Input { get; init; }
    /// <summary>Also echo log lines to standard error.</summary>
    public bool LogToConsole { get; init; } = true;
    /// <summary>Seconds since the program started, for the log's line prefix; by default the world's real time.</summary>
    public Func<double>? Clock { get; init; }
    /// <summary>
    /// Saved keys changed during frames are written by a thread of their own, off the frame. Off by
    /// default, so a run that steps frames and then reads the file finds it written.
    /// </summary>
    public bool BackgroundSaving { get; init; }
}

/// <summary>
/// The running game: every scene object, the engine services, and the frame loop.
/// Frame order: input and time; starts; physics; updates; animators; sequences and delayed
/// calls; late updates; end of frame (destructions, then a pending scene load); draw; save.
/// </summary>
public sealed class World
{
    private enum Hook { Create, Enable, Start, Update, LateUpdate, Disable, Destroy }

    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> startQueue = new();
    private List<Behaviour> deferredCreates = new();
    private readonly Stack<List<Behaviour>> spareCreateLists = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<(SceneObject obj, double due)> delayedDestroy = new();
    private readonly List<(SceneObject obj, double due)> delayedPutAway = new();
    private sealed class SpawnPool
    {
        public readonly List<SceneObject> Copies = new();
        /// <summary>Most copies the pool builds; 0 for no limit.</summary>
        public int Limit;
    }

    private readonly Dictionary<ObjectTemplate, SpawnPool> pools = new();
    private long spawns;
    private readonly List<WorldSystem> systems = new();
    private readonly Dictionary<Type, WorldSystem> systemsByType = new();
    private readonly ComponentRegistry registry = new();
    private int deferDepth;
    private bool behavioursRemoved;
    private bool inFrame;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new GameLog(options.DataDirectory, options.LogToConsole);
        Random = new SeededRandom(options.Seed);
        Prefs = new PreferenceStore(options.DataDirectory, Log, options.BackgroundSaving);
        Input = new InputState(options.Input);
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        App = new AppServices(Log) { HandlerFailed = (what, ex) => ReportException("application", what, ex) };
        DataDirectory = options.DataDirectory;
        Log.SetTimeSource(options.Clock ?? (() => Time.RealSinceStartPrecise), () => Time.FrameCount);
    }

    public string? DataDirectory { get; }
    public GameClock Time { get; } = new();
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public PreferenceStore Prefs { get; }
    public SeededRandom Random { get; }
    public GameLog Log { get; }
    public AppServices App { get; }
    public ResourceStore Resources { get; } = new();
    public ScreenSize Screen { get; } = new();

    /// <summary>Exceptions thrown by scripts and caught by the loop.</summary>
    public int ExceptionCount { get; private set; }

    public int RootCount => roots.Count;
    public SceneObject GetRoot(int index) => roots[index];
    public int BehaviourCount => behaviours.Count;

    // ---------------------------------------------------------------- systems

    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { World = this };
        systemsByType.Add(typeof(T), system);
        systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---------------------------------------------------------------- objects

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent != null) obj.Transform.SetParent(parent.Transform);
        else roots.Add(obj);
        return obj;
    }

    /// <summary>Builds a fresh object tree from a template; creation hooks run once it is complete and placed.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        BeginDeferredCreation();
        SceneObject obj;
        try
        {
            obj = template.Build(this);
            if (parent != null) obj.Transform.SetParent(parent.Transform);
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = rotation;
        }
        finally
        {
            EndDeferredCreation();
        }
        return obj;
    }

    public SceneObject Instantiate(ObjectTemplate template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Like <see cref="Instantiate(ObjectTemplate, Vector3, Quaternion, SceneObject?)"/> for a root, but
    /// takes an earlier copy of the template that was put away (<see cref="PutAway"/>) when there is
    /// one: effects that come and go all match long reuse a few objects instead of building new ones.
    /// A reused copy is switched on again and put away after the same delay as when it was built.
    /// A pool sized by <see cref="PrepareSpawns"/> builds no more than that many.
    /// </summary>
    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var pool = PoolOf(template);
        var copies = pool.Copies;
        SceneObject? oldest = null;
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.IsDestroyed || copy.IsDestroyPending)
            {
                copies.RemoveAt(i);
                continue;
            }
            if (copy.ActiveSelf)
            {
                if (oldest == null || copy.spawnStamp < oldest.spawnStamp) oldest = copy;
                continue;
            }
            return Reuse(copy, position, rotation);
        }
        if (pool.Limit > 0 && copies.Count >= pool.Limit && oldest != null)
        {
            // Every copy is showing: the oldest starts over at the new place, as a new one would.
            CancelPutAway(oldest);
            oldest.SetActive(false);
            return Reuse(oldest, position, rotation);
        }
        var obj = Instantiate(template, position, rotation);
        obj.spawnStamp = ++spawns;
        copies.Add(obj);
        return obj;
    }

    /// <summary>
    /// Builds copies of the template now, put away, so the first spawns build nothing; from then on
    /// the pool holds at most this many, and a spawn while all of them show moves the one spawned
    /// longest ago.
    /// </summary>
    public void PrepareSpawns(ObjectTemplate template, int copies)
    {
        var pool = PoolOf(template);
        pool.Limit = Math.Max(pool.Limit, copies);
        while (pool.Copies.Count < copies)
        {
            var obj = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            CancelPutAway(obj);
            obj.SetActive(false);
            pool.Copies.Add(obj);
        }
    }

    private SpawnPool PoolOf(ObjectTemplate template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new SpawnPool();
        return pool;
    }

    private SceneObject Reuse(SceneObject copy, Vector3 position, Quaternion rotation)
    {
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        copy.SetActive(true);
        copy.spawnStamp = ++spawns;
        if (copy.putAwayDelay > 0f) PutAway(copy, copy.putAwayDelay);
        return copy;
    }

    private void CancelPutAway(SceneObject obj)
    {
        for (int i = delayedPutAway.Count - 1; i >= 0; i--)
            if (delayedPutAway[i].obj == obj) delayedPutAway.RemoveAt(i);
    }

    /// <summary>Switches the object off after a delay in game seconds, at the end of that frame, for <see cref="Spawn"/> to use again.</summary>
    public void PutAway(SceneObject? obj, float delay)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.putAwayDelay = delay;
        delayedPutAway.Add((obj, Time.SinceStartPrecise + MathF.Max(0f, delay)));
    }

    /// <summary>Creation hooks of behaviours added until the matching end are held back and then run in order.</summary>
    public void BeginDeferredCreation() => deferDepth++;

    public void EndDeferredCreation()
    {
        if (deferDepth == 0) return;
        if (--deferDepth > 0) return;
        // Take the batch out before running it: a creation hook that builds more objects starts a
        // batch of its own, which must not run the rest of this one early.
        var batch = deferredCreates;
        deferredCreates = spareCreateLists.Count > 0 ? spareCreateLists.Pop() : new List<Behaviour>();
        for (int i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            if (!b.IsDestroyed && !b.created && b.Object.ActiveInHierarchy) CreateBehaviour(b);
        }
        batch.Clear();
        spareCreateLists.Push(batch);
    }

    /// <summary>Destroys the object at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            delayedDestroy.Add((obj, Time.SinceStartPrecise + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        if (inFrame) pendingDestroy.Add(obj);
        else DestroyNow(obj);
    }

    /// <summary>Destroys the object and its children at once, running their destroy hooks.</summary>
    public void DestroyNow(SceneObject? obj)
    {
        DestroyTree(obj);
        // In a frame the end of the frame lets go of the dead; outside one nothing else will.
        if (!inFrame) ReleaseDestroyed();
    }

    private void DestroyTree(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].Object);

        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                if (b.isLive) Call(b, Hook.Disable);
                b.isLive = false;
                if (b.created) Call(b, Hook.Destroy);
                Sequences.CancelAll(b);
                behavioursRemoved = true;
            }
            c.IsDestroyed = true;
            registry.Removed(c);
            try { c.RunDetached(); }
            catch (Exception ex) { ReportException(c, "detach", ex); }
        }
        obj.IsDestroyed = true;
        obj.IsDestroyPending = true;
        if (obj.Transform.Parent != null)
            obj.Transform.Parent.ChildList.Remove(obj.Transform);
        else
            roots.Remove(obj);
    }

    /// <summary>The first active component of this type in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        // Mostly there is none or one; only between several does the scene's order decide.
        int count = registry.CountActive<T>(out var single);
        if (count < 2) return single;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Every live component of this type on an active object, without a walk of the scene; for one
    /// type they come in the order they were attached, not the scene's order.
    /// </summary>
    public void FindActiveComponents<T>(List<T> results) where T : class => registry.AddActive(results);

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindTagged(roots[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindTagged(SceneObject obj, string tag)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Tag == tag) return obj;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindTagged(children[i].Object, tag);
            if (found != null) return found;
        }
        return null;
    }

    // ---------------------------------------------------------------- frame loop

    /// <summary>Runs one frame. The draw callback, if given, runs after the end of frame and before saving.</summary>
    public void RunFrame(float realDelta, Action? draw = null)
    {
        inFrame = true;
        try
        {
            try { Input.Update(); }
            catch (Exception ex) { ReportException("input source", "poll", ex); }
            Time.Advance(realDelta);
            Log.Advance(realDelta);
            float dt = Time.Delta;
            for (int i = 0; i < systems.Count; i++) SafeSystem(systems[i], 0, dt);

            RunStarts();
            for (int i = 0; i < systems.Count; i++) SafeSystem(systems[i], 1, dt);

            int count = behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (b.isLive && b.started && b.hasUpdate) Call(b, Hook.Update);
            }
            for (int i = 0; i < systems.Count; i++) SafeSystem(systems[i], 2, dt);

            Sequences.RunDue();
            RunDelayedDestroys();

            count = behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (b.isLive && b.started && b.hasLateUpdate) Call(b, Hook.LateUpdate);
            }
            for (int i = 0; i < systems.Count; i++) SafeSystem(systems[i], 3, dt);

            EndOfFrame();
        }
        finally
        {
            inFrame = false;
        }
        draw?.Invoke();
        Prefs.SaveIfChanged();
    }

    /// <summary>Final save and shutdown of the systems; call once when the program ends.</summary>
    public void Shutdown()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].RunShutdown(); }
            catch (Exception ex) { Log.Warning($"Shutdown of {systems[i].GetType().Name} failed: {ex.Message}"); }
        }
        Prefs.Save(); // after any write still in the background
        Prefs.Dispose();
        Log.Dispose();
    }

    private void RunStarts()
    {
        int count = startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || b.IsDestroyed) continue;
            if (!b.isLive) continue;
            b.started = true;
            Call(b, Hook.Start);
        }
        startQueue.RemoveRange(0, count);
    }

    private void RunDelayedDestroys()
    {
        for (int i = delayedPutAway.Count - 1; i >= 0; i--)
        {
            var (obj, due) = delayedPutAway[i];
            if (obj.IsDestroyed) { delayedPutAway.RemoveAt(i); continue; }
            if (Time.SinceStartPrecise + 1e-9 < due) continue;
            delayedPutAway.RemoveAt(i);
            obj.SetActive(false);
        }
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = delayedDestroy[i];
            if (obj.IsDestroyed) { delayedDestroy.RemoveAt(i); continue; }
            if (Time.SinceStartPrecise + 1e-9 < due) continue;
            delayedDestroy.RemoveAt(i);
            Destroy(obj);
        }
    }

    private void EndOfFrame()
    {
        // Destroy hooks may ask for more destructions; keep going until none are left.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyTree(pendingDestroy[i]);
        pendingDestroy.Clear();

        if (Scenes.HasPendingLoad) Scenes.ApplyPendingLoadWhenReady();

        ReleaseDestroyed();
    }

    /// <summary>Drops the objects destroyed since the last time from every list the world keeps, so nothing keeps them alive.</summary>
    private void ReleaseDestroyed()
    {
        registry.Sweep();
        if (behavioursRemoved)
        {
            behaviours.RemoveAll(static b => b.IsDestroyed);
            startQueue.RemoveAll(static b => b.IsDestroyed);
            behavioursRemoved = false;
        }
    }

    /// <summary>Components the world's type registry holds, dead ones not yet released included.</summary>
    internal int RegisteredComponentCount => registry.Count;

    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].RunSceneUnloading(); }
            catch (Exception ex) { Log.Warning($"{systems[i].GetType().Name} failed on unload: {ex.Message}"); }
        }
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var root = roots[i];
            if (!root.KeptAcrossLoads) DestroyTree(root);
        }
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            if (delayedDestroy[i].obj.IsDestroyed) delayedDestroy.RemoveAt(i);
        for (int i = delayedPutAway.Count - 1; i >= 0; i--)
            if (delayedPutAway[i].obj.IsDestroyed) delayedPutAway.RemoveAt(i);
        // A new scene builds its own templates; copies kept across the load are simply no longer reused.
        pools.Clear();
        if (!inFrame) ReleaseDestroyed();
    }

    // ---------------------------------------------------------------- life cycle plumbing

    internal void OnComponentAdded(Component component)
    {
        registry.Add(component);
        try { component.RunAttached(); }
        catch (Exception ex) { ReportException(component, "attach", ex); }

        if (component is not Behaviour b) return;
        behaviours.Add(b);
        if (!component.Object.ActiveInHierarchy) return;
        if (deferDepth > 0) deferredCreates.Add(b);
        else CreateBehaviour(b);
    }

    internal void OnRootChanged(SceneObject obj)
    {
        if (obj.Transform.Parent == null)
        {
            if (!roots.Contains(obj)) roots.Add(obj);
        }
        else roots.Remove(obj);
    }

    internal void NotifyActiveChanged(Component component, bool active)
    {
        try { component.RunActiveChanged(active); }
        catch (Exception ex) { ReportException(component, "activation", ex); }

        if (component is not Behaviour b) return;
        if (active && !b.created)
        {
            if (deferDepth > 0) { if (!deferredCreates.Contains(b)) deferredCreates.Add(b); }
            else CreateBehaviour(b);
            return;
        }
        if (!active) b.StopAllSequences();
        RefreshLiveness(b);
    }

    private void CreateBehaviour(Behaviour b)
    {
        b.created = true;
        Call(b, Hook.Create);
        RefreshLiveness(b);
    }

    internal void RefreshLiveness(Behaviour b)
    {
        bool live = b.created && !b.IsDestroyed && b.Enabled && b.Object.ActiveInHierarchy;
        if (live == b.isLive) return;
        b.isLive = live;
        if (live)
        {
            Call(b, Hook.Enable);
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                startQueue.Add(b);
            }
        }
        else
        {
            Call(b, Hook.Disable);
        }
    }

    private void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: b.RunCreate(); break;
                case Hook.Enable: b.RunEnable(); break;
                case Hook.Start: b.RunStart(); break;
                case Hook.Update: b.RunUpdate(); break;
                case Hook.LateUpdate: b.RunLateUpdate(); break;
                case Hook.Disable: b.RunDisable(); break;
                case Hook.Destroy: b.RunDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            ReportException(b, hook.ToString(), ex);
        }
    }

    /// <summary>Calls a script's action with the loop's protection: an exception is logged and counted.</summary>
    public void Invoke(Component owner, Action action, string what)
    {
        try { action(); }
        catch (Exception ex) { ReportException(owner, what, ex); }
    }

    /// <summary>Calls every handler of an event on its own, so one that throws stops neither the others nor the loop.</summary>
    public void InvokeEach(Component owner, Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(); }
            catch (Exception ex) { ReportException(owner, what, ex); }
        }
    }

    /// <inheritdoc cref="InvokeEach(Component, Action?, string)"/>
    public void InvokeEach<T>(Component owner, Action<T>? handlers, T argument, string what)
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(argument); }
            catch (Exception ex) { ReportException(owner, what, ex); }
        }
    }

    private void SafeSystem(WorldSystem system, int phase, float dt)
    {
        try
        {
            switch (phase)
            {
                case 0: system.RunAfterInput(dt); break;
                case 1: system.RunStepPhysics(dt); break;
                case 2: system.RunAfterUpdate(dt); break;
                case 3: system.RunAfterLateUpdate(dt); break;
            }
        }
        catch (Exception ex)
        {
            ExceptionCount++;
            Log.Warning($"Exception in engine system {system.GetType().Name}: {ex}");
        }
    }

    /// <summary>Exceptions one script has logged in full; after that they are only counted.</summary>
    public const int LoggedExceptionsPerScript = 20;

    public void ReportException(Component source, string where, Exception ex)
    {
        ExceptionCount++;
        // A script failing every frame would otherwise write a stack trace sixty times a second until the disk is full.
        int reported = ++source.exceptionsReported;
        if (reported > LoggedExceptionsPerScript + 1) return;
        string objectName = source.IsDestroyed ? "(destroyed)" : SafeName(source);
        if (reported > LoggedExceptionsPerScript)
        {
            Log.Warning($"{objectName}/{source.GetType().Name} keeps failing; its further exceptions are counted, not logged.");
            return;
        }
        Log.Warning($"Exception in {objectName}/{source.GetType().Name} ({where}): {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    /// <summary>An exception from a script that no component owns (a handler of an engine event).</summary>
    internal void ReportException(string source, string where, Exception ex)
    {
        ExceptionCount++;
        Log.Warning($"Exception in {source} ({where}): {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    private static string SafeName(Component c)
    {
        try { return c.Object.Name; }
        catch (InvalidOperationException) { return "(unattached)"; }
    }
}
