using World.Tables;

namespace World.Buildings;

/// <summary>The tables where clients eat.</summary>
public class DiningArea : BuildingArea
{
    internal FoodTable[] tables = [];

    public FoodTable[] Tables => tables;

    /// <summary>The first seat the tables offer, in array order.</summary>
    public FoodTableSeat? GetFreeSeatFromTables()
    {
        foreach (var table in tables)
        {
            if (table.GetFreeSeat() is { } seat) return seat;
        }
        return null;
    }

    /// <summary>Seats of the tables kept for clients that no longer exist.</summary>
    public int CountOrphanedSeats()
    {
        var count = 0;
        foreach (var table in tables)
        {
            foreach (var seat in table.Seats)
            {
                if (seat.IsOrphaned) count++;
            }
        }
        return count;
    }

    protected override void Initialized()
    {
        foreach (var table in tables) table.Initialize();
    }
}
