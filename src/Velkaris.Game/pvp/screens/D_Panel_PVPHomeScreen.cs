using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_HomeScreen": the cost of an online match, find-match and play-with-friend; at its first frame it
/// leaves a room still held, and connects to the room service unless the service is down for maintenance.
/// </summary>
public class D_Panel_PVPHomeScreen : F_Panel, IBackHandlingPanel
{
    /// <summary>Back leaves the PVP screens for the menus' home; the history behind it holds the last match's screens, which are over.</summary>
    public bool OnBack()
    {
        CallFunction(PanelFunctions.GoToState, [CanvasMenuMain.HomeScreenName]);
        return true;
    }

    public const string TemplateName = "PVP_Screen_HomeScreen";
    public const string DownTimeVariable = "RMQ_DOWN_TIME";

    public Button? m_FindMatchBtn;
    public Button? m_playWithFriend;
    public Button? m_TicketButton;
    public GameObject? m_FindMatchCostContainer;
    public TextGraphic? m_FindMatchCostValue;
    public PVPFightData? _Fightdata;
    public int matchCurrType = -1;
    public int matchCurrValue;

    /// <summary>The screens of one match, from the matchmaking to its rewards: once back here they are over.</summary>
    public static bool IsMatchScreen(string name) => name is D_Panel_PVPMatchMakingScreen.TemplateName or D_Panel_PVPPrefightScreen.TemplateName
        or D_Panel_PVPPrefightScreen.UgUiName or "PVP_Screen_CanvasHUDMain" or D_panel_PVPIngameResultScreen.TemplateName
        or D_Panel_PVPMatchResultScreen.TemplateName or D_Panel_PVPRewardScreen.TemplateName or D_Panel_PVPRewardScreen.UgUiName
        or D_Panel_PVPWagerRewardScreen.TemplateName or D_Panel_PVPWagerRewardScreen.UgUiName;

    protected override void Awake()
    {
        base.Awake();
        ChangeCanvasScaler.Instance?.ChangeBaseResolution(false);
    }

    protected override void Start()
    {
        base.Start();
        // The last match's screens leave the history: the header's Back here, or Back from a screen opened from here,
        // walked back through them (a reward screen counting a wallet again) before the home.
        F_StateManager.self?.ForgetHistory(IsMatchScreen);
        m_FindMatchBtn?.OnClick.AddListener(GoToMatchMakingScreen);
        m_playWithFriend?.OnClick.AddListener(OnPlayWithFriend);
        m_TicketButton?.GameObject.SetActive(false);
        PopulateData();
        if (RoomManager.IsInitialized && (RoomManager.IsUserConnectedToRoom || RoomManager.Instance?.WasConnectedToRoom == true))
            RoomManager.Instance?.Quit();
        if (PluginsManager.GetVariableValue(DownTimeVariable) == "1")
        {
            D_Panel_SimpleOk.SetPopUpInformation("Label_UnderMaintenance_Title", "Label_UnderMaintenance_Body", null, false, null, "");
            CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNames.SimpleOkPopup]);
            CallFunction(PanelFunctions.GoToState, [CanvasMenuMain.HomeScreenName]);
            if (RoomManager.IsInitialized) RoomManager.Instance?.Quit();
            PVP_ChallengesManager.Self.ClearData();
            return;
        }
        // The server clock forwards the match's frame work (room steps, publishing); a match cannot run without it.
        if (!ServerTime.Exists) new GameObject("ServerTime").AddComponent<ServerTime>();
        PvpScreenLinks.InitRoom();
        RoomLinks.Init(true);
        PVP_ChallengesManager.Self.ClearData();
        RoomLinks.ConnectToServer(null);
        if (OneTimeOfferManager.Self.m_ShowOnTimeOffer) OneTimeOfferManager.Self.ShowOneTimeOffer();
        LocalPNManager.Instance.RemoveLocalPushNotification(NotificationData.RodezLocalPNType.PVP_UNLOCK);
        AudioManagerScript.PlayMusic(MusicTypes.PVP_BG_Music, 0.8f);
    }

    public void PopulateData()
    {
        // Without a fight configuration there is no cost to read: the cost row stays as the template has it.
        if (PvpScreenLinks.Fight is not { } fight) return;
        _Fightdata = fight;
        var (type, amount) = PvpScreenLinks.MatchCost(_Fightdata, friends: false);
        matchCurrType = (int)type;
        matchCurrValue = amount;
        if (amount < 0) m_FindMatchCostContainer?.SetActive(false);
        else if (m_FindMatchCostValue is not null) m_FindMatchCostValue.Text = HUDCurrencyAnimtion.Cost(type, amount);
    }

    public void GoToMatchMakingScreen()
    {
        if (!PvpScreenLinks.IsEligible(_Fightdata))
        {
            FightLinks.ShowCriteria(_Fightdata);
            return;
        }
        if (PvpScreenLinks.CanPay(((Player.CurrencyManagerScript.CurrencyType)matchCurrType, matchCurrValue)))
            CallFunction(PanelFunctions.GoToState, [D_Panel_PVPMatchMakingScreen.TemplateName]);
        else CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_TicketSalePopup.TemplateName]);
    }

    public void OnPlayWithFriend() => CallFunction(PanelFunctions.GoToState, [D_Panel_PVPPlayWithFriend.TemplateName]);

    public void PlayOffline()
    {
        if (RoomManager.IsInitialized) RoomManager.Instance?.Quit();
    }
}
