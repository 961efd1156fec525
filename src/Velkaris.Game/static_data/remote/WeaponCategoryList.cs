using Velkaris.Engine;
using Velkaris.Engine.UI;
using Velkaris.Game.Foundation;
using Velkaris.Game.StaticData;

namespace Velkaris.Game.StaticData.Remote;

/// <summary>The weapon-category icons of a HUD or recommendation screen, filled in the scene.</summary>
public class WeaponCategoryList : Behaviour
{
    public List<Utility.WeaponCategory> WeaponCategoryListType = [];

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
