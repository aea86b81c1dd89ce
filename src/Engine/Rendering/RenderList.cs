namespace Engine.Rendering;

/// <summary>An item that knows its slot in a <see cref="RenderList{T}"/>, so removal is O(1).</summary>
internal interface IRenderListItem
{
    int RenderListIndex { get; set; }
}

/// <summary>An unordered list with O(1) add and remove and no allocation once it has grown.</summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        var slot = (IRenderListItem)item;
        if (slot.RenderListIndex >= 0) return;
        slot.RenderListIndex = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var slot = (IRenderListItem)item;
        var index = slot.RenderListIndex;
        if (index < 0 || index >= _items.Count || !ReferenceEquals(_items[index], item)) return;
        var last = _items.Count - 1;
        if (index != last)
        {
            var moved = _items[last];
            _items[index] = moved;
            ((IRenderListItem)moved).RenderListIndex = index;
        }
        _items.RemoveAt(last);
        slot.RenderListIndex = -1;
    }
}
