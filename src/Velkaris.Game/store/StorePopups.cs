/*
 * Builds the store's modal dialogs and carries the player's answer back to the caller. The caller
 * first stores a request in a static field through a popup class's setter and then opens the popup
 * by its template name; the order matters because Awake reads the request through Take.
 * StoreItemPopup fills the widgets from that request, and a pressed button or the close button
 * ends in a callback. Most popup classes differ in how they make their Content, while
 * FullUpgradePopup also carries out the purchase itself. StoreTemplates registers the builders,
 * which give each popup the same set of widgets, and Awake then hides those the request doesn't
 * need.
 */
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store;

/// <summary>
/// The least of the store's item popups: a title, a message and one button per price entry (or yes and no);
/// a price button closes the popup and answers with its currency, the close button answers −1.
/// </summary>
public class StoreItemPopup : AnimatedPopupPanel
{
    public RichText? m_title, m_body;
    /// <summary>
    /// Runs parallel to m_priceLabels: button i shows its price on label i, so both lists must be
    /// filled in the same order.
    /// </summary>
    public List<Button> m_priceButtons = [];
    public List<RichText> m_priceLabels = [];
    public Button? m_yesButton, m_noButton;

    /// <summary>What this popup shows and answers; each popup kind builds its own from its static set-up.</summary>
    protected sealed record Content(string Title, string Body, PurchaseCost? Cost, Action<int>? OnCurrency, Action? OnYes, Action? OnNo);

    /// <summary>
    /// Read once in Awake and kept for the popup's life, so a later request in the static field
    /// doesn't change a popup that is already showing.
    /// </summary>
    private Content? _content;
    /// <summary>
    /// Set by the first answer, whether a button or the close button, so that the callback can't
    /// run twice, for example on a double press that would otherwise buy twice.
    /// </summary>
    private bool _answered;

    /// <summary>
    /// Called from Awake to fetch the pending request. With null, Awake stops before it sets texts,
    /// hides buttons or adds listeners.
    /// </summary>
    protected virtual Content? Take() => null;

    protected override void Awake()
    {
        base.Awake();
        _content = Take();
        if (_content is null) return;
        if (m_title) m_title!.Text = Translate(_content.Title);
        if (m_body) m_body!.Text = Translate(_content.Body);
        // Entries of zero or less are dropped before buttons are assigned, so the rest move up:
        // prices of 0 and 50 give one entry, and the 50 lands on button 0. Without a cost the list
        // is empty and the loop below hides every price button.
        var entries = _content.Cost?.GetCurrencyList.Where(static c => c.getValue > 0).ToList() ?? [];
        for (var i = 0; i < m_priceButtons.Count; i++)
        {
            // Price buttons need both a currency callback and an entry at their index. With two
            // buttons and one entry, button 0 shows and button 1 is hidden; entries beyond the
            // last button are not shown.
            var shown = _content.OnCurrency is not null && i < entries.Count;
            m_priceButtons[i].GameObject.SetActive(shown);
            if (!shown) continue;
            // Declared inside the loop so that each listener captures its own entry; a variable
            // shared by the loop would make every button answer with the last currency.
            var entry = entries[i];
            if (i < m_priceLabels.Count) m_priceLabels[i].Text = $"<sprite={GameDataUtility.GetIndex(entry.CType)}> {entry.getValue}";
            m_priceButtons[i].OnClick.AddListener(() => Answer(() => _content.OnCurrency?.Invoke((int)entry.CType)));
        }
        // A null action hides its button, so a request that wants a visible button with nothing to
        // do must pass an empty action instead of null.
        m_yesButton?.GameObject.SetActive(_content.OnYes is not null);
        m_noButton?.GameObject.SetActive(_content.OnNo is not null);
        m_yesButton?.OnClick.AddListener(() => Answer(_content.OnYes));
        m_noButton?.OnClick.AddListener(() => Answer(_content.OnNo));
    }

    private static string Translate(string key) => LocalizationPlatform.GetTranslatedText(key);

