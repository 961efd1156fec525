/*
 * Puts the rating question on screen and remembers a final answer. RateMyAppManager decides when
 * to ask and reaches AndroidPrompt or iOSPrompt through SendMessage, by names held as strings, so
 * renaming either method breaks the call.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Options;

/// <summary>Shows the rate prompt: the game's own rate popup, or the platform's rating alert on Apple platforms.</summary>
public class RateMyAppCaller : SingletonManager<RateMyAppCaller>
{
    public const string StorePagePrefix = "market://details?id=";

    public string androidAppId = "";

    protected override void Start()
    {
        // SendMessage reaches components on the same object, so the manager has to live beside
        // this one.
        if (GetComponent<RateMyAppManager>() is null) GameObject.AddComponent<RateMyAppManager>();
    }

    public void AndroidPrompt(string storeId)
    {
        var services = ScreenFramework.Current.Services;
        if (!services.HasMenuTutorial || !PersistentDataManager.IsGameFtueFinish("ImminentThreat") || PlayerPrefs.HasKey(RateMyAppManager.DontShowAgainKey)) return;
        // Kept because AndroidResponseYes runs later and builds the store address from it.
        androidAppId = storeId;
        D_Panel_RateMyAppPopup.SetPopUpInformation("Label_RateThisAppTitle", "Label_RateThisAppDesc", AndroidResponseYes, AndroidResponseNo);
        // After the first prompt, later days 1 to 3 offer "later"; on day 4, 4 > 3 has cleared the
        // flag and the button declines.
        D_Panel_RateMyAppPopup.isLaterButton = RateMyAppManager.isLaterButton;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, ["RateThisAppPopup_UGUI"], null);
    }

    public void iOSPrompt(string storeId)
    {
        if (ScreenFramework.Current.Services.IsMenuTutorialActive) return;
        // This alert takes finished texts, while the Android popup translates label keys itself.
        RateMyApp.Setup(storeId,
            LocalizationPlatform.GetTranslatedText("Label_RateThisAppTitle"),
            LocalizationPlatform.GetTranslatedText("Label_RateThisAppDesc"),
            LocalizationPlatform.GetTranslatedText("Label_RateThisAppRateButton"),
            LocalizationPlatform.GetTranslatedText("Label_RateThisAppLaterButton"),
            LocalizationPlatform.GetTranslatedText("Label_RateThisAppNoButton"));
        RateMyApp.ShowRateAppAlert();
    }

    public void AndroidResponseYes()
    {
        // Desktop builds show this popup too, but there yes only stores the flag.
        if (Application.Platform == RuntimePlatform.Android) MenuServices.Platform.OpenUrl(StorePagePrefix + androidAppId);
        DontShowAgain();
    }

    public void AndroidResponseNo() => DontShowAgain();

    private static void DontShowAgain()
    {
        // The key's presence is what counts, not its value.
        if (PlayerPrefs.HasKey(RateMyAppManager.DontShowAgainKey)) return;
        PlayerPrefs.SetInt(RateMyAppManager.DontShowAgainKey, 1);
        PlayerPrefs.Save();
    }
}
