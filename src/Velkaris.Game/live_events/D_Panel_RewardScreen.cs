/*
 * Fills a popup with the rank rewards of one event. Open activates the popup through the panel
 * manager and passes the event to Initialized, which clears the old rows and builds new ones with
 * RowTemplate under Container; without these two no row is made. The rows are kept in
 * _RewardItmList, which SetScroll counts to switch scrolling and Clear destroys before a refill
 * and when the popup goes.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Live_Events;

/// <summary>The popup "Event_Popup_RewardScreen": one row per rank reward rule of an event, with its items and the wording of its conditions.</summary>
public class D_Panel_RewardScreen : F_Panel
{
    public const string TemplateName = "Event_Popup_RewardScreen";

    public Func<Transform, RankReward>? RowTemplate;
    public ScrollRect? m_Scrollect;
    public RectTransform? Container;
    public Button? m_ExitButton;
    public RichText? m_RewardTitle;
    public List<GameObject> _RewardItmList = [];

    public static D_Panel_RewardScreen? Open(EventData e, bool isGlobalEvent)
    {
        var popup = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([TemplateName])?.GetComponent<D_Panel_RewardScreen>();
        popup?.Initialized(e, isGlobalEvent);
        return popup;
    }

    protected override void Awake()
    {
        base.Awake();
        m_ExitButton?.OnClick.AddListener(() => ExitPanel(null));
    }

    protected override void Start()
    {
        base.Start();
        // Scrolling is decided 0.1 s after Start, from the rows held by then: three leave it off,
        // four turn it on.
        Invoke(nameof(SetScroll), 0.1f);
    }

    public void SetScroll()
    {
        if (m_Scrollect) m_Scrollect!.Enabled = _RewardItmList.Count >= 4;
    }

    public void Initialized(EventData e, bool isGlobalEvent)
    {
        if (m_RewardTitle) m_RewardTitle!.Text = LocalizationPlatform.GetTranslatedText(isGlobalEvent ? "Global_reward_Title" : "Event_Reward_Title");
        Clear();
        RwdData? previous = null;
        foreach (var rule in e.rankRewards ?? [])
        {
            if (RowTemplate is null || Container is null) break;
            // A row gets the limit of the rule before it only when both have the same
            // IsTopPercent. Two percent rules with limits 10 and 50 pass 0 and 10; a non-percent
            // rule after them passes 0 again.
            var prevLimit = previous is not null && previous.IsTopPercent == rule.IsTopPercent ? (int)previous.limit : 0;
            var row = RowTemplate(Container.Transform);
            row.Initialized(rule, prevLimit);
            _RewardItmList.Add(row.GameObject);
            previous = rule;
        }
    }

    /// <summary>A random number of empty rows, for laying the popup out without an event.</summary>
    public void InitializedDummy()
    {
        Clear();
        var count = Velkaris.Game.Boot.AppRandom.Range(3, 10);
        for (var i = 0; i < count && RowTemplate is not null && Container is not null; i++) _RewardItmList.Add(RowTemplate(Container.Transform).GameObject);
        if (m_Scrollect) m_Scrollect!.Enabled = count > 3;
    }

    private void Clear()
    {
        // A row whose object is already gone tests false and is skipped.
        foreach (var row in _RewardItmList)
            if (row) EngineObject.Destroy(row);
        _RewardItmList.Clear();
    }

    public override void ExitPanel(string[]? parameters)
    {
        OnClose();
        base.ExitPanel(parameters);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }
}
