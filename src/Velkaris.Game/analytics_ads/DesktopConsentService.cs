using System.Numerics;
using Velkaris.Game.Plugins.Country;

namespace Velkaris.Game.Analytics_Ads;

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

/// <summary>The desktop consent form: why it asks, and Accept or Decline; it reports once and removes itself.</summary>
public sealed class ConsentFormStandIn : Behaviour
{
    public const string Title = "Your privacy";
    public const string Body = "May our advertising partners use data about how you play to choose the adverts you see? You can play either way.";

    private Action<bool>? _onAnswer;

    public static ConsentFormStandIn Show(Action<bool> onAnswer)
    {
        var canvas = UiFactory.CreateCanvas("ConsentForm", 60, new Vector2(1920, 1080));
        DontDestroyOnLoad(canvas.GameObject);
        var back = UiFactory.CreateImage("Back", canvas.Transform, new Color(0, 0, 0, 0.8f));
        UiFactory.Stretch(back.RectTransform);
        UiFactory.CreateImage("Panel", canvas.Transform, new Color(0.16f, 0.18f, 0.24f, 1f), new Vector2(1100, 520), Vector2.Zero);
        var form = canvas.GameObject.AddComponent<ConsentFormStandIn>();
        form._onAnswer = onAnswer;
        UiFactory.CreateText("Title", canvas.Transform, Title, 44, new Vector2(1000, 80), new Vector2(0, 170));
        UiFactory.CreateText("Body", canvas.Transform, Body, 28, new Vector2(960, 200), new Vector2(0, 40));
        var accept = UiFactory.CreateButton("Accept", canvas.Transform, "Accept", new Vector2(260, 80), new Vector2(-170, -160));
        accept.OnClick.AddListener(() => form.Answer(true));
        var decline = UiFactory.CreateButton("Decline", canvas.Transform, "Decline", new Vector2(260, 80), new Vector2(170, -160));
        decline.OnClick.AddListener(() => form.Answer(false));
        return form;
    }

    public void Answer(bool accepted)
    {
        var report = _onAnswer;
        _onAnswer = null;
        Destroy(GameObject);
        report?.Invoke(accepted);
    }
}
