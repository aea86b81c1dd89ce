namespace Pawns.Clients;

/// <summary>Running totals of the food court over a whole program run, for the run report.</summary>
public static class ClientCounters
{
    /// <summary>Orders paid.</summary>
    public static int Served { get; private set; }

    /// <summary>Clients removed after leaving.</summary>
    public static int Left { get; private set; }

    internal static void CountServed() => Served++;

    internal static void CountLeft() => Left++;
}
