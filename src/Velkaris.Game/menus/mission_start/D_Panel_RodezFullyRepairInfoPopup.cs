using System.Collections;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// The fully-repaired notice: an OK message of the repair family that closes itself 1.5 s after it starts. A caller
/// writes the request with a static set-up and opens the template; the request outlives the popup.
/// </summary>
/// <remarks>Confirming (the button, or the back key while <see cref="backInput"/> is set) restores the back key,
/// closes the popup when <see cref="IsSelfDestory"/> is set and then runs <see cref="okResponse"/>.</remarks>
[HeldState]
public class D_Panel_RodezFullyRepairInfoPopup : F_Panel
{
    public const string TemplateName = "RodezFullyRepairInfoPopup_UGUI";
    public const float SelfCloseSeconds = 1.5f;

    private static MessageRequest s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public static Action? okResponse { get => s_request.OkResponse; set => s_request.OkResponse = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static bool IsSelfDestory { get => s_request.SelfDestroy; set => s_request.SelfDestroy = value; }
    public static string? OkLabel { get => s_request.OkLabel; set => s_request.OkLabel = value; }
    public static bool _isLocalizeText { get => s_request.ReadyText; set => s_request.ReadyText = value; }

    public RichText? m_title;
    public RichText? m_bodyMessage;
    public RichText? m_okResponseButton;
    public Button? m_ConfirmButton;
    public Transform? RewardContainer;
    public bool _IsBackEnable;

    /// <summary>A request with text keys (or ready texts, as <see cref="_isLocalizeText"/> was left); the reward list is not used.</summary>
    public static void SetPopUpInformation(string? title, string? body, Action? callback, bool useBackInput, List<string>? rewards, string? okLabel)
    {
        _ = rewards;
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = callback;
        s_request.OkLabel = okLabel;
        s_request.BackInput = useBackInput;
        s_request.SelfDestroy = true;
    }

    /// <summary>A request with ready texts shown unchanged.</summary>
    public static void SetPopUpInformationWithLocalize(string? title, string? body, Action? callback, bool useBackInput, string? okLabel)
    {
        SetPopUpInformation(title, body, callback, useBackInput, null, okLabel);
        s_request.ReadyText = true;
    }

    /// <summary>Only the title and body; the other fields keep the previous request's values.</summary>
    public static void SetPopUpInformationNoCallBack(string? title, string? body)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.SelfDestroy = true;
    }

    protected override void Start()
    {
        _IsBackEnable = s_request.Show(m_title, m_bodyMessage, m_okResponseButton);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        if (RewardContainer is not null) MenuUi.DestroyChildren(RewardContainer);
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(SelfCloseSeconds);
        DisablePopup();
    }

    protected override void Update()
    {
        if (s_request.BackInput && Input.BackKeyDown) ExitPanel(["1"]);
    }

    /// <summary>Closes the popup by its own scene object's name; no callback runs.</summary>
    public void DisablePopup() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    public override void ExitPanel(string[]? parameters) => s_request.Exit(this, _IsBackEnable, parameters);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MessageRequest s_request = new();
    }
}
