using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The last searches' answers by start and goal cell, for a graph whose walkers ask the same way again and again (a
/// walker held up asks for the same detour every second). A slot holds one pair; a pair that lands on a taken slot
/// replaces it. An answer counts only while the graph's cells are as they were when it was stored.
/// </summary>
internal sealed class GridRouteMemo
{
    private const int SlotCount = 256;
    private const int SlotCells = 32;

    private readonly Slot[] _slots = new Slot[SlotCount];

    public GridRouteMemo()
    {
        for (var i = 0; i < SlotCount; i++) _slots[i] = new Slot { Cells = new int[SlotCells], Start = -1 };
    }

    /// <summary>Fills <paramref name="cells"/> from a stored answer; false when there is none for this state of the graph.</summary>
    public bool TryGet(int start, int goal, int version, List<int> cells, out bool found)
    {
        ref var slot = ref _slots[SlotOf(start, goal)];
        found = false;
        if (slot.Start != start || slot.Goal != goal || slot.Version != version) return false;
        for (var i = 0; i < slot.Count; i++) cells.Add(slot.Cells[i]);
        found = slot.Found;
        return true;
    }

    public void Store(int start, int goal, int version, List<int> cells, bool found)
    {
        ref var slot = ref _slots[SlotOf(start, goal)];
        if (slot.Cells.Length < cells.Count) slot.Cells = new int[BitOperations.RoundUpToPowerOf2((uint)cells.Count)];
        cells.CopyTo(slot.Cells);
        slot.Count = cells.Count;
        slot.Start = start;
        slot.Goal = goal;
        slot.Version = version;
        slot.Found = found;
    }

    private static int SlotOf(int start, int goal) => (int)((uint)(start * 31 + goal) * 2654435769u >> 24) & (SlotCount - 1);

    private struct Slot
    {
        public int[] Cells;
        public int Count;
        public int Start;
        public int Goal;
        public int Version;
        public bool Found;
    }
}
