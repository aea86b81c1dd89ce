/*
 * Keeps items in an array tree where no child ranks before its parent, so the first is at slot 0.
 * Each item carries its own slot in HeapIndex, which Swap keeps in step with the array, so
 * UpdateItem and Contains need no search. An item whose rank improves while stored must pass
 * through UpdateItem.
 */
namespace Pawns.Pathfinding;

/// <summary>
/// A binary heap in a fixed array; the item that ranks first (<see cref="IComparable{T}.CompareTo"/> below 0) is on top.
/// </summary>
public sealed class Heap<T> where T : class, IHeapItem<T>
{
    private readonly T?[] _items;

    public Heap(int maxHeapSize) => _items = new T?[maxHeapSize];

    public int Count { get; private set; }

    public void Add(T item)
    {
        item.HeapIndex = Count;
        _items[Count] = item;
        SortUp(item);
        Count++;
    }

    /// <summary>
    /// Needs at least one item; the last one fills the gap at the top and sinks.
    /// </summary>
    public T RemoveFirst()
    {
        var first = _items[0]!;
        Count--;
        var last = _items[Count]!;
        _items[Count] = null;
        if (Count > 0)
        {
            last.HeapIndex = 0;
            _items[0] = last;
            SortDown(last);
        }
        return first;
    }

    /// <summary>Moves an item up after its rank improved.</summary>
    public void UpdateItem(T item) => SortUp(item);

    /// <summary>
    /// A removed item keeps its old HeapIndex, so only the reference check rules it out.
    /// </summary>
    public bool Contains(T item) =>
        item.HeapIndex >= 0 && item.HeapIndex < Count && ReferenceEquals(_items[item.HeapIndex], item);

    private void SortUp(T item)
    {
        while (item.HeapIndex > 0)
        {
            var parent = _items[(item.HeapIndex - 1) / 2]!;
            if (item.CompareTo(parent) >= 0) return;
            Swap(item, parent);
        }
    }

    private void SortDown(T item)
    {
        while (true)
        {
            // Slot 1 has children 3 and 4; with Count 4 only the left exists.
            var left = item.HeapIndex * 2 + 1;
            if (left >= Count) return;
            var child = _items[left]!;
            var right = left + 1;
            if (right < Count && _items[right]!.CompareTo(child) < 0) child = _items[right]!;
            if (item.CompareTo(child) <= 0) return;
            Swap(item, child);
        }
    }

    private void Swap(T a, T b)
    {
        _items[a.HeapIndex] = b;
        _items[b.HeapIndex] = a;
        (a.HeapIndex, b.HeapIndex) = (b.HeapIndex, a.HeapIndex);
    }
}