    /// <summary>
    /// The flag is set before CloseNow, so an OnClose reached during the close would return at
    /// once. The callback comes last, after the close, which lets it open a further popup without
    /// this one still waiting for an answer.
    /// </summary>
    private void Answer(Action? then)
    {
        if (_answered) return;
        _answered = true;
        CloseNow();
        then?.Invoke();
    }

    /// <summary>The close button: the popup answers as dismissed.</summary>
    public override void OnClose()
    {
        // Also refuses while the panel is already closing, so a second press on the close button
        // gives no second answer.
        if (_answered || IsClosing) return;
        _answered = true;
        base.OnClose();
        // A request with a currency callback hears −1; otherwise the close counts as No. Where
        // neither callback exists, as in PurchaseCongrat, closing tells the caller nothing and
        // OnYes does not run.
        if (_content?.OnCurrency is { } currency) currency(-1);
        else _content?.OnNo?.Invoke();
    }
}

/// <summary>"PurchasePopup_UGUI": buy a drone or a weapon at its price; answers the pressed currency (−1 closed) and lock flag false.</summary>
public class D_Panel_PurchaseSlotPopUp : StoreItemPopup
{
    public const string TemplateName = "PurchasePopup_UGUI";

    private static Content? s_request;

    /// <summary>
    /// Call before opening the popup. Price and texts come from the caller, so the price shown may
    /// differ from the drone's own; the lambda adds the lock flag false to whatever currency comes
    /// back.
    /// </summary>
    public static void SetRodezItemInfo(RodezStaticData drone, PurchaseCost cost, Action<int, bool> onResult, string message, string title) =>
        s_request = new Content(title, message, cost, c => onResult(c, false), null, null);

    public static void SetWeaponItemInfo(WeaponStaticData weapon, PurchaseCost cost, Action<int, bool> onResult, string message, string title) =>
        s_request = new Content(title, message, cost, c => onResult(c, false), null, null);

    /// <summary>
    /// The request is left in the field after it is read, so opening the popup again without a new
    /// setter call shows the same content and answers the same callback.
    /// </summary>
    protected override Content? Take() => s_request;

    /// <summary>
    /// Drops the request and its callback, so a popup opened next finds null and stays unfilled.
    /// </summary>
    public static void ResetForTests() => s_request = null;
}

/// <summary>"RestrictedPurchasePopup_UGUI": an item still locked by level or chapter, with its unlock price; answers the currency (−1 closed) and lock flag true.</summary>
public class D_Panel_RestrictedPurchase : StoreItemPopup
{
    public const string TemplateName = "RestrictedPurchasePopup_UGUI";

    private static Content? s_request;

    /// <summary>
    /// Unlike the plain purchase popup this takes the price and the lock text from the item itself,
    /// and the flag true tells the shared callback that a locked item is being bought.
    /// </summary>
    public static void SetRodezItemInfo(RodezStaticData drone, Action<int, bool> onResult) =>
        s_request = new Content("Label_ItemLocked", LockText(drone.L_Unlock, drone.T_Unlock), drone.price, c => onResult(c, true), null, null);

    public static void SetWeaponItemInfo(WeaponStaticData weapon, Action<int, bool> onResult) =>
        s_request = new Content("Label_ItemLocked", LockText(weapon.L_Unlock, weapon.T_Unlock), weapon.price, c => onResult(c, true), null, null);

    /// <summary>
    /// The level is tested first and hides the chapter reason. For a player at level 5, an unlock
    /// level of 8 gives the level text; an unlock level of 5 with tier 2 gives the chapter text,
    /// and with tier 0 the general locked text.
    /// </summary>
    private static string LockText(int level, int tier) =>
        level > PersistentDataManager.GetPlayerLevel() ? "Label_UnlockAtLevel" : tier > 0 ? "Label_UnlockAtChapter" : "Label_ItemLocked";

    protected override Content? Take() => s_request;
}

/// <summary>"RecommendPurchasePopup_UGUI": the drone or weapon a recommendation suggests buying; answers the chosen currency, −1 when closed.</summary>
public class D_Panel_RecommendPurchasePopup : StoreItemPopup
{
    public const string TemplateName = "RecommendPurchasePopup_UGUI";

