using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Store.News;

/// <summary>
/// The what's-new popup "WhatsNews_UGUI": the current promotions as full-width pages in a snap carousel with page
/// dots, then the template's closing page. The back key is off while it is open.
/// </summary>
[HeldState]
public class WhatsNewPanel : F_Panel
{
    public const string TemplateName = "WhatsNews_UGUI";

    private static List<PromotionData> s_list { get => s_perGame.Value.s_list; set => s_perGame.Value.s_list = value; }

    public WhatsNewBanner? pageTemplate;
    public TgButton? dotTemplate;
    public GameObject? m_closeBannerObj;
    public Transform? m_container;
    public Transform? m_dotTrasform;
    public SnapControll? m_snapCont;
    public Button? m_close;
    public bool IsDotClick = true;
    public List<TgButton> m_toggleList = [];
    public bool IsBackKeyEnable;
    public int m_preToggleIndex;

    /// <summary>The promotions the next opening shows; they stay set between openings.</summary>
    public static List<PromotionData> m_whatsNewList
    {
        get => s_list;
        set => s_list = value ?? [];
    }

    public static void OnShow(List<PromotionData>? list) => m_whatsNewList = list ?? [];

    protected override void Awake()
    {
        if (m_snapCont) m_snapCont!.OnCenterIndex = DotUpdate;
        base.Awake();
    }

    protected override void Start()
    {
        if (m_container is not null)
        {
            foreach (var record in m_whatsNewList)
            {
                if (!record.ISValid || pageTemplate is null) continue;
                var page = Instantiate(pageTemplate.GameObject);
                page.Transform.SetParent(m_container, false);
                page.SetActive(true);
                if (page.GetComponent<WhatsNewBanner>() is { } banner)
                {
                    banner._whatsNew = record;
                    banner.OnExit = OnExit;
                }
                AddDot();
            }
            if (m_closeBannerObj is not null)
            {
                m_closeBannerObj.Transform.SetParent(m_container, false);
                m_closeBannerObj.SetActive(true);
                AddDot();
            }
        }
        m_snapCont?.Setup(null);
        m_close?.OnClick.AddListener(OnExit);
        IsBackKeyEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) PersistentDataManager.ShowToastMethod();
    }

    private void AddDot()
    {
        if (dotTemplate is null || m_dotTrasform is null) return;
        PageDots.Add(dotTemplate, m_dotTrasform, m_toggleList, IsDotClick, DotClick, dot => RectTransform.Of(dot).SizeDelta = new System.Numerics.Vector2(50, 50));
    }

    /// <summary>Lights the dot of the page reached and dims the one lit before.</summary>
    public void DotUpdate(int index) => m_preToggleIndex = PageDots.Light(m_toggleList, index, m_preToggleIndex);

    public void DotClick(int index)
    {
        DotUpdate(index);
        PageDots.SnapTo(m_snapCont, m_container, index);
    }

    /// <summary>Closes the popup and puts the back key back as it was.</summary>
    public override void OnExit()
    {
        BackButtonHandler.BackButtonEnabled = IsBackKeyEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        base.OnExit();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<PromotionData> s_list = [];
    }
}

/// <summary>One what's-new page: picture, text, optional titled box and timer line, and an optional action button.</summary>
public class WhatsNewBanner : Behaviour
{
    public GameObject? LoadingObj;
    public GameObject? m_DisPanel;
    public GameObject? m_TimerObj;
    public TextGraphic? m_Message;
    public TextGraphic? m_WTextTitle;
    public TextGraphic? m_WText;
    public TextGraphic? m_timeText;
    public TextGraphic? m_btnText;
    public RawImage? m_RawImage;
    public Button? m_reDirectBtn;
    public PromotionData? _whatsNew;
    public NewsFeedTypes Category;
    public NavigationTypes Navigation;
    public string ProductID = "";
    public ContentBundleStaticData? Bundle;
    public Action? OnExit;

    private static string T(string key) => string.IsNullOrEmpty(key) ? "" : LocalizationPlatform.GetTranslatedText(key);

    public void Initiallize(PromotionData record, Action? exit)
    {
        _whatsNew = record;
        OnExit = exit;
    }

