using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// The open set of a grid search: a binary min-heap on the estimated total cost, the larger cost so far first on a tie
/// (it is nearer the goal). Entries are not updated in place; a cell may be in it several times, and stale entries are
/// skipped when taken out. It grows as needed and keeps its storage between searches. Both costs are never negative,
/// so their bit patterns order as the numbers do and the two comparisons fold into one of a single key.
/// </summary>
internal sealed class SearchHeap
{
    private Entry[] _entries = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Push(int cell, float estimate, float cost)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        var index = Count++;
        var entry = new Entry(Key(estimate, cost), cell);
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            if (entry.Key >= _entries[parent].Key) break;
            _entries[index] = _entries[parent];
            index = parent;
        }
        _entries[index] = entry;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Pop(out float cost)
    {
        var top = _entries[0];
        var last = _entries[--Count];
        var index = 0;
        while (true)
        {
            var child = 2 * index + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _entries[child + 1].Key < _entries[child].Key) child++;
            if (_entries[child].Key >= last.Key) break;
            _entries[index] = _entries[child];
            index = child;
        }
        if (Count > 0) _entries[index] = last;
        cost = BitConverter.UInt32BitsToSingle(~(uint)top.Key);
        return top.Cell;
    }

    // The estimate in the high half; the cost's bits inverted in the low half, so a larger cost comes first.
    private static ulong Key(float estimate, float cost) =>
        ((ulong)BitConverter.SingleToUInt32Bits(estimate) << 32) | ~BitConverter.SingleToUInt32Bits(cost);

    private readonly record struct Entry(ulong Key, int Cell);
}
