namespace MergeReveal.Engine;

/// <summary>
/// The live components an engine system walks every frame, in the order they came alive.
/// Removal during a walk leaves a hole that <see cref="Compact"/> closes after the walk.
/// </summary>
internal sealed class LiveList<T>
    where T : class
{
    private readonly List<T?> items = [];
    private int holes;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var i = items.IndexOf(item);
        if (i >= 0)
        {
            items[i] = null;
            holes++;
        }
    }

    public void Compact()
    {
        if (holes > 0)
        {
            items.RemoveAll(static m => m is null);
            holes = 0;
        }
    }
}
