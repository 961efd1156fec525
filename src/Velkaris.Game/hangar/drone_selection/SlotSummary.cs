using System.Numerics;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Hangar.Drone_Selection;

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
