using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Lookups;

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
