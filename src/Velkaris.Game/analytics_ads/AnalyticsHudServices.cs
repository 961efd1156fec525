using Velkaris.Game.Hud;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>
/// The mission HUD's services with the analytics layer present: the per-mission values the HUD and results write are
/// kept in the event builder (<see cref="Dezaz4ODI"/>), where the mission events read them.
/// </summary>
public class AnalyticsHudServices : HudServices
{
    private static Dezaz4ODI Builder => Dezaz4ODI.Instance;

    /// <summary>Whether the match's local player reached the result preview; none outside a realtime match.</summary>
    public override bool? PvpPreviewResult() =>
        PersistentDataManager._gameMode == GameMode.PVPMode && Pvp.Challenges.PVP_ChallengesManager.IsInitialized
        && Pvp.Challenges.PVP_ChallengesManager.Self.MultiplayerData.MyPlayerTriggers is { } triggers
            ? triggers.IsTriggerSet(Pvp.Matches.PVP_PlayerTriggers.eTriggers.PreviewResult)
            : null;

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

    /// <summary>The results screen's report of every achievement's progress to the platform's game service.</summary>
    public override void UpdateAllAchievementProgress() => Server.Social.SocialManagerScript.Instance?.UpdateAllAchievementProgress();

    /// <summary>
    /// The hangar's requirement check for the mission: true when no requirement asks for an upgrade, an equip or a
    /// purchase (or none is known for the mission); false while the hangar's recommendation service does not run.
    /// </summary>
    public override bool AllMissionRequirementsMet(Static_Data.MissionStaticData? mission)
    {
        if (Hangar.RecommendationSystemController.Instance is not { } hangar) return false;
        hangar.areAllMissionRequirementsSatisfied(mission);
        return hangar.IsAllRequiremntsSatisfied();
    }

    public override void ShowInterstitial(int placement)
    {
        if (Enum.IsDefined((AdPlacements)placement)) Rodez_AdManager.Instance.ShowInterstitial((AdPlacements)placement);
    }

    public override void ShowNamedInterstitial(string placement)
    {
        if (AdMediationManager.IsInterstitialAdAvailable(placement)) AdMediationManager.ShowInterstitialAd(placement, null);
    }

    public override void MissionSelectStartEnd(string missionName, int phase)
    {
        base.MissionSelectStartEnd(missionName, phase);
        Builder.MissionSelectStartEnd(missionName, Phase(phase));
    }

    public override void MissionReward(string missionName, RewardItem item, int phase, bool levelUp)
    {
        base.MissionReward(missionName, item, phase, levelUp);
        Builder.MissionReward(missionName, item, Phase(phase), levelUp);
    }

    public override void TutorialMissionStep(string step, params string[] parameters)
    {
        base.TutorialMissionStep(step, parameters);
        Builder.FTUEQVAMission(step, parameters);
    }

    /// <summary>The restart button's result event: the mission's challenges with their results, its duration and status.</summary>
    public override void TrackMissionResult(int analyticEvent, string? missionKey, float duration, string status)
    {
        base.TrackMissionResult(analyticEvent, missionKey, duration, status);
        Rodez_Analytics_Adapter.Instance.TrackMissionResultWithChallengesEvent((AnalyticEvents)analyticEvent, StaticDataFinder.GetMission(missionKey),
            PersistentDataManager.playerData is null ? [] : PersistentDataManager.GetChallenges(missionKey), duration, status, -1, -1);
    }

    public override void TrackLevelUp(int level, int currencyType, int amount)
    {
        base.TrackLevelUp(level, currencyType, amount);
        Rodez_Analytics_Adapter.Instance.TrackLevelUp(level, currencyType, amount);
    }

    private static Dezaz4ODIEnum.QVAMissionSelect Phase(int phase) =>
        Enum.IsDefined((Dezaz4ODIEnum.QVAMissionSelect)phase) ? (Dezaz4ODIEnum.QVAMissionSelect)phase : Dezaz4ODIEnum.QVAMissionSelect.NONE;
}
