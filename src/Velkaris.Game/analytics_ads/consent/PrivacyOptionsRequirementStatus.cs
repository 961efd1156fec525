namespace Velkaris.Game.Analytics_Ads;

public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
