using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>A small number for each service type, the same in every runtime, so a runtime finds its services by index.</summary>
internal static class ServiceTypeSlots
{
    private static readonly ConcurrentDictionary<Type, int> Slots = new();
    private static int _count;

    public static int SlotOf(Type type) => Slots.GetOrAdd(type, static _ => Interlocked.Increment(ref _count) - 1);
}
