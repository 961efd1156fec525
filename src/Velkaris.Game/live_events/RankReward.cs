/*
 * Fills one row of a reward list on screen. Initialized rebuilds the item objects from a rule,
 * then picks a label and a wording for each condition; InitializedDummy fills the row with blank
 * items instead. Both first destroy what RewardItemsList holds, so a row can be filled again. The
 * text builders are static and depend only on their arguments and the current translations.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Op = Velkaris.Game.Live_Events.RwdCondition.eOperator;

namespace Velkaris.Game.Live_Events;

/// <summary>One reward rule: its items and the wording of its rank, top-percentage or score conditions.</summary>
public class RankReward : Behaviour
{
    public Func<Transform, LeRewardItem>? ItemTemplate;
    public ScrollRect? m_Scrollect;
    public RectTransform? Container;
    public RichText? m_RankValue, m_ScoreValue;
    public List<GameObject> RewardItemsList = [];

    private static string T(string key) => LocalizationPlatform.GetTranslatedText(key);

    /// <summary>
    /// The scroll check runs a tenth of a second after Start and counts the items held at that
    /// moment, so items added in between are included.
    /// </summary>
    protected override void Start() => Invoke(nameof(SetScroll), 0.1f);

    public void SetScroll()
    {
        if (m_Scrollect) m_Scrollect!.Enabled = RewardItemsList.Count >= 5;
    }

    public void Initialized(RwdData rule, int prevLimit)
    {
        ArgumentNullException.ThrowIfNull(rule);
        // The list owns the spawned objects: they are destroyed before the references are dropped,
        // otherwise they would stay in the container beside the new ones.
        foreach (var old in RewardItemsList)
            if (old) EngineObject.Destroy(old);
        RewardItemsList.Clear();
        foreach (var reward in rule.rewards ?? [])
        {
            // Without a template or container no item can be made, but the labels below are still
            // set.
            if (ItemTemplate is null || Container is null) break;
            var item = ItemTemplate(Container.Transform);
            item.SetReward(reward);
            RewardItemsList.Add(item.GameObject);
        }
        // Both labels start hidden, so a rule without a matching condition shows no text left from
        // an earlier rule.
        m_RankValue?.GameObject.SetActive(false);
        m_ScoreValue?.GameObject.SetActive(false);
        foreach (var c in rule.conditions ?? [])
        {
            // Percentage and rank conditions share one label, so when a rule has both, the later
            // one in the list decides the text.
            if (c.IsTopPercent) Show(m_RankValue, PercentText(c, prevLimit));
            else if (c.IsTopRanking) Show(m_RankValue, RankText(c));
            else if (c.IsScoreRanking) Show(m_ScoreValue, ScoreText(c));
        }
    }

    /// <summary>A random number of empty items, for laying the row out without a rule.</summary>
    public void InitializedDummy()
    {
        foreach (var old in RewardItemsList)
            if (old) EngineObject.Destroy(old);
        RewardItemsList.Clear();
        var count = Velkaris.Game.Boot.AppRandom.Range(3, 10);
        for (var i = 0; i < count && ItemTemplate is not null && Container is not null; i++) RewardItemsList.Add(ItemTemplate(Container.Transform).GameObject);
        if (m_Scrollect) m_Scrollect!.Enabled = count > 3;
    }

    private static void Show(RichText? label, string? text)
    {
        // A missing label is skipped. A null text still shows the label and leaves its wording as
        // it was.
        if (!label) return;
        label!.GameObject.SetActive(true);
        if (text is not null) label.Text = text;
    }

    private static string N(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Any operator other than range and gt ends in the last two arms. With prevLimit 10 and limit
    /// 25 the two-value text gets 10 and 25; with prevLimit 0 the one-value text gets only 25.
    /// </summary>
    public static string PercentText(RwdCondition c, int prevLimit) => c.operation switch
    {
        Op.range => string.Format(CultureInfo.InvariantCulture, T("k_POP_REWARDS_RANK_TOP_LIMIT"), N(c.limit_min), N(c.limit_max)),
        Op.gt => T("Label_greaterThan") + " " + N(c.limit) + "%",
        _ when prevLimit != 0 => string.Format(CultureInfo.InvariantCulture, T("k_POP_REWARDS_RANK_TOP_LIMIT"), prevLimit, N(c.limit)),
        _ => string.Format(CultureInfo.InvariantCulture, T("k_POP_REWARDS_RANK_TOP"), N(c.limit)),
    };

    public static string? RankText(RwdCondition c)
    {
        var r = T("Label_Rank");
        return c.operation switch
        {
            Op.range => r + " " + N(c.limit_min) + " - " + N(c.limit_max),
            Op.gt => T("Label_greaterThan") + " " + r + " " + N(c.limit),
            Op.gte => r + " - " + N(c.limit) + "  &  " + T("Label_Above"),
            Op.lt => T("Label_lessThan") + " " + r + " " + N(c.limit),
            Op.lte => r + " " + N(c.limit) + "  & " + T("Label_Less"),
            Op.equ => r + " " + N(c.limit),
            _ => null,
        };
    }

    public static string ScoreText(RwdCondition c) => c.operation switch
    {
        Op.range => ScoreVal(c.limit_min) + " - " + ScoreVal(c.limit_max),
        Op.gt => T("Label_greaterThan") + " " + ScoreVal(c.limit),
        Op.gte => ScoreVal(c.limit) + "  &  " + T("Label_Above"),
        Op.lt => T("Label_lessThan") + " " + ScoreVal(c.limit),
        Op.lte => ScoreVal(c.limit) + " &  " + T("Label_Less"),
        Op.equ => ScoreVal(c.limit),
        _ => N(c.limit),
    };

    /// <summary>A score in short form: lakhs above 100000 ("2L "), thousands above 1000 ("15K "), else the number.</summary>
    public static string ScoreVal(double value)
    {
        // The cast drops the fraction, and the integer divisions below round down: 250000 gives
        // "2L " and 1999 gives "1K ". Both bounds are exclusive, so 100000 gives "100K " and 1000
        // stays "1000".
        var v = (long)value;
        if (v > 100000) return (v / 100000).ToString(CultureInfo.InvariantCulture) + "L ";
        if (v > 1000) return (v / 1000).ToString(CultureInfo.InvariantCulture) + "K ";
        return v.ToString(CultureInfo.InvariantCulture);
    }
}
