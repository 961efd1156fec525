/*
 * Answers each consent call within the call itself, from properties a test sets beforehand, so the
 * result is there without running a frame. An error left null reaches the callback as null, and
 * preference keys other than the additional-consent one read as null.
 */
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Consent;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>A consent service answering as a test says, on the main thread.</summary>
internal sealed class ScriptedConsentService : IConsentService
{
    public ConsentError? UpdateError { get; set; }
    public ConsentError? FormError { get; set; }
    public string? AdditionalConsent { get; set; }
    public ConsentRequestParameters? LastRequest { get; private set; }
    public ConsentStatus ConsentStatus { get; set; }
    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; set; }
    public bool AnswersOnMainThread => true;

    public void Update(ConsentRequestParameters request, Action<ConsentError?> done)
    {
        // Stored before the callback runs, so code inside done already finds this request in
        // LastRequest.
        LastRequest = request;
        done(UpdateError);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> done) => done(FormError);

    public string? ReadSharedPreference(string key) => key == QVGoogleMobileAds.AdditionalConsentKey ? AdditionalConsent : null;
}
