using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Store;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The player record's services with the analytics layer present: unlocks, achievements, tutorial steps and renames are reported.</summary>
public class AnalyticsPlayerServices : MenuPlayerServices
{
    private static Rodez_Analytics_Adapter Adapter => Rodez_Analytics_Adapter.Instance;

    /// <summary>The realtime match hub comes up beside the achievement engine.</summary>
    public override void InitializePvpChallenges() => Pvp.Challenges.PVP_ChallengesManager.InitializeSelf();

    /// <summary>The realtime match hub goes with the achievement engine; a later use makes a fresh one.</summary>
    public override void ClearPvpChallenges() => Pvp.Challenges.PVP_ChallengesManager.ClearSelf();

    public override void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price) =>
        Adapter.TrackUnlockRodez(drone, (int)currency, price);

    public override void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price) =>
        Adapter.TrackUnlockWeapon(weaponId, (int)currency, price);

    public override void TrackMissionUnlocked(MissionStaticData mission) => Adapter.TrackMissionData(AnalyticEvents.Mission_Unlocked, mission);

    public override void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item) =>
        Dezaz4ODI.Instance.PlayerAchievment(eventName, analyticsId, item);

    public override void TrackTutorialStep(string stepName) => Dezaz4ODI.Instance.FTUEQVA(stepName);

    public override void TrackDisplayNameChange(string? oldName) => Dezaz4ODI.Instance.ChangeDisplayName(oldName);

    /// <summary>The social network's manager exists and its user is logged in.</summary>
    public override bool IsSocialLoginActive() => Server.Social.FacebookManager.LoggedIn;

    /// <summary>The game sync uploads the save; its answer changes nothing here.</summary>
    public override void SaveGameOnServer() => new Boot.Sync.GameSync().SaveGameOnServer(null, null);

    /// <summary>The home screen's news strip rebuilds itself, when one is showing.</summary>
    public override void RefreshNewsFeed() => Store.News.D_Panel_NewsFeedController.OnForceRefreshNewsFeed?.Invoke();

    /// <summary>The platform's share sheet with the text; its result is ignored.</summary>
    public override void Share(string text) => Server.Social.QV_SocialShareManager._ShareTextToAll(text, "");

    /// <summary>The score goes to the game database's score board; its answer changes nothing here.</summary>
    public override void SaveScore(string? missionPk, int score) =>
        Boot.Startup.GlobalAccessor.Self.db?.SaveScore(missionPk ?? "", score, static () => { }, static _ => { });

    /// <summary>The gift goes to the game database's gift service; its answer changes nothing here.</summary>
    public override void AddGift(string receiver, string giftPk, int level) =>
        Boot.Startup.GlobalAccessor.Self.db?.AddGift(receiver, giftPk, level, static () => { }, static _ => { });

    /// <summary>Logs in to the social network and reads the friends who play from the game server; a failure calls nothing back.</summary>
    public override void FetchFriends(Action<List<Player.Records.PlayerFriend>> onSuccess)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        if (!Server.Social.FacebookManager.Exists) return;
        new Server.Client.GetFriends(Server.Social.FacebookManager.Get!, reply => onSuccess(new Server.Social.FriendsCreator().CreateFriendsFromDTO(reply)), static _ => { }).execute();
    }
}

/// <summary>The campaign screens' links with the analytics layer present: mission selections and tutorial-mission steps are reported.</summary>
public sealed class AnalyticsCampaignLinks : Menus.Campaigns.ICampaignAnalytics
{
    /// <summary>A selection event of the current mission, or "Mission_Load" (the drone and the split loadout) for a Play on a mission screen.</summary>
    public void ReportMissionSelect(string label, string phase)
    {
        if (phase == "LOAD") Dezaz4ODI.Instance.MissionSelectLoad(label);
        else Dezaz4ODI.Instance.MissionSelectStartEnd(label, Dezaz4ODIEnum.QVAMissionSelect.SELECT);
    }

    public void ReportTutorialMission(string step) => Dezaz4ODI.Instance.FTUEQVAMission(step);
}

/// <summary>The menu tutorial's links with the analytics layer present: its named steps are reported with the profile block.</summary>
public sealed class AnalyticsMenuFtueLinks : Hud.Menu_Tutorial.IMenuFtueAnalytics
{
    public void TrackFtue(string name) => Dezaz4ODI.Instance.FTUEQVA(name);
}
