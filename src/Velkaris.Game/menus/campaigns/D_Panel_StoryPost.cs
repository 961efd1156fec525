using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The story post shown for the current mission once its story event has just been completed: continuing marks the
/// event completed, pays the story gifts of the unlocked mission (saved at once) and shows the unlock popups of the
/// missions it opened (a bonus mission's first). For any other mission it removes itself at once.
/// </summary>
public class D_Panel_StoryPost : F_Panel
{
    public const string FirstStoryMission = "Small_Town_01";
    public const string SmokeScreenMission = "Small_Town_04";

    public RichText? m_characterName;
    public RichText? m_bodyText;
    public Button? m_countinueBtn;
    public Image? m_characterImage;
    public MissionStaticData? mission;
    public bool ExitPanelNormally;
    public bool DestroyedFromStart;
    public bool isBonusMissionAvailable;
    public int missionUnlockIndex;

    protected override void Awake()
    {
        base.Awake();
        mission = StaticDataFinder.GetMission(PersistentDataManager.GetCurrentMission(false));
        if (mission is not null && PersistentDataManager.CheckMissionEventJustCompleted(mission))
        {
            PersistentDataManager.SetMissionEventVisited(mission.pk);
            m_countinueBtn?.OnClick.AddListener(() => ExitPanel([]));
            if (m_bodyText) m_bodyText!.Text = Static_Data.Localization.LocalizationPlatform.GetTranslatedText(mission.storyEvent?.summaryKey ?? mission.summaryKey);
            return;
        }
        EngineLog.Log("MISSION SELECTION:" + mission?.nameKey);
        if (mission is not null) MenuServices.Analytics.TrackMissionSelect(mission);
        DestroyedFromStart = true;
        Destroy(GameObject);
    }

    public override void ExitPanel(string[]? parameters)
    {
        ExitPanelNormally = true;
        Continue(true);
    }

    private void Continue(bool normally)
    {
        mission ??= StaticDataFinder.GetMission(PersistentDataManager.GetCurrentMission(false));
        if (mission is null) return;
        EngineLog.Log("STORY POST POPUP EXIT PANEL " + mission.pk);
        PersistentDataManager.SetMissionEventCompleted(mission, false, false);
        if (normally) CallFunction(PanelFunctions.DeactivatePopUp, []);
        var unlocked = mission.unlockedMissions;
        EngineLog.Log("unlocked missions: " + unlocked.Count);
        if (normally) isBonusMissionAvailable = false;
        if (unlocked.Count == 0)
        {
            // The continue path reports a story mission that unlocks nothing as an error; the back key's path as a plain line.
            if (normally) EngineLog.LogError("MISSION SELECTION:" + mission.nameKey);
            else EngineLog.Log("MISSION SELECTION:" + mission.nameKey);
            MenuServices.Analytics.TrackMissionSelect(mission);
            return;
        }
        if (normally && unlocked.Count >= 2) isBonusMissionAvailable = true;
        var first = unlocked[0];
        MenuServices.Analytics.TrackMissionSelect(first);
        D_Panel_MissionUnlockPopUp.missionStaticData = first;
        if (first.pk == FirstStoryMission)
        {
            ScrollCarousel(first.pk);
            MenuServices.Analytics.TrackMissionUnlocked(mission);
            return;
        }
        if (first.pk != SmokeScreenMission)
        {
            CheckMissionUnlockRewards(first.pk, callunlockPopup);
            return;
        }
        MenuServices.Analytics.TrackMissionUnlocked(mission);
        var alreadyUnlocked = PersistentDataManager.CheckStoryEventVisited(SmokeScreenMission)
            || (normally ? PersistentDataManager.CheckMissionEventComplete(SmokeScreenMission) : PersistentDataManager.CheckStoryEventCompleted(StaticDataFinder.GetStoryEvent(SmokeScreenMission)));
        if (alreadyUnlocked)
        {
            EngineLog.Log("NOT SHOWING SMOKESCREEN UNLOCKING, ALREADY UNLOCKED IN PREVIOUS VERSION");
            ScrollCarousel(first.pk);
            GivingAfterMissionReward(["SOLCannon"], null);
        }
        else GivingAfterMissionReward(["SOLCannon"], callunlockPopup);
    }

    private static void ScrollCarousel(string? key)
    {
        if (key is null || GameObject.Find(key) is not { } node) return;
        var campaign = node.Transform.Parent?.Parent?.Parent;
        if (campaign is null) return;
        EngineLog.Log("CHANGING CAROUSEL PAGE:" + campaign.GameObject.Name);
        MessageManagerScript.SearchCampaignCarousel(campaign.GameObject.Name);
    }

    /// <summary>Grants the gifts the unlocked mission's constant lists (comma-separated), or goes straight to the unlock popup.</summary>
    public void CheckMissionUnlockRewards(string? missionKey, Action? action)
    {
        var value = GlobalConstantStaticData.GetConstantAsString(missionKey ?? "", "") ?? "";
        if (value.Length == 0)
        {
            callunlockPopup();
            return;
        }
        GivingAfterMissionReward([.. value.Split(',')], action);
    }

