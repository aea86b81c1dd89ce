/*
 * Keeps a typed list of cash registers beside the base registry, so lookups scan registers only.
 * The base Initialize clears both lists through RemoveAll and refills them through the overridden
 * Add, which keeps them in step. Whether a register is active is read at query time, so results
 * follow the current state.
 */
using Foundation.Extensions;
using World.Buildings;

namespace World.Levels;

/// <summary>The level's preloaded cash registers; a register that is not preloaded is never found here.</summary>
public class LevelCashRegisters : LevelElements
{
    private readonly List<CashRegister> _cachedCashRegisters = new();

    public LevelCashRegisters(Level level) : base(level)
    {
    }

    public IReadOnlyList<CashRegister> CachedCashRegisters => _cachedCashRegisters;

    public override bool Add(LevelElement levelElement, bool addIfHasDuplicate)
    {
        // The base check covers the keys of all cached elements, so a register whose key another
        // kind of element already holds is refused and must not enter the typed list.
        if (!base.Add(levelElement, addIfHasDuplicate)) return false;
        if (levelElement is CashRegister register) _cachedCashRegisters.Add(register);
        return true;
    }

    public override bool Remove(LevelElement levelElement)
    {
        // Removal by key in the base class ends up here too, so both lists drop the register.
        if (levelElement is CashRegister register) _cachedCashRegisters.Remove(register);
        return base.Remove(levelElement);
    }

    public override void RemoveAll()
    {
        base.RemoveAll();
        _cachedCashRegisters.Clear();
    }

    public CashRegister? GetCashRegisterByKey(string key)
    {
        foreach (var register in _cachedCashRegisters)
        {
            if (register.Key == key) return register;
        }
        return null;
    }

    public bool IsCashRegisterActiveByKey(string key)
    {
        foreach (var register in _cachedCashRegisters)
        {
            if (register.Key == key && register.Active) return true;
        }
        return false;
    }

    /// <summary>The register of the first key, in order, whose register is active.</summary>
    public CashRegister? GetActiveCashRegisterFromKeys(string[] keys)
    {
        // Key order decides, not register order: for keys B, A with both registers active, B's
        // register is returned.
        foreach (var key in keys)
        {
            if (IsCashRegisterActiveByKey(key)) return GetCashRegisterByKey(key);
        }
        return null;
    }

    public List<CashRegister> GetAllActiveCashRegisters()
    {
        // A new list per call, so callers may change it without touching the registry.
        var result = new List<CashRegister>();
        foreach (var register in _cachedCashRegisters)
        {
            if (register.Active) result.Add(register);
        }
        return result;
    }

    public CashRegister? GetRandomActiveCashRegister() => GetAllActiveCashRegisters().GetRandomOrDefault();
}
