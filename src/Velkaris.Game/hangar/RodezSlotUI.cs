using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Widgets;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;

namespace Velkaris.Game.Hangar;

/// <summary>One entry of a drone's slot summary: the slot type it stands for, its icon and its label.</summary>
public sealed class RodezSlots
{
    public SlotType SlotType;
    public Image? m_Icon;
    public RichText? m_Label;

    /// <summary>The object above the label that marks a special slot (shown only in the campaign modes).</summary>
    public GameObject? m_SpecialMark;
}

/// <summary>The card background of one slot type.</summary>
public sealed class WeaponBgInfo
{
    public SlotType m_type;
    public Sprite? m_icon;
    public Color m_color = Color.White;
}

/// <summary>Shared look of a slot summary: a filled icon for a slot the drone has, a hollow one for the others.</summary>
public static class SlotSummary
{
    public static readonly Vector2 HasSize = new(22, 14);
    public static readonly Vector2 HasNoSize = new(15, 15);

    /// <summary>Marks one entry as a slot the drone has or lacks.</summary>
    public static void Mark(RodezSlots entry, bool has, Sprite? hasSprite, Sprite? hasNoSprite, Color hasNoColor, Color selected, Color normal)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.m_Icon is { } icon)
        {
            icon.Sprite = has ? hasSprite : hasNoSprite;
            icon.Color = has ? Color.White : hasNoColor;
            icon.RectTransform.SizeDelta = has ? HasSize : HasNoSize;
        }
        if (entry.m_Label is { } label) label.Color = has ? selected : normal;
    }

    public static string Count(int slots) => slots + " " + LocalizationPlatform.GetTranslatedText("Label_WeaponSlot");
}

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
        if (!shown) return;
        slotCount = 0;
        var mode = PersistentDataManager._gameMode;
        var campaign = mode is GameMode.StoryMode or GameMode.ChallengMode;
        var military = mode is GameMode.VK_StoryMode or GameMode.MilitaryMode;
        foreach (var entry in m_SlotList)
        {
            var has = PersistentDataManager.HasRodezSlot(drone, entry.SlotType);
            if (has) slotCount++;
            SlotSummary.Mark(entry, has, HasSprite, HasNoSprite, HasNoColor, m_slotSelectedColor, m_slotDeaultColor);
            if (entry.SlotType == SlotType.Sniper && has) SetLabel(entry, "Label_Sniper");
            if (campaign)
            {
                if (entry.SlotType == SlotType.Special) entry.m_SpecialMark?.SetActive(true);
                if (entry.SlotType is SlotType.Any or SlotType.Sniper) SetLabel(entry, "Label_Sniper");
            }
            else if (military)
            {
                if (entry.SlotType == SlotType.Special) entry.m_SpecialMark?.SetActive(false);
                if (entry.SlotType is SlotType.Any or SlotType.Sniper) SetLabel(entry, "Label_Any");
            }
        }
        if (m_WeaponSlots) m_WeaponSlots!.Text = SlotSummary.Count(slotCount);
    }

    private static void SetLabel(RodezSlots entry, string key)
    {
        if (entry.m_Label) entry.m_Label!.Text = LocalizationPlatform.GetTranslatedText(key);
    }
}

/// <summary>The card backgrounds of the loadout's slot types.</summary>
public class WeaponBGList : Behaviour
{
    public List<WeaponBgInfo> WaponBGoList = [];

    /// <summary>The first background of a slot type (matched by name), or none.</summary>
    public static WeaponBgInfo? GetWeponBgInfo(WeaponBGList? list, SlotType type)
    {
        if (list is null || !list) return null;
        var name = type.ToString();
        return list.WaponBGoList.FirstOrDefault(e => e.m_type.ToString() == name);
    }
}

/// <summary>One attribute line of an information panel: the attribute's icon and its translated heading.</summary>
public class AttributesData : Behaviour
{
    public RichText? m_infoHeading;
    public Image? m_infoIcon;

    public void OnInit(string key)
    {
        GameObject.SetActive(true);
        // An attribute record names its heading; a key without one is translated as it stands.
        var nameKey = StaticDataFinder.GetItemAttribute(key)?.nameKey;
        if (m_infoHeading) m_infoHeading!.Text = LocalizationPlatform.GetTranslatedText(string.IsNullOrEmpty(nameKey) ? key : nameKey);
        if (m_infoIcon) m_infoIcon!.Sprite = UGUI.self?.GetAttributesIcon(key) ?? m_infoIcon.Sprite;
    }

    /// <summary>Hides every line, then shows key j on line j while both last.</summary>
    public static void Show(IReadOnlyList<AttributesData> lines, IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var line in lines) if (line) line.GameObject.SetActive(false);
        for (var j = 0; j < keys.Count && j < lines.Count; j++) if (lines[j]) lines[j].OnInit(keys[j]);
    }
}
