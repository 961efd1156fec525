using System.Globalization;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// One reward cell: an icon, an amount and a name. <see cref="OnInit"/> is its only entry point: it hides every
/// icon, then shows the one of the reward's exact kind with its amount and name, and lets the subclass load the
/// kind's picture (<see cref="LoadCurrencyData"/> … <see cref="LoadGiftData"/>). Missing template fields are skipped.
/// </summary>
public class BaseRewardItem : Behaviour, IRewardCellView
{
    public Image? m_icon;
    public Image? m_energyIcon;
    public RawImage? m_rodezIcon;
    public RawImage? m_weaponIcon;
    public RawImage? m_giftIcon;
    public Text? m_TextName;
    public Text? m_value;
    public RichText? m_RewardName;
    public RichText? Value;
    public List<GameDataUtility.CurrecyType>? currencyListType;
    public RewardItem? m_Item;

    /// <summary>Shows a reward; <paramref name="listType"/> replaces the currency-icon list when given.</summary>
    public void OnInit(RewardItem? item, List<GameDataUtility.CurrecyType>? listType = null)
    {
        m_Item = item;
        if (listType is not null) currencyListType = listType;
        DeaultSetting();
        if (item is null) return;
        var kind = item.GetType();
        if (kind == typeof(CurrencyRewardItem))
        {
            var currency = (CurrencyRewardItem)item;
            Show(m_icon?.GameObject);
            SetValue(CurrencyAmount(currency._currencyType, item.quantity));
            SetName(UGUI.GetRewardName(currency._currencyType));
            LoadCurrencyData(currency);
        }
        else if (kind == typeof(EnergyRewardItem))
        {
            var energy = (EnergyRewardItem)item;
            Show(m_energyIcon?.GameObject);
            SetValue(Plain(EnergyUnits(energy)));
            SetName(UGUI.GetEnergyRewardName(energy._ModeType));
            LoadEnergyData(energy);
        }
        else if (kind == typeof(RodezRewadItem))
        {
            var drone = (RodezRewadItem)item;
            Show(m_rodezIcon?.GameObject);
            SetValue(Plain(item.quantity));
            SetName(LocalizationPlatform.GetTranslatedText("Rodez_" + drone._RodezName));
            LoadRodezData(drone);
        }
        else if (kind == typeof(WeaponRewardItem))
        {
            var weapon = (WeaponRewardItem)item;
            Show(m_weaponIcon?.GameObject);
            SetValue(Plain(item.quantity));
            SetName(LocalizationPlatform.GetTranslatedText("Weapon_" + weapon._WeaponName));
            LoadWeaponData(weapon);
        }
        else if (kind == typeof(GiftRewardItem))
        {
            var gift = (GiftRewardItem)item;
            Show(m_giftIcon?.GameObject);
            SetValue(Plain(item.quantity));
            SetName(LocalizationPlatform.GetTranslatedText("Gift_" + gift._GiftName));
            LoadGiftData(gift);
        }
    }

    void IRewardCellView.OnInit(RewardItem item) => OnInit(item);

    /// <summary>
    /// A currency amount: cash grouped in threes with the current culture's separator, other currencies as plain
    /// digits. The grouping forces no digit, so a cash amount of zero shows nothing.
    /// </summary>
    public static string CurrencyAmount(CurrencyManagerScript.CurrencyType type, int quantity) =>
        type == CurrencyManagerScript.CurrencyType.Standard
            ? quantity.ToString("###,###,###", CultureInfo.CurrentCulture)
            : Plain(quantity);

    private static string Plain(int quantity) => quantity.ToString(CultureInfo.InvariantCulture);

    /// <summary>The energy units the reward adds when paid (a refill counts the pool's maximum).</summary>
    public static int EnergyUnits(EnergyRewardItem item) => Player.Energy.PlayerEnergyController.Instance?.UnitsOf(item) ?? item.quantity;

    public void SetValue(string text)
    {
        if (m_value) m_value!.Text = text;
        if (Value) Value!.Text = text;
    }

    private void SetName(string text)
    {
        if (m_TextName) m_TextName!.Text = text;
        if (m_RewardName) m_RewardName!.Text = text;
    }

