/*
 * Fills one promotion page from its PromotionData record and carries out the page's action. The
 * owner supplies the record and the exit callback first; Start then copies texts, picks a built-in
 * or downloaded picture, and reads category, navigation and product, from which SetUpButton
 * decides whether a button appears. A click runs the exit callback and then opens the event, offer
 * or store that those same fields name. A downloaded picture arrives through a coroutine and is
 * released when the page is destroyed.
 */
using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.News;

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

    /// <summary>
    /// Must be called before Start, which reads the record once; a record set later is not shown.
    /// Setting the two fields directly does the same, as WhatsNewPanel does.
    /// </summary>
    public void Initiallize(PromotionData record, Action? exit)
    {
        _whatsNew = record;
        OnExit = exit;
    }

    protected override void Start()
    {
        m_reDirectBtn?.OnClick.AddListener(OnAction);
        if (_whatsNew is not { } record) return;
        if (m_Message) m_Message!.Text = T(record.DescriptionStr);
        // An image address wins over a built-in image name; the name is used only when the address
        // is empty.
        if (string.IsNullOrEmpty(record.ImageURL))
        {
            if (m_RawImage && ResourcesHelper.LoadResource<Sprite>("WhatsNew/" + record.ImageName)?.Texture is { } picture) m_RawImage!.Texture = picture;
        }
        else
        {
            StartCoroutine(Picture(record.ImageURL));
        }
        // The box needs both title and text; with one missing it is left as the template has it,
        // so the template decides whether an unused box is hidden.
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
        // Navigation and product count only together with a category; without one the fields keep
        // their initial values.
        if (!string.IsNullOrEmpty(record.Category))
        {
            Category = Utility.ParseEnum(NewsFeedTypes.NONE, record.Category);
            if (!string.IsNullOrEmpty(record.Navigation)) Navigation = Utility.ParseEnum(NavigationTypes.NONE, record.Navigation);
            ProductID = record.ProductID ?? "";
        }
        SetUpButton(record);
    }

    /// <summary>
    /// Decides from category and navigation whether the page has an action, and looks up the bundle
    /// OnAction will use. A store page needs a navigation target but not a bundle, so an unknown
    /// product still gets its button; an offer page needs the bundle itself and no navigation
    /// target.
    /// </summary>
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
        // Nothing here hides the button, so a page without an action relies on the template having
        // it inactive.
        if (!show || m_reDirectBtn is null) return;
        m_reDirectBtn.GameObject.SetActive(true);
        if (m_btnText)
        {
            m_btnText!.Text = T(record.ButtonTextKey);
            // A colour that does not parse leaves the template's colour in place; the same holds
            // for the button colour below.
            if (Color.TryParseHtml(record.TextColor, out var text)) m_btnText.Color = text;
        }
        if (m_reDirectBtn.TargetGraphic is { } graphic && Color.TryParseHtml(record.ButtonColor, out var colour)) graphic.Color = colour;
    }

    public void OnAction()
    {
        // The exit comes first so that the popup is closed, and its back-key setting restored,
        // before the next screen opens. Bundle is read after it and OnDestroy clears Bundle, so an
        // exit callback that ran OnDestroy at once would lose the offer.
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
                // Any other target gives null, which leaves the tab last set; the store is opened
                // either way.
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
        // Remembered before the wait, because afterwards the picture is in the cache in both
        // cases. Only a picture that had to be waited for gets the fade; a cached one appears at
        // once.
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
        // Runs from the picture's present alpha: starting at 1, after 0.15 s it is 1 - 0.7 * 0.5 =
        // 0.65. The loop ends without landing exactly on the target, so the line after it sets
        // 0.3.
        for (var t = 0f; t < 0.3f; t += Time.DeltaTime)
        {
            SetPictureAlpha(from + (0.3f - from) * (t / 0.3f));
            yield return null;
        }
        SetPictureAlpha(0.3f);
        Load(url);
        for (var t = 0f; t < 0.5f; t += Time.DeltaTime)
        {
            // Climbs from 0.3 back to 1 over half a second; at 0.25 s the alpha is 0.65.
            SetPictureAlpha(0.3f + 0.7f * (t / 0.5f));
            yield return null;
        }
        SetPictureAlpha(1f);
    }

    private void Load(string url) => QVImageUtil.LoadFromUrl(url, texture =>
    {
        // The callback may find no texture or a picture object that is already gone; the page then
        // keeps what it has.
        if (texture is null || !m_RawImage) return;
        _loaded = texture;
        m_RawImage!.Texture = texture.Handle;
    });

    // The picture loaded from the image cache is this page's own texture; a built-in one is shared and stays loaded.
    private DownloadedTexture? _loaded;

    private void SetPictureAlpha(float alpha)
    {
        if (!m_RawImage) return;
        var c = m_RawImage!.Color;
        m_RawImage.Color = new Color(c.R, c.G, c.B, alpha);
    }

    protected override void OnDestroy()
    {
        // The image lets go of the texture before it is destroyed, so it is not left pointing at a
        // destroyed one. Only _loaded is destroyed, since built-in pictures are never stored
        // there.
        if (m_RawImage) m_RawImage!.Texture = default;
        Util.DestroyTexture(_loaded);
        _loaded = null;
        Bundle = null;
    }
}
