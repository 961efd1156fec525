namespace Velkaris.Game.Analytics_Ads.Consent;

/// <summary>Where the player stands on the ads consent: not yet known, not needed, needed or given.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
