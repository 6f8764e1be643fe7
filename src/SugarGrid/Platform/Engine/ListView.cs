using System.Collections;

namespace SugarGrid.Platform;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> takes the list's own enumerator: walking an
/// object's children or components, as creating and destroying objects does, makes no garbage,
/// where an interface's enumerator is a boxed copy each time.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    public T[] ToArray() => list.ToArray();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
