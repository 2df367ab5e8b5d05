namespace SwipeTennis.Engine.Sequences;

/// <summary>
/// Copies of one kind of reusable sequence, for one that may be started again before its last run
/// ended (a camera shake on every hit): each run goes on to its end, as with a new iterator, and a
/// copy is built only when every earlier one is still running. Start the copy at once.
/// </summary>
public sealed class SequencePool<T> where T : ReusableSequence
{
    private readonly List<T> copies = new(2);
    private readonly Func<T> create;

    /// <summary>Builds the first copy now, so the first run, too, allocates nothing.</summary>
    public SequencePool(Func<T> create)
    {
        this.create = create;
        copies.Add(create());
    }

    public T Next()
    {
        for (int i = 0; i < copies.Count; i++)
            if (!copies[i].IsRunning) return copies[i];
        var copy = create();
        copies.Add(copy);
        return copy;
    }
}
