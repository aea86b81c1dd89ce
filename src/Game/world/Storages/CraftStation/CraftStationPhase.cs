namespace World.Storages.CraftStation;

/// <summary>Where a craft station is in its cycle; it crafts once per filled recipe.</summary>
public enum CraftStationPhase
{
    /// <summary>No recipe: the next accepted ingredient chooses one.</summary>
    Idle = 0,

    /// <summary>Ingredients of the chosen recipe arrive.</summary>
    Collecting = 1,

    /// <summary>All ingredients landed; the timer or the manual zone runs.</summary>
    Crafting = 2,

    /// <summary>Products wait to be taken; the last one taken makes the station idle.</summary>
    Holding = 3,
}
