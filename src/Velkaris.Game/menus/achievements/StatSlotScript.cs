/*
 * Fills one statistics row from an amount its caller has already formatted; the two labels are
 * checked separately, so a missing one does not stop the other.
 */
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>One statistic row: its translated name and its amount.</summary>
public class StatSlotScript : Behaviour
{
    public RichText? m_AchivementName;
    public RichText? m_AchivementAmount;

    public void PopulateSlot(string? nameKey, string amount, int index)
    {
        _ = index;
        if (m_AchivementName) m_AchivementName!.Text = LocalizationPlatform.GetTranslatedText(nameKey);
        if (m_AchivementAmount) m_AchivementAmount!.Text = amount;
    }
}
