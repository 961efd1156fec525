namespace Velkaris.Game.Analytics_Ads.Consent;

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
