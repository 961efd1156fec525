/*
 * Replaces the menus' platform, analytics and social services with one recorder for the length of
 * a scope. Use installs the same object under its three interfaces, and recorded calls add a line
 * to Calls in the order they arrive, so tests can compare wording and sequence. Server saves and
 * loads answer through their callbacks before returning, with the failure properties choosing the
 * outcome. An account deletion is kept as an object instead of text.
 */
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Options;

namespace Velkaris.Game.Tests.Menus;

/// <summary>The menus' neighbours above them, recording interstitials, scene loads and opened links.</summary>
internal sealed class RecordingMenuServices : IMenuPlatform, IMenuAnalytics, IMenuSocial
{
    /// <summary>Puts this recorder in place of the menus' platform, analytics and social network until the scope is disposed.</summary>
    public IDisposable Use()
    {
        // The casts choose which service is replaced, as this one object implements all three
        // interfaces.
        IDisposable[] scopes = [MenuServices.Use((IMenuPlatform)this), MenuServices.Use((IMenuAnalytics)this), MenuServices.Use((IMenuSocial)this)];
        return new Scopes(scopes);
    }

    private sealed class Scopes(IDisposable[] scopes) : IDisposable
    {
        public void Dispose()
        {
            // Undone in reverse order of installation, as nested scopes are, so each one ends
            // while those set before it are still in place.
            for (var i = scopes.Length - 1; i >= 0; i--) scopes[i].Dispose();
        }
    }

    public List<string> Calls { get; } = [];

    public void ShowInterstitial(string placement) => Calls.Add("interstitial " + placement);

    public void LoadScene(string sceneName) => Calls.Add("load " + sceneName);

    public void OpenUrl(string url) => Calls.Add("open " + url);

    /// <summary>
    /// Parameters are joined by single spaces, so an empty list leaves a trailing space after the
    /// event name.
    /// </summary>
    public void TrackParamaterizedEvent(string eventName, IReadOnlyList<string> parameters) => Calls.Add("track " + eventName + " " + string.Join(" ", parameters));

    public void EventCardButtonAction(string eventCardName, string entryStatus) => Calls.Add("event card " + eventCardName + " " + entryStatus);

    public void RodezRepairPopup(string location, int goldCost, int secondsRemaining, int damagePercent) =>
        Calls.Add($"repair popup {location} {goldCost} {secondsRemaining} {damagePercent}");

    /// <summary>
    /// The flag is written as a word, "video" for true and "currency" for false, and separates the
    /// values before the repair from those after it.
    /// </summary>
    public void RodezRepairPurchase(string location, int goldCost, int secondsRemaining, int damagePercent, bool byVideo, int secondsAfter, int damageAfter) =>
        Calls.Add($"repair purchase {location} {goldCost} {secondsRemaining} {damagePercent} {(byVideo ? "video" : "currency")} {secondsAfter} {damageAfter}");

    /// <summary>The reason the next server save fails with; none: it succeeds.</summary>
    public string? SaveFailure { get; set; }

    /// <summary>The reason the next server load fails with; none: it succeeds.</summary>
    public string? LoadFailure { get; set; }

    public AccountDeletionRequest? Deletion { get; private set; }

    public void SaveGameOnServer(Action? finished, Action<string>? failed)
    {
        Calls.Add("save");
        // The reason stays set after use, so saves keep failing until it is set back to null. A
        // null callback is skipped.
        if (SaveFailure is { } reason) failed?.Invoke(reason);
        else finished?.Invoke();
    }

    public void LoadGameFromServer(Action? finished, Action<string> failed)
    {
        Calls.Add("load-save");
        if (LoadFailure is { } reason) failed(reason);
        else finished?.Invoke();
    }

    public void LogoutOfSocial() => Calls.Add("social-logout");

    /// <summary>
    /// Holds the latest request only, and adds no line to Calls.
    /// </summary>
    public void SendAccountDeletion(AccountDeletionRequest request) => Deletion = request;

    public void DailyRewardEvent(string eventName, int day, int daysAvailable, Velkaris.Game.Store.Rewards.RewardItem? item, double seconds) { }

    public void RankUpEvent(Velkaris.Game.Store.Rewards.RewardItem? item) { }

    public void TriggerShowDilayRewardEvent() => Calls.Add("step daily reward shown");

    public void TriggerShowDilayRewardClaimFirstTimeEvent() => Calls.Add("step daily reward claimed");

    public void TrackMissionSelect(Velkaris.Game.Static_Data.Missions.MissionStaticData mission) => Calls.Add("Select_Mission " + mission.pk);

    public void TrackMissionUnlocked(Velkaris.Game.Static_Data.Missions.MissionStaticData mission) => Calls.Add("Mission_Unlocked " + mission.pk);

    public void LevelUp(int level, int currencyType, int amount) => Calls.Add($"level up {level} {currencyType} {amount}");

    public string? SocialAccessToken => null;

    public string? SocialUserName => null;

    public bool OpenGameServiceDashboard()
    {
        Calls.Add("game service dashboard");
        return true;
    }

    /// <summary>
    /// The type is written as its number and the flag as True or False, so a line ends in
    /// clear-all=True, for example.
    /// </summary>
    public void ScheduleLocalNotification(Velkaris.Game.Boot.NotificationData.RodezLocalPNType type, string message, bool clearAll) =>
        Calls.Add($"notify {(int)type} {message} clear-all={clearAll}");
}
