namespace Pawns.Pathfinding;

/// <summary>An item of a <see cref="Heap{T}"/> that knows its own slot, so the heap can find and move it.</summary>
public interface IHeapItem<T> : IComparable<T>
{
    int HeapIndex { get; set; }
}
