using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The OK message popup ("SimpleOkPopup_UGUI", with a reward list "SimpleOkRewardPopup_UGUI", tutorial-styled
/// "SimpleOkPopupFakeTutorial_UGUI"). A caller writes the request with a static set-up, then opens the template;
/// the panel reads the request when it starts. The request outlives the popup: a field a set-up does not write
/// keeps the value of the previous request.
/// </summary>
/// <remarks>Confirming (the button, or the back key while <see cref="backInput"/> is set) closes the popup when
/// <see cref="IsSelfDestory"/> is set and then runs <see cref="okResponse"/>.</remarks>
[HeldState]
public class D_Panel_SimpleOk : F_Panel
{
    private static MessageRequest s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public RichText? m_okLabel;
    public Button? m_ConfirmButton;
    public Transform? m_rewardContainer;
    public GameObject? m_rewardItemTemplate;
    public bool _IsBackEnable;

    public static List<string>? Rewards { get => s_request.Rewards; set => s_request.Rewards = value; }
    public static Action? okResponse { get => s_request.OkResponse; set => s_request.OkResponse = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static bool IsSelfDestory { get => s_request.SelfDestroy; set => s_request.SelfDestroy = value; }
    public static string? OkLabel { get => s_request.OkLabel; set => s_request.OkLabel = value; }
    public static bool _isLocalizeText { get => s_request.ReadyText; set => s_request.ReadyText = value; }

    /// <summary>A request with text keys; <paramref name="rewards"/> replaces the stored list only when given.</summary>
    public static void SetPopUpInformation(string? title, string? body, Action? callback, bool useBackInput, List<string>? rewards, string? okLabel)
    {
        DropFrameworkRequest();
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = callback;
        s_request.BackInput = useBackInput;
        if (rewards is not null) s_request.Rewards = rewards;
        s_request.OkLabel = okLabel;
        s_request.ReadyText = false;
        s_request.SelfDestroy = true;
    }

    /// <summary>A request with ready texts shown unchanged; the stored reward list is left as it is.</summary>
    public static void SetPopUpInformationWithLocalize(string? title, string? body, Action? callback, bool useBackInput, string? okLabel)
    {
        DropFrameworkRequest();
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = callback;
        s_request.BackInput = useBackInput;
        s_request.OkLabel = okLabel;
        s_request.ReadyText = true;
        s_request.SelfDestroy = true;
    }

    public static void SetPopUpInformationNoCallBack(string? title, string? body) => NoCallBack(title, body, false);

    public static void SetPopUpInformationNoCallBackWithLocalize(string? title, string? body) => NoCallBack(title, body, true);

    private static void NoCallBack(string? title, string? body, bool readyText)
    {
        DropFrameworkRequest();
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = null;
        s_request.BackInput = false;
        s_request.OkLabel = "";
        s_request.ReadyText = readyText;
        s_request.SelfDestroy = true;
    }

    // The screen framework writes its own requests through its services; a menu set-up made later wins.
    private static void DropFrameworkRequest() => ScreenFramework.Current.Services.TakeSimpleOk();

    // A request the framework wrote (offline notices and the like) becomes this popup's request when it opens.
    private static void AdoptFrameworkRequest()
    {
        if (ScreenFramework.Current.Services.TakeSimpleOk() is not { } setup) return;
        s_request.Title = setup.Title;
        s_request.Body = setup.Body;
        s_request.OkResponse = setup.OnOk;
        s_request.BackInput = setup.UseBackInput;
        if (setup.Rewards is not null) s_request.Rewards = [.. setup.Rewards];
        s_request.OkLabel = setup.OkLabel;
        s_request.ReadyText = false;
        s_request.SelfDestroy = ScreenFramework.Current.Services.SimpleOkSelfDestroy;
    }

    protected override void Start()
    {
        AdoptFrameworkRequest();
        _IsBackEnable = s_request.Show(m_title, m_body, m_okLabel);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        if (m_rewardContainer is not null) MenuUi.DestroyChildren(m_rewardContainer);
    }

    protected override void Update()
    {
        if (s_request.BackInput && Input.BackKeyDown) ExitPanel(["1"]);
        if (s_request.Rewards is { } rewards && m_rewardContainer is not null && m_rewardItemTemplate is not null && m_rewardContainer.ChildCount == 0)
        {
            foreach (var _ in rewards)
            {
                var item = EngineObject.Instantiate(m_rewardItemTemplate, m_rewardContainer);
                item.SetActive(true);
            }
        }
    }

    public override void ExitPanel(string[]? parameters) => s_request.Exit(this, _IsBackEnable, parameters);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MessageRequest s_request = new();
    }
}
