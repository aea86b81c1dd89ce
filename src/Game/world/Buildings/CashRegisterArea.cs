using Foundation.Extensions;

namespace World.Buildings;

/// <summary>An area of counters; successive callers rotate over the registers that can take them.</summary>
public class CashRegisterArea : BuildingArea
{
    internal CashRegister[] cashRegisters = [];

    [NonSerialized] private int _nextCashRegister;

    public CashRegister[] CashRegisters => cashRegisters;

    /// <summary>The active registers, in array order, whose queue is below its limit.</summary>
    public List<CashRegister> GetActiveCashRegisters()
    {
        var result = new List<CashRegister>();
        foreach (var register in cashRegisters)
        {
            if (register.Active && register.Queue is { } queue && !queue.QueueLimitReached()) result.Add(register);
        }
        return result;
    }

    public CashRegister? GetNextActiveCashRegister()
    {
        var registers = GetActiveCashRegisters();
        if (registers.Count == 0) return null;
        var register = registers[_nextCashRegister % registers.Count];
        _nextCashRegister++;
        return register;
    }

    public CashRegister? GetActiveCashRegister()
    {
        foreach (var register in cashRegisters)
        {
            if (register.Active) return register;
        }
        return null;
    }

    public CashRegister? GetRandomActiveCashRegister() => GetActiveCashRegisters().GetRandomOrDefault();

    protected override void Initialized()
    {
    }
}
