namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The concrete ad mediation manager: starts the adapters the configuration allows.</summary>
public sealed class QVAdMediationManager : AdMediationManager
{
    /// <summary>Starts ad mediation once the consent step has ended, with the player's age in years.</summary>
    public static void Initialize(float currentAge) => InitializeAdMediation(new QVAdMediationManager(), currentAge);

    /// <summary>The ads mediation service's adapter, when its SDK may be used at the stored age.</summary>
    public override void InitializeAdSdks()
    {
        var age = GetCurrentAgeFromPref();
        Log("QVAdMediationManager->>UsingCurrentAge: " + age.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (IsSDkEnabled(AdSdk.IRONSOURCE, age)) QVIronSourceManager.Initialize();
    }
}
