using Velkaris.Game.Boot;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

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
