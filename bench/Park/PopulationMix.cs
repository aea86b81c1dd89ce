namespace Park.Bench;

/// <summary>How the bench splits a population: one pawn in ten a worker, half of them cleaners, the rest walking clients.</summary>
public sealed record PopulationMix(int Clients, int Cleaners, int Carriers)
{
    public const int PawnsPerWorker = 10;

    public static PopulationMix For(int pawns)
    {
        var workers = pawns / PawnsPerWorker;
        var carriers = workers / 2;
        return new PopulationMix(pawns - workers, workers - carriers, carriers);
    }

    public override string ToString() => $"{Clients} walking clients, {Cleaners} table cleaners, {Carriers} supply carriers";
}
