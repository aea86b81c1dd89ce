namespace Engine.Platform;

/// <summary>The simulated ad provider's behaviour and the revenue it reports per impression.</summary>
public sealed class SimulatedAdSettings
{
    public SimulatedAdMode Mode { get; set; } = SimulatedAdMode.Overlay;

    /// <summary>Real seconds the overlay counts down before the reward.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>US dollars reported for each impression.</summary>
    public double Revenue { get; set; } = 0.0002;

    public string CountryCode { get; set; } = "ZZ";
}
