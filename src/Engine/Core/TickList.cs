using Engine.Objects;

namespace Engine.Core;

/// <summary>
/// An ordered list of tick targets that can change while it is being run:
/// additions wait for the next run, removals leave a hole that is closed after the run.
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private bool _running;
    private int _holes;

    public int Count => _entries.Count - _holes + _added.Count;

    public void Add(Behaviour owner, T target) => _added.Add(new Entry(owner, target));

    public void Remove(Behaviour owner)
    {
        var pending = IndexIn(_added, owner);
        if (pending >= 0)
        {
            _added.RemoveAt(pending);
            return;
        }
        var index = IndexOf(owner);
        if (index < 0) return;
        if (_running)
        {
            _entries[index] = default;
            _holes++;
        }
        else
        {
            _entries.RemoveAt(index);
        }
    }

    /// <summary>Ticks every started, live entry; the call is a struct so that each pass compiles to a direct call.</summary>
    public void Run<TCall>() where TCall : struct, ITickCall<T>
    {
        var tick = default(TCall);
        MergeAdded();
        _running = true;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Owner is null || !entry.Owner.Started || entry.Owner.IsDestroyed) continue;
            try
            {
                tick.Call(entry.Target!);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, entry.Owner);
            }
        }
        _running = false;
        if (_holes > 0)
        {
            _entries.RemoveAll(static e => e.Owner is null);
            _holes = 0;
        }
    }

    private void MergeAdded()
    {
        if (_added.Count == 0) return;
        foreach (var entry in _added)
        {
            var index = _entries.Count;
            while (index > 0 && Before(entry.Owner!, _entries[index - 1].Owner!)) index--;
            _entries.Insert(index, entry);
        }
        _added.Clear();
    }

    private int IndexOf(Behaviour owner)
    {
        // Entries are sorted by (order, sequence), so a binary search finds the owner.
        int lo = 0, hi = _entries.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var other = _entries[mid].Owner;
            if (other is null)
            {
                return IndexIn(_entries, owner);
            }
            if (other == owner) return mid;
            if (Before(owner, other)) hi = mid - 1;
            else lo = mid + 1;
        }
        return -1;
    }

    // A plain scan: a predicate would capture the owner and allocate on every removal.
    private static int IndexIn(List<Entry> entries, Behaviour owner)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner == owner) return i;
        }
        return -1;
    }

    private static bool Before(Behaviour a, Behaviour b) =>
        a.TickOrder != b.TickOrder ? a.TickOrder < b.TickOrder : a.TickSequence < b.TickSequence;

    private readonly record struct Entry(Behaviour? Owner, T? Target);
}
