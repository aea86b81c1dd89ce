namespace Pawns.Clients;

/// <summary>Running totals of the park's visitors over a whole program run, for the run report.</summary>
public static class VisitorCounters
{
    /// <summary>Visitors put into the park.</summary>
    public static int Spawned { get; private set; }

    /// <summary>Visitors that left the park.</summary>
    public static int Left { get; private set; }

    /// <summary>Visitors still in a park when it closed for another (a level change).</summary>
    public static int RemovedWithPark { get; private set; }

    /// <summary>The most visitors in the park at once that had not left.</summary>
    public static int MostInPark { get; private set; }

    /// <summary>Game seconds from spawn to leaving of the visitor that stayed longest.</summary>
    public static float LongestStay { get; private set; }

    /// <summary>Visitors that walked on to the food court after their ride.</summary>
    public static int ToFoodCourt { get; private set; }

    internal static void CountSpawned()
    {
        Spawned++;
        MostInPark = Math.Max(MostInPark, Spawned - Left - RemovedWithPark);
    }

    internal static void CountLeft(float stay)
    {
        Left++;
        LongestStay = Math.Max(LongestStay, stay);
    }

    internal static void CountToFoodCourt() => ToFoodCourt++;

    internal static void CountRemovedWithPark() => RemovedWithPark++;
}
