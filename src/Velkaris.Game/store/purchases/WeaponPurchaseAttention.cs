/*
 * Asks the player to confirm a weapon purchase. The caller stores the weapon, both callbacks and
 * the back flag with SetPopUpInformation before the popup starts, because Start reads them to fill
 * the texts and the icon. Both buttons lead to OnExit, which runs the base exit and then calls one
 * stored callback, chosen by the first parameter. The request sits in a static per-game holder, so
 * instances of the popup share it.
 */
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// "WeaponPurchaseAttention": before a weapon is bought, its group and the tier range it belongs to, with yes and no.
/// The back key leaves with the stored exit parameters ("1" yes, anything else no; none answers nothing).
/// </summary>
[HeldState]
public class WeaponPurchaseAttention : PopUpBase
{
    public const string TemplateName = "WeaponPurchaseAttention";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RawImage? m_icon;
    public RichText? m_title, m_bodyMessage, m_msg;
    public Button? m_YesButton, m_NoButton;
    public string WeaponTypeName = "", Chpt = "", weaponName = "";

    public static WeaponStaticData? weaponData { get => s_request.Weapon; set => s_request.Weapon = value; }
    public static Action? YesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static Action? NoResponse { get => s_request.No; set => s_request.No = value; }
    public static bool ISbackInput { get => s_request.BackInput; set => s_request.BackInput = value; }

    /// <summary>
    /// Replaces the whole request, so no callback or weapon of an earlier question survives; the
    /// single property setters above change the current request instead.
    /// </summary>
    public static void SetPopUpInformation(WeaponStaticData weapon, Action? yes, Action? no, bool backInput) =>
        s_request = new Request { Weapon = weapon, Yes = yes, No = no, BackInput = backInput };

    /// <summary>The tier range: one number, or "min-max".</summary>
    public static string TierRange(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var min = weapon.minTier.ToString(CultureInfo.InvariantCulture);
        // Tiers 3 and 3 give "3"; tiers 3 and 5 give "3-5".
        return weapon.maxTier == weapon.minTier ? min : min + "-" + weapon.maxTier.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        // Set ahead of base.Start, so the base start already runs with the caller's flag.
        backInput = s_request.BackInput;
        base.Start();
        m_YesButton?.OnClick.AddListener(() => OnExit(["1"]));
        m_NoButton?.OnClick.AddListener(() => OnExit(["0"]));
        // The buttons are bound before this return, so a request without a weapon can still be
        // answered.
        if (s_request.Weapon is not { } weapon) return;
        Chpt = TierRange(weapon);
        WeaponTypeName = GameDataUtility.WeaponGroupTypeName(weapon.type);
        weaponName = WeaponTypeName + "-" + LocalizationPlatform.GetTranslatedText(weapon.nameKey);
        if (m_title) m_title!.Text = WeaponTypeName;
        // The group name fills both {0} and {1} and the tier range fills {2}; a translation has to
        // keep to that numbering.
        if (m_bodyMessage) m_bodyMessage!.Text = Format("L_WeapPurMgs", WeaponTypeName, WeaponTypeName, Chpt);
        if (m_msg) m_msg!.Text = Format("L_WeapPur", weaponName);
        if (m_icon)
        {
            m_icon!.Texture = UGUI.LoadTexture("WeaponThumbnails/" + weapon.TextureName) ?? default;
            m_icon.SetNativeSize();
        }
    }

    internal static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText(key), values);

    public override void OnExit(string[]? parameters)
    {
        base.OnExit(parameters);
        if (parameters is not { Length: > 0 }) return;
        // The callback is looked up now and not captured in Start, so a SetPopUpInformation call
        // made while the popup shows changes what its buttons do.
        if (parameters[0] == "1") s_request.Yes?.Invoke();
        else s_request.No?.Invoke();
    }

    private sealed class Request
    {
        public WeaponStaticData? Weapon;
        public Action? Yes, No;
        public bool BackInput;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
