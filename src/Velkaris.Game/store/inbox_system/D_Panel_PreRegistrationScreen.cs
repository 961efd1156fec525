using System.Collections;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// The pre-registration and promotion code panel: the typed code is checked by the code service; a code that names a
/// content bundle with items grants it, is confirmed back to the service and opens "PromoPack". Every other
/// answer shows a failure popup whose message is chosen from the reply.
/// </summary>
public class D_Panel_PreRegistrationScreen : F_Panel
{
    public const string TemplateName = "PreRegistrationScreen_UGUI";
    public const string LoadingOverlay = "LoadingOverlay_UGUI";
    public const string PromoPack = PromoPackPopup.TemplateName;

    // The button's own colour: white, meant as a tint over a button picture, left the flat button white under its
    // white label.
    private static readonly Color OnColour = UiFactory.ButtonColor;
    private static readonly Color OffColour = new(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f);

    public Button? CreateBtn;
    public InputField? m_inputField;
    public TextGraphic? m_placeHolder;
    public Button? m_CloseButton;
    public bool _isBackHandler;
    public bool success;
    public string InputCode = "";

    protected override void Awake()
    {
        _isBackHandler = BackButtonHandler.BackButtonEnabled;
        base.Awake();
    }

    protected override void Start()
    {
        m_CloseButton?.OnClick.AddListener(() => ExitPanel(null));
        CreateBtn?.OnClick.AddListener(OnCreate);
        if (m_inputField is { } input)
        {
            input.OnValueChanged.AddListener(OnValuseChange);
            input.Select();
            input.ActivateInputField();
            input.Text = "";
        }
        if (CreateBtn is { } button) ButtonEnable(button, false);
        if (m_placeHolder) m_placeHolder!.Text = Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Key_Placeholder_Name");
    }

    protected override void Update()
    {
        if (!BackButtonHandler.BackButtonEnabled && Input.BackKeyDown) PersistentDataManager.ShowToastMethod();
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _isBackHandler;
        Destroy(GameObject);
        base.ExitPanel(parameters);
    }

    public void OnValuseChange(string text)
    {
        if (CreateBtn is { } button) ButtonEnable(button, (text?.Length ?? 0) > 2);
    }