    /// <summary>Hides the icon objects that exist.</summary>
    public void DeaultSetting()
    {
        m_icon?.GameObject.SetActive(false);
        m_energyIcon?.GameObject.SetActive(false);
        m_rodezIcon?.GameObject.SetActive(false);
        m_weaponIcon?.GameObject.SetActive(false);
        m_giftIcon?.GameObject.SetActive(false);
    }

    private static void Show(GameObject? icon) => icon?.SetActive(true);

    /// <summary>The texture of a shipped image, or none; a path built from data that is not a plain resource name finds nothing.</summary>
    public static TextureHandle? GetTexture(string path) => IsResourcePath(path) ? ResourcesHelper.LoadResource<Sprite>(path)?.Texture : null;

    // Resource paths are folders and names of letters, digits, '_', '-' and '.', joined by '/': no parent steps, no roots.
    private static bool IsResourcePath(string path)
    {
        if (string.IsNullOrEmpty(path) || path.StartsWith('/') || path.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in path)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '/')) return false;
        return true;
    }

    public virtual void LoadEnergyData(EnergyRewardItem item)
    {
    }

    public virtual void LoadCurrencyData(CurrencyRewardItem item)
    {
    }

    public virtual void LoadRodezData(RodezRewadItem item)
    {
    }

    public virtual void LoadWeaponData(WeaponRewardItem item)
    {
    }

    public virtual void LoadGiftData(GiftRewardItem item)
    {
    }

    /// <summary>The currency's icon on the image (the cell's own icon list first, else the toolkit's).</summary>
    protected void ShowCurrencySprite(Image? icon, CurrencyManagerScript.CurrencyType type)
    {
        if (icon) icon!.Sprite = CurrencySprite(type);
    }

    protected Sprite? CurrencySprite(CurrencyManagerScript.CurrencyType type)
    {
        if (currencyListType is not null)
            foreach (var entry in currencyListType)
                if (entry.m_type == type) return entry.m_icon;
        return UGUI.self?.GetCurrencySprite(type) ?? MenuWidgets.CurrencyIcons().Find(i => i.m_type == type)?.m_icon;
    }

    protected void ShowDroneThumbnail(RodezRewadItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!m_rodezIcon) return;
        m_rodezIcon!.Texture = default;
        m_rodezIcon.Texture = Thumbnail("RodezThumbnails/graphic_" + item._RodezName, ContentItemType.Zorov, item._RodezName.ToString());
        m_rodezIcon.SetNativeSize();
    }

    protected void ShowWeaponThumbnail(WeaponRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!m_weaponIcon) return;
        m_weaponIcon!.Texture = default;
        m_weaponIcon.Texture = Thumbnail("WeaponThumbnails/graphic_" + item._WeaponName, ContentItemType.Weapon, item._WeaponName.ToString());
        m_weaponIcon.SetNativeSize();
    }

    protected void ShowGiftPicture(GiftRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!m_giftIcon) return;
        m_giftIcon!.Texture = default;
        var name = item._GiftName.ToString();
        // A gift with no reward picture of its own (the boosters) shows its booster icon instead of a blank box.
        m_giftIcon.Texture = (Static_Data.Lookups.StaticDataFinder.GetItemAttribute("Gift_" + name) is not null ? UGUI.GetDailyRewardTexture(item.type, name, true) : null)
            ?? UGUI.GetGiftICon(name, "GiftIcon/")?.Texture ?? default;
        m_giftIcon.SetNativeSize();
    }

    // The thumbnail under its own path when shipped, else the toolkit's picture of the item.
    private static TextureHandle Thumbnail(string path, ContentItemType type, string name) =>
        GetTexture(path) ?? UGUI.GetDailyRewardTexture(type, name, true) ?? default;

    protected override void OnDestroy()
    {
        if (m_icon) m_icon!.Sprite = null;
        if (m_energyIcon) m_energyIcon!.Sprite = null;
        if (m_rodezIcon) m_rodezIcon!.Texture = default;
        if (m_weaponIcon) m_weaponIcon!.Texture = default;
        if (m_giftIcon) m_giftIcon!.Texture = default;
        m_icon = m_energyIcon = null;
        m_rodezIcon = m_weaponIcon = m_giftIcon = null;
        m_Item = null;
    }
}
