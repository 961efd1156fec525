/*
 * Offers a currency reward for watching a video. The Hud_Rewared setting supplies the currency
 * name in its first element and the amount in its second; the label and the payout both take the
 * currency from GetHudRewardType. HUDFreeReward checks the network, then whether a video is
 * available, and pays from the video's callback.
 */
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Menus.Shell;

// The free video reward of the header: its label and the rewarded video that pays it.
public partial class CanvasMenuHeader
{
    public const string FreeRewardPlacement = "Free_reward_HUD";

    public void ShowHudReward()
    {
        var kind = GetHudRewardType();
        // The currency's index fills the sprite tag: index 2 with the default format appends "
        // <sprite=2>" to the translated text.
        if (FreeRewardtext) FreeRewardtext!.Text = LocalizationPlatform.GetTranslatedText("Key_Free") + Format(_rewardFormat, GameDataUtility.GetIndex(kind));
    }

    /// <summary>The free reward's currency: gold is Premium, necros is Necros, anything else is cash.</summary>
    public CurrencyManagerScript.CurrencyType GetHudRewardType()
    {
        // Lowercasing first lets the ordinal searches match any casing, and a missing or empty
        // setting becomes "", which ends as Standard.
        _hudRewardStr = (QVGameVariable.Instance.Hud_Rewared is { Length: > 0 } reward ? reward[0] ?? "" : "").ToLowerInvariant();
        if (_hudRewardStr.Contains("gold", StringComparison.Ordinal)) return CurrencyManagerScript.CurrencyType.Premium;
        if (_hudRewardStr.Contains("necros", StringComparison.Ordinal)) return CurrencyManagerScript.CurrencyType.Necros;
        return CurrencyManagerScript.CurrencyType.Standard;
    }

    /// <summary>The free-reward button: with a network and a video ready, the video; a released reward pays the amount once.</summary>
    public void HUDFreeReward()
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            LiveEventEntry.NotConnected();
            return;
        }
        // Currency and amount are read before the video and captured by its callback, so the
        // payout uses the values from the click. A missing second element is parsed as empty text
        // with 0 as the fallback.
        var kind = GetHudRewardType();
        var amountText = QVGameVariable.Instance.Hud_Rewared is { Length: > 1 } reward ? reward[1] ?? "" : "";
        var amount = Utility.ParseStrToInt(amountText.Trim(), 0);
        manager?.ActivatePopUp([MissionStart.LoadingOverlay]);
        var services = ScreenFramework.Current.Services;
        if (!services.IsVideoAdAvailable(FreeRewardPlacement, MenuServices.AmountSpent, 0))
        {
            // The loading overlay is taken down on both paths, here before the notice opens and
            // below before the video starts.
            manager?.DeactivatePopUp([MissionStart.LoadingOverlay]);
            BackButtonHandler._isBackEnable = true;
            D_Panel_SimpleOk.SetPopUpInformation("Label_AdNotAvailable", "Label_AdNotAvailableDesc", null, false, null, "");
            manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
            return;
        }
        manager?.DeactivatePopUp([MissionStart.LoadingOverlay]);
        services.ShowVideoAd(FreeRewardPlacement, MenuServices.AmountSpent, 0, (success, release) =>
        {
            // Both flags are required: a video that succeeds without releasing its reward pays
            // nothing.
            if (!success || !release) return;
            PersistentDataManager.AdjustCurrency(kind.ToString(), amount);
            PersistentDataManager.VudAdjustCurrency(kind.ToString(), amount, "Ironsource", "Ironsource", 0);
        });
    }
}
