namespace SugarGrid.Desktop;

/// <summary>
/// A queue that painters fill and the main thread empties: each side holds the lock only to add or
/// take one item, and neither allocates once the queue has grown to what a scene asks of it.
/// </summary>
internal sealed class LockedQueue<T>
{
    private readonly Queue<T> items = new();
    private readonly Lock gate = new();

    public void Enqueue(T item)
    {
        lock (gate) items.Enqueue(item);
    }

    public bool TryDequeue(out T item)
    {
        lock (gate) return items.TryDequeue(out item!);
    }

    public bool IsEmpty
    {
        get
        {
            lock (gate) return items.Count == 0;
        }
    }
}
