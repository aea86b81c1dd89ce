namespace Pawns.Clients;

/// <summary>Running totals of the food court over a whole program run, for the run report.</summary>
public static class ClientCounters
{
    /// <summary>Clients put into the park.</summary>
    public static int Spawned { get; private set; }

    /// <summary>Orders paid.</summary>
    public static int Served { get; private set; }

    /// <summary>Clients removed after leaving.</summary>
    public static int Left { get; private set; }

    /// <summary>Clients still in a park when it closed for another (a level change).</summary>
    public static int RemovedWithPark { get; private set; }

    /// <summary>The most clients in the park at once that had not left.</summary>
    public static int MostAlive { get; private set; }

    /// <summary>Game seconds from spawn to leaving of the client that stayed longest.</summary>
    public static float LongestStay { get; private set; }

    /// <summary>The most seats found kept for removed clients, looked at whenever a client is removed.</summary>
    public static int MostOrphanedSeats { get; private set; }

    internal static void CountSpawned()
    {
        Spawned++;
        MostAlive = Math.Max(MostAlive, Spawned - Left - RemovedWithPark);
    }

    internal static void CountServed() => Served++;

    internal static void CountRemovedWithPark() => RemovedWithPark++;

    internal static void CountLeft(float stay)
    {
        Left++;
        LongestStay = Math.Max(LongestStay, stay);
    }

    internal static void CountOrphanedSeats(int seats) => MostOrphanedSeats = Math.Max(MostOrphanedSeats, seats);
}
