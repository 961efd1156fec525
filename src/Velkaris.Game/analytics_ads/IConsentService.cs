namespace Velkaris.Game.Analytics_Ads;

public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}

/// <summary>A consent-service error: its message and code.</summary>
public sealed record ConsentError(string Message, int Code);

/// <summary>Debug settings for test devices: the simulated region and the devices' ids.</summary>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceIds);

/// <summary>One consent-information request: the under-age-of-consent tag and, for test devices, debug settings.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings? DebugSettings);

/// <summary>
/// The consent service: updates its consent information, loads and shows its form when one is required, and
/// reports the consent status and the privacy-options requirement. The answers may come on the service's own thread.
/// </summary>
public interface IConsentService
{
    void Update(ConsentRequestParameters request, Action<ConsentError?> done);

    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> done);

    ConsentStatus ConsentStatus { get; }

    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    /// <summary>True when the answers already come on the main thread (no hand-over needed).</summary>
    bool AnswersOnMainThread { get; }

    /// <summary>A value the service stored in the app's shared preferences (the additional-consent string); none when absent.</summary>
    string? ReadSharedPreference(string key);
}
