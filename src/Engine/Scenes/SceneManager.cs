using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Scenes;

/// <summary>
/// The scenes of the build, by name and index. A load asked for during a frame happens at the end of
/// that frame: every object not kept across loads is destroyed, then the new scene is built, and the
/// creation hooks of its objects run in build order once all of them exist.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<(string name, Action<World> build)> scenes = new();
    private readonly List<string> loadedNames = new();
    private int pendingIndex = -1;

    internal SceneManager(World world) => this.world = world;

    public int Count => scenes.Count;
    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => ActiveIndex >= 0 ? scenes[ActiveIndex].name : "";
    public bool HasPendingLoad => pendingIndex >= 0;

    /// <summary>
    /// Asked at the end of a frame with a load pending, with the scene's name: while it says no the
    /// load waits, and the scene on screen (its loading panel up) runs on another frame. A load made
    /// with <see cref="LoadNow"/> never waits. Null: no load waits.
    /// </summary>
    public Func<string, bool>? ReadyToBuild { get; set; }

    /// <summary>Frames a load has waited so far for <see cref="ReadyToBuild"/>; 0 when none is held.</summary>
    public int FramesHeld { get; private set; }

    /// <summary>Every scene loaded so far, in order.</summary>
    public IReadOnlyList<string> LoadedNames => loadedNames;

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<string>? Loaded;

    /// <summary>
    /// Raised when a scene's builder threw: what it had built is gone, so the handler can put up
    /// something the player can leave. Raised before <see cref="Loaded"/>.
    /// </summary>
    public event Action<string>? BuildFailed;

    /// <summary>The scene whose builder failed at the last load, or "".</summary>
    public string FailedScene { get; private set; } = "";

    /// <summary>Adds a scene; the first one registered has build index 0.</summary>
    public int Register(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is registered twice.");
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++) if (scenes[i].name == name) return i;
        return -1;
    }

    public string NameOf(int index) => index >= 0 && index < scenes.Count ? scenes[index].name : "";

    /// <summary>Loads the named scene at the end of the frame; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Warning($"Scene '{name}' is not in the build.");
            return;
        }
        pendingIndex = index;
    }

    public void Load(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            world.Log.Warning($"Scene index {index} is not in the build.");
            return;
        }
        pendingIndex = index;
    }

    /// <summary>Loads at once, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        if (HasPendingLoad) ApplyPendingLoad();
    }

    /// <summary>The end of a frame: the pending load, unless it has to wait.</summary>
    internal void ApplyPendingLoadWhenReady()
    {
        if (ReadyToBuild is { } ready)
        {
            bool go;
            try { go = ready(scenes[pendingIndex].name); }
            catch (Exception ex)
            {
                world.ReportException("scene " + scenes[pendingIndex].name, "ready check", ex);
                go = true;
            }
            if (!go)
            {
                if (FramesHeld++ == 0) world.Log.Info($"Scene '{scenes[pendingIndex].name}' waits for what it needs before it is built.");
                return;
            }
        }
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        FramesHeld = 0;
        int index = pendingIndex;
        pendingIndex = -1;
        world.UnloadSceneObjects();
        ActiveIndex = index;
        loadedNames.Add(scenes[index].name);
        string name = scenes[index].name;
        FailedScene = "";
        world.BeginDeferredCreation();
        try
        {
            scenes[index].build(world);
        }
        catch (Exception ex)
        {
            // Counted and logged like a script's exception. A half-built scene is worse than none:
            // its objects go before their creation hooks ever run.
            world.ReportException("scene " + name, "build", ex);
            FailedScene = name;
            world.UnloadSceneObjects();
        }
        finally
        {
            world.EndDeferredCreation();
        }
        if (FailedScene.Length > 0) Raise(BuildFailed, name, "build failed handler");
        Raise(Loaded, name, "loaded handler");
    }

    private void Raise(Action<string>? handlers, string name, string where)
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(name); }
            catch (Exception ex) { world.ReportException("scene " + name, where, ex); }
        }
    }
}