    private static Content? s_request;

    /// <summary>
    /// The lambda hands the weapon back with the currency, so one handler can serve several
    /// recommendations without remembering which item was shown.
    /// </summary>
    public static void SetItemInfo(WeaponStaticData weapon, Action<WeaponStaticData, int, bool> onResult, string message, string title) =>
        s_request = new Content(title, message, weapon.price, c => onResult(weapon, c, false), null, null);

    public static void SetItemInfo(RodezStaticData drone, Action<RodezStaticData, int, bool> onResult, string message, string title) =>
        s_request = new Content(title, message, drone.price, c => onResult(drone, c, false), null, null);

    protected override Content? Take() => s_request;
}

/// <summary>"RodezWeaponPurchase": the congratulation after a purchase; OK runs the action.</summary>
public class PurchaseCongrat : StoreItemPopup
{
    public const string TemplateName = "RodezWeaponPurchase";

    private static Content? s_request;

    /// <summary>
    /// A null onOk becomes an empty action because Awake hides the yes button when OnYes is null,
    /// which would leave only the close button.
    /// </summary>
    public static void SetRodezPopUpInformation(RodezStaticData drone, Action? onOk) =>
        s_request = new Content("Label_Congratulations", drone.nameKey, null, null, onOk ?? (() => { }), null);

    public static void SetPopUpInformation(WeaponStaticData weapon, Action? onOk) =>
        s_request = new Content("Label_Congratulations", weapon.nameKey, null, null, onOk ?? (() => { }), null);

    protected override Content? Take() => s_request;
}

/// <summary>"WeaponPurchaseAttention": the weapon fits no slot of the drone (its category and chapters); yes goes on to the purchase.</summary>
public class WeaponPurchaseAttention : StoreItemPopup
{
    public const string TemplateName = "WeaponPurchaseAttention";

    private static Content? s_request;

    /// <summary>
    /// The body key is the prefix joined to the weapon type's name, so each type that can reach
    /// this popup needs its own text. A null onNo becomes an empty action to keep the No button
    /// visible.
    /// </summary>
    public static void SetPopUpInformation(WeaponStaticData weapon, Action onYes, Action? onNo, bool backKey) =>
        s_request = new Content("Label_Attention", "Label_WeaponNoSlot_" + weapon.type, null, null, onYes, onNo ?? (() => { }));

    protected override Content? Take() => s_request;
}

/// <summary>"RodezFullUpgrade_UGUI" and "WeaponFullUpgrade_UGUI": buy every remaining level at once; announces the full upgrade.</summary>
public class FullUpgradePopup : StoreItemPopup
{
    private static RodezStaticData? s_drone;
    private static WeaponStaticData? s_weapon;

    /// <summary>
    /// Either setter clears the other selection, even when it is given null, so at most one of the
    /// two is set and the last assignment decides what the popup upgrades.
    /// </summary>
    public static RodezStaticData? selectedRodezData { get => s_drone; set { s_drone = value; s_weapon = null; } }

    public static WeaponStaticData? selectedWeaponData { get => s_weapon; set { s_weapon = value; s_drone = null; } }

    protected override Content? Take()
    {
        // With a drone selected the weapon is null, so the fallback only yields a cost for a
        // weapon. No selection gives null, and the popup stays unfilled.
        var cost = s_drone?.FullUpgradeCost() ?? s_weapon?.FullUpgradeCost();
        return cost is null ? null : new Content("Label_FullUpgrade", "Label_FullUpgradeBody", cost, Buy, null, null);
    }

