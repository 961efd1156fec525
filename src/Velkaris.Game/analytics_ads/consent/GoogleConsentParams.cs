namespace Velkaris.Game.Analytics_Ads.Consent;

/// <summary>What the consent flow is asked with; <see cref="IsMinor"/> is an age below the minimum age for consent.</summary>
public readonly struct GoogleConsentParams(int playerAge, int minimumAgeForConsent, bool isConsentRequiredForNonGDPRCountries, IReadOnlyList<string>? testDeviceIds,
    DebugGeography debugGeography)
{
    public int PlayerAge { get; } = playerAge;
    public int MinimumAgeForConsent { get; } = minimumAgeForConsent;
    public bool IsConsentRequiredForNonGDPRCountries { get; } = isConsentRequiredForNonGDPRCountries;
    public IReadOnlyList<string> TestDeviceIds { get; } = testDeviceIds ?? [];
    public DebugGeography DebugGeography { get; } = debugGeography;
    public bool IsMinor => PlayerAge < MinimumAgeForConsent;
}
