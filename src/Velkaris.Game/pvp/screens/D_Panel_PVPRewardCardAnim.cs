/*
 * Runs a reward card's count-up, leave and fade-in from start stamps that Update compares with
 * unscaled time; a negative stamp means that effect is idle. The reward screen drives it through
 * the static methods, which find the component on the object passed in: Init when the card is
 * made, then Restart, CountText, FlyCoins and Leave in that order, and Settle once the
 * presentation is over. FadeIn also serves objects that are not cards, such as the screen's wallet
 * counters. Where a PVP_RewardCard sits on the same object, the count and the flying coins are
 * handed to it.
 */
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// A reward card of the PVP reward screen: the reward's icon, name and quantity; its entrance restarts the card,
/// the quantity counts up from 0, and the card leaves downwards, fading, when the next one comes.
/// </summary>
public class D_Panel_PVPRewardCardAnim : Behaviour
{
    public const float CountSeconds = 0.6f;

    public Image? m_icon;
    public TextGraphic? m_name;
    public TextGraphic? m_quantity;
    public CanvasGroup? m_group;
    public List<ValueTween?> TweenList = [];
    public List<ValueTween?> IconList = [];
    public List<ValueTween?> AllTween = [];
    public int finalQuantity;
    public float timeCal;

    /// <summary>
    /// Unscaled times at which each effect began; Update sets a stamp back to -1 when its effect
    /// ends.
    /// </summary>
    private float _countStart = -1;
    private float _leaveStart = -1;
    private float _fadeInStart = -1;
    private float _fadeInDelay;
    private float _fadeInLength;

    /// <summary>
    /// Fills the card from the reward and keeps the quantity for the later count. A card without
    /// this component is left untouched, its PVP_RewardCard included.
    /// </summary>
    public static void Init(GameObject card, RewardItem reward, List<GameDataUtility.CurrecyType> sprites)
    {
        if (card.GetComponent<D_Panel_PVPRewardCardAnim>() is not { } anim) return;
        anim.finalQuantity = reward._quantity;
        var icon = D_Panel_PVPRewardScreen.Icon(reward._type, sprites);
        if (anim.m_icon is not null) anim.m_icon.Sprite = icon;
        if (card.GetComponent<PVP_RewardCard>() is { } coins)
        {
            coins.Init(reward);
            // The flying coins carry the same sprite as the card's icon.
            foreach (var coin in coins.CurrencyListObj)
                if (coin.GetComponent<Image>() is { } image) image.Sprite = icon;
        }
        if (anim.m_name is not null)
            anim.m_name.Text = reward._type == ContentItemType.XP ? UGUI.GetRewardName(CurrencyManagerScript.CurrencyType.XP) : UGUI.GetRewardName(reward._type, reward._itemName);
        if (anim.m_quantity is not null) anim.m_quantity.Text = HUDCurrencyAnimtion.Format(reward._quantity);
    }

    /// <summary>
    /// Adds the component when the target has none, so a plain object with a CanvasGroup can be
    /// faded. Without a CanvasGroup the stamp is set but Update skips the fade.
    /// </summary>
    public static void FadeIn(GameObject target, float delay, float length)
    {
        var anim = target.GetComponent<D_Panel_PVPRewardCardAnim>() ?? target.AddComponent<D_Panel_PVPRewardCardAnim>();
        anim.m_group ??= target.GetComponent<CanvasGroup>();
        anim._fadeInStart = Time.UnscaledTime;
        anim._fadeInDelay = delay;
        anim._fadeInLength = length;
    }

    public static void Restart(GameObject? card) => card?.GetComponent<D_Panel_PVPRewardCardAnim>()?.DoRestart();

    public static void CountText(GameObject? card)
    {
        // One of the two counts, not both: with a PVP_RewardCard present, _countStart stays idle
        // and Update leaves the text alone.
        if (card?.GetComponent<PVP_RewardCard>() is { } coins) coins.PlayTextAnim();
        else if (card?.GetComponent<D_Panel_PVPRewardCardAnim>() is { } anim) anim._countStart = Time.UnscaledTime;
    }

