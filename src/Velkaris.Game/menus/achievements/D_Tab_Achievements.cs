/*
 * Fills the tab with one slot per achievement the first time it is enabled. PopulateCarousel
 * creates each slot and names it with the sort key from SlotName; OnEnable then sorts the list by
 * name and only afterwards parents the slots, so that the child order follows the sorted order.
 * m_slotList keeps the slots until OnDestroy destroys them.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>The achievements tab: a slot per achievement, open ones first, then by display order and id; built once.</summary>
public class D_Tab_Achievements : Behaviour
{
    public const int RibbonCount = 94;

    public GameObject? m_slotPrefab;
    public Transform? container;
    public MissionStaticData? mission;
    public List<GameObject> m_slotList = [];
    public System.Numerics.Vector3 up = new(1, 1, 1);
    public System.Numerics.Vector3 down = new(1, -1, 1);

    private bool _built;

    protected override void OnEnable()
    {
        if (_built) return;
        // Set before the loop, so later enables add no duplicates. They also keep the rows as
        // first built, including their completed state.
        _built = true;
        var icon = 1;
        foreach (var achievement in StaticDataFinder.GetAllAchievements())
        {
            PopulateCarousel(PersistentDataManager.IsCompletedAchievement(achievement.pk), achievement, icon);
            // Ribbons run from 1 to 94 and start over, so the 94th achievement gets ribbon 94 and
            // the 95th gets ribbon 1. They are dealt in lookup order, before the sort.
            icon = icon >= RibbonCount ? 1 : icon + 1;
        }
        m_slotList.Sort((a, b) => string.Compare(a.Name, b.Name, StringComparison.CurrentCulture));
        foreach (var slot in m_slotList)
        {
            // Without a container the slots stay unparented but remain listed, so OnDestroy still
            // finds them.
            if (container is null) break;
            slot.Transform.SetParent(container, false);
            slot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>The slot object's name: open or completed, the three-digit display order and the id.</summary>
    public static string SlotName(bool completed, AchievementStaticData achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        // An open achievement with order 5 and id "abc" becomes "0_005_abc", and a completed one
        // starts with "1_" and sorts later. The padding keeps 5 ahead of 12, which plain digits
        // would reverse. This holds for orders 0 to 999; "1000" would sort before "999".
        return (completed ? "1_" : "0_") + achievement.displayOrder.ToString("000", CultureInfo.InvariantCulture) + "_" + achievement.pk;
    }

    public void PopulateCarousel(bool completed, AchievementStaticData? achievement, int iconIndex)
    {
        // Without a prefab no slot is made, yet the caller still moves on to the next ribbon.
        if (achievement is null || m_slotPrefab is null) return;
        var slot = Instantiate(m_slotPrefab);
        slot.Name = SlotName(completed, achievement);
        slot.SetActive(true);
        m_slotList.Add(slot);
        slot.GetComponent<AchievementSlotScript>()?.PopulateSlot(achievement.pk, completed, iconIndex);
    }

    protected override void OnDestroy()
    {
        for (var i = m_slotList.Count - 1; i >= 0; i--)
        {
            if (m_slotList[i]) Destroy(m_slotList[i]);
        }
        m_slotList.Clear();
    }
}
