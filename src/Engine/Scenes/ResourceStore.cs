namespace SwipeTennis.Engine.Scenes;

/// <summary>Templates and data assets by path. A missing path answers null, never an exception.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);

    public void Add(string path, object asset) => assets[path] = asset;

    /// <summary>Registers an asset made on first load (for large generated content).</summary>
    public void AddLazy(string path, Func<object> factory) => factories[path] = factory;

    public bool Contains(string path) => assets.ContainsKey(path) || factories.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (path == null) return null;
        if (assets.TryGetValue(path, out var asset)) return asset as T;
        if (factories.Remove(path, out var factory))
        {
            var made = factory();
            assets[path] = made;
            return made as T;
        }
        return null;
    }
}
