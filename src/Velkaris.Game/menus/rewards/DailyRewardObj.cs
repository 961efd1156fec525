/*
 * Keeps a menu button in step with the first calendar of the daily reward service. The first
 * OnEnable hooks up the tap and the popup's claim callback, draws the reward and lets the service
 * decide whether to show its popup. After that Update rewrites only the timer text; the picture
 * and quantity change when OnInitReward runs again, which a claim triggers. Timer and tap both
 * rely on the calendar that OnInitReward stored.
 */
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player.QV_DailyRewards;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The home screen's daily reward button: the next reward of the calendar (icon and quantity, or a coming-soon
/// picture once the set is exhausted), the time until the next unlock, and a tap that opens the reward popup.
/// </summary>
[HeldState]
public class DailyRewardObj : Behaviour
{
    public const string NoTimerText = "-- : -- : --";

    public GameObject? RewardGameObj;
    public RawImage? Item;
    public Text? qty;
    public RichText? rewardTimerText;
    public Button? dailyRewardBtn;
    public QV_DailyRewardManager? DailyRewardManager;

    /// <summary>
    /// Set by the first OnEnable and not cleared, so disabling and enabling the object again adds
    /// no second click listener.
    /// </summary>
    private bool _bound;

    private static Dictionary<string, string> s_giftIcons => s_perGame.Value.s_giftIcons;

    private static QV_DailyReward? Service => QV_DailyReward.Exists ? QV_DailyReward.Instance : null;

    protected override void OnEnable()
    {
        if (_bound) return;
        _bound = true;
        // A plain assignment to a static property: it replaces any earlier callback instead of
        // adding to it.
        DailyRewardBonusPopUp.OnRewardClaim = OnInitReward;
        dailyRewardBtn?.OnClick.AddListener(DailyRewardClick);
        OnInitReward();
        Service?.ChkAndShowDailyRewardPopup();
    }

    public void OnInitReward()
    {
        // Also invoked through the static claim callback, so it checks this object before touching
        // its fields.
        if (!this) return;
        // Without a service, or with an empty calendar list, the calendar stored earlier stays in
        // use.
        if (Service is { DailyRewardManager: [var first, ..] }) DailyRewardManager = first;
        // CurrentReward counts the claimed days and so indexes the next one: with 15 days, 3 shows
        // the fourth day, and 15 falls through to the coming-soon picture, as does a calendar that
        // has not started.
        if (DailyRewardManager is { HasStarted: true } calendar && calendar.CurrentReward < calendar.DayRewardsList.Count)
        {
            qty?.GameObject.SetActive(true);
            var day = calendar.DayRewardsList[calendar.CurrentReward];
            // A day whose first entry gives no reward item keeps the picture shown before.
            if (day.Rewards is not [var raw, ..] || GameDataUtility.GetRewardItem(raw) is not { } reward) return;
            // If no texture is found the old picture stays, but the quantity below is still
            // updated.
            if (Item && DailyRewardPictures.Texture(reward) is { } texture)
            {
                Item!.Texture = texture;
                Item.SetNativeSize();
            }
            if (qty) qty!.Text = reward.quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        qty?.GameObject.SetActive(false);
        if (Item && UGUI.LoadTexture(MenuArt.ComingSoon) is { } soon) Item!.Texture = soon;
    }

    protected override void Update() => UpdateRewardTimer();

    public void UpdateRewardTimer()
    {
        if (!rewardTimerText) return;
        rewardTimerText!.Text = DailyRewardManager is { HasStarted: true } calendar ? calendar.RemainingTimeToUnlock : NoTimerText;
    }

    public void DailyRewardClick()
    {
        if (DailyRewardManager is not { HasStarted: true } calendar || calendar.DayRewardsList.Count == 0) return;
        if (calendar.CurrentReward >= calendar.DayRewardsList.Count) return;
        // A true result from the service ends the tap here, before the check for a popup that is
        // already open.
        if (Service is { } service && service.TOCheckPopExit()) return;
        if (F_StateManager.self is { IsPopupActive: true }) return;
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([DailyRewardBonusPopUp.TemplateName]);
    }

    public void UnloadTexture()
    {
        // Only resets the image's handle; no release of the texture is requested here.
        if (Item) Item!.Texture = default;
    }

    /// <summary>The picture of a consumable gift, or none for any other gift.</summary>
    public static Velkaris.Engine.Rendering.TextureHandle? GiftIcon(string? giftPk) =>
        giftPk is not null && s_giftIcons.TryGetValue(giftPk, out var path) ? UGUI.LoadTexture(path) : null;

    protected override void OnDestroy()
    {
        UnloadTexture();
        // An instance that was never enabled did not set the callback, so it leaves the callback
        // alone.
        if (_bound) DailyRewardBonusPopUp.OnRewardClaim = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Keys match by exact case. Paths cannot be built from the keys, since some differ:
        /// "SOLCannon" maps to a name ending in "nuke". For a gift not listed, DailyRewardPictures
        /// tries a path under "GiftIcon/".
        /// </summary>
        public Dictionary<string, string> s_giftIcons = new(StringComparer.Ordinal)
        {
            ["ReactiveArmor"] = "DailyRewardIcon/rodez_consumables_ReactiveArmor",
            ["ReserveFlares"] = "DailyRewardIcon/rodez_consumables_ReserveFlares",
            ["XPBooster"] = "DailyRewardIcon/rodez_consumables_XPBooster",
            ["DamageIncreaser"] = "DailyRewardIcon/rodez_consumables_DamageIncrease",
            ["AdvancedRadar"] = "DailyRewardIcon/rodez_consumables_Radar",
            ["SOLCannon"] = "DailyRewardIcon/rodez_consumables_nuke",
            ["AirStrike"] = "DailyRewardIcon/rodez_consumables_air_strike",
            ["FasterReload"] = "DailyRewardIcon/rodez_consumables_FasterReload",
        };
    }
}
