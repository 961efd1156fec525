/*
 * Fills a row of slot icons for one drone and writes how many of them it has. RodezStats does all
 * the work in one pass: SlotSummary marks each entry, then the game mode decides the special mark
 * and the label of the sniper and any entries. The caller runs it again whenever the drone or the
 * mode changes, as nothing here listens for events.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Drone_Selection;

/// <summary>
/// The weapon-slot summary of a drone (the required-drone popup shows it): one icon per slot type, filled for the
/// slots the drone has at the player's loadout level, and the slot count.
/// </summary>
public class RodezSlotUI : Behaviour
{
    public List<RodezSlots> m_SlotList = [];
    public RichText? m_WeaponSlots;
    public Color m_slotSelectedColor = new(1f, 0.84f, 0.3f, 1f);
    public Color m_slotDeaultColor = new(0.55f, 0.55f, 0.6f, 1f);
    public Color HasNoColor = new(0.4f, 0.4f, 0.45f, 1f);
    public Sprite? HasSprite, HasNoSprite;
    public int slotCount;

    public void RodezStats(RodezStaticData? drone, bool shown)
    {
        // When not shown, the icons, the text and slotCount all keep their last values.
        if (!shown) return;
        // Reset because the field outlives the call and would otherwise add up across drones.
        slotCount = 0;
        var mode = PersistentDataManager._gameMode;
        var campaign = mode is GameMode.StoryMode or GameMode.ChallengMode;
        var military = mode is GameMode.VK_StoryMode or GameMode.MilitaryMode;
        foreach (var entry in m_SlotList)
        {
            var has = PersistentDataManager.HasRodezSlot(drone, entry.SlotType);
            if (has) slotCount++;
            SlotSummary.Mark(entry, has, HasSprite, HasNoSprite, HasNoColor, m_slotSelectedColor, m_slotDeaultColor);
            // Lasts only in modes that are neither campaign nor military: the campaign branch sets
            // the same label again, and the military one replaces it with "Label_Any".
            if (entry.SlotType == SlotType.Sniper && has) SetLabel(entry, "Label_Sniper");
            if (campaign)
            {
                if (entry.SlotType == SlotType.Special) entry.m_SpecialMark?.SetActive(true);
                if (entry.SlotType is SlotType.Any or SlotType.Sniper) SetLabel(entry, "Label_Sniper");
            }
            else if (military)
            {
                // Switched off explicitly, since an earlier campaign pass may have turned the mark
                // on for the same entry.
                if (entry.SlotType == SlotType.Special) entry.m_SpecialMark?.SetActive(false);
                if (entry.SlotType is SlotType.Any or SlotType.Sniper) SetLabel(entry, "Label_Any");
            }
        }
        // Counts entries, not icons filled earlier: three matches in a list of six pass 3.
        if (m_WeaponSlots) m_WeaponSlots!.Text = SlotSummary.Count(slotCount);
    }

    private static void SetLabel(RodezSlots entry, string key)
    {
        if (entry.m_Label) entry.m_Label!.Text = LocalizationPlatform.GetTranslatedText(key);
    }
}
