/*
 * Puts the picture of a reward into the matching icon slot of a cell, with one Load method per
 * kind of reward. Currency and energy share CurrencySprite, drones and weapons share Thumbnail,
 * and gifts ask UGUI directly. A kind whose icon slot is unset leaves the cell unchanged.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus;

/// <summary>The plain reward cell of lists outside the results screens: currency sprites, drone, weapon and gift thumbnails.</summary>
public class MissionRewardItem : BaseRewardItem
{
    /// <summary>
    /// The item is not read, since the picture depends only on the kind, so unlike the other
    /// loaders this one accepts null.
    /// </summary>
    public override void LoadEnergyData(EnergyRewardItem item)
    {
        if (m_energyIcon) m_energyIcon!.Sprite = CurrencySprite(CurrencyManagerScript.CurrencyType.Energy);
    }

    public override void LoadCurrencyData(CurrencyRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (m_icon) m_icon!.Sprite = CurrencySprite(item._currencyType);
    }

    public override void LoadRodezData(RodezRewadItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!m_rodezIcon) return;
        // Cleared before the lookup, so that a lookup that throws leaves the icon blank instead of
        // showing the previous item.
        m_rodezIcon!.Texture = default;
        m_rodezIcon.Texture = Thumbnail("RodezThumbnails/graphic_" + item._RodezName, ContentItemType.Zorov, item._RodezName.ToString());
        // Has to follow the assignment, because the native size is that of the current texture.
        m_rodezIcon.SetNativeSize();
    }

    public override void LoadWeaponData(WeaponRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!m_weaponIcon) return;
        m_weaponIcon!.Texture = default;
        m_weaponIcon.Texture = Thumbnail("WeaponThumbnails/graphic_" + item._WeaponName, ContentItemType.Weapon, item._WeaponName.ToString());
        m_weaponIcon.SetNativeSize();
    }

    public override void LoadGiftData(GiftRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!m_giftIcon) return;
        m_giftIcon!.Texture = default;
        m_giftIcon.Texture = UGUI.GetDailyRewardTexture(item.type, item._GiftName.ToString(), true) ?? default;
        m_giftIcon.SetNativeSize();
    }

    private Sprite? CurrencySprite(CurrencyManagerScript.CurrencyType type)
    {
        // The cell's own list wins over the shared icons. The first entry of the type ends the
        // search even when its icon is null, so the fallbacks below run only for a type the list
        // lacks.
        if (currencyListType is not null)
            foreach (var entry in currencyListType)
                if (entry.m_type == type) return entry.m_icon;
        return UGUI.self?.GetCurrencySprite(type) ?? MenuWidgets.CurrencyIcons().Find(i => i.m_type == type)?.m_icon;
    }

    // The thumbnail under its own path when shipped, else the toolkit's picture of the item.
    private static TextureHandle Thumbnail(string path, ContentItemType type, string name) =>
        GetTexture(path) ?? UGUI.GetDailyRewardTexture(type, name, true) ?? default;
}
