namespace Velkaris.Game.Analytics_Ads.Consent;

/// <summary>One consent-information request: the under-age-of-consent tag and, for test devices, debug settings.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings? DebugSettings);
