using System.Collections;
using System.Globalization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// When to ask the player to rate the game: first once the story event of <see cref="MissionInfoScript.Mission.Story_T2_M1"/>
/// is unlocked, then once on each later day the check runs, until the player rates or declines for good.
/// </summary>
[HeldState]
public class RateMyAppManager : Behaviour
{
    public const string DontShowAgainKey = "DontShowAgain";
    public const string FirstPromptKey = "RateMyApp4thMission";
    public const string LastDateKey = "LastDateStored";
    public const string DaysInARowKey = "DaysInARow";

    public string APPID_Android = "com.quorvane.velkaris";
    public string APPID_iOS = "com.quorvane.velkaris";
    public string functionToSendAndroid = "AndroidPrompt";
    public string functionToSendiOS = "iOSPrompt";
    public int DaysUntilPrompt = 3;
    public int missionsInARowTilPrompt = 4;
    public int logInsTilPrompt = 2;

    private static bool s_isLaterButton { get => s_perGame.Value.s_isLaterButton; set => s_perGame.Value.s_isLaterButton = value; }

    /// <summary>The rate popup's second button only postpones; cleared for the rest of the run once the daily prompts pass <see cref="DaysUntilPrompt"/>.</summary>
    public static bool isLaterButton { get => s_isLaterButton; set => s_isLaterButton = value; }

    /// <summary>Today as the app writes dates: the local date in the culture's short date form.</summary>
    public static Func<string> Today { get => s_perGame.Value.Today; set => s_perGame.Value.Today = value; }

    public void ToCheckRateCondition() => StartCoroutine(CheckRoutine());

    private IEnumerator CheckRoutine()
    {
        yield return new WaitForEndOfFrame();
        if (PlayerPrefs.HasKey(DontShowAgainKey)) yield break;
        if (!CheckMissions()) yield break;
        while (F_StateManager.self is { IsPopupActive: true }) yield return new WaitForSeconds(5f);
        if (PlayerPrefs.HasKey(FirstPromptKey)) CheckDate();
    }

    /// <summary>The mission whose story event brings the first prompt, by its story name through the alias table.</summary>
    public static MissionStaticData? FirstPromptMission =>
        StaticDataFinder.GetMission(StoryMissionNames.Resolve(nameof(MissionInfoScript.Mission.Story_T2_M1)));

    /// <summary>Prompts the first time once the story event is unlocked; true when it did not prompt.</summary>
    public bool CheckMissions()
    {
        var storyEvent = FirstPromptMission?.storyEvent;
        if (storyEvent is null || !PersistentDataManager.isMissionUnlock(storyEvent) || PlayerPrefs.HasKey(FirstPromptKey)) return true;
        PromptForRating();
        PlayerPrefs.SetInt(FirstPromptKey, 1);
        PlayerPrefs.SetString(LastDateKey, Today());
        PlayerPrefs.SetInt(DaysInARowKey, 0);
        PlayerPrefs.Save();
        return false;
    }

    /// <summary>Prompts once on each new day; past <see cref="DaysUntilPrompt"/> such days the second button declines for good.</summary>
    public void CheckDate()
    {
        var today = Today();
        if (!PlayerPrefs.HasKey(LastDateKey))
        {
            PlayerPrefs.SetString(LastDateKey, today);
            PlayerPrefs.SetInt(DaysInARowKey, 0);
            PlayerPrefs.Save();
            return;
        }
        if (PlayerPrefs.GetString(LastDateKey) == today) return;
        var days = PlayerPrefs.GetInt(DaysInARowKey);
        if (days + 1 > DaysUntilPrompt) isLaterButton = false;
        PromptForRating();
        PlayerPrefs.SetInt(DaysInARowKey, days + 1);
        PlayerPrefs.SetString(LastDateKey, today);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Sends the prompt to this object by operation name: the Android prompt on Android and on the desktop builds
    /// (which run the Android side's stand-ins), the iOS prompt on Apple platforms.
    /// </summary>
    public void PromptForRating()
    {
        switch (Application.Platform)
        {
            case RuntimePlatform.Android or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer:
                GameObject.SendMessage(functionToSendAndroid, APPID_Android, SendMessageOptions.RequireReceiver);
                break;
            case RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer:
                GameObject.SendMessage(functionToSendiOS, APPID_iOS, SendMessageOptions.DontRequireReceiver);
                break;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_isLaterButton = true;
        public Func<string> Today = static () => GameClock.LocalNow.ToString("d", CultureInfo.CurrentCulture);
    }
}
