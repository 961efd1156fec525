using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Consent;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>
/// The consent service of the desktop build. Consent is required in the consent regions (the European Economic Area,
/// the United Kingdom and Switzerland, by the player's country, or the debug region on a test device); there it asks
/// once, in a popup, and keeps the answer in the preferences as the additional-consent string. Elsewhere consent is
/// not required. A player under the age of consent is not asked.
/// </summary>
[HeldState]
public sealed class DesktopConsentService : IConsentService
{
    public const string StatusKey = "velkaris_consent_status";
    public const string DeviceId = "desktop";
    public const string AcceptedConsent = "2~2878~dv.";
    public const string DeclinedConsent = "2~~dv.";

    private static HashSet<string> s_regions => s_perGame.Value.s_regions;

    private bool _underAge;

    /// <summary>The player's country code; the country service's stored answer (none asked for here).</summary>
    public Func<string?> CountryCode { get; set; } = static () => QVCountryUtil.Instance.GetCountryCodeFromLocalCache();

    public ConsentStatus ConsentStatus { get; private set; }

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; private set; }

    public bool AnswersOnMainThread => true;

    /// <summary>The consent form on screen, if any.</summary>
    public ConsentFormStandIn? Form { get; private set; }

    public void Update(ConsentRequestParameters request, Action<ConsentError?> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        _underAge = request.TagForUnderAgeOfConsent;
        var inRegion = request.DebugSettings is { } debug && debug.TestDeviceIds.Contains(DeviceId) && debug.Geography != DebugGeography.Disabled
            ? debug.Geography == DebugGeography.EEA
            : s_regions.Contains((CountryCode() ?? "").ToUpperInvariant());
        ConsentStatus = !inRegion ? ConsentStatus.NotRequired : PlayerPrefs.GetString(StatusKey, "") == nameof(ConsentStatus.Obtained) ? ConsentStatus.Obtained : ConsentStatus.Required;
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.NotRequired;
        done(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (ConsentStatus != ConsentStatus.Required || _underAge)
        {
            done(null);
            return;
        }
        if (EngineRuntime.Current is null)
        {
            done(new ConsentError("The consent form cannot be shown without a screen.", 1));
            return;
        }
        Form = ConsentFormStandIn.Show(accepted =>
        {
            Form = null;
            PlayerPrefs.SetString(QVGoogleMobileAds.AdditionalConsentKey, accepted ? AcceptedConsent : DeclinedConsent);
            PlayerPrefs.SetString(StatusKey, nameof(ConsentStatus.Obtained));
            PlayerPrefs.Save();
            ConsentStatus = ConsentStatus.Obtained;
            done(null);
        });
    }

    public string? ReadSharedPreference(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, "") : null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public HashSet<string> s_regions =
            [
                "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK",
        "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    ];
    }
}
