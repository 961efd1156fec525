/*
 * Builds the more-games carousel from the list that MoreGameController has read. Start connects
 * the snap control to DotUpdate and calls Build, which creates the pages, then their dots, and
 * finally sets up the snapping. Swiping reports the centred page to DotUpdate, while a dot press
 * goes through DotClick, which lights the dot and scrolls to its page. Page and dot indexes have
 * to match for both ways to work.
 */
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Store.News;

/// <summary>
/// The more-games screen "MoreGameScreen_UGUI": one full-width page per game with a cached picture, in a snap
/// carousel with page dots; a page opens the game's store page.
/// </summary>
public class MoreGameScreen : F_Panel
{
    public const string TemplateName = "MoreGameScreen_UGUI";

    public Button? m_btnClose;
    public MoreGameUIItem? pageTemplate;
    public TgButton? dotTemplate;
    public Transform? m_ScrollViewParent;
    public Transform? m_dotTrasform;
    public RectTransform? m_ScrollView;
    public SnapControll? m_snapCont;
    public bool IsDotClick = true;
    public List<TgButton> m_toggleList = [];
    public GameInfoSo? m_MoreGameInfo;
    /// <summary>
    /// Index of the dot lit last; it starts at 0, matching the dot that Build lights.
    /// </summary>
    public int m_preToggleIndex;

    protected override void Start()
    {
        m_btnClose?.OnClick.AddListener(Close);
        if (m_snapCont) m_snapCont!.OnCenterIndex = DotUpdate;
        Build();
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) Close();
    }

    private void Build()
    {
        m_MoreGameInfo = MoreGameController.Instance.m_MoreGameInfo;
        if (m_MoreGameInfo is null || m_ScrollViewParent is null) return;
        // Pages that exist already are kept and only load their pictures again, so a second build
        // adds no duplicates.
        if (m_ScrollViewParent.Children.Count > 0)
        {
            foreach (var child in m_ScrollViewParent.Children) child.GameObject.GetComponent<MoreGameUIItem>()?.ReassignTexture();
            return;
        }
        if (m_MoreGameInfo.GameInfoList.Count == 0)
        {
            Debug.Log("More games m_MoreGameInfo is empty");
            return;
        }
        // Used as each page's minimum width, so that one page fills the visible area.
        var width = m_ScrollView?.Rect.Width ?? 0f;
        var shown = 0;
        foreach (var game in m_MoreGameInfo.GameInfoList)
        {
            // The flag is not worked out here; MoreGameController.CanShowMoreGameBtn sets it from
            // the image cache.
            if (string.IsNullOrEmpty(game.m_ImageURL) || !game.isImageAvailable || pageTemplate is null)
            {
                Debug.Log("More games image url in null or empty");
                continue;
            }
            var page = Instantiate(pageTemplate.GameObject);
            if (page.GetComponent<LayoutElement>() is { } element) element.MinWidth = width;
            var item = page.GetComponent<MoreGameUIItem>()!;
            // Has to precede SetData, which loads no picture while the game is null.
            item.m_GameInfo = game;
            item.SetData();
            page.Transform.SetParent(m_ScrollViewParent, false);
            page.SetActive(true);
            Debug.Log(" m_ScrollView.GetComponent<RectTransform>(). " + (m_ScrollView?.Size ?? default).ToString("G", System.Globalization.CultureInfo.InvariantCulture));
            shown++;
        }
        if (m_MoreGameInfo.GameInfoList.Count > 1)
            for (var i = 0; i < shown; i++) AddDot();
        if (m_toggleList.Count > 0) m_toggleList[0].OnChanged(true);
        // The pages are in place now, whichever of the two started first.
        m_snapCont?.Setup(null);
    }

    private void AddDot()
    {
        if (dotTemplate is null || m_dotTrasform is null) return;
        PageDots.Add(dotTemplate, m_dotTrasform, m_toggleList, IsDotClick, DotClick);
    }

    /// <summary>Lights the dot of the page reached and dims the one lit before.</summary>
    public void DotUpdate(int index) => m_preToggleIndex = PageDots.Light(m_toggleList, index, m_preToggleIndex);

    public void DotClick(int index)
    {
        DotUpdate(index);
        PageDots.SnapTo(m_snapCont, m_ScrollViewParent, index);
    }

    /// <summary>Back to the previous screen, with the home menu shown again.</summary>
    public void Close()
    {
        // Shows the menu canvas again before the panel manager is told to return to the previous
        // state.
        ScreenFramework.Current.Services.ShowMainMenuCanvas(true);
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.PreviousState, [], null);
    }
}
