using Foundation.Values;

namespace World.Buildings;

/// <summary>Counters whose clients eat in a dining area.</summary>
public class FoodCashRegisterArea : CashRegisterArea
{
    internal Optional<DiningArea> diningArea = new(null!, false);

    public Optional<DiningArea> DiningArea => diningArea;

    /// <summary>
    /// Some active register has room in its queue; an area of idle registers is never chosen, so its clients go
    /// on to the next allowed area or retry.
    /// </summary>
    public bool ContainsCashRegistersWithFreeQueue() => GetActiveCashRegisters().Count > 0;
}
