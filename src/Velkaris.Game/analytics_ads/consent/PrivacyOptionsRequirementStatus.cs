namespace Velkaris.Game.Analytics_Ads.Consent;

public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
