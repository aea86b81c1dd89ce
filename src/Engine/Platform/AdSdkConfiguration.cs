namespace Engine.Platform;

/// <summary>What the ad-mediation service reports once it has started.</summary>
public sealed record AdSdkConfiguration(string CountryCode, ConsentGeography ConsentFlowUserGeography);