    public static void FlyCoins(GameObject? card, float time, float gap) => card?.GetComponent<PVP_RewardCard>()?.PlayCurrecyTween(time, gap);

    public static void Leave(GameObject? card) => card?.GetComponent<D_Panel_PVPRewardCardAnim>()?.OnComplete();

    /// <summary>All cards shown together at the end: full opacity, back in place, the whole quantity.</summary>
    public static void Settle(GameObject card)
    {
        if (card.GetComponent<D_Panel_PVPRewardCardAnim>() is not { } anim) return;
        // The stamps are cleared first, or the next Update would overwrite the position, opacity
        // and text set below.
        anim._leaveStart = -1;
        anim._countStart = -1;
        card.SetActive(true);
        RectTransform.Of(card).AnchoredPosition = Vector2.Zero;
        if (anim.m_group is not null) anim.m_group.Alpha = 1;
        if (anim.m_quantity is not null) anim.m_quantity.Text = HUDCurrencyAnimtion.Format(anim.finalQuantity);
        card.GetComponent<PVP_RewardCard>()?.ResetCurrecyTween();
    }

    /// <summary>
    /// The merged list is built once here, so a tween added to either list later is not restarted
    /// by DoRestart.
    /// </summary>
    protected override void Start() => AllTween = [.. TweenList, .. IconList];

    /// <summary>The card's entrance: back in place at full opacity, every tween of the card and its icon from its beginning.</summary>
    public void DoRestart()
    {
        timeCal = Time.UnscaledTime;
        // Cancels a leave still under way, which would otherwise pull the card down again on the
        // next Update.
        _leaveStart = -1;
        RectTransform.Of(GameObject).AnchoredPosition = Vector2.Zero;
        if (m_group is not null) m_group.Alpha = 1;
        foreach (var tween in AllTween) tween?.Restart();
    }

    /// <summary>The card moves to local height −150 and fades out, both in 0.3 s, easing out.</summary>
    public void OnComplete() => _leaveStart = Time.UnscaledTime;

    /// <summary>Makes the card's leaving the end of every tween of <paramref name="tweens"/>.</summary>
    public void ToSetTweenComplete(List<ValueTween?> tweens)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        // Replaces the tween's own callback. When several tweens end at different times, each end
        // stamps the leave anew and starts its 0.3 s over.
        foreach (var tween in tweens)
            if (tween is not null) tween.OnComplete = OnComplete;
    }

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (_countStart >= 0 && m_quantity is not null)
        {
            var t = Math.Clamp((now - _countStart) / CountSeconds, 0, 1);
            // The cast drops the fraction: a quantity of 9 shows 4 at 0.3 s, where t is 0.5.
            m_quantity.Text = HUDCurrencyAnimtion.Format((int)(finalQuantity * t));
            if (t >= 1) _countStart = -1;
        }
        if (_leaveStart >= 0)
        {
            // One eased value drives both effects: at 0.5 the card stands at -75 with opacity 0.5.
            var t = PlayerCardData.EaseOutExpo(Math.Clamp((now - _leaveStart) / 0.3f, 0, 1));
            RectTransform.Of(GameObject).AnchoredPosition = new Vector2(0, -150 * t);
            if (m_group is not null) m_group.Alpha = 1 - t;
            if (t >= 1) _leaveStart = -1;
        }
        if (_fadeInStart >= 0 && m_group is not null)
        {
            // The clamp holds progress at 0 through the delay: with delay 0.5 and length 0.5 it is
            // 0 until 0.5 s, 0.5 at 0.75 s and 1 at 1 s.
            var t = Math.Clamp((now - _fadeInStart - _fadeInDelay) / _fadeInLength, 0, 1);
            m_group.Alpha = PlayerCardData.EaseOutExpo(t);
            if (t >= 1) _fadeInStart = -1;
        }
    }
}