    public static void ButtonEnable(Button button, bool flag)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.TargetGraphic is { } graphic) graphic.Color = flag ? OnColour : OffColour;
        button.Interactable = flag;
    }

    public void OnCreate()
    {
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            GameObject.SetActive(false);
            D_Panel_SimpleYesNo.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", OnRetry, OnQuit, "Label_Quit", "Label_StoreRetry", true);
            Manager()?.ActivatePopUp(["SimpleYesNoPopup_UGUI"]);
            return;
        }
        InputCode = m_inputField?.Text ?? "";
        if (!string.IsNullOrEmpty(InputCode))
        {
            BackButtonHandler.BackButtonEnabled = false;
            // The wait shows before the check starts: a service that is not set up answers within this call.
            CallFunction(PanelFunctions.ActivatePopUp, [LoadingOverlay]);
            QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
            // A promotion code goes to the redeem service when no pre-registration service is set up (the game's own
            // server answers redeem codes by default); before, the screen only ever said no service was set up.
            if (!QVQRCodeManager.IsConfigured && ReedemReward.IsConfigured) ReedemReward.Reedem(InputCode, OnRedeemed);
            else QVQRCodeManager.CheckCodeWithServer(InputCode, null, OnServerResponse);
        }
        UGUI.OnEnableBG?.Invoke(true);
    }

    public void OnServerResponse(ServerResponse? reply)
    {
        BackButtonHandler.BackButtonEnabled = _isBackHandler;
        CallFunction(PanelFunctions.DeactivatePopUp, [LoadingOverlay]);
        if (reply is { IsOk: true, developerData: { } data }
            && StaticDataFinder.GetContentBundle(data.Trim()) is { items.Count: > 0 } bundle)
        {
            StartCoroutine(Success(reply.qrCodeId, bundle));
            return;
        }
        StartCoroutine(Failure(MessageKey(reply)));
    }

    /// <summary>The redeem service's answer: its reward is paid and shown, or the failure says why.</summary>
    public void OnRedeemed(ReedemRewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        BackButtonHandler.BackButtonEnabled = _isBackHandler;
        CallFunction(PanelFunctions.DeactivatePopUp, [LoadingOverlay]);
        QVProgressBar_Circle.HideProgressBar();
        if (!data.IsError && GameDataUtility.GetRewardData(data.DeveloperData) is { } item)
        {
            var manager = Manager();
            ExitPanel(null);
            PersistentDataManager.AddRewardItemToPlayerInventory(item, "");
            PersistentDataManager.SavePlayerData();
            // Granted: a second try of the code is answered here as already claimed.
            data.IsCollected = true;
            // The reward notice shows its texts as given (the inbox hands it a reward's own name and description).
            D_Panel_SimpleOk_ImboxReward.SetPopUpInformation(Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_PromoCode"),
                Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Key_CodeRedeemed"), "", null, false, item);
            manager?.ActivatePopUp([ScreenTemplateNamesInbox.InboxReward]);
            return;
        }
        StartCoroutine(Failure(data.ErrorCode switch
        {
            _ when !data.IsError => "Key_SERVER_ERR_NULL",
            Error.E003 => "Key_CodeAlreadyClaimed",
            Error.E000 => "Key_CodeError",
            _ => "Key_CodeInvalid",
        }));
    }

    /// <summary>The failure message key of a reply that did not grant anything.</summary>
    public static string MessageKey(ServerResponse? reply)
    {
        if (reply is null || string.IsNullOrEmpty(reply.status)) return "Key_SERVER_ERR_INVALID_RESP";
        if (reply.errorCode == QVQRCodeManager.NotConfigured) return "Key_CodeServiceNotConfigured";
        if (string.Equals(reply.status.ToLowerInvariant(), "ok", StringComparison.Ordinal))
            return string.IsNullOrEmpty(reply.developerData) ? "Key_SERVER_ERR_NULL" : "Key_Product_Error";
        return reply.errorCode switch
        {
            null or "" => "Key_SERVER_ERR_INVALID_DATA",
            "E013" or "E016" or "E017" or "E018" or "E019" => "Key_CodeInvalid",
            "E014" => "Key_CodeError",
            "E022" => "Key_Valid_Email",
            _ => "",
        };
    }

    public void OnServerAcknowledgement(bool acknowledged)
    {
        if (Application.IsDebugBuild) Debug.Log("OnServerAcknowledgement  :: " + acknowledged);
    }

    public void OnRetry() => GameObject.SetActive(true);

    public void OnQuit() => Destroy(GameObject);

    public void OkResponse()
    {
        if (m_inputField is { } input) input.Text = "";
        GameObject.SetActive(true);
    }

    private IEnumerator Success(string? codeId, Static_Data.Store_Bundles.ContentBundleStaticData bundle)
    {
        // The panel's object goes at the end of the frame, so the rest runs on the panel manager's object.
        var manager = Manager();
        ExitPanel(null);
        QVQRCodeManager.SendAckToServer(codeId, "", OnServerAcknowledgement);
        PersistentDataManager.GiveContentBundle(bundle, true);
        PromoPackPopup.Bundle = bundle;
        manager?.ActivatePopUp([PromoPack]);
        PersistentDataManager.GetPreRegistrationReward();
        QVProgressBar_Circle.HideProgressBar();
        yield return null;
    }

    private IEnumerator Failure(string messageKey)
    {
        GameObject.SetActive(false);
        D_Panel_SimpleOk.SetPopUpInformation("Key_ServerFail", messageKey, OkResponse, true, null, null);
        Manager()?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
        QVProgressBar_Circle.HideProgressBar();
        yield return new WaitForSeconds(1f);
    }

    private static F_PanelManager? Manager() => F_PanelManager.Self<F_PanelManager>();
}
