namespace Engine.Navigation;

/// <summary>
/// The open set of a grid search: a binary min-heap on the estimated total cost, the larger cost so far first on a tie
/// (it is nearer the goal). Entries are not updated in place; a cell may be in it several times, and stale entries are
/// skipped when taken out. It grows as needed and keeps its storage between searches.
/// </summary>
internal sealed class SearchHeap
{
    private Entry[] _entries = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float estimate, float cost)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        var index = Count++;
        var entry = new Entry(cell, estimate, cost);
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            if (!Before(entry, _entries[parent])) break;
            _entries[index] = _entries[parent];
            index = parent;
        }
        _entries[index] = entry;
    }

    public int Pop(out float cost)
    {
        var top = _entries[0];
        var last = _entries[--Count];
        var index = 0;
        while (true)
        {
            var child = 2 * index + 1;
            if (child >= Count) break;
            if (child + 1 < Count && Before(_entries[child + 1], _entries[child])) child++;
            if (!Before(_entries[child], last)) break;
            _entries[index] = _entries[child];
            index = child;
        }
        if (Count > 0) _entries[index] = last;
        cost = top.Cost;
        return top.Cell;
    }

    private static bool Before(in Entry a, in Entry b) => a.Estimate < b.Estimate || (a.Estimate == b.Estimate && a.Cost > b.Cost);

    private readonly record struct Entry(int Cell, float Estimate, float Cost);
}
