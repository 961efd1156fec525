using System.Globalization;
using Velkaris.Game.Analytics_Ads.Consent;
using Velkaris.Game.Analytics_Ads.Desktop;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The user-consent flow for the rewarded-ads network: asks the consent service to update its information (with
/// the under-age tag and, for test devices, debug settings), shows its form when one is required, and answers one
/// yes-or-no: may that network's ads use the user's data. The final decision runs on the main thread.
/// </summary>
[HeldState]
public sealed class QVGoogleMobileAds
{
    public const string AdditionalConsentKey = "IABTCF_AddtlConsent";

    /// <summary>An ad network's identifier in the additional-consent string.</summary>
    public enum ADSDKGDPRIdentifier
    {
        None = 0,
        Ironsource = 1,
    }

    private static QVGoogleMobileAds? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public static QVGoogleMobileAds Instance => s_instance ??= new QVGoogleMobileAds();

    /// <summary>The consent service asked; the desktop one unless a test puts another in place.</summary>
    public IConsentService Service { get; set; } = new DesktopConsentService();

    public GoogleConsentParams ConsentParams { get; private set; }

    public bool IsConsentObtained { get; private set; }

    /// <summary>The identifier's text in the additional-consent string.</summary>
    public static string IdentifierText(ADSDKGDPRIdentifier identifier) => identifier == ADSDKGDPRIdentifier.Ironsource ? "2878" : "";

    public void AskConsentForIronsource(GoogleConsentParams parameters, Action<bool>? callback)
    {
        ConsentParams = parameters;
        CheckForGoogleCMP(ADSDKGDPRIdentifier.Ironsource, callback);
    }

    public void CheckForGoogleCMP(ADSDKGDPRIdentifier identifier, Action<bool>? callback)
    {
        var p = ConsentParams;
        var request = new ConsentRequestParameters(p.IsMinor, p.TestDeviceIds.Count > 0 ? new ConsentDebugSettings(p.DebugGeography, p.TestDeviceIds) : null);
        Service.Update(request, error =>
        {
            if (error is not null)
            {
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "QVGoogleMobileAds->OnConsentInfoUpdated->Error:{0}, ErrorCode:{1}", error.Message, error.Code));
                Decide(false, callback);
                return;
            }
            OnConsentInfoUpdated(identifier, callback);
        });
    }

    public void OnConsentInfoUpdated(ADSDKGDPRIdentifier identifier, Action<bool>? callback)
    {
        Service.LoadAndShowConsentFormIfRequired(error =>
        {
            if (error is not null)
            {
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "QVGoogleMobileAds->LoadAndShowConsentFormIfRequired->Error:{0}, ErrorCode:{1}", error.Message, error.Code));
                Decide(false, callback);
                return;
            }
            var consent = ReadFromAndroidSharedPref();
            Debug.Log("QVGoogleMobileAds->->LoadAndShowConsentFormIfRequired->>Consent has been gathered, IABTCF_AddtlConsent:" + consent);
            var text = IdentifierText(identifier);
            var given = text.Length > 0 && consent.Contains(text, StringComparison.Ordinal);
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "QVGoogleMobileAds->->LoadAndShowConsentFormIfRequired->>Consent has been provided?{0}, identifierValue:{1}", given, text));
            Decide(given, callback);
        });
    }

    /// <summary>The additional-consent string the consent service stored; empty when absent or unreadable.</summary>
    public string ReadFromAndroidSharedPref()
    {
        try
        {
            return Service.ReadSharedPreference(AdditionalConsentKey) ?? "";
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return "";
        }
    }

    // The consent service may answer on its own thread: the decision and the callback run on the main thread.
    private void Decide(bool identifierResult, Action<bool>? callback)
    {
        void Final()
        {
            bool result;
            if (Service.ConsentStatus == ConsentStatus.NotRequired)
            {
                result = true;
                Debug.Log("QVGoogleMobileAds->Returning for ConsentStatus.NotRequired");
            }
            else if (Service.ConsentStatus == ConsentStatus.Obtained && Service.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.NotRequired)
            {
                result = identifierResult;
                Debug.Log("QVGoogleMobileAds->Returning for ConsentStatus.Obtained && PrivacyOptionsRequirementStatus.NotRequired");
            }
            else
            {
                result = ConsentParams.IsConsentRequiredForNonGDPRCountries;
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "QVGoogleMobileAds->Returning for IsConsentRequiredForNonGDPRCountries:{0}", result));
            }
            IsConsentObtained = result;
            callback?.Invoke(result);
        }

        if (Service.AnswersOnMainThread || QVEngineMainThreadHelper.Instance is null) Final();
        else QVEngineMainThreadHelper.ExecuteActionOnMainThread(Final);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVGoogleMobileAds? s_instance;
    }
}