    protected override void Start()
    {
        m_reDirectBtn?.OnClick.AddListener(OnAction);
        m_DisPanel?.SetActive(false);
        m_TimerObj?.SetActive(false);
        m_reDirectBtn?.GameObject.SetActive(false);
        if (_whatsNew is not { } record) return;
        if (m_Message) m_Message!.Text = T(record.DescriptionStr);
        if (string.IsNullOrEmpty(record.ImageURL))
        {
            if (m_RawImage && ResourcesHelper.LoadResource<Sprite>("WhatsNew/" + record.ImageName)?.Texture is { } picture) m_RawImage!.Texture = picture;
        }
        else
        {
            StartCoroutine(Picture(record.ImageURL));
        }
        if (!string.IsNullOrEmpty(record.Title) && !string.IsNullOrEmpty(record.TitleInfo))
        {
            m_DisPanel?.SetActive(true);
            if (m_WText) m_WText!.Text = T(record.TitleInfo);
            if (m_WTextTitle) m_WTextTitle!.Text = T(record.Title);
        }
        if (!string.IsNullOrEmpty(record.Timer))
        {
            m_TimerObj?.SetActive(true);
            if (m_timeText) m_timeText!.Text = T(record.Timer);
        }
        if (!string.IsNullOrEmpty(record.Category))
        {
            Category = Utility.ParseEnum(NewsFeedTypes.NONE, record.Category);
            if (!string.IsNullOrEmpty(record.Navigation)) Navigation = Utility.ParseEnum(NavigationTypes.NONE, record.Navigation);
            ProductID = record.ProductID ?? "";
        }
        SetUpButton(record);
    }

    private void SetUpButton(PromotionData record)
    {
        var show = false;
        switch (Category)
        {
            case NewsFeedTypes.STORE:
                show = Navigation != NavigationTypes.NONE;
                if (!string.IsNullOrEmpty(ProductID)) Bundle = StaticDataFinder.GetContentBundle(ProductID);
                break;
            case NewsFeedTypes.OFFERS:
                if (Navigation == NavigationTypes.NONE && !string.IsNullOrEmpty(ProductID))
                {
                    Bundle = StaticDataFinder.GetContentBundle(ProductID);
                    show = Bundle is not null;
                }
                break;
            case NewsFeedTypes.EVENT or NewsFeedTypes.PVPEVENT:
                show = Navigation == NavigationTypes.NONE;
                break;
        }
        if (!show || m_reDirectBtn is null) return;
        m_reDirectBtn.GameObject.SetActive(true);
        if (m_btnText)
        {
            m_btnText!.Text = T(record.ButtonTextKey);
            if (Color.TryParseHtml(record.TextColor, out var text)) m_btnText.Color = text;
        }
        if (m_reDirectBtn.TargetGraphic is { } graphic && Color.TryParseHtml(record.ButtonColor, out var colour)) graphic.Color = colour;
    }

    public void OnAction()
    {
        OnExit?.Invoke();
        switch (Category)
        {
            case NewsFeedTypes.EVENT:
                CanvasMenuHeader.OnEventBtnClick?.Invoke();
                break;
            case NewsFeedTypes.OFFERS:
                if (Bundle is { } offer) NewsFeedActions.OpenOfferPack(offer);
                break;
            case NewsFeedTypes.STORE:
                if (Bundle is { } bundle) bundle.IsNewsFeed = true;
                if (Navigation switch
                {
                    NavigationTypes.OFFERS => Ui.Widgets.eTabPanel.BUNDLE,
                    NavigationTypes.GOLD => Ui.Widgets.eTabPanel.GOLD,
                    NavigationTypes.CASH => Ui.Widgets.eTabPanel.COIN,
                    NavigationTypes.NECROS => Ui.Widgets.eTabPanel.NECROS,
                    _ => (Ui.Widgets.eTabPanel?)null,
                } is { } tab)
                    D_Panel_Store.ActiveTabString = tab;
                F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName], null);
                break;
        }
    }

    private IEnumerator Picture(string url)
    {
        var cachedAtFirst = QVImageUtil.IsExist(url);
        while (!QVImageUtil.IsExist(url))
        {
            LoadingObj?.SetActive(true);
            yield return new WaitForEndOfFrame();
        }
        if (cachedAtFirst)
        {
            Load(url);
            yield break;
        }
        // The indicator fades out while the picture dims to 0.3, both over 0.3 s; then the picture comes in.
        var fade = LoadingObj ? LoadingObj!.GetComponent<LoadingFade>() : null;
        fade?.FadeOut(0.3f);
        var from = m_RawImage ? m_RawImage!.Color.A : 1f;
        for (var t = 0f; t < 0.3f; t += Time.DeltaTime)
        {
            SetPictureAlpha(from + (0.3f - from) * (t / 0.3f));
            yield return null;
        }
        SetPictureAlpha(0.3f);
        if (fade is null) LoadingObj?.SetActive(false);
        Load(url);
        for (var t = 0f; t < 0.5f; t += Time.DeltaTime)
        {
            SetPictureAlpha(0.3f + 0.7f * (t / 0.5f));
            yield return null;
        }
        SetPictureAlpha(1f);
    }

    private void Load(string url) => QVImageUtil.LoadFromUrl(url, texture =>
    {
        if (texture is not null && m_RawImage) m_RawImage!.Texture = texture.Handle;
    });

    private void SetPictureAlpha(float alpha)
    {
        if (!m_RawImage) return;
        var c = m_RawImage!.Color;
        m_RawImage.Color = new Color(c.R, c.G, c.B, alpha);
    }

    protected override void OnDestroy()
    {
        if (m_RawImage) m_RawImage!.Texture = default;
        Bundle = null;
    }
}
