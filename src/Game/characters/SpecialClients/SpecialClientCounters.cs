namespace Pawns.SpecialClients;

/// <summary>Special clients' orders over the run, for the run's report.</summary>
public static class SpecialClientCounters
{
    /// <summary>Orders completed and paid.</summary>
    public static int Served { get; private set; }

    /// <summary>Orders whose time ran out.</summary>
    public static int Missed { get; private set; }

    internal static void CountServed() => Served++;

    internal static void CountMissed() => Missed++;
}
