namespace SwipeTennis.Engine.Core;

/// <summary>
/// Every attached component by its type, so finding the one object of a type costs a look at the
/// few components of that type instead of a walk through the whole scene (a crowd is thousands of
/// objects). Destroyed components are dropped from a list the next time it is searched.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly Dictionary<Type, List<Component>[]> byQuery = new();

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            byType.Add(type, list = new List<Component>());
            // A new type may answer queries already cached.
            byQuery.Clear();
        }
        list.Add(component);
    }

    /// <summary>
    /// Live components of a type T on active objects: 0 or 1 found, or 2 meaning two or more.
    /// <paramref name="single"/> is the one found when there is exactly one.
    /// </summary>
    public int CountActive<T>(out T? single) where T : class
    {
        single = null;
        int found = 0;
        var lists = ListsFor(typeof(T));
        for (int l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            bool dead = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed) { dead = true; continue; }
                if (!c.Object.ActiveInHierarchy) continue;
                if (++found > 1) return 2;
                single = (T)(object)c;
            }
            if (dead) list.RemoveAll(static c => c.IsDestroyed);
        }
        return found;
    }

    /// <summary>Live components of a type T on active objects, added to <paramref name="results"/> type by type in the order they were attached.</summary>
    public void AddActive<T>(List<T> results) where T : class
    {
        var lists = ListsFor(typeof(T));
        for (int l = 0; l < lists.Length; l++)
        {
            var list = lists[l];
            bool dead = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed) { dead = true; continue; }
                if (c.Object.ActiveInHierarchy) results.Add((T)(object)c);
            }
            if (dead) list.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private List<Component>[] ListsFor(Type query)
    {
        if (byQuery.TryGetValue(query, out var lists)) return lists;
        var matching = new List<List<Component>>();
        foreach (var (type, list) in byType)
            if (query.IsAssignableFrom(type)) matching.Add(list);
        lists = matching.ToArray();
        byQuery.Add(query, lists);
        return lists;
    }
}
