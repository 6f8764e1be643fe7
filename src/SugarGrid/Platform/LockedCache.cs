namespace SugarGrid.Platform;

/// <summary>
/// Values made once per key and read from any thread: a lock around a plain dictionary, as each
/// look is short and seldom contended, where a concurrent map would bring its library into memory.
/// </summary>
public sealed class LockedCache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> values = new();
    private readonly Lock gate = new();

    /// <summary>The key's value, made by <paramref name="make"/> (under the lock) the first time it is asked for.</summary>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> make)
    {
        lock (gate)
        {
            if (!values.TryGetValue(key, out var value)) values.Add(key, value = make(key));
            return value;
        }
    }
}
