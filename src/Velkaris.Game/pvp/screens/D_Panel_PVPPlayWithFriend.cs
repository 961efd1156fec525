/*
 * Brings two friends together in a private PVP room, one creating it and the other typing its
 * code. Start leaves any room still connected, works out the match cost, connects and then sets up
 * both inner panels, which call back into this class. Room codes arrive through RoomLinks events
 * while the screen is enabled; the first one locks the right panel and turns on the back button.
 * Both panels finish in GoToMatchMakingScreen, which checks eligibility and price again before
 * changing state.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Foundation.Framework;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// "PVP_Screen_PlayWithFriend": the left panel makes a private room and hands its code on; the right one joins a
/// friend's room by its code. Once a code exists, leaving costs the friend match cost, after a warning.
/// </summary>
public class D_Panel_PVPPlayWithFriend : F_Panel
{
    public const string TemplateName = "PVP_Screen_PlayWithFriend";

    public Button? m_backButton;
    public LeftPanel LP = new();
    public RightPanel RP = new();
    public PVPFightData? _Fightdata;
    /// <summary>
    /// Set once a room code has arrived and cleared on leaving; Update lets Escape act as Back only
    /// while it is true.
    /// </summary>
    public bool _IsRommcode;
    /// <summary>
    /// Holds a CurrencyType as an integer, with -1 until Start has read the match cost.
    /// </summary>
    public int matchCurrType = -1;
    public int matchCurrValue;

    private Action<string>? _onCode;
    private Action? _onFailure;

    protected override void Awake()
    {
        // The back button stays hidden until DisabelTopBar shows it, when a room code arrives.
        m_backButton?.GameObject.SetActive(false);
        base.Awake();
    }

    protected override void OnEnable()
    {
        // The delegates are created once and kept, so OnDisable removes the same handlers that
        // were added here.
        _onCode ??= OnRoomCodeAvailable;
        _onFailure ??= OnRoomCodeFailure;
        RoomLinks.CodeAvailable += _onCode;
        RoomLinks.CodeFailure += _onFailure;
    }

    protected override void OnDisable()
    {
        RoomLinks.CodeAvailable -= _onCode;
        RoomLinks.CodeFailure -= _onFailure;
    }

    protected override void Start()
    {
        base.Start();
        m_backButton?.OnClick.AddListener(OnBackPress);
        _Fightdata = PvpScreenLinks.Fight;
        // The cost fields must be filled before the panels' OnInit calls below, because both
        // panels print Cost on their labels.
        var (type, amount) = PvpScreenLinks.MatchCost(_Fightdata, friends: true);
        matchCurrType = (int)type;
        matchCurrValue = amount;
        // An earlier room is left and its challenge data cleared before the new room is set up, so
        // nothing from that match carries over into this one.
        if (RoomManager.IsUserConnectedToRoom)
        {
            PVP_ChallengesManager.Self.ClearData();
            RoomManager.Instance?.Quit();
        }
        PvpScreenLinks.InitRoom();
        RoomLinks.Init(true);
        RoomLinks.ConnectToServer(null);
        LP.OnInit(this, _Fightdata);
        RP.OnInit(this, _Fightdata);
    }

    /// <summary>
    /// The one price both panels use, for their labels and for their CanPay checks.
    /// </summary>
    internal (CurrencyType Type, int Amount) Cost => ((CurrencyType)matchCurrType, matchCurrValue);

    public void OnRoomCodeAvailable(string code)
    {
        // An empty code changes nothing: the create button stays in place and the back button
        // stays hidden.
        if (string.IsNullOrEmpty(code)) return;
        LP.OnRoomCodeAvailable(code);
        DisabelTopBar();
    }

    /// <summary>
    /// Despite its name, this makes the back button visible and arms Escape, since leaving now has
    /// to go through OnBackPress.
    /// </summary>
    public void DisabelTopBar()
    {
        _IsRommcode = true;
        m_backButton?.GameObject.SetActive(true);
    }

    /// <summary>No code came: the screen stays as it is, and create-room may be pressed again.</summary>
    public void OnRoomCodeFailure()
    {
    }

    /// <summary>
    /// The last gate for both panels. Eligibility and price are tested again because time may have
    /// passed since the room was created; the method only checks the price and takes no payment.
    /// </summary>
    public void GoToMatchMakingScreen()
    {
        if (!PvpScreenLinks.IsEligible(_Fightdata))
        {
            FightLinks.ShowCriteria(_Fightdata);
            return;
        }
        // A cost of 0 skips the payment check, so a free match goes straight on. Otherwise a
        // player who can't pay is sent to the store with the currency and amount needed.
        if (matchCurrValue > 0 && !PvpScreenLinks.CanPay(Cost))
        {
            D_Panel_UpgradePopUp.CreateGoToStore(matchCurrType, matchCurrValue, null, null);
            return;
        }
        CallFunction(PanelFunctions.GoToState, [D_Panel_PVPMatchMakingScreen.TemplateName]);
    }

    public void ShowCopyCode(GameObject? notice) => showAndAutoDisableObj(notice);

    /// <summary>
    /// Shows a notice for 3 seconds; used for the "code copied" notice and for the join error. A
    /// null target is ignored.
    /// </summary>
    public void showAndAutoDisableObj(GameObject? target)
    {
        if (target is not null) StartCoroutine(ShowFor(target, 3));
    }

    private static IEnumerator ShowFor(GameObject target, float seconds)
    {
        target.SetActive(true);
        // Real time is used, so the notice still disappears while the game's time scale is 0.
        yield return new WaitForSecondsRealtime(seconds);
        // The target may have been destroyed during the wait, so it is tested again before use.
        if (target) target.SetActive(false);
    }

    public void DisablePanel(bool left)
    {
        if (left) LP.DisabledPanel();
        else RP.DisabledPanel();
    }

    /// <summary>
    /// Leaving a free match needs no confirmation: with a cost of 0 OnOk runs at once. With a cost
    /// of 5 the warning shows "5", and OnOk runs only if the player confirms.
    /// </summary>
    public void OnBackPress()
    {
        if (matchCurrValue < 1)
        {
            OnOk();
            return;
        }
        // The popup takes its text and callbacks through static members, so they are filled in
        // before it is activated.
        D_Panel_SimpleYesNo.SetValue(matchCurrValue.ToString(CultureInfo.InvariantCulture));
        D_Panel_SimpleYesNo.SetPopUpInformation("Key_Label_Warning", "Key_Tickets_Warning_MSG", OnOk, OnNo, "Key_Lable_No", "Key_Label_Yes", false);
        D_Panel_SimpleYesNo.IsSelfDestory = false;
        var popup = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SimpleYesNoPopup_UGUI"]);
        PersistentDataManager.PopUpObj = popup;
    }

    /// <summary>
    /// Reached from the confirmed warning and, for a free match, directly from OnBackPress. It
    /// charges the cost if there is one, returns to the previous state and resets the back button
    /// and code flag. The screen is left whatever the purchase returns.
    /// </summary>
    public void OnOk()
    {
        ClosePopup();
        if (matchCurrValue > 0) PersistentDataManager.TryPurchase(Cost.Type, matchCurrValue, "", "", 0);
        CallFunction(PanelFunctions.PreviousState, null);
        m_backButton?.GameObject.SetActive(false);
        _IsRommcode = false;
    }

    public void OnNo() => ClosePopup();

    private void ClosePopup() => CallFunction(PanelFunctions.DeactivatePopUp, null);

    protected override void Update()
    {
        // Escape is ignored when there is no tutorial manager or a tutorial is running.
        if (MenuFtueManager.self is not { } ftue || ftue.ISFtueActive) return;
        if (ScreenFramework.Current.StateManager is not { } state || state.InLoadingScreen()) return;
        // The popup test stops Escape from opening a second warning on top of one already shown.
        if (!_IsRommcode || !Input.GetKeyDown(KeyCode.Escape) || state.popUpHistory.Count > 0) return;
        OnBackPress();
    }

    /// <summary>Greys a panel's controls: their buttons usable exactly when <paramref name="disabled"/> is false, the area at 0.25 or 1 opacity.</summary>
    internal static void Grey(List<GameObject> objects, CanvasGroup? area, GameObject? highlight, bool disabled)
    {
        // The button is looked up on each listed object's parent, not on the object itself;
        // entries whose parent has no button are skipped.
        foreach (var obj in objects)
            if (obj.Transform.Parent?.GameObject.GetComponent<Button>() is { } button) button.Interactable = !disabled;
        if (area is not null) area.Alpha = disabled ? 0.25f : 1;
        highlight?.SetActive(!disabled);
    }

    /// <summary>The left panel: create a private room, then copy, share or go to it.</summary>
    public sealed class LeftPanel
    {
        public const int minL = 5;
        public const int maxL = 15;

        public CanvasGroup? m_canvasGroup;
        public CanvasGroup? m_shareCavasGrp;
        public GameObject? m_shareAnimObj;
        public GameObject? m_GotoRoomAnimObj;
        public GameObject? m_RoomAnimObj;
        public List<GameObject> m_disableObj = [];
        public GameObject? m_copyCodeObj;
        public GameObject? m_DeactivePanelObj;
        public Button? m_shareButton;
        public Button? m_copyButton;
        public Button? m_createRoomButton;
        public Button? m_GoToRommButton;
        public InputField? m_nameInputField;
        public TextGraphic? m_BattelTokenCost;
        /// <summary>
        /// The last code received, kept so that OnGoToRoom can set it again before entering
        /// matchmaking.
        /// </summary>
        public string roomCodeText = "";
        public D_Panel_PVPPlayWithFriend? pvpWithFriend;
        public PVPFightData? fightData;

        public string GetRoomCode => roomCodeText;

        public void OnInit(D_Panel_PVPPlayWithFriend owner, PVPFightData? fight)
        {
            pvpWithFriend = owner;
            fightData = fight;
            m_DeactivePanelObj?.SetActive(false);
            m_copyCodeObj?.SetActive(false);
            m_GoToRommButton?.GameObject.SetActive(false);
            // Sharing and copying stay greyed until OnRoomCodeAvailable supplies a code.
            OnDisableObj(true);
            m_shareButton?.OnClick.AddListener(OnShareClick);
            m_copyButton?.OnClick.AddListener(OnCopyCode);
            m_createRoomButton?.OnClick.AddListener(OnCreateRoom);
            m_GoToRommButton?.OnClick.AddListener(OnGoToRoom);
            // The field only displays the code here, so typing into it is turned off.
            if (m_nameInputField is not null) m_nameInputField.Interactable = false;
            if (fight is not null && m_BattelTokenCost is not null) m_BattelTokenCost.Text = CostText(owner.Cost);
            m_RoomAnimObj?.SetActive(true);
        }

        public void OnDisableObj(bool disabled) => Grey(m_disableObj, m_shareCavasGrp, m_shareAnimObj, disabled);

        /// <summary>
        /// Blocks the whole panel by laying a cover over it and dimming it, not by disabling each
        /// button.
        /// </summary>
        public void DisabledPanel()
        {
            // This call also switches the share highlight on, so the highlights have to be
            // switched off after it, at the end of the method.
            OnDisableObj(false);
            if (m_DeactivePanelObj is not null)
            {
                // The last sibling is drawn on top, which puts the cover over the panel's other
                // children.
                m_DeactivePanelObj.Transform.SetAsLastSibling();
                m_DeactivePanelObj.SetActive(true);
            }
            if (m_canvasGroup is not null) m_canvasGroup.Alpha = 0.3f;
            m_shareAnimObj?.SetActive(false);
            m_GotoRoomAnimObj?.SetActive(false);
            m_RoomAnimObj?.SetActive(false);
        }

        /// <summary>
        /// Checks eligibility first and then the price, so an ineligible player sees the criteria
        /// and not the ticket offer. The code is not returned here; it arrives through the
        /// CodeAvailable event.
        /// </summary>
        public void OnCreateRoom()
        {
            if (pvpWithFriend is not { } owner) return;
            if (!PvpScreenLinks.IsEligible(fightData)) FightLinks.ShowCriteria(fightData);
            else if (PvpScreenLinks.CanPay(owner.Cost)) RoomLinks.GetUniqueRoomCode();
            else owner.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_TicketSalePopup.TemplateName]);
        }

        /// <summary>
        /// Turns the panel from creating to entering: the code is shown, sharing is enabled, the
        /// join panel is blocked and the create button gives way to the go-to-room button. Blocking
        /// the other panel keeps the player from joining a second room while this one is open.
        /// </summary>
        public void OnRoomCodeAvailable(string code)
        {
            if (string.IsNullOrEmpty(code)) return;
            roomCodeText = code;
            if (m_nameInputField is not null) m_nameInputField.Text = code;
            OnDisableObj(false);
            pvpWithFriend?.RP.DisabledPanel();
            if (m_createRoomButton is not null)
            {
                m_createRoomButton.Interactable = false;
                m_createRoomButton.GameObject.SetActive(false);
            }
            if (m_GoToRommButton is not null)
            {
                m_GoToRommButton.Interactable = true;
                m_GoToRommButton.GameObject.SetActive(true);
            }
            m_GotoRoomAnimObj?.SetActive(true);
            m_RoomAnimObj?.SetActive(true);
            // Copying reads the code back from RoomLinks, so it happens only once RoomLinks has
            // accepted the code.
            if (RoomLinks.SetRoomCode(code)) OnCopyCode();
        }

        public void OnGoToRoom()
        {
            // Without a connection, this press only starts one; the player has to press again to
            // go on.
            if (!RoomManager.IsUserConnected)
            {
                RoomLinks.ConnectToServer(null);
                return;
            }
            if (RoomLinks.SetRoomCode(roomCodeText)) pvpWithFriend?.GoToMatchMakingScreen();
        }

        public void OnCopyCode()
        {
            RoomLinks.RoomCode.CopyToClipboard();
            pvpWithFriend?.ShowCopyCode(m_copyCodeObj);
        }

        public void OnShareClick() => PersistentDataManager.ShareRoomCode(RoomLinks.RoomCode);
    }

    /// <summary>The right panel: type a friend's code and join that room.</summary>
    public sealed class RightPanel
    {
        public const int minL = 4;
        public const int maxL = 25;

        public CanvasGroup? m_canvasGroup;
        public CanvasGroup? m_JoinroomCavasGrp;
        public GameObject? m_joinRoomAnimObj;
        public List<GameObject> m_disableObj = [];
        public GameObject? m_DeactivePanelObj;
        public Button? m_JoinRoomButton;
        public InputField? m_nameInputField;
        public TextGraphic? m_BattelTokenCost;
        public TextGraphic? m_messageText;
        public D_Panel_PVPPlayWithFriend? pvpWithFriend;
        public PVPFightData? fightData;

        public void OnInit(D_Panel_PVPPlayWithFriend owner, PVPFightData? fight)
        {
            pvpWithFriend = owner;
            fightData = fight;
            m_DeactivePanelObj?.SetActive(false);
            m_messageText?.GameObject.SetActive(false);
            m_JoinRoomButton?.OnClick.AddListener(OnJoinRoom);
            // Matches the empty field set below, which is too short to join with.
            OnDisableObj(true);
            if (m_nameInputField is not null)
            {
                m_nameInputField.OnValueChanged.AddListener(OnValueChange);
                m_nameInputField.Text = "";
                m_nameInputField.CharacterLimit = maxL;
            }
            if (fight is not null && m_BattelTokenCost is not null) m_BattelTokenCost.Text = CostText(owner.Cost);
        }

        public void OnDisableObj(bool disabled) => Grey(m_disableObj, m_JoinroomCavasGrp, m_joinRoomAnimObj, disabled);

        public void DisabledPanel()
        {
            // Switches the join highlight on as a side effect, so it is switched off again in the
            // last line.
            OnDisableObj(false);
            if (m_DeactivePanelObj is not null)
            {
                m_DeactivePanelObj.Transform.SetAsLastSibling();
                m_DeactivePanelObj.SetActive(true);
            }
            if (m_canvasGroup is not null) m_canvasGroup.Alpha = 0.3f;
            m_joinRoomAnimObj?.SetActive(false);
        }

        /// <summary>The join controls stay greyed while the field holds at most 4 characters.</summary>
        public void OnValueChange(string text)
        {
            // Any edit hides the error left by a rejected code.
            m_messageText?.GameObject.SetActive(false);
            // Null counts as length 0. "ABCD" has 4 characters and stays greyed, while "ABCDE" has
            // 5 and enables joining.
            OnDisableObj((text ?? "").Length <= minL);
        }

        /// <summary>
        /// Runs the same checks as creating a room, in the same order, before the typed code is
        /// tried.
        /// </summary>
        public void OnJoinRoom()
        {
            if (pvpWithFriend is not { } owner) return;
            if (!PvpScreenLinks.IsEligible(fightData))
            {
                FightLinks.ShowCriteria(fightData);
                return;
            }
            if (!PvpScreenLinks.CanPay(owner.Cost))
            {
                owner.CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_TicketSalePopup.TemplateName]);
                return;
            }
            // SetRoomCode decides whether the code is usable. On false the player stays here and
            // sees the message for 3 seconds.
            if (RoomLinks.SetRoomCode(m_nameInputField?.Text))
            {
                m_messageText?.GameObject.SetActive(false);
                owner.GoToMatchMakingScreen();
            }
            else if (m_messageText is not null) owner.showAndAutoDisableObj(m_messageText.GameObject);
        }
    }

    private static string CostText((CurrencyType Type, int Amount) cost) => HUDCurrencyAnimtion.Cost(cost.Type, cost.Amount);
}
