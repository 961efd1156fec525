using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>The weapon-category icons of a HUD or recommendation screen, filled in the scene.</summary>
public class WeaponCategoryList : Behaviour
{
    public List<GameDataUtility.WeaponCategory> WeaponCategoryListType = [];

    /// <summary>The icon of the first entry of <paramref name="type"/>, or null.</summary>
    public Sprite? GetSprite(WeaponStaticData.WeaponType type)
    {
        foreach (var entry in WeaponCategoryListType)
        {
            if (entry is not null && entry.m_type == type) return entry.m_icon;
        }
        return null;
    }
}
