/*
 * Exercises the consent decision with a scripted service, the desktop form with real clicks, and
 * the outside SDK's start, which waits for mediation. Each test opens an AdsTestHost first and
 * then sets the service or ships the config on which the singleton managers depend. Answers arrive
 * through a callback into a nullable bool, so null means not answered yet, which is distinct from
 * a refusal.
 */
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Consent;
using Velkaris.Game.Analytics_Ads.Desktop;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The consent decision, the desktop consent form answered by clicks, and the outside ad SDK's start after the mediation service's.</summary>
public sealed class AdConsentTests
{
    private static readonly ConsentError Failure = new("no network", 2);

    /// <summary>
    /// The columns are label, status, privacy requirement, update error, form error, consent
    /// string, non-GDPR default and expected answer; a null error means that step succeeded. The
    /// two rows without errors that differ in their string show the identifier's part:
    /// "2~1.35.2878~dv.33" contains 2878 and is accepted, "2~1.35~dv.33" does not and is refused. A
    /// form error or required privacy options refuse even when 2878 is there.
    /// </summary>
    public static TheoryData<string, ConsentStatus, PrivacyOptionsRequirementStatus, ConsentError?, ConsentError?, string?, bool, bool> Decisions => new()
    {
        { "not required, even after errors", ConsentStatus.NotRequired, PrivacyOptionsRequirementStatus.Unknown, Failure, Failure, null, false, true },
        { "obtained, network in the string", ConsentStatus.Obtained, PrivacyOptionsRequirementStatus.NotRequired, null, null, "2~1.35.2878~dv.33", false, true },
        { "obtained, network not in the string", ConsentStatus.Obtained, PrivacyOptionsRequirementStatus.NotRequired, null, null, "2~1.35~dv.33", false, false },
        { "obtained, form failed", ConsentStatus.Obtained, PrivacyOptionsRequirementStatus.NotRequired, null, Failure, "2~2878~dv.", false, false },
        { "obtained, privacy options required", ConsentStatus.Obtained, PrivacyOptionsRequirementStatus.Required, null, null, "2~2878~dv.", false, false },
        { "required, non-GDPR default true", ConsentStatus.Required, PrivacyOptionsRequirementStatus.NotRequired, null, null, "2~2878~dv.", true, true },
        { "unknown, update failed", ConsentStatus.Unknown, PrivacyOptionsRequirementStatus.Unknown, Failure, null, null, false, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void Decision_FollowsTheStatus_ThenTheNetworkIdentifier_ThenTheNonGdprDefault(string label, ConsentStatus status, PrivacyOptionsRequirementStatus privacy,
        ConsentError? updateError, ConsentError? formError, string? consent, bool nonGdpr, bool expected)
    {
        using var h = new AdsTestHost();
        var service = new ScriptedConsentService { ConsentStatus = status, PrivacyOptionsRequirementStatus = privacy, UpdateError = updateError, FormError = formError, AdditionalConsent = consent };
        var ads = QVGoogleMobileAds.Instance;
        ads.Service = service;
        bool? answer = null;
        // 20 against the limit of 16 keeps the under-age rule out of these cases, so only the
        // row's values decide.
        ads.AskConsentForIronsource(new GoogleConsentParams(20, 16, nonGdpr, [], DebugGeography.EEA), a => answer = a);
        // The label is passed as the failure message, so a failing row names itself.
        Assert.True(answer == expected, label);
        Assert.Equal(expected, ads.IsConsentObtained);
    }

    [Fact]
    public void Request_TagsTheUnderAge_AndSendsDebugSettingsOnlyForTestDevices()
    {
        using var h = new AdsTestHost();
        var service = new ScriptedConsentService { ConsentStatus = ConsentStatus.NotRequired };
        QVGoogleMobileAds.Instance.Service = service;
        // 15 is below the limit of 16, so the request is tagged as under age. The device list is
        // empty, so the debug settings stay null although a geography is given.
        QVGoogleMobileAds.Instance.AskConsentForIronsource(new GoogleConsentParams(15, 16, false, [], DebugGeography.EEA), null);
        Assert.Equal(new ConsentRequestParameters(true, null), service.LastRequest);
        Assert.True(QVGoogleMobileAds.Instance.ConsentParams.IsMinor);

        // Exactly at the limit is no longer under age, as 16 is not below 16. With one test device
        // listed, the geography and the device are both sent.
        QVGoogleMobileAds.Instance.AskConsentForIronsource(new GoogleConsentParams(16, 16, false, ["phone-1"], DebugGeography.EEA), null);
        Assert.False(service.LastRequest!.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.EEA, service.LastRequest.DebugSettings!.Geography);
        Assert.Equal(["phone-1"], service.LastRequest.DebugSettings.TestDeviceIds);
    }

    [Theory]
    [InlineData("Accept", true)]
    [InlineData("Decline", false)]
    public void DesktopForm_InAConsentRegion_AsksOnce_AndKeepsTheAnswer(string button, bool expected)
    {
        using var h = new AdsTestHost();
        // The lower-case code must count as a consent region as well.
        var service = new DesktopConsentService { CountryCode = () => "de" };
        QVGoogleMobileAds.Instance.Service = service;
        bool? answer = null;
        QVGoogleMobileAds.Instance.AskConsentForIronsource(new GoogleConsentParams(20, 16, false, [], DebugGeography.Disabled), a => answer = a);
        // Nothing is answered while the form is open; the callback waits for the player's click.
        Assert.Null(answer);
        Assert.NotNull(h.Ui.Find("ConsentForm"));
        h.Ui.Click(button);
        h.Host.RunFrames(2);
        Assert.Equal(expected, answer);
        Assert.Null(h.Ui.Find("ConsentForm"));

        // Clearing the answer proves that the second request calls back by itself. It does so at
        // once, with no click and no frame run, from the answer already kept.
        answer = null;
        QVGoogleMobileAds.Instance.AskConsentForIronsource(new GoogleConsentParams(20, 16, false, [], DebugGeography.Disabled), a => answer = a);
        Assert.Equal(expected, answer);
        Assert.Null(h.Ui.Find("ConsentForm"));
    }

    [Fact]
    public void DesktopService_OutsideTheRegions_OrForAMinor_ShowsNoForm()
    {
        using var h = new AdsTestHost();
        var service = new DesktopConsentService { CountryCode = () => "US" };
        QVGoogleMobileAds.Instance.Service = service;
        bool? answer = null;
        // Outside the regions the answer is yes without a form, even with the EEA debug geography,
        // since no test device is listed.
        QVGoogleMobileAds.Instance.AskConsentForIronsource(new GoogleConsentParams(20, 16, false, [], DebugGeography.EEA), a => answer = a);
        Assert.True(answer);

        service.CountryCode = () => "FR";
        answer = null;
        // FR is a region that would ask, but 12 is below 16, so the answer is a refusal at once
        // and no form opens.
        QVGoogleMobileAds.Instance.AskConsentForIronsource(new GoogleConsentParams(12, 16, false, [], DebugGeography.EEA), a => answer = a);
        Assert.False(answer);
        Assert.Null(h.Ui.Find("ConsentForm"));
    }

    [Fact]
    public void OutsideSdk_StartsWhenTheMediationServiceReportsItsStart_AndInitialisesOnce()
    {
        using var h = new AdsTestHost();
        // The config must be shipped before the manager's Instance is first read, because the
        // manager already holds it on the next check.
        h.Plugin.Ship("QuorvaneData/qv_plugins_config_info/appbroda_is_adapter_config.json", """{"clientId":"client-7","ortbUrl":"https://ortb.example/bid"}""");
        var manager = QVAppBrodaManager.Instance;
        Assert.Equal("client-7", manager.appBrodaSDKConfig!.ClientId);
        // The first call only prepares the start and the second only logs that it was done before.
        // StartedWithUrl stays null until mediation reports its own start.
        manager.Initialize();
        manager.Initialize();
        Assert.True(h.Logged("[QVAppBrodaManager.Initialize] AppBrodaSDK already initialized"));
        Assert.Null(AppBrodaSDK.StartedWithUrl);

        h.StartMediation(AdsTestHost.Config());
        Assert.Equal("client-7", AppBrodaSDK.ClientId);
        Assert.Equal("https://ortb.example/bid", AppBrodaSDK.StartedWithUrl);
        Assert.True(h.Logged("AppBrodaSDK initialized Success"));
    }

    [Fact]
    public void OutsideSdk_WithoutAConfigOrItsUrl_IsNotStarted()
    {
        using var h = new AdsTestHost();
        // Reading Instance creates the manager, which looks for the config then and logs that it
        // is missing.
        Assert.Null(QVAppBrodaManager.Instance.appBrodaSDKConfig);
        Assert.True(h.Logged("Could not find AppBrodaSDKConfig with name appbroda_is_adapter_config in Resources Folder"));
        QVAppBrodaManager.Instance.Initialize();
        // Mediation's start still reaches the manager, which logs the null config and leaves the
        // SDK alone.
        h.StartMediation(AdsTestHost.Config());
        Assert.True(h.Logged("[QVAppBrodaManager.InitializeAppBrodaSDK] config:null"));
        Assert.Null(AppBrodaSDK.StartedWithUrl);

        // The SDK checks the address itself as well, so a direct call without one is logged and
        // starts nothing.
        AppBrodaSDK.Initialize("");
        Assert.True(h.Logged("[ AppBrodaSDK ] : oRTB url cannot be null"));
        Assert.Null(AppBrodaSDK.StartedWithUrl);

        // A shipped config that does not read counts as none; reading it does not throw out of the manager's creation.
        Assert.Null(AppBrodaSDKConfig.CreateFromJSON("{ \"clientId\": "));
    }
}
