using Velkaris.Game.Hud;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>
/// The mission HUD's services with the analytics layer present: the per-mission values the HUD and results write are
/// kept in the event builder (<see cref="Dezaz4ODI"/>), where the mission events read them.
/// </summary>
public class AnalyticsHudServices : HudServices
{
    private static Dezaz4ODI Builder => Dezaz4ODI.Instance;

    public override int MissionResult
    {
        get => (int)Builder.MissionResult;
        set => Builder.MissionResult = Enum.IsDefined((Dezaz4ODIEnum.QVENUM)value) ? (Dezaz4ODIEnum.QVENUM)value : Dezaz4ODIEnum.QVENUM.NONE;
    }

    public override float MissionTime
    {
        get => Builder.MissionTime;
        set => Builder.MissionTime = value;
    }

    public override float MissionTime_Limit
    {
        get => Builder.MissionTime_Limit;
        set => Builder.MissionTime_Limit = value;
    }

    public override int NoCannonOverHeat
    {
        get => Builder.NoCannonOverHeat;
        set => Builder.NoCannonOverHeat = value;
    }

    public override void BeginMission() => Builder.ResetMissionValue();

    public override void ShowInterstitial(int placement)
    {
        if (Enum.IsDefined((AdPlacements)placement)) Rodez_AdManager.Instance.ShowInterstitial((AdPlacements)placement);
    }

    public override void ShowNamedInterstitial(string placement)
    {
        if (AdMediationManager.IsInterstitialAdAvailable(placement)) AdMediationManager.ShowInterstitialAd(placement, null);
    }
}