    private static void Buy(int currency)
    {
        // The close button reaches this method too, with −1, and must not start a purchase.
        if (currency < 0) return;
        // The cost is worked out again at the press instead of reusing the one on the button, so
        // the amount charged matches the item's levels at that moment.
        var cost = s_drone?.FullUpgradeCost() ?? s_weapon?.FullUpgradeCost();
        var amount = cost?.GetCurrencyValue((CurrencyType)currency) ?? -1;
        // TryPurchase runs only for a positive amount. If 300 is due and TryPurchase returns
        // false, the player is sent to the store with that currency and 300, and no level is
        // granted.
        if (amount <= 0 || !PersistentDataManager.TryPurchase((CurrencyType)currency, amount, "FullUpgrade", "Full_Upgrade_Sink", 1))
        {
            Hangar.HangarServices.Current.CreateGoToStore((CurrencyType)currency, amount);
            return;
        }
        // Payment has succeeded by here. The upgrade is saved before the event is raised, so
        // listeners run when the new levels are already stored.
        if (s_drone is { } drone)
        {
            PersistentDataManager.FullyUpgradeRodez(drone.pk, false);
            PersistentDataManager.SavePlayerData();
            MessageManagerScript.OnRodezFullUpgradeEvent(drone);
        }
        else if (s_weapon is { } weapon)
        {
            PersistentDataManager.FullyUpgradeWeapon(weapon.pk, false);
            PersistentDataManager.SavePlayerData();
            MessageManagerScript.OnWeaponFullUpgradeEvent(weapon);
        }
    }
}

/// <summary>The templates of the store's item popups, each a dialog with a title, a message, two price buttons, yes and no.</summary>
public static partial class StoreTemplates
{
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register<D_Panel_PurchaseSlotPopUp>(registry, D_Panel_PurchaseSlotPopUp.TemplateName);
        Register<D_Panel_RestrictedPurchase>(registry, D_Panel_RestrictedPurchase.TemplateName);
        Register<D_Panel_RecommendPurchasePopup>(registry, D_Panel_RecommendPurchasePopup.TemplateName);
        Register<PurchaseCongrat>(registry, PurchaseCongrat.TemplateName);
        Register<WeaponPurchaseAttention>(registry, WeaponPurchaseAttention.TemplateName);
        // Both names build the same class; whether it sells drone or weapon levels depends on the
        // static selection, not on the name opened.
        Register<FullUpgradePopup>(registry, "RodezFullUpgrade_UGUI");
        Register<FullUpgradePopup>(registry, "WeaponFullUpgrade_UGUI");
        RegisterStore(registry);
    }

    private static void Register<TPanel>(TemplateRegistry registry, string name) where TPanel : StoreItemPopup, new() =>
        registry.RegisterPopup(F_StateManager.TemplatePath(name), root => Build<TPanel>(root));

    private static void Build<TPanel>(GameObject root) where TPanel : StoreItemPopup, new()
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 520));
        // Awake skips widgets that are still null, so the fields below have to be filled before it
        // runs or the popup would stay blank.
        var panel = root.AddComponent<TPanel>();
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        panel.m_title = TemplateKit.Label("Title", d, "", 46, new Vector2(840, 80), new Vector2(0, 175), TemplateKit.TitleColor);
        panel.m_body = TemplateKit.Label("Body", d, "", 32, new Vector2(820, 160), new Vector2(0, 45));
        for (var i = 0; i < 2; i++)
        {
            // The two price buttons sit at x −170 and 170, the same places as No and Yes below, so
            // a request should use either prices or yes and no, not both.
            panel.m_priceButtons.Add(TemplateKit.Button("Price" + i, d, "", new Vector2(300, 90), new Vector2(i == 0 ? -170 : 170, -140), out var label));
            panel.m_priceLabels.Add(label);
        }
        panel.m_noButton = TemplateKit.Button("No", d, LocalizationPlatform.GetTranslatedText("Label_No", "No"), new Vector2(260, 84), new Vector2(-170, -140), out _,
            TemplateKit.SecondaryButtonColor);
        panel.m_yesButton = TemplateKit.Button("Yes", d, LocalizationPlatform.GetTranslatedText("Label_OK", "OK"), new Vector2(260, 84), new Vector2(170, -140), out _);
        panel.m_PanelCloseButton = TemplateKit.Button("Close", d, "X", new Vector2(70, 70), new Vector2(405, 215), out _, TemplateKit.SecondaryButtonColor);
    }
}
