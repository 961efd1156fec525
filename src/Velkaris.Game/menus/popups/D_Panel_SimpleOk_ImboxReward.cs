/*
 * Presents an inbox message from a static request that a set-up writes before the popup opens.
 * Start fills the texts, shows or hides the reward and link parts according to the stored item,
 * and schedules FitContent to adjust short messages. A link click arrives as the ClickURL panel
 * function registered in AddOperations, while the confirm button and the back key both end in
 * ExitPanel with "1". The request is read again on click and on exit, so replacing it while the
 * popup is open changes what those do.
 */
using System.Globalization;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The inbox-message popup "SimpleOkInboxRewardPopup_UGUI": a server message with an optional reward and an
/// optional link. The title, body and link texts come from a server, so they are escaped before they reach rich
/// text, and the link opens only an absolute http or https address.
/// </summary>
[HeldState]
public class D_Panel_SimpleOk_ImboxReward : F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public RichText? m_linkLabel;
    public Button? m_ConfirmButton;
    public RewardInfoDataScript? m_rewardInfo;
    public GameObject? m_rewardObject;
    public GameObject? m_linkObject;
    public ScrollRect? m_scrollView;
    public RectTransform? m_content;
    public Material? rewardMaterial;
    public string URL = "";

    public static Action? okResponse { get => s_request.OkResponse; set => s_request.OkResponse = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static RewardItem? _rewardItem { get => s_request.Item; set => s_request.Item = value; }

    /// <summary>The request; the info text is not shown, and the stored reward item is replaced only when one is given.</summary>
    public static void SetPopUpInformation(string? title, string? body, string? info, Action? callback, bool useBackInput, RewardItem? item)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = callback;
        s_request.BackInput = useBackInput;
        if (item is not null) s_request.Item = item;
    }

    /// <summary>
    /// Leaves the stored item and back input as they were, so a reward from an earlier request is
    /// still shown unless _rewardItem is set to null.
    /// </summary>
    public static void SetPopUpInformationNoCallBack(string? title, string? body)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.OkResponse = null;
    }

    protected override void Start()
    {
        if (m_title) m_title!.Text = MenuText.EscapeRichText(s_request.Title);
        if (m_body) m_body!.Text = MenuText.EscapeRichText(s_request.Body);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        // Despite its name this holds a translated format pattern, with {0} for the address and
        // {1} for the link text.
        URL = LocalizationPlatform.GetTranslatedText("Label_InboxUrl");
        var item = s_request.Item;
        // Without an item the reward object keeps the state it has in the template.
        if (item is not null)
        {
            var showReward = item._InboxItemtype == TypeInfoScript.InboxItemType.REWARD;
            m_rewardObject?.SetActive(showReward);
            if (showReward && m_rewardInfo)
            {
                m_rewardInfo!.OnPopulateInboxReward(item);
                m_rewardInfo.OnChangePivot();
            }
        }
        // The link needs display text: an item with an address but empty text has its link hidden
        // too.
        if (item is null || string.IsNullOrEmpty(item.UrlText)) m_linkObject?.SetActive(false);
        else if (m_linkLabel) m_linkLabel!.Text = FormatLink(URL, item.URL, item.UrlText);
        // FitContent compares laid-out heights, which may not be ready during Start, so it runs
        // 0.01 seconds later.
        Invoke(nameof(FitContent), 0.01f);
    }

    private static string FormatLink(string pattern, string? url, string? text)
    {
        try
        {
            // A translated pattern with a stray brace or a placeholder such as {2} throws here,
            // and the link then falls back to its escaped text alone.
            return string.Format(CultureInfo.CurrentCulture, pattern, MenuText.EscapeRichText(url), MenuText.EscapeRichText(text));
        }
        catch (FormatException)
        {
            return MenuText.EscapeRichText(text);
        }
    }

    /// <summary>A short message is centred and does not scroll.</summary>
    public void FitContent()
    {
        if (m_scrollView is null || m_content is null) return;
        var view = m_scrollView.GameObject.GetComponent<RectTransform>();
        // Leaves ten units of slack: in a view 400 high, content of 389 is centred while 390 keeps
        // scrolling.
        if (view is null || m_content.Rect.Height >= view.Rect.Height - 10) return;
        m_scrollView.Enabled = false;
        m_content.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
    }

    protected override void Update()
    {
        if (s_request.BackInput && Input.BackKeyDown) ExitPanel(["1"]);
    }

    /// <summary>Opens the stored item's address, when it is an absolute http or https address.</summary>
    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.ClickURL, ClickURL);
    }

    public void ClickURL()
    {
        // Takes the raw address from the item, not from the URL field, which is only the label's
        // pattern.
        var url = s_request.Item?.URL;
        if (!MenuText.IsWebAddress(url))
        {
            EngineLog.LogWarning("Inbox link ignored: not a web address: " + url);
            return;
        }
        MenuServices.Platform.OpenUrl(url!);
    }

    public static TextureHandle? LoadTexture(string path) => ResourcesHelper.LoadResource<Sprite>(path)?.Texture;

    public override void ExitPanel(string[]? parameters)
    {
        rewardMaterial = null;
        // Destroys its own object instead of calling DeactivatePopUp; the response runs after
        // that, for "1" only.
        Destroy(GameObject);
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.OkResponse?.Invoke();
    }

    private sealed class Request
    {
        public Action? OkResponse;
        public string? Title;
        public string? Body;
        public bool BackInput;
        public RewardItem? Item;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