    /// <summary>
    /// Adds one gift per key and equips its booster when it is not equipped, saves the record at once (the gifts must
    /// survive a quit before the reward popup is closed), then shows the rewards. Empty keys are skipped.
    /// </summary>
    public static void GivingAfterMissionReward(List<string> giftKeys, Action? action)
    {
        ArgumentNullException.ThrowIfNull(giftKeys);
        EngineLog.Log("GivingAfterMissionReward Called");
        var granted = new List<string>();
        foreach (var raw in giftKeys)
        {
            var key = raw.Trim();
            if (key.Length == 0) continue;
            EngineLog.Log("GIVING REWARD:" + key);
            PersistentDataManager.PurchaseGift(key, 1, false);
            MessageManagerScript.UpdateGifts();
            if (!PersistentDataManager.IsBoosterEquiped(RewardAsGifType(key))) PersistentDataManager.ToggleEquipBooster(key);
            MessageManagerScript.UpdateGifts();
            granted.Add(key);
        }
        PersistentDataManager.SavePlayerData();
        D_Panel_SimpleOk.SetPopUpInformation("Label_Reward:", "Label_RewardsDesc", action, false, granted, "");
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, ["SimpleOkRewardPopup_UGUI"], null);
    }

    public static GiftStaticData.GiftType RewardAsGifType(string? key) => key switch
    {
        "ReactiveArmor" => GiftStaticData.GiftType.ReactiveArmor,
        "ReserveFlares" => GiftStaticData.GiftType.ReserveFlares,
        "DamageIncreaser" => GiftStaticData.GiftType.DamageIncreaser,
        "FasterReload" => GiftStaticData.GiftType.FasterReload,
        "AdvancedRadar" => GiftStaticData.GiftType.AdvancedRadar,
        "AirStrike" => GiftStaticData.GiftType.AirStrike,
        "SOLCannon" => GiftStaticData.GiftType.SOLCannon,
        _ => GiftStaticData.GiftType.None,
    };

    private const string Bangs = " !!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!";
    public const string MissionUnlockedLine = Bangs + "MISSION unlocked:";
    public const string BonusMissionUnlockedLine = Bangs + "Bonus MISSION unlocked:";

    /// <summary>Shows the unlock popup: with a bonus mission its unlock first, then that of the first unlocked mission.</summary>
    public void callunlockPopup()
    {
        if (mission is null) return;
        if (isBonusMissionAvailable && mission.unlockedMissions.Count > 1)
        {
            MessageManagerScript.MissionUnlockedPopUpDestroyedEvent += MissionUnlockedPopUpDestroyed;
            EngineLog.Log(MissionUnlockedLine + mission.unlockedMissions[1].nameKey);
            D_Panel_MissionUnlockPopUp.missionStaticData = mission.unlockedMissions[1];
        }
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_MissionUnlockPopUp.TemplateName], null);
    }

    public void MissionUnlockedPopUpDestroyed()
    {
        MessageManagerScript.MissionUnlockedPopUpDestroyedEvent -= MissionUnlockedPopUpDestroyed;
        if (mission is null || missionUnlockIndex >= mission.unlockedMissions.Count) return;
        if (mission.unlockedMissions.Count > 0) EngineLog.Log(BonusMissionUnlockedLine + mission.unlockedMissions[0].nameKey);
        D_Panel_MissionUnlockPopUp.missionStaticData = mission.unlockedMissions[missionUnlockIndex];
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_MissionUnlockPopUp.TemplateName], null);
    }

    /// <summary>
    /// The counting-down chain: shows the unlock popup of the mission at <paramref name="index"/>, then, each time an
    /// unlock popup goes, that of the mission before it, down to the first; below it the chain ends.
    /// </summary>
    public void callunlockPopup(int index)
    {
        MessageManagerScript.MissionUnlockedPopUpDestroyedEvent -= LiveEventMissionUnlockedPopUpDestroyed;
        if (mission is null || index < 0 || index >= mission.unlockedMissions.Count) return;
        D_Panel_MissionUnlockPopUp.missionStaticData = mission.unlockedMissions[index];
        MessageManagerScript.MissionUnlockedPopUpDestroyedEvent += LiveEventMissionUnlockedPopUpDestroyed;
        missionUnlockIndex = index - 1;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_MissionUnlockPopUp.TemplateName], null);
    }

    public void LiveEventMissionUnlockedPopUpDestroyed()
    {
        MessageManagerScript.MissionUnlockedPopUpDestroyedEvent -= LiveEventMissionUnlockedPopUpDestroyed;
        if (missionUnlockIndex < 0) return;
        callunlockPopup(missionUnlockIndex);
    }

    protected override void OnDestroy()
    {
        if (!DestroyedFromStart && !ExitPanelNormally)
        {
            EngineLog.Log("STORY POST POPUP EXIT WITH BACK BUTTON");
            Continue(false);
        }
        base.OnDestroy();
    }
}
