namespace Velkaris.Game.Analytics_Ads.Consent;

/// <summary>Whether the game must offer a way back into the privacy options, or that is not yet known.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
