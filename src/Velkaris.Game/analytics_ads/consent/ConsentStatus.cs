namespace Velkaris.Game.Analytics_Ads.Consent;

public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
