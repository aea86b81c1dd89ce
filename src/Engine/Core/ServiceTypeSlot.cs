namespace Engine.Core;

/// <summary>The slot of service type <typeparamref name="T"/>, looked up once.</summary>
internal static class ServiceTypeSlot<T> where T : EngineService
{
    public static readonly int Index = ServiceTypeSlots.SlotOf(typeof(T));
}
