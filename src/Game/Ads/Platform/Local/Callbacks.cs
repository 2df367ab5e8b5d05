using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads.Platform.Local;

/// <summary>Calls game code from a stand-in; a throwing handler is logged and the stand-in goes on.</summary>
internal static class Callbacks
{
    public static void Raise(World world, Action? handler)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception ex) { Report(world, ex); }
    }

    public static void Raise<T>(World world, Action<T>? handler, T value)
    {
        if (handler == null) return;
        try { handler(value); }
        catch (Exception ex) { Report(world, ex); }
    }

    public static void Report(World world, Exception ex) =>
        world.Log.Warning($"Ad callback failed: {ex.GetType().Name}: {ex.Message}");
}

/// <summary>Something a house network is loading: it fills or fails when its delay has passed.</summary>
internal abstract class HouseLoad
{
    internal float Remaining;
    internal abstract void Finish(bool filled);
}

/// <summary>The delays of one house network's loads, and finishing them in the frame they are due.</summary>
internal sealed class HouseLoadQueue
{
    private readonly List<HouseLoad> loading = new();
    private readonly List<HouseLoad> due = new();

    public void Start(HouseLoad load, float delay)
    {
        load.Remaining = delay;
        if (!loading.Contains(load)) loading.Add(load);
    }

    public void Cancel(HouseLoad load) => loading.Remove(load);

    public bool IsLoading(HouseLoad load) => loading.Contains(load);

    /// <summary>Loads started by a finishing load wait their full delay from the next frame.</summary>
    public void Tick(float realDelta, bool filled)
    {
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var load = loading[i];
            load.Remaining -= realDelta;
            if (load.Remaining > 0f) continue;
            loading.RemoveAt(i);
            due.Add(load);
        }
        for (int i = due.Count - 1; i >= 0; i--) due[i].Finish(filled);
        due.Clear();
    }
}
