namespace SwipeTennis.Engine.Core;

/// <summary>
/// Every attached component by its type, so finding the one object of a type costs a look at the
/// few components of that type instead of a walk through the whole scene (a crowd is thousands of
/// objects). A destroyed component is skipped at once and swept out of its list by
/// <see cref="Sweep"/>, which the world runs at the end of the frame it died in: a list is never left
/// holding dead objects until someone next looks that type up, which for most types is never.
/// </summary>
internal sealed class ComponentRegistry
{
    private sealed class TypeList
    {
        public readonly List<Component> Items = new();
        /// <summary>Queued for the next sweep.</summary>
        public bool HasDead;
    }

    private readonly Dictionary<Type, TypeList> byType = new();
    private readonly Dictionary<Type, TypeList[]> byQuery = new();
    private readonly List<TypeList> withDead = new();

    /// <summary>Components held, dead ones not yet swept included.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var list in byType.Values) n += list.Items.Count;
            return n;
        }
    }

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            byType.Add(type, list = new TypeList());
            // A new type may answer queries already cached.
            byQuery.Clear();
        }
        list.Items.Add(component);
    }

    /// <summary>The component was destroyed: it goes at the next <see cref="Sweep"/>.</summary>
    public void Removed(Component component)
    {
        if (!byType.TryGetValue(component.GetType(), out var list) || list.HasDead) return;
        list.HasDead = true;
        withDead.Add(list);
    }

    /// <summary>Drops every destroyed component; one pass over each list that lost any, however many died.</summary>
    public void Sweep()
    {
        for (int i = 0; i < withDead.Count; i++)
        {
            var list = withDead[i];
            list.Items.RemoveAll(static c => c.IsDestroyed);
            list.HasDead = false;
        }
        withDead.Clear();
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
            var items = lists[l].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c.IsDestroyed || !c.Object.ActiveInHierarchy) continue;
                if (++found > 1) return 2;
                single = (T)(object)c;
            }
        }
        return found;
    }

    /// <summary>Live components of a type T on active objects, added to <paramref name="results"/> type by type in the order they were attached.</summary>
    public void AddActive<T>(List<T> results) where T : class
    {
        var lists = ListsFor(typeof(T));
        for (int l = 0; l < lists.Length; l++)
        {
            var items = lists[l].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (!c.IsDestroyed && c.Object.ActiveInHierarchy) results.Add((T)(object)c);
            }
        }
    }

    private TypeList[] ListsFor(Type query)
    {
        if (byQuery.TryGetValue(query, out var lists)) return lists;
        var matching = new List<TypeList>();
        foreach (var (type, list) in byType)
            if (Answers(query, type)) matching.Add(list);
        lists = matching.ToArray();
        byQuery.Add(query, lists);
        return lists;
    }

    /// <summary>
    /// Whether components of <paramref name="type"/> answer a query for <paramref name="query"/>. A class
    /// is found by walking the base types: <see cref="Type.IsAssignableFrom"/> goes through the runtime's
    /// process-wide cast cache, whose table grows (24 then 49 KB) on whichever thread fills it first, so a
    /// query answered in the middle of a match allocated that on the loop's thread in some runs and not others.
    /// </summary>
    private static bool Answers(Type query, Type type)
    {
        if (query.IsInterface) return query.IsAssignableFrom(type);
        for (var t = type; t != null; t = t.BaseType)
            if (t == query) return true;
        return false;
    }
}
