namespace Engine.Platform;

/// <summary>Where the ad-mediation service places the user for consent rules.</summary>
public enum ConsentGeography
{
    Unknown = 0,
    Gdpr = 1,
    Other = 2,
}
