/*
 * Congratulates the player on a bought weapon or drone, showing its picture, name, message and its
 * ratings at two neighbouring levels. A caller first stores the item and a callback through one of
 * the static setters, because Start reads that shared request once to fill the widgets. Tapping to
 * continue goes through OnExit, which runs the stored callback, and OnDestroy empties the item
 * fields so that the next popup starts without the old item.
 */
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// "RodezWeaponPurchase": the congratulation after a drone or weapon was bought, with its rating now and at the
/// next level. The back key does nothing; only tapping to continue closes it, and that always runs its action.
/// </summary>
[HeldState]
public class PurchaseCongrat : PopUpBase
{
    public const string TemplateName = "RodezWeaponPurchase";
    public const string DroneGroup = "RODEZ";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RawImage? m_icon;
    public Button? m_TaptoContinue;
    public RichText? m_bodyMsg, m_RatingTextMax;
    public RichText? typeFeild, nameField;
    public string RatingFormate = "";
    public float _CRating, _nextRating;

    public static WeaponStaticData? weaponData { get => s_request.Weapon; set => s_request.Weapon = value; }
    public static RodezStaticData? rodezData { get => s_request.Drone; set => s_request.Drone = value; }
    public static Action? YesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static bool ISbackInput { get => s_request.BackInput; set => s_request.BackInput = value; }

    /// <summary>
    /// Fills only the weapon side of the request and leaves Drone as it is. Must run before Start,
    /// which does not look at the request again for its texts.
    /// </summary>
    public static void SetPopUpInformation(WeaponStaticData weapon, Action? onOk)
    {
        s_request.Weapon = weapon;
        s_request.Yes = onOk;
        s_request.BackInput = true;
    }

    public static void SetRodezPopUpInformation(RodezStaticData drone, Action? onOk)
    {
        s_request.Drone = drone;
        s_request.Yes = onOk;
        s_request.BackInput = true;
    }

    /// <summary>The ratings shown: of level 0 and 1 for an item not yet upgraded (-1), else of its level and the next.</summary>
    public static (float Current, float Next) Ratings<TStat>(UpgradableItemStaticData<TStat> item, int level) where TStat : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(item);
        // Level -1 gives the ratings of levels 0 and 1, since asking for level -1 itself would be
        // no real level; level 3 gives those of 3 and 4.
        return level == -1 ? (item.GetRatingForLevel(0), item.GetRatingForLevel(1)) : (item.GetRatingForLevel(level), item.GetRatingForLevel(level + 1));
    }

    protected override void Start()
    {
        backInput = s_request.BackInput;
        IsBackPerform = false;
        base.Start();
        // The translated text is used as a composite format with the current rating as {0} and the
        // next as {1}; a higher index would make string.Format throw.
        RatingFormate = LocalizationPlatform.GetTranslatedText("Key_RatingFormat");
        m_TaptoContinue?.OnClick.AddListener(() => OnExit(null));
        if (s_request.Weapon is { } weapon)
        {
            Show("WeaponThumbnails/" + weapon.TextureName, GameDataUtility.WeaponGroupTypeName(weapon.type), weapon.nameKey, "L_WeaponPurchaseMsg");
            (_CRating, _nextRating) = Ratings(weapon, weapon.GetUpgradeLevel);
        }
        // Checked independently of the weapon, so if both are set the drone's picture, texts and
        // ratings overwrite the weapon's.
        if (s_request.Drone is { } drone)
        {
            Show("RodezThumbnails/" + drone.TextureName, DroneGroup, drone.nameKey, "L_PurchaseMsg");
            (_CRating, _nextRating) = Ratings(drone, drone.GetUpgradeLevel);
        }
        if (m_RatingTextMax) m_RatingTextMax!.Text = string.Format(CultureInfo.InvariantCulture, RatingFormate, _CRating, _nextRating);
    }

    private void Show(string picture, string group, string nameKey, string messageKey)
    {
        if (m_icon)
        {
            m_icon!.Texture = UGUI.LoadTexture(picture) ?? default;
            m_icon.SetNativeSize();
        }
        var name = LocalizationPlatform.GetTranslatedText(nameKey);
        if (typeFeild) typeFeild!.Text = group;
        if (nameField) nameField!.Text = name;
        if (m_bodyMsg) m_bodyMsg!.Text = WeaponPurchaseAttention.Format(messageKey, name, group);
    }

    public override void OnExit(string[]? parameters)
    {
        base.OnExit(parameters);
        // Runs after the base exit, so the callback starts once the base has done its closing
        // work. A null callback means the popup just closes.
        s_request.Yes?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_icon) m_icon!.Texture = default;
        s_request.Weapon = null;
        s_request.Drone = null;
    }

    /// <summary>
    /// Has to stay a class: the static properties assign through the s_request getter, which hands
    /// back a reference, so the writes land in the shared object. A struct would be returned as a
    /// copy and those assignments would not compile.
    /// </summary>
    private sealed class Request
    {
        public WeaponStaticData? Weapon;
        public RodezStaticData? Drone;
        public Action? Yes;
        public bool BackInput;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
